using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The booted game (session, tables, animal templates) with a quiet stand-in for each level's ambience
/// clip; a level loads the way a hunt enters it, so its start point and spawner run.
/// </summary>
sealed class LevelSceneFixture : IDisposable
{
    public readonly GameHarness Game = new();
    public readonly Dictionary<int, AudioClip> Ambience = [];

    public LevelSceneFixture()
    {
        foreach (var region in LevelRegions.All)
        {
            var clip = new AudioClip("ambience " + region.Number, new float[2205]);
            Ambience[region.Number] = clip;
            Resources.Register(region.AmbiencePath, clip);
        }
        Log.Clear();
    }

    public GameManager Manager => MonoSingleton<GameManager>.Instance;

    /// <summary>The first level of the table that plays in the region's scene.</summary>
    public static MySceneData FirstLevelOf(int region) => MyData.myscenedatas.First(l => l.Scene == region);

    public void Load(int region)
    {
        Manager.SetNowLevel(FirstLevelOf(region).id);
        SceneManager.LoadScene(LevelScenes.SceneName(region));
        Game.Host.Step();
    }

    /// <summary>Puts the spawned animals to sleep so that probes of the scenery meet only the scenery.</summary>
    public static void SetAnimalsAside()
    {
        foreach (var animal in WaveManager._instance!.GetAllEnemy()) animal.GameObject.SetActive(false);
    }

    public static GameObject Named(string name) => GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

    public void Dispose() => Game.Dispose();
}
