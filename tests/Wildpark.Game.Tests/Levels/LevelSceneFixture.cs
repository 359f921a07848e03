/*
 * Gives a level test a running headless host. The field initialisers build the host before the
 * constructor registers scenes and clips, Load then switches scene by region number and runs one
 * step, and Dispose ends the host.
 */
using Wildpark.Engine;
using Wildpark.Game.Levels;

namespace Wildpark.Game.Tests.Levels;

/// <summary>A headless host with the level scenes registered and a quiet stand-in for each ambience clip.</summary>
sealed class LevelSceneFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly Dictionary<int, AudioClip> Ambience = [];

    public LevelSceneFixture()
    {
        LevelScenes.RegisterAll();
        foreach (var region in LevelRegions.All)
        {
            var clip = new AudioClip("ambience " + region.Number, new float[2205]);
            Ambience[region.Number] = clip;
            // The same clip instance goes into Ambience, so a test can find what was registered
            // for a region.
            Resources.Register(region.AmbiencePath, clip);
        }
    }

    public void Load(int region)
    {
        SceneManager.LoadScene(LevelScenes.SceneName(region));
        Host.Step();
    }

    public static GameObject Named(string name) => GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

    public void Dispose() => Host.Dispose();
}
