using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The start scene's hunt objects in a headless host: silent sounds, the tables, stub animal templates,
/// the battle and fail panels, a stand-in battle HUD, and test levels registered as "场景1" to "场景6";
/// or, for the real world, the game's level scenes and animals.
/// </summary>
public sealed class HuntFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly NullAudioBackend Audio = new();
    public readonly StubBattleHud Hud = new();
    public readonly GameManager Manager;

    public HuntFixture(int seed = 7, bool withGround = true, Action? levelExtras = null, bool groundOnly = true, bool realWorld = false)
    {
        Host = new HeadlessHost(seed);
        GameSettings.RegisterDefaults();
        AudioEngine.Backend = Audio;
        foreach (var name in new[] { "EffectClip", "BgmClip" })
        {
            var template = GameObject.CreateTemplate(name);
            template.AddComponent<AudioSource>().PlayOnAwake = false;
            Resources.Register(GameDefines.PREFAB_DIRECTORY_SOUND + name, template);
        }
        foreach (var type in Enum.GetValues<AudioType>())
            Resources.Register(GameDefines.AUDIO_DIRECTORY + type, new AudioClip(type.ToString(), new float[2205], 1, 22050));

        MyData.InitMyData();
        // Most cases aim at a ground animal; with birds out of every level's reach only those spawn.
        if (groundOnly)
            foreach (var row in MyData.myenemydatas!.Where(r => r.bird)) row.atk = int.MaxValue;
        if (realWorld)
        {
            AnimalTemplates.Register();
            LevelScenes.RegisterAll();
            foreach (var region in LevelRegions.All) Resources.Register(region.AmbiencePath, new AudioClip("ambience", new float[2205]));
        }
        else
        {
            foreach (var row in MyData.myenemydatas!)
            {
                if (row.bird) Resources.Register(WaveManager.BirdPathPrefix + row.name, StubBird.Template(row.name));
                else Resources.Register(WaveManager.GroundPathPrefix + row.name + "_fixed", StubGroundAnimal.Template(row.name));
            }
            for (var n = 1; n <= 6; n++) TestLevel.Register(n, withGround, levelExtras);
        }
        HuntRig.RegisterTemplates();

        var canvas = new GameObject("UICanvas");
        var bg = new GameObject("bg");
        bg.Transform.SetParent(canvas.Transform);
        new GameObject("PopPanel").Transform.SetParent(bg.Transform);
        EngineObject.DontDestroyOnLoad(canvas);
        foreach (var type in new[] { UIPanelType.BattlePanel, UIPanelType.FailPanel, UIPanelType.TipsPanel })
        {
            var panel = GameObject.CreateTemplate(type.ToString());
            panel.AddComponent<StubPanel>();
            Resources.Register(GameDefines.PREFAB_DIRECTORY_UI + type, panel);
        }

        Manager = HuntRig.Build();
        EngineObject.DontDestroyOnLoad(Manager.GameObject);
        // The start scene keeps these managers for the whole run, as "DontDestroy" does in the game.
        EngineObject.DontDestroyOnLoad(MonoSingleton<AudioManager>.Instance.GameObject);
        EngineObject.DontDestroyOnLoad(MonoSingleton<UIManager>.Instance.GameObject);
        EngineObject.DontDestroyOnLoad(MonoSingleton<DataManager>.Instance.GameObject);
        IBattleHud.Current = Hud;
        MainScreen();
        Host.Step();
    }

    // The main screen carries every change of scene, as it does for the whole run in the game; made, it
    // leaves the start for a bare park.
    static void MainScreen()
    {
        SceneManager.Register(StagePanel.ParkScene, _ => { });
        var screen = new GameObject(nameof(StagePanel));
        new GameObject("content").Transform.SetParent(screen.Transform);
        EngineObject.DontDestroyOnLoad(screen);
        MonoSingleton<UIController>.Instance.StagePanel = screen.AddComponent<StagePanel>();
        EngineObject.DontDestroyOnLoad(MonoSingleton<UIController>.Instance.GameObject);
    }

    public WaveManager Spawner => WaveManager._instance!;

    public IEnumerable<StubGroundAnimal> GroundAnimals => Spawner.GroundList.Cast<StubGroundAnimal>();

    public Camera SceneCamera => Manager.sceneCamera!;

    /// <summary>Loads a level scene the way the park's loader leaves it: state Battle, level set, spawned.</summary>
    public void LoadLevel(int level)
    {
        Manager.gameState = GameState.Battle;
        Manager.SetNowLevel(level);
        SceneManager.LoadScene(HouseLevelItem.LevelScenePrefix + MyData.GetSceneDataByID(level).Scene);
        Host.Step();
    }

    /// <summary>
    /// Loads level 1 and arms the weapon; the gun is up, the look free and the aim level, along the start
    /// point's heading where <see cref="PlaceAhead"/> puts animals, once this returns.
    /// </summary>
    public WeaponScript Arm(int weaponId, int level = 1)
    {
        if (WaveManager._instance is null) LoadLevel(level);
        Manager.ResetHuntFlags();
        Manager.InitPlayerController(weaponId);
        Host.Advance(1.4f);
        AimLevel();
        return Manager.nowWeapon!;
    }

    /// <summary>Pitches the view up by the gun camera's rest below the arms, as a player looking straight ahead would.</summary>
    public void AimLevel() => Manager.cameraControl!.arms!.LocalEulerAngles = new Vector3(-WeaponTemplates.LookDownAtRest, 0f, 0f);

    /// <summary>Places an animal straight ahead of the start point at a distance, facing the player.</summary>
    public StubGroundAnimal PlaceAhead(StubGroundAnimal animal, float distance, float sideways = 0f)
    {
        animal.Transform.Position = new Vector3(sideways, TestLevel.EyeHeight - 0.6f, distance);
        animal.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        return animal;
    }

    /// <summary>Moves every spawned animal far behind the player, out of every shot and alarm.</summary>
    public void ClearTheField()
    {
        foreach (var t in Spawner.GetAllEnemy()) t.Position = new Vector3(0f, -500f, -500f);
    }

    /// <summary>Holds the screen for the seconds given, then releases it.</summary>
    public void HoldAndRelease(float seconds)
    {
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        Host.PointerDown(centre);
        Host.Advance(seconds);
        Host.PointerUp();
        Host.Step();
    }

    public int PooledBulletsInUse() =>
        MonoSingleton<GameObjectPool>.Instance.gameObjectPool.TryGetValue(BulletScript.PoolKey, out var list) ? list.Count(b => b.ActiveSelf) : 0;

    public void Dispose() => Host.Dispose();
}
