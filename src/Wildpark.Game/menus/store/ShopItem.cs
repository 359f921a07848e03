using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// One row of the store, reused for any index as the list scrolls: the super pack, three gold offers,
/// or one weapon. The gold face builds its three cells once, from the first.
/// </summary>
public class ShopItem : Behaviour
{
    public GameObject? _goldPanel;
    public GameObject? _weaponPanel;
    public GoldItem? _GoldItemPrefab;
    public WeaponItem? _weaponItem;
    public SuperPurchaseItem? _SuperPurchaseItem;
    [NonSerialized] public List<GoldItem>? _goldItemList;

    public void SetItemData(int index, MyWeaponData? itemData, RenderTexture? tex)
    {
        if (index == 0)
        {
            _goldPanel?.SetActive(false);
            _weaponPanel?.SetActive(true);
            _weaponItem?.GameObject.SetActive(false);
            _SuperPurchaseItem?.GameObject.SetActive(true);
            return;
        }
        if (index is 1 or 2)
        {
            _goldPanel?.SetActive(true);
            _weaponPanel?.SetActive(false);
            var cells = GoldCells();
            for (var k = 0; k < cells.Count; k++) cells[k].SetInit(k + (index == 1 ? 1 : 4));
            return;
        }
        _goldPanel?.SetActive(false);
        _weaponPanel?.SetActive(true);
        _weaponItem?.GameObject.SetActive(true);
        _SuperPurchaseItem?.GameObject.SetActive(false);
        if (itemData is not null) _weaponItem?.SetItemData(itemData);
    }

    List<GoldItem> GoldCells()
    {
        if (_goldItemList is not null || _GoldItemPrefab is null || _goldPanel is null) return _goldItemList ?? [];
        _goldItemList = [_GoldItemPrefab];
        for (var i = 0; i < 2; i++) _goldItemList.Add(Instantiate(_GoldItemPrefab, _goldPanel.Transform, false));
        return _goldItemList;
    }
}
