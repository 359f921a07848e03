using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The store: the super pack, the gold packs, the daily and the advertised free gifts, then every weapon
/// of the hunt, bought with the game's money and chosen for the next hunt. One recycled list holds them
/// all; its rows switch between the gold face and the weapon face.
/// </summary>
public class ShopPanel : UIBase
{
    public const int PackRows = 3;
    public const string RowTemplate = "ShopItem";

    static readonly string[] FixedPacks =
    [
        IAPManager.product_SuperPackage, IAPManager.product_store_199, IAPManager.product_store_499,
        IAPManager.product_store_999, IAPManager.product_store_4999,
    ];

    public static ShopPanel? Instance;

    public List<Button> list_IAPButtons = [];
    public Button? btn_Close;
    public LoopListView? _loopListView;
    [NonSerialized] public List<RenderTexture> list_RenderWeapon = [];
    [NonSerialized] public WeaponItem? _selectWeaponItem;
    [NonSerialized] public int _selectWeaponID;

    static ShopPanel() => Runtime.Resetting += () => Instance = null;

    // A tap beside the window closes the store as its button does.
    protected override void Awake()
    {
        base.Awake();
        Instance = this;
        list_RenderWeapon = WeaponDisplayModels.Textures();
    }

    protected override void Start()
    {
        for (var i = 0; i < list_IAPButtons.Count && i < FixedPacks.Length; i++)
        {
            var product = FixedPacks[i];
            MenuKit.OnClick(list_IAPButtons[i], () => Buy(product));
        }
        MenuKit.OnClick(btn_Close, btn_CloseClick);
        WeaponItem.OwnFirstWeapon();
        _loopListView?.InitListView(WeaponCount + PackRows, OnGetItemByIndex);
        Hear((EventTypeEnum.FreshLoopListShown, FreshLoopListShown));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance == this) Instance = null;
    }

    public static int WeaponCount => MonoSingleton<DataManager>.Instance.list_WeaponData.Count;

    /// <summary>Asks the store for a pack; what a completed purchase grants is the store connection's.</summary>
    public static void Buy(string productId)
    {
        MenuKit.Click();
        IAPManager.Instance?.BuyProduct(productId);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        if (_loopListView is { ItemTotalCount: > 0 } list) list.MovePanelToItemIndex(0, 0f);
    }

    // A closed store keeps its rows, but its guns stop turning and being filmed.
    public override void OnExit()
    {
        base.OnExit();
        if (_loopListView is null) return;
        for (var i = 0; i < _loopListView.ShownItemCount; i++)
            _loopListView.GetShownItemByIndex(i).GetComponentInChildren<WeaponItem>(true)?.HideModel();
    }

    public void FreshLoopListShown() => _loopListView?.RefreshAllShownItem();

    public LoopListItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        if (index < 0 || index >= WeaponCount + PackRows) return null;
        MyWeaponData? weapon = null;
        if (index >= PackRows && (weapon = MyData.GetMyWeaponDataByID(index - PackRows)) is null) return null;
        var row = listView.NewListViewItem(RowTemplate);
        row.GetComponent<ShopItem>()!.SetItemData(index, weapon, null);
        return row;
    }

    public void btn_CloseClick()
    {
        MenuKit.Click();
        MenuKit.Close(this);
    }
}
