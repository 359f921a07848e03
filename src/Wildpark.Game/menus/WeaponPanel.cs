using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The weapon list: the store's weapon rows without its packs. Its <see cref="WeaponContent"/> is the
/// menus' holder of one display model per weapon, which its rows, the weapon offers and the try-a-weapon
/// panel borrow: they show the texture of the model's camera.
/// </summary>
public class WeaponPanel : UIBase, IWeaponModels
{
    public const string RowTemplate = "item_WeaponPanel";

    public Button? btn_Close;
    public LoopListView? listView2;
    [NonSerialized] public Transform? WeaponContent;
    [NonSerialized] public List<RenderTexture> list_RenderWeapon = [];

    Transform? IWeaponModels.WeaponContent => WeaponContent;

    protected override void Awake()
    {
        base.Awake();
        WeaponContent = WeaponDisplayModels.Holder;
        list_RenderWeapon = WeaponDisplayModels.Textures();
        WeaponItem.OwnFirstWeapon();
        listView2?.InitListView(ShopPanel.WeaponCount, OnGetItemByIndex);
        MenuKit.OnClick(btn_Close, () =>
        {
            MenuKit.Click();
            MenuKit.Close(this);
        });
    }

    public LoopListItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        if (index < 0 || index >= ShopPanel.WeaponCount || MyData.GetMyWeaponDataByID(index) is not { } weapon) return null;
        var row = listView.NewListViewItem(RowTemplate);
        row.GetComponent<WeaponItem>()!.SetItemData(weapon);
        return row;
    }
}
