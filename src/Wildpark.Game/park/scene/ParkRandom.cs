using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The park's own random source, seeded from the device clock each time the park is made. The park
/// draws many numbers every frame (120 and more visitors choosing their ways); drawn from the game's
/// shared source, they would shift every later draw of a seeded hunt. Its ranges are the shared
/// source's, <see cref="RandomDraws"/>.
/// </summary>
public static class ParkRandom
{
    static Random source = new(0);
    static int? pinned;

    /// <summary>Starts the park's draws afresh from the device clock (or the pinned seed): a stepped clock in tests gives the same park every run.</summary>
    public static void Reseed() =>
        source = new Random(pinned ?? unchecked((int)WallClock.UtcNow.Ticks ^ (int)(WallClock.UtcNow.Ticks >> 32)));

    /// <summary>
    /// Restarts the park's draws from a seed the caller took from a clock. A pinned park ignores it:
    /// a clock-drawn seed would undo the pin.
    /// </summary>
    public static void ReseedFrom(int clockSeed)
    {
        if (pinned is null) source = new Random(clockSeed);
    }

    /// <summary>
    /// Makes every park from now on start from one seed. Window scenarios run on the real clock; without
    /// this their visitors would take other ways each run and cross whatever a capture measures.
    /// </summary>
    public static void Pin(int seed) => pinned = seed;

    public static int Range(int min, int max) => source.Range(min, max);

    public static float Range(float min, float max) => source.Range(min, max);

    public static float Value => source.UnitValue();

    public static Vector3 InsideUnitSphere => source.InsideUnitSphere();
}
