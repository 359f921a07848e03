/*
 * Shows the shop held in SceneShopItem.now and lets the player delete it. Awake wires the buttons,
 * and OnEnter reads the current shop afresh on each entry, so SceneShopItem.now has to be set
 * before the panel is entered.
 */
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>An open shop's info: its picture and name, what it took in the last 180 s, and its delete button.</summary>
public class ShopUI : UIBase
{
    public Button? delete;
    public Button? close;
    public Button? background;
    public Text? money;
    public Text? shopname;
    public Image? shopimg;

    protected override void Awake()
    {
        base.Awake();
        MenuKit.OnClick(delete, ClickDelete);
        MenuKit.OnClick(close, closetable);
        MenuKit.OnClick(background, () =>
        {
            if (!JustOpened) closetable();
        });
    }

    public override void OnEnter()
    {
        base.OnEnter();
        // Without a current shop the picture and texts keep what they already show.
        if (SceneShopItem.now is not { } shop) return;
        if (shopimg is not null) shopimg.Sprite = shop._sceneShopSprite?.Sprite;
        if (money is not null) money.Content = shop.getallmoney().ToString(CultureInfo.InvariantCulture);
        if (shopname is not null && shop._sceneShopData is { } row) shopname.Content = TableNames.Shop(row);
    }

    public void closetable()
    {
        MenuKit.Click();
        MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);
    }

    public void ClickDelete()
    {
        // The shop may be gone by the time of the click; the window closes either way.
        if (SceneShopItem.now.IsAlive()) SceneShopItem.now!.DeleteCurrentShopHouse();
        closetable();
    }
}
