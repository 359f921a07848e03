using System.Collections;
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// One weapon of the store and of the weapon list: its turning render, name, power, bullets and price;
/// Buy for a weapon not owned, Select for an owned one, the in-use mark on the chosen one. The row's
/// display model runs only while the row shows.
/// </summary>
public class WeaponItem : Behaviour
{
    public int ID;
    public Text? text_Money;
    public Text? text_Power;
    public Text? text_Bullet;
    public Text? text_Name;
    public Button? btn_Buy;
    public Button? btn_Got;
    public GameObject? btn_Used;
    public RawImage? rawImage_Gun;
    [NonSerialized] public MyWeaponData? weaponData;
    [NonSerialized] public int mItemDataIndex = -1;

    /// <summary>The first weapon is always owned.</summary>
    public static void OwnFirstWeapon()
    {
        var owned = SaveData.Instance.List_WeaponGot;
        if (owned.Count == 0) owned.Add(0);
    }

    static Transform Models => WeaponDisplayModels.Holder;

    public void SetItemData(MyWeaponData itemData)
    {
        if (btn_Buy is not null)
        {
            var buy = UIEventListener.GET(btn_Buy.GameObject);
            buy.DesOnClickEvent();
            buy.OnClick += _ => BuyClick();
        }
        if (btn_Got is not null)
        {
            var got = UIEventListener.GET(btn_Got.GameObject);
            got.DesOnClickEvent();
            got.OnClick += _ => SelectClick();
        }
        // A reused row let go of its model when the list took it off the screen.
        weaponData = itemData;
        for (var i = 0; i < Models.ChildCount; i++)
            if (Models.GetChild(i).Name == itemData.prefab_name) mItemDataIndex = i;
        ID = itemData.id;
        var textures = ShopPanel.Instance?.list_RenderWeapon ?? WeaponDisplayModels.Textures();
        if (textures.FirstOrDefault(t => t.Name == itemData.prefab_name) is { } texture && rawImage_Gun is not null) rawImage_Gun.Texture = texture;
        if (text_Bullet is not null) text_Bullet.Content = itemData.bulletCount.ToString(CultureInfo.InvariantCulture);
        if (text_Power is not null) text_Power.Content = itemData.power.ToString("G7", CultureInfo.InvariantCulture);
        if (text_Money is not null) text_Money.Content = LanguageManager.Amount(itemData.money);
        if (text_Name is not null) text_Name.Content = TableNames.Weapon(itemData.id, itemData.name);
        RefreshData();
        if (GameObject.ActiveInHierarchy) StartCoroutine(ShowModelAtFrameEnd());
    }

    IEnumerator ShowModelAtFrameEnd()
    {
        yield return new WaitForEndOfFrame();
        if (mItemDataIndex == -1) yield break;
        RefreshData();
        Models.GetChild(mItemDataIndex).GameObject.SetActive(true);
    }

    protected override void OnDisable() => HideModel();

    public void HideModel()
    {
        if (mItemDataIndex != -1 && mItemDataIndex < Models.ChildCount) Models.GetChild(mItemDataIndex).GameObject.SetActive(false);
    }

    static bool Owns(int id) => SaveData.Instance.List_WeaponGot.Contains(id);

    public void RefreshData()
    {
        var owned = Owns(ID);
        btn_Buy?.GameObject.SetActive(!owned);
        text_Money?.Transform.Parent?.GameObject.SetActive(!owned);
        var used = owned && ID == SaveData.Instance.nowSelectWeapon;
        if (used && ShopPanel.Instance is { } shop)
        {
            shop._selectWeaponItem = this;
            shop._selectWeaponID = ID;
        }
        btn_Got?.GameObject.SetActive(owned && !used);
        btn_Used?.SetActive(used);
    }

    void BuyClick()
    {
        MenuKit.Click();
        // An out-of-date Buy on an owned weapon only shows the row as it is: nothing is charged.
        if (Owns(ID))
        {
            RefreshData();
            return;
        }
        var save = SaveData.Instance;
        var price = weaponData?.money ?? 0;
        if (save.Money < price)
        {
            EventCenter.Broadcast(EventTypeEnum.ShowTips, MonoSingleton<DataManager>.Instance.GetLocalText(TextIds.NotEnoughMoney) ?? "");
            return;
        }
        save.Money -= price;
        Log.Info("Weapon Item add Weapon id:" + ID.ToString(CultureInfo.InvariantCulture));
        save.List_WeaponGot.Add(ID);
        save.List_WeaponGot.Sort();
        Choose();
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.购买, 1f);
        // The row only turns to its in-use mark: the toast tells the player the weapon is theirs.
        EventCenter.Broadcast(EventTypeEnum.ShowTips, MonoSingleton<DataManager>.Instance.GetLocalText(TextIds.WeaponBought) ?? "");
        EventCenter.Broadcast(EventTypeEnum.FreshLoopListShown);
        var name = MonoSingleton<DataManager>.Instance.list_WeaponData.FirstOrDefault(w => w.Id == ID)?.Name ?? "";
        LogServerManager.Instance?.LogMoneyChange(price, "购买" + name);
        LogServerManager.Instance?.LogItemChange(name, "商店购买");
        MarkChosen();
    }

    void SelectClick()
    {
        Choose();
        MarkChosen();
    }

    /// <summary>The chosen weapon is the main screen's weapon at once: the saved selection and the model shown there.</summary>
    void Choose()
    {
        if (StagePanel.Instanct is { } stage) stage.SelectWeapon(ID);
        else SaveData.Instance.nowSelectWeapon = ID;
    }

    // The row that showed the last choice turns back to Select, if it still shows that weapon.
    void MarkChosen()
    {
        if (ShopPanel.Instance is { } shop)
        {
            if (shop._selectWeaponItem is { } last && last.IsAlive() && last != this && last.ID == shop._selectWeaponID) last.RefreshData();
            shop._selectWeaponItem = this;
            shop._selectWeaponID = ID;
        }
        btn_Buy?.GameObject.SetActive(false);
        text_Money?.Transform.Parent?.GameObject.SetActive(false);
        btn_Got?.GameObject.SetActive(false);
        btn_Used?.SetActive(true);
    }
}
