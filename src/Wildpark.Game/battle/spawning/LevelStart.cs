
namespace Wildpark.Game;

/// <summary>Puts the hunt's level start on a built level scene's start object: walkable surface, spawner and start point.</summary>
public static class LevelStart
{
    public static LevelLayout Attach(LevelLayout level)
    {
        var start = level.Start;
        start.SetActive(false);
        start.AddComponent<LevelNavigation>();
        var spawner = start.AddComponent<WaveManager>();
        spawner.ground = level.Ground;
        spawner.sw = level.HalfWidth;
        spawner.sh = level.HalfDepth;
        spawner.mainLight = level.MainLight;
        spawner.rain = level.Rain;
        spawner.snow = level.Snow;
        (spawner.first, spawner.secend, spawner.third, spawner.forth) = (level.Skies[0], level.Skies[1], level.Skies[2], level.Skies[3]);
        spawner.lights = level.Lights;
        start.AddComponent<PlayerPointReset>().transforms = level.StartPoints;
        start.SetActive(true);
        return level;
    }
}
