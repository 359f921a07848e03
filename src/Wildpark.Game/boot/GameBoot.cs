using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The game's one entry point: culture, settings defaults, art, sounds, templates and scenes (the park, the six levels), then the start scene.</summary>
public static class GameBoot
{
    public static void RegisterAll()
    {
        Prepare();
        RegisterContent();
    }

    /// <summary>What reading the tables and the save rests on: the number culture and the settings (the save key among them).</summary>
    static void Prepare()
    {
        // What was begun is handed out before anything registered asks for it.
        begun?.GetAwaiter().GetResult();
        GameCulture.Apply();
        GameSettings.RegisterDefaults();
        // The program's check has just read them; reading again would report a damaged file twice.
        if (settingsChecked) settingsChecked = false;
        else if (Settings.Load() is { } fault) Log.Error($"Settings: {fault}; the defaults stand");
    }

    static bool settingsChecked;

    static GameBoot() => Runtime.Resetting += () => settingsChecked = false;

    /// <summary>
    /// Reads the settings and tells what in them the game cannot run with, or null when it can run. A save
    /// key the cipher cannot take would fail every read and write of the save, every frame, and a file
    /// that cannot be read may hold the key the save was written with: under the default key that save
    /// would read as damaged. The program asks once, before its window opens, and stops instead. Nothing
    /// is read of the save, which stays as it is for the key it was written with.
    /// </summary>
    public static string? CheckSettings()
    {
        GameSettings.RegisterDefaults();
        var unread = Settings.Load();
        settingsChecked = true;
        if (unread is not null) return $"Wildpark cannot start: {unread}; mend it, or remove it for the defaults";
        return IOHelper.KeyFault(GameDefines.SAVEDATA_KEY) is { } fault
            ? $"Wildpark cannot start: the save key setting {GameSettings.SaveDataKey} in '{Settings.FilePath}' {fault}; set it to the key the save was written with, or remove it for the default key"
            : null;
    }

    static void RegisterContent()
    {
        ArtLibrary.RegisterAll();
        SoundLibrary.RegisterAll();
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.TipsPanel, TipsPanelTemplate.Build);
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.ReviveSpeedUpPanel, ReviveSpeedUpPanelTemplate.Build);
        BattleUiTemplates.Register();
        HuntRig.RegisterTemplates();
        LevelScenes.RegisterAll();
        LevelPanelTemplate.Register();
        DinosaurChoosePanelTemplate.Register();
        DinosaurPanelTemplate.Register();
        HouseShopPanelTemplate.Register();
        SceneShopPanelTemplate.Register();
        ShopUITemplate.Register();
        WorkManPanelTemplate.Register();
        SkillUpPanelTemplate.Register();
        VehiclePanelTemplates.Register();
        EventPanelTemplate.Register();
        MaxAskPanelTemplate.Register();
        MenuTemplates.Register();
        // Every other panel type whose own template is not registered yet still opens, as a titled window.
        PanelTemplates.RegisterPlaceholders();
        StartScene.Register();
        ParkScene.Register();
        DeveloperScene.Register();
    }

    static Task? begun;

    /// <summary>
    /// Work of the start that rests on nothing, begun on workers: the save codec readied (a first start
    /// writes its save while the start scene is built), the park's largest meshes made, the tables'
    /// columns and the level asset's reader looked up, the sounds' recipes read, and the flags, shop
    /// pictures and icons painted. The
    /// program calls it as it begins, before its window opens; the start calls it too. Once a process;
    /// even the handing out runs on a worker, so that the program goes on at once.
    /// </summary>
    public static void BeginWork() => begun ??= Task.Run(() =>
    {
        // The first save waits for the codec early on and the park's build for its decor at the end:
        // the longest two are begun first, before the steps that load libraries as they hand out.
        IOHelper.Prepare(() => SaveData.FirstRun(0));
        ParkScene.PrepareGround();
        DataManager.PrepareTables();
        SoundLibrary.Prepare();
        Flags.Prepare();
        ShopArt.Prepare();
        Icons.Prepare();
    });

    /// <summary>
    /// Registers everything and loads the start scene; it builds on the next frame. A data table that
    /// cannot be read loads the screen that says so instead: the park and the hunt are both built on them.
    /// A first start meets the tutorial.
    /// </summary>
    public static void Start() => Start(tutorial: true);

    /// <summary>The same start; see <see cref="Start()"/>.</summary>
    /// <param name="tutorial">
    /// False for a scripted run that plays the park as a player who knows it: a first start then begins
    /// with the tutorial done. A save that exists is played as it stands either way.
    /// </param>
    public static void Start(bool tutorial)
    {
        BeginWork();
        // The start scene builds every gun while its first save may still be waiting for the codec;
        // their layouts are made meanwhile.
        GunModels.Prepare();
        Prepare();
        if (DataManager.CheckTables() is { } fault)
        {
            CannotStartScene.Show(fault);
            return;
        }
        RegisterContent();
        if (!tutorial && !SaveStore.Exists)
            (SaveData.IsLive ? SaveData.Instance : SaveData.GetDefaultSaveData()).guide = NewUserGuide.Finished;
        SceneManager.LoadScene(StartScene.Name);
    }
}
