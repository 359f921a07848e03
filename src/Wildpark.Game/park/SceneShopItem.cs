using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A shop plot of the park. A tap makes it the plot whose build list the shop panel serves; an open
/// shop is paid by the visitors that stop at its viewing point.
/// </summary>
public class SceneShopItem : Behaviour, IColliderPointerHandler
{
    /// <summary>Seconds of device time a shop takes to build.</summary>
    public const double BuildSeconds = 600d;

    public int id;
    public Transform? _visiblePoint;
    [NonSerialized] public bool _isOpen;

    public void OnColliderPointerClick() => MonoSingleton<UIController>.Instance.select_SceneShopItem = this;

    /// <summary>Whether the save has a shop on this plot whose build ended, by its saved start and the build length.</summary>
    public static bool IsOpenInSave(SceneShopItem plot)
    {
        var save = SaveData.Instance;
        if (plot.id < 0 || plot.id >= save.List_SceneShopRecode.Count || save.List_SceneShopRecode[plot.id] == 0) return false;
        var start = save.List_SceneShopBuildStartTime[plot.id];
        return start != DateTime.MaxValue && (WallClock.Now - start).TotalSeconds > BuildSeconds;
    }

    public void AddShoppingMoney(int moneyCount) => SaveData.Instance.Money += moneyCount;

    /// <summary>
    /// What a visitor of a kind pays here: the shop's price × 0.0025 times its skill's value, truncated,
    /// then weighted by the kind's column of the shop table; a worker pays the unweighted amount.
    /// </summary>
    public int GetShopMoney(ManType manType)
    {
        var data = MonoSingleton<DataManager>.Instance;
        var save = SaveData.Instance;
        var shopId = ShopIdInSave(save);
        if (shopId <= 0 || shopId > data.list_SceneShopData.Count) return 0;
        var shop = data.list_SceneShopData[shopId - 1];
        var skillType = shop.Type == SceneShopType.EAT ? SkillType.EatShop : SkillType.PlayShop;
        var skill = data.list_SkillData.First(s => s.SkillType == skillType);
        var level = save.List_SkillLevel[(int)skillType];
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

    int ShopIdInSave(SaveData save) => id >= 0 && id < save.List_SceneShopRecode.Count ? save.List_SceneShopRecode[id] : 0;
}
