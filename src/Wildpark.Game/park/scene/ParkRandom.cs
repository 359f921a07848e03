using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The park's own random source, seeded from the device clock each time the park is made. The park
/// draws many numbers every frame (120 and more visitors choosing their ways); drawn from the game's
/// shared source, they would shift every later draw of a seeded hunt. Ranges behave as the shared
/// source's: an integer range excludes its upper bound, a real range includes both.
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

    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    public static float Range(float min, float max) => min + (max - min) * Value;

    public static float Value => (float)(source.Next(0, 1 << 24) / (double)((1 << 24) - 1));

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
