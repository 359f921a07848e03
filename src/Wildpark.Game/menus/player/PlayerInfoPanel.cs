using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The player's name and flag. OK stores both; the HUD follows through the save's change notifications.
/// The configured debug name typed as the name opens the advert mediation's debugger instead of a tool menu.
/// </summary>
public class PlayerInfoPanel : UIBase
{
    public const float FadeSeconds = 0.3f;

    public Button? btn_OK;
    public Transform? countryContent;
    public InputField? nameInputField;
    public Button? btn_item_Country;
    public Transform? tr_Selected;
    public int temp;

    protected override void Awake()
    {
        base.Awake();
        if (countryContent is null || btn_item_Country is null) return;
        var flags = MonoSingleton<UIController>.Instance.list_County;
        for (var i = 0; i < flags.Count; i++)
        {
            var flag = Instantiate(btn_item_Country.GameObject, countryContent, false);
            flag.GetComponent<Image>()!.Sprite = flags[i];
            flag.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            flag.SetActive(true);
            UIEventListener.GET(flag).OnClick += ClickCountry;
        }
    }

    protected override void Start()
    {
        MenuKit.OnClick(btn_OK, ClickOK);
        var save = SaveData.Instance;
        nameInputField?.SetTextWithoutNotify(save.PlayerName ?? "");
        temp = save.Country;
        Mark(FlagAt(save.Country));
    }

    // An edited save may hold a country outside the list: no flag is marked then, and OK keeps it.
    Transform? FlagAt(int country) =>
        countryContent is not null && country >= 0 && country + 1 < countryContent.ChildCount ? countryContent.GetChild(country + 1) : null;

    void Mark(Transform? flag)
    {
        if (tr_Selected is null) return;
        tr_Selected.GameObject.SetActive(flag is not null);
        if (flag is null) return;
        tr_Selected.SetParent(flag, false);
        tr_Selected.InitTransformLocal();
    }

    public override void OnEnter() => PanelFade.In(this, FadeSeconds);

    public override void OnPause() { }

    public override void OnResume() { }

    public override void OnExit() => PanelFade.Out(this, FadeSeconds);

    void ClickCountry(GameObject flag)
    {
        MenuKit.Click();
        Mark(flag.Transform);
        temp = int.Parse(flag.Name, System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ClickOK()
    {
        var typed = nameInputField?.Text ?? "";
        if (typed == Settings.Get(MaxAdManager.DebugNameKey))
        {
            MaxAdManager.Instance?.ShowMediationDebugger();
            Log.Info("logdebug");
        }
        MenuKit.Click();
        var save = SaveData.Instance;
        // A cleared field keeps the name the player had: the HUD card and the ranking always show one.
        if (!string.IsNullOrWhiteSpace(typed)) save.PlayerName = typed;
        save.Country = temp;
        MenuKit.Close(this);
    }
}
