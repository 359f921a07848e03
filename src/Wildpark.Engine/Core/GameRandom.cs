/*
 * Keeps one random source for the whole process and forwards draws to it, so a seed fixes the
 * sequence across callers and an extra draw in one place shifts the later results elsewhere.
 */
using System.Numerics;

namespace Wildpark.Engine;

/// <summary>The one shared random source; its ranges are the <see cref="RandomDraws"/> ones.</summary>
public static class GameRandom
{
    static Random source = new();

    public static void Seed(int seed) => source = new Random(seed);

    public static void Unseed() => source = new Random();

    public static int Range(int min, int max) => source.Range(min, max);

    public static float Range(float min, float max) => source.Range(min, max);

    public static float Value => source.UnitValue();

    public static Vector3 InsideUnitSphere => source.InsideUnitSphere();

    public static Vector2 InsideUnitCircle => source.InsideUnitCircle();

    /// <summary>
    /// A zero vector has no direction, so it becomes straight up.
    /// </summary>
    public static Vector3 OnUnitSphere => Vectors.NormalizedOrZero(InsideUnitSphere) is var v && v == Vector3.Zero ? Vector3.UnitY : v;
}
