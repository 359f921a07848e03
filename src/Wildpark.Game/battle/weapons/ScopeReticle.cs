using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The rifle's scope picture, hung just in front of the gun camera and shown only while the rifle is fully
/// aimed, so the zoomed view reads as a scope: a dark field round a window with a bevelled metal rim, and
/// a duplex reticle, thick posts from the rim that thin to fine lines near the middle, with mil dots,
/// drop ticks under the centre and a lit red dot where the shot goes.
/// </summary>
public static class ScopeReticle
{
    public const string Name = "ScopeReticle";

    /// <summary>Distance in front of the gun camera: past its near plane, nearer than anything in the world.</summary>
    public const float Distance = 0.1f;

    const int Segments = 64;
    const float Window = 0.9f;
    const float Field = 8f;
    const float Post = 0.026f;
    const float Fine = 0.004f;
    /// <summary>Where the thick posts end and the fine lines begin, from the centre.</summary>
    const float PostFrom = 0.32f;
    const float DotSpacing = 0.07f;
    const float Dot = 0.009f;
    const float CentreDot = 0.011f;

    static readonly Color Black = new(0.02f, 0.02f, 0.02f);
    static readonly Color Red = new(1f, 0.12f, 0.08f);
    // The rim's bevel, from the glass outward: a lit edge, the tube's metal, then into the dark.
    static readonly (float from, float to, Color color)[] Rim =
    [
        (Window, Window + 0.012f, new Color(0.42f, 0.44f, 0.46f)),
        (Window + 0.012f, Window + 0.03f, new Color(0.2f, 0.21f, 0.23f)),
        (Window + 0.03f, Window + 0.06f, new Color(0.11f, 0.11f, 0.12f)),
        (Window + 0.06f, Field, Black),
    ];

    /// <summary>
    /// Builds it under the gun camera, sized so that the window fills the width of a portrait screen at
    /// the rifle's aimed field of view. Unlit, so the rim and the red dot keep their colours by day and by night.
    /// </summary>
    public static GameObject Build(Transform gunCamera, float aimFov)
    {
        var halfHeight = MathF.Tan(aimFov * 0.5f * Mathf.Deg2Rad) * Distance;
        var radius = halfHeight * Screen.ReferenceWidth / Screen.ReferenceHeight;
        var go = TemplateParts.Child(gunCamera, Name, new Vector3(0f, 0f, Distance));
        go.Transform.LocalScale = new Vector3(radius, radius, 1f);
        TemplateParts.Mesh(go, Mesh().ToMesh(Name), SightReticle.Material);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The radius, in screen pixels, of the window the scope shows the world through, seen by a gun camera
    /// at <paramref name="fieldOfView"/>: beyond it lies the scope's dark field.
    /// </summary>
    public static float WindowPixels(float aimFov, float fieldOfView) =>
        Window * Screen.Height * 0.5f * Screen.ReferenceWidth / Screen.ReferenceHeight
        * MathF.Tan(aimFov * 0.5f * Mathf.Deg2Rad) / MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);

    static MeshBuilder Mesh()
    {
        var m = new MeshBuilder();
        foreach (var (from, to, color) in Rim)
            for (var i = 0; i < Segments; i++)
            {
                var a = 2f * MathF.PI * i / Segments;
                var b = 2f * MathF.PI * (i + 1) / Segments;
                m.Quad(At(a, from), At(b, from), At(b, to), At(a, to), color, Toward);
            }
        foreach (var dir in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
        {
            Line(m, dir, PostFrom, Window, Post);
            Line(m, dir, CentreDot * 2f, PostFrom, Fine);
            for (var r = DotSpacing; r < PostFrom - Dot; r += DotSpacing) Disc(m, dir * r, Dot, Black, 8);
        }
        // Drop ticks under the centre, longer with distance, for shots far off.
        for (var i = 1; i <= 3; i++)
        {
            var y = -DotSpacing * i + DotSpacing * 0.5f;
            var half = 0.02f + 0.012f * i;
            Bar(m, new Vector2(-half, y - Fine / 2f), new Vector2(half, y + Fine / 2f));
        }
        Disc(m, Vector2.Zero, CentreDot, Red, 12);
        return m;
    }

    static readonly Vector3 Toward = -Vector3.UnitZ;

    static Vector3 At(float angle, float r) => new(r * MathF.Cos(angle), r * MathF.Sin(angle), 0f);

    static void Line(MeshBuilder m, Vector2 dir, float from, float to, float width)
    {
        var side = new Vector2(-dir.Y, dir.X) * (width / 2f);
        Vector3 P(Vector2 p) => new(p.X, p.Y, 0f);
        m.Quad(P(dir * from - side), P(dir * to - side), P(dir * to + side), P(dir * from + side), Black, Toward);
    }

    static void Bar(MeshBuilder m, Vector2 min, Vector2 max) =>
        m.Quad(new Vector3(min.X, min.Y, 0f), new Vector3(max.X, min.Y, 0f), new Vector3(max.X, max.Y, 0f), new Vector3(min.X, max.Y, 0f), Black, Toward);

    static void Disc(MeshBuilder m, Vector2 centre, float radius, Color color, int segments)
    {
        var c = new Vector3(centre.X, centre.Y, 0f);
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var b = MathF.Tau * (i + 1) / segments;
            m.Triangle(c, c + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f), c + new Vector3(MathF.Cos(b) * radius, MathF.Sin(b) * radius, 0f), color, Toward);
        }
    }
}
