using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The main screen's buttons of the menus that the HUD's bars do not hold, and the "+" beside the money,
/// which opens the store: each opens its panel. The first-purchase button goes once its gift was bought.
/// </summary>
public class MenuButtons : Behaviour
{
    public Button? btn_Book;
    public Button? btn_Trophy;
    public Button? btn_LuckyWheel;
    public Button? btn_AddMoney;
    public Button? btn_OnlineRevenue;
    public Button? btn_FirstPurchase;
    [NonSerialized] bool listening;

    protected override void Awake()
    {
        Wire(btn_Book, UIPanelType.HookPanel);
        Wire(btn_Trophy, UIPanelType.TrophyPanel);
        Wire(btn_LuckyWheel, UIPanelType.LuckyWheelPanel);
        Wire(btn_AddMoney, UIPanelType.ShopPanel);
        MenuKit.OnClick(btn_OnlineRevenue, () => MonoSingleton<UIController>.Instance.btn_OnlineRevenueClick());
        MenuKit.OnClick(btn_FirstPurchase, () => MonoSingleton<UIController>.Instance.btn_FirstPurchaseClick());
    }

    protected override void Start()
    {
        RefreshFirstPurchase();
        EventCenter.AddListener(EventTypeEnum.HasFirstPurchased, RefreshFirstPurchase);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) EventCenter.RemoveListener(EventTypeEnum.HasFirstPurchased, RefreshFirstPurchase);
        listening = false;
    }

    void RefreshFirstPurchase() => btn_FirstPurchase?.GameObject.SetActive(!SaveData.Instance.GetFirstPurchaseGift);

    static void Wire(Button? button, UIPanelType type) => MenuKit.OnClick(button, () =>
    {
        MenuKit.Click();
        UIController.CloseBookPreviews();
        MonoSingleton<UIManager>.Instance.PushPanel(type);
    });
}
