/*
 * Ties menu panel types to the methods that build them: Register passes each pair to Add, which
 * files the builder as a resource factory under a path made from the panel type. The builders are
 * handed over as delegates and not called here.
 */
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Registers the menus' panel templates under "Prefabs/UI/".</summary>
public static class MenuTemplates
{
    public static void Register()
    {
        Add(UIPanelType.SettingPanel, SettingPanelTemplate.Build);
        Add(UIPanelType.PlayerInfoPanel, PlayerInfoPanelTemplate.Build);
        Add(UIPanelType.RatePanel, RatePanelTemplate.Build);
        Add(UIPanelType.HookPanel, HookPanelTemplate.Build);
        Add(UIPanelType.WeaponPanel, WeaponPanelTemplate.Build);
        Add(UIPanelType.ShopPanel, ShopPanelTemplate.Build);
        // These four panels share one template class, so the method named here decides which offer
        // a type gets.
        Add(UIPanelType.RookiePanel, OfferTemplates.Rookie);
        Add(UIPanelType.FirstPurchasePanel, OfferTemplates.FirstPurchase);
        Add(UIPanelType.SuperWeaponPanel, OfferTemplates.SuperWeapon);
        Add(UIPanelType.OnlineRevenuePanel, OfferTemplates.OnlineRevenue);
        Add(UIPanelType.TrophyPanel, TrophyPanelTemplate.Build);
        Add(UIPanelType.RefreshTrophyPanel, TrophyPanelTemplate.Refresh);
        Add(UIPanelType.RankPanel, RankPanelTemplate.Build);
        Add(UIPanelType.LuckyWheelPanel, WheelTemplates.LuckyWheel);
        Add(UIPanelType.TurntablePanel, WheelTemplates.Turntable);
    }

    /// <summary>
    /// The enum member's name becomes the end of the path, so ShopPanel is filed under the UI
    /// directory as "ShopPanel"; renaming a member changes the path its panel must be loaded by.
    /// </summary>
    static void Add(UIPanelType type, Func<GameObject> build) =>
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + type, build);
}
