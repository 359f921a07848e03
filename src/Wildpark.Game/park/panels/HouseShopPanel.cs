using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A locked pavilion's offer: a picture of the grounds it opens onto and its price in money. Buying it
/// with enough money (the exact price is enough) unlocks the house for good and turns its sign over.
/// </summary>
public class HouseShopPanel : UIBase
{
    public Button? btn_AD;
    public Button? btn_Close;
    public Text? txt_GuestsNum;
    public Image? img;
    [SharedReference] public List<Sprite> textlist = [];
    [NonSerialized] public int moneyCount;

    protected override void Start()
    {
        if (btn_AD is not null) UIEventListener.GET(btn_AD.GameObject).OnClick += _ => Buy();
        if (btn_Close is not null) UIEventListener.GET(btn_Close.GameObject).OnClick += _ =>
        {
            Click();
            Close();
        };
    }

    public override void OnEnter()
    {
        if (img is not null && textlist.Count > 0) img.Sprite = textlist[GameRandom.Range(0, textlist.Count)];
        base.OnEnter();
        var houseId = MonoSingleton<UIController>.Instance.select_HouseID;
        moneyCount = MonoSingleton<DataManager>.Instance.list_HouseData[houseId].UnlockStar;
        if (txt_GuestsNum is not null) txt_GuestsNum.Content = LanguageManager.Amount(moneyCount);
    }

    void Buy()
    {
        Click();
        var save = SaveData.Instance;
        if (save.Money < moneyCount)
        {
            // The tutorial's coin step waits for this moment: it closes the panel and hands out its gift.
            if (save.guide == guidestate.点击金钱)
            {
                Close();
                NewUserGuide.Instance?.next();
            }
            EventCenter.Broadcast(EventTypeEnum.ShowTips, MonoSingleton<DataManager>.Instance.GetLocalText("1047") ?? "");
            return;
        }
        if (!ActOnce()) return;
        save.Money -= moneyCount;
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.购买, 1f);
        var hud = MonoSingleton<UIController>.Instance;
        var houseId = hud.select_HouseID;
        save.List_HouseUnlock[houseId] = true;
        var sign = hud.select_StartBtnItem;
        sign?.InitStartBtn(houseId);
        if (Scene2DManager.Instance.IsAlive() && Scene2DManager.Instance!._houseparent is { } houses && houseId < houses.ChildCount)
            houses.GetChild(houseId).GetComponent<HouseCtrl>()?.ShowYard(true);
        Close();
        if (sign.IsAlive() && Scene2DManager.Instance.IsAlive()) Scene2DManager.Instance!.ShowBuildFinished(sign!.Transform.Position);
        if (hud.Task.IsAlive() && hud.Task!.id == houseId)
        {
            hud.Task.isok = true;
            hud.Task.ReNewData();
        }
    }

    void Close() => MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);

    static void Click() => MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
}
