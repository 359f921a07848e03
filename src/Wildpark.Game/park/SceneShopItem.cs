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
}
