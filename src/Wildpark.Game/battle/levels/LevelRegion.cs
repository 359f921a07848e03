using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Levels;

/// <summary>
/// Everything that makes one hunting region look like itself: the lie of the land and its colours,
/// the sun, the four skies (in the order first, secend, third, forth), the props and the ambience clip.
/// Every ground colour is one of <paramref name="GroundColors"/>, at most <see cref="RegionShapes.MaxShade"/> lighter or darker.
/// </summary>
public sealed record LevelRegion(
    int Number,
    string Name,
    Func<float, float, float> Height,
    Func<TerrainSample, Color> Ground,
    Color[] GroundColors,
    Color Sun,
    Vector3 SunAngles,
    SkyLook[] Skies,
    PropPlan[] Props)
{
    public string SceneName => LevelScenes.SceneName(Number);
    public string AmbiencePath => "Audio/Ambience/" + Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
