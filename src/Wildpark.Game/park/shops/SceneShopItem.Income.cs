namespace Wildpark.Game;

/// <summary>What an open shop earns: each visitor's payment and the log of the last 180 s of takings.</summary>
public partial class SceneShopItem
{
    /// <summary>Seconds of the shop's clock that its revenue figure covers.</summary>
    public const float RevenueWindowSeconds = 180f;

    [NonSerialized] public shopdatamodel? ShopListHead;
    [NonSerialized] public shopdatamodel? ShopListLast;

    /// <summary>
    /// What a visitor of a kind pays here: the shop's price × 0.0025 times its skill's value, truncated,
    /// then weighted by the kind's column of the shop table; a worker pays the unweighted amount.
    /// A plot that has not opened a shop takes nothing.
    /// </summary>
    public int GetShopMoney(ManType manType)
    {
        if (_sceneShopData is not { } shop || _currentSkillData is not { } skill) return 0;
        var skillType = shop.Type == SceneShopType.EAT ? SkillType.EatShop : SkillType.PlayShop;
        var level = SaveData.Instance.List_SkillLevel.GetValueOrDefault((int)skillType);
        var money = (int)((skill.SkillValue + skill.SkillRise * level) * (shop.Money * 0.0025f));
        float? weight = manType switch
        {
            ManType.WhiteMan => shop.WhiteMan,
            ManType.BlueMan => shop.BlueMan,
            ManType.BlueGirl => shop.BlueGirl,
            ManType.SportMan => shop.SportMan,
            ManType.Woman => shop.Woman,
            ManType.LittleBoy => shop.LittleBoy,
            ManType.RedUmbrella => shop.RedUmbrella,
            ManType.YellowUmbrella => shop.YellowUmbrella,
            ManType.BagMan => shop.BagMan,
            ManType.MotherBaby => shop.MotherBaby,
            ManType.ScooterBoy => shop.ScooterBoy,
            ManType.KiteBoy => shop.KiteBoy,
            _ => null,
        };
        return weight is { } w ? (int)(w * money) : money;
    }

    /// <summary>Pays the player, logs the takings by the shop's clock and shows them over the shop.</summary>
    public void AddShoppingMoney(int moneyCount)
    {
        SaveData.Instance.Money = Counts.Add(SaveData.Instance.Money, moneyCount);
        var entry = new shopdatamodel { addtime = starttime, addmoney = moneyCount };
        if (ShopListLast is null) ShopListHead = entry;
        else ShopListLast.next = entry;
        ShopListLast = entry;
        ClineOldLog();
        addmoney?.show(moneyCount);
    }

    /// <summary>Drops the takings more than 180 s older than the shop's clock; one exactly 180 s old stays.</summary>
    public void ClineOldLog()
    {
        while (ShopListHead is { } head && starttime - head.addtime > RevenueWindowSeconds)
        {
            ShopListHead = head.next;
            if (ShopListHead is null) ShopListLast = null;
        }
    }

    /// <summary>The takings of the last 180 s of the shop's clock.</summary>
    public float getallmoney()
    {
        ClineOldLog();
        var sum = 0f;
        for (var e = ShopListHead; e is not null; e = e.next) sum += e.addmoney;
        return sum;
    }
}
