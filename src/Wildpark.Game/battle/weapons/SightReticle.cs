using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game;

/// <summary>
/// The aim mark of the guns without a scope, drawn at their red point: a bright dot with a dark rim and
/// three ticks pointing at it from the left, the right and below, big enough to read over grass, snow or
/// sky. Nothing points from above, where the aimed animal's money and name show. It faces the gun camera,
/// which looks along +Z.
/// </summary>
public static class SightReticle
{
    const float Dot = 0.0042f;
    const float TickFrom = 0.0085f, TickTo = 0.017f, TickWidth = 0.0022f;
    const float RimWidth = 0.0011f;
    /// <summary>The rim sits a hair behind the red, so the mark reads on light and dark ground alike.</summary>
    const float Behind = 0.0004f;

    static Material? material;

    static readonly Color Red = new(1f, 0.16f, 0.12f);
    static readonly Color Rim = new(0.12f, 0.02f, 0.02f);

    /// <summary>Unlit, so the mark keeps its colour under any sun.</summary>
    public static Material Material => material is { IsDestroyed: false } ? material : material = new Material(Shaders.Unlit, "SightReticle");

    public static MeshBuilder Build()
    {
        var b = new MeshBuilder();
        Disc(b, Dot + RimWidth, Rim, Behind);
        Disc(b, Dot, Red, 0f);
        foreach (var dir in new[] { Vector2.UnitX, -Vector2.UnitX, -Vector2.UnitY })
        {
            Tick(b, dir, TickFrom - RimWidth, TickTo + RimWidth, TickWidth / 2f + RimWidth, Rim, Behind);
            Tick(b, dir, TickFrom, TickTo, TickWidth / 2f, Red, 0f);
        }
        return b;
    }

    static void Disc(MeshBuilder b, float radius, Color c, float back)
    {
        for (var s = 0; s < 14; s++)
        {
            var a0 = MathF.Tau * s / 14f;
            var a1 = MathF.Tau * (s + 1) / 14f;
            b.Triangle(new Vector3(0, 0, back), new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, back),
                new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, back), c, -Vector3.UnitZ);
        }
    }

    static void Tick(MeshBuilder b, Vector2 dir, float from, float to, float half, Color c, float back)
    {
        var side = new Vector2(-dir.Y, dir.X) * half;
        Vector3 At(Vector2 p) => new(p.X, p.Y, back);
        b.Quad(At(dir * from - side), At(dir * to - side), At(dir * to + side), At(dir * from + side), c, -Vector3.UnitZ);
    }
}
