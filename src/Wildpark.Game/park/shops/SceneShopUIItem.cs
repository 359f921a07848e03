using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// One row of the build list: a shop kind with its picture, name and price. Buying it on the selected
/// plot takes the price and starts the build (or opens the shop at once while free builds are left).
/// A kind dearer than the money in hand shows a grey button with its price in red, and turns green as
/// soon as the money is there.
/// </summary>
public class SceneShopUIItem : Behaviour
{
    /// <summary>Of those who have not rated the game, this share of buyers from the list is asked to.</summary>
    public const float RateChance = 0.5f;

    public Text? txt_Name;
    public Button? btn_Buy;
    public Image? img_Show;
    public Text? txt_BuyMoney;
    [NonSerialized] public SceneShopData? _thisShopData;
    [NonSerialized] bool? shownAffordable;

    public static readonly Color DearPrice = Palette.Hex(0xFFB3A8);

    public void Init(SceneShopData thisShopData)
    {
        _thisShopData = thisShopData;
        if (txt_Name is not null) txt_Name.Content = TableNames.Shop(thisShopData);
        if (txt_BuyMoney is not null) txt_BuyMoney.Content = thisShopData.Money.ToString(CultureInfo.InvariantCulture);
        var sprites = Scene2DManager.Instance?._sceneSpriteList;
        if (img_Show is not null && sprites is not null && thisShopData.Id >= 1 && thisShopData.Id <= sprites.Count) img_Show.Sprite = sprites[thisShopData.Id - 1];
        if (btn_Buy is not null)
        {
            UIEventListener.GET(btn_Buy.GameObject).DesOnClickEvent();
            UIEventListener.GET(btn_Buy.GameObject).OnClick += _ => BuyBtnClick(true);
        }
        shownAffordable = null;
        ShowAffordable();
    }

    protected override void OnEnable() => ShowAffordable();

    protected override void Update() => ShowAffordable();

    void ShowAffordable()
    {
        if (_thisShopData is not { } row) return;
        var affordable = SaveData.Instance.Money >= row.Money;
        if (affordable == shownAffordable) return;
        shownAffordable = affordable;
        if (btn_Buy?.TargetGraphic is Image face) face.Sprite = SkinSprites.Get(SkinSprites.Button(affordable ? "green" : "gray"));
        if (txt_BuyMoney is not null) txt_BuyMoney.Color = affordable ? Palette.TextLight : DearPrice;
    }

    /// <summary>Buys this kind on the plot whose list is open; <paramref name="hasad"/> false (the tutorial) never asks for a rating.</summary>
    public void BuyBtnClick(bool hasad)
    {
        if (_thisShopData is not { } row) return;
        var audio = MonoSingleton<AudioManager>.Instance;
        audio.PlaySound(AudioType.按钮点击, 1f);
        // A buy, or the tip that the money is short, is the list's one answer: it closes with either.
        if (!UIBase.ActOnce(this)) return;
        var save = SaveData.Instance;
        var plot = MonoSingleton<UIController>.Instance.select_SceneShopItem;
        if (save.Money < row.Money)
        {
            EventCenter.Broadcast(EventTypeEnum.ShowTips, MonoSingleton<DataManager>.Instance.GetLocalText(TextIds.NotEnoughMoney) ?? "");
        }
        else if (plot.IsAlive())
        {
            save.Money -= row.Money;
            save.List_SceneShopRecode[plot!.SceneShopID] = row.Id;
            save.List_SceneShopBuildStartTime[plot.SceneShopID] = WallClock.Now;
            plot.SetState();
            audio.PlaySound(AudioType.购买, 1f);
            LogServerManager.Instance?.LogMoneyChange(row.Money, "购买" + row.Name);
            LogServerManager.Instance?.LogItemChange(row.Name ?? "", "商店购买");
        }
        EventCenter.Broadcast(EventTypeEnum.CloseSceneShopPanel);
        if (ParkRandom.Value < RateChance && hasad && !save.RatedGame && ParkRandom.Range(0, 100) < 50)
            MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.RatePanel);
    }
}
