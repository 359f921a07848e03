using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game;
using Wildpark.Game.Levels;

namespace Wildpark.Bench;

/// <summary>
/// A hunt in the first level scene with 15 primary animals and their companions, the real animals and
/// the pistol, simulated headless: every 1.5 s the player holds, fires and sets off the alarms.
/// Sounds are silent stand-ins so that the figure is the hunt's own work.
/// </summary>
public sealed class HuntBenchmark : IBenchmark
{
    public string Name => "hunt";

    const int Primaries = 15;
    const int WarmupFrames = 100;
    const int Frames = 1500;
    const int Pistol = 8;

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 7);
        Setup();
        var manager = HuntRig.Build();
        EngineObject.DontDestroyOnLoad(manager.GameObject);
        foreach (var keep in new Behaviour[] { AudioManager.Instance, UIManager.Instance, DataManager.Instance }) EngineObject.DontDestroyOnLoad(keep.GameObject);
        host.Step();

        var level = MyData.GetSceneDataByID(1);
        (level.count, level.atkMax) = (Primaries, int.MaxValue);
        manager.gameState = GameState.Battle;
        manager.SetNowLevel(1);
        SceneManager.LoadScene(LevelScenes.SceneName(level.Scene));
        host.Step();
        manager.ResetHuntFlags();
        manager.InitPlayerController(Pistol);
        host.Advance(1.5f);

        var spawner = WaveManager._instance!;
        var companions = spawner.GroundList.Count(a => a is GroundAniBase { isSmall: true });
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var samples = new double[Frames];
        for (var i = -WarmupFrames; i < Frames; i++)
        {
            var phase = (i + WarmupFrames) % 75;
            if (phase == 0)
            {
                // Strikes are forgiven so that the hunt runs, charges and all, for the whole measure.
                (manager.gameState, manager.hasattacking, manager.CantMoveScreen) = (GameState.Battle, false, false);
                manager.BulletNumber = 12;
                host.PointerDown(centre);
            }
            else if (phase == 50) host.PointerUp();
            var t0 = Stopwatch.GetTimestamp();
            host.Step();
            if (i >= 0) samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        report.AddSamples("hunt frame (15 primaries and their companions, pistol fire)", samples);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hunt: {Primaries} primaries, {companions} companions, {spawner.GetAllEnemy().Count} animals; strikes {host.Errors.Count(e => e.Message == "游戏结束")}"));
    }

    static void Setup()
    {
        GameSettings.RegisterDefaults();
        AudioEngine.Backend = new NullAudioBackend();
        foreach (var name in new[] { "EffectClip", "BgmClip" })
        {
            var template = GameObject.CreateTemplate(name);
            template.AddComponent<AudioSource>().PlayOnAwake = false;
            Resources.Register(GameDefines.PREFAB_DIRECTORY_SOUND + name, template);
        }
        foreach (var type in Enum.GetValues<AudioType>())
            Resources.Register(GameDefines.AUDIO_DIRECTORY + type, new AudioClip(type.ToString(), new float[2205]));
        foreach (var region in LevelRegions.All) Resources.Register(region.AmbiencePath, new AudioClip("ambience", new float[2205]));
        MyData.InitMyData();
        AnimalTemplates.Register();
        LevelScenes.RegisterAll();
        HuntRig.RegisterTemplates();
    }
}
