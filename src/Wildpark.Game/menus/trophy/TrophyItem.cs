/*
 * Shows one trophy and pays out its claims. The save holds the seconds of charge used, not those
 * left: Claim adds to that number, and Update redraws the bar from it. SetItemData may be called
 * again to reuse the row for another trophy, while Init has to be called for the button to work.
 * The turning models are children of DisplayContent, found by ID, and the row turns its own on and
 * off.
 */
using System.Collections;
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// One trophy: locked with the level that awards it, or won with its turning model, its money per claim
/// and its charge bar. A claim uses 60 s of charge; with 60 s or less left it offers the refill instead.
/// </summary>
public class TrophyItem : Behaviour
{
    public const int ClaimSeconds = 60;

    public int ID = -1;
    public GameObject? Found;
    public GameObject? NotFound;
    public Text? text_AddMoney;
    public Text? text_Progress;
    public Text? text_TrophyLevel;
    public Button? button_AddMoney;
    public Image? image_Progress;
    public RawImage? rawImage_Trophy;
    public int onetime = ClaimSeconds;
    public Transform? DisplayContent;
    public int totalSeconds;
    [NonSerialized] int money;

    public void Init() => MenuKit.OnClick(button_AddMoney, Claim);

    /// <summary>
    /// A trophy with no saved entry counts as 0 used, which is fully charged.
    /// </summary>
    static int Deficit(int id) => SaveData2.Instance.Trophytime.GetValueOrDefault(id);

    public void SetItemData(MySceneData itemData, RenderTexture? tex, int itemIndex)
    {
        // Must come before ID changes: the model is looked up by ID, so a later call would miss
        // the old trophy's model and leave it running.
        HideModel();
        ID = itemData.TrophyLevel;
        if (rawImage_Trophy is not null && tex is not null) rawImage_Trophy.Texture = tex;
        var row = TrophyPanel.Row(ID);
        totalSeconds = row?.Time ?? 0;
        money = row?.Money ?? 0;
        if (text_AddMoney is not null) text_AddMoney.Content = "+" + LanguageManager.Amount(money);
        if (text_TrophyLevel is not null) text_TrophyLevel.Content = (TrophyPanel.AwardingLevel(ID)?.id ?? itemData.id).ToString(CultureInfo.InvariantCulture);
        RefreshState();
        if (GameObject.ActiveInHierarchy) StartCoroutine(ShowAtFrameEnd());
    }

    void RefreshState()
    {
        onetime = ClaimSeconds;
        var won = TrophyPanel.Owned(ID);
        Found?.SetActive(won);
        NotFound?.SetActive(!won);
    }

    protected override void OnEnable()
    {
        if (ID != -1) StartCoroutine(ShowAtFrameEnd());
    }

    IEnumerator ShowAtFrameEnd()
    {
        // By the end of the frame, rows reused in it have hidden their old models, so a row giving
        // up this trophy cannot switch the model off after it is shown here.
        yield return new WaitForEndOfFrame();
        if (ID == -1) yield break;
        RefreshState();
        if (TrophyPanel.Owned(ID)) Model()?.SetActive(true);
    }

    protected override void OnDisable() => HideModel();

    void HideModel()
    {
        if (ID != -1) Model()?.SetActive(false);
    }

    /// <summary>
    /// Trophy IDs count from 1 and children from 0, so trophy 3 is child 2; an ID outside the range
    /// gives null.
    /// </summary>
    GameObject? Model() => DisplayContent is not null && ID - 1 >= 0 && ID - 1 < DisplayContent.ChildCount ? DisplayContent.GetChild(ID - 1).GameObject : null;

    protected override void Update()
    {
        if (ID == -1 || !TrophyPanel.Owned(ID) || totalSeconds <= 0) return;
        var deficit = Deficit(ID);
        // With 600 s in total and 60 used, the bar stands at 0.9; the cast keeps the division from
        // being a whole-number one.
        if (image_Progress is not null) image_Progress.FillAmount = (totalSeconds - deficit) / (float)totalSeconds;
        if (text_Progress is not null) text_Progress.Content = deficit == 0 ? "" : deficit.ToString(CultureInfo.InvariantCulture) + "s";
    }

    /// <summary>A claim pays only on a won trophy with more than one claim's charge left.</summary>
    public void Claim()
    {
        MenuKit.Click();
        if (ID == -1 || !TrophyPanel.Owned(ID)) return;
        var deficit = Deficit(ID);
        // With 300 s in total, 240 used leaves 60 and offers the refill, while 239 used leaves 61,
        // pays, and ends at 299. The used seconds thus stay below the total after a claim.
        if (totalSeconds - deficit <= onetime)
        {
            MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.RefreshTrophyPanel);
            return;
        }
        MonoSingleton<UIController>.Instance.AddMoney(money, 2, null);
        LogServerManager.Instance?.LogMoneyChange(money, "奖杯" + ID.ToString(CultureInfo.InvariantCulture) + "加钱");
        SaveData2.Instance.SetTrophyTime(ID, deficit + ClaimSeconds);
    }
}
