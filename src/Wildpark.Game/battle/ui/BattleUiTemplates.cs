using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Registers the hunt's panels under "Prefabs/UI/" + their panel type, where the panel stack looks.</summary>
public static class BattleUiTemplates
{
    public static void Register()
    {
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.BattlePanel, BattlePanelTemplate.Build);
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.SuccessPanel, EndScreenTemplates.Success);
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.FailPanel, EndScreenTemplates.Fail);
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.TryWeaponPanel, EndScreenTemplates.TryWeapon);
    }
}
