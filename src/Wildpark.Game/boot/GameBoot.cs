using Wildpark.Engine;
using Wildpark.Game.Content;
using Wildpark.Game.Content.Audio;
using Wildpark.Game.Levels;

namespace Wildpark.Game;

/// <summary>The game's one entry point: culture, settings defaults, art, sounds, templates and scenes (the park, the six levels), then the start scene.</summary>
public static class GameBoot
{
    public static void RegisterAll()
    {
        GameCulture.Apply();
        GameSettings.RegisterDefaults();
        Settings.Load();
        ArtLibrary.RegisterAll();
        SoundLibrary.RegisterAll();
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.TipsPanel, TipsPanelTemplate.Build);
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.ReviveSpeedUpPanel, ReviveSpeedUpPanelTemplate.Build);
        BattleUiTemplates.Register();
        HuntRig.RegisterTemplates();
        LevelScenes.RegisterAll();
        WeaponPanelTemplate.Register();
        LevelPanelTemplate.Register();
        StandInPanels.RegisterMissing();
        // Every other panel type whose own template is not registered yet still opens, as a titled window.
        PanelTemplates.RegisterPlaceholders();
        StartScene.Register();
        ParkScene.Register();
    }

    /// <summary>Registers everything and loads the start scene; it builds on the next frame.</summary>
    public static void Start()
    {
        RegisterAll();
        SceneManager.LoadScene(StartScene.Name);
    }
}
