using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Trees, rocks, bushes, grass and fences as single meshes standing on y = 0. A seed varies the
/// shape a little so a forest of copies does not look stamped.
/// </summary>
public static class NatureProps
{
    static float Jitter(int seed, int k, float amount) =>
        (MathF.Sin(seed * 12.9898f + k * 78.233f) * 43758.5453f % 1f) * amount;

    const float TierHeight = 1.5f;
    // The share of each tier's height that a snowy pine carries under snow.
    const float SnowCap = 0.65f;

    public static MeshBuilder PineTree(int seed = 0, bool snowy = false)
    {
        var b = new MeshBuilder().Add(Shapes.Cylinder(0.18f, 0.12f, 1.0f, Palette.WoodDark, 6));
        for (var tier = 0; tier < 3; tier++)
        {
            var r = 1.3f - tier * 0.35f + Jitter(seed, tier, 0.1f);
            var green = tier % 2 == 0 ? Palette.Pine : Palette.Shade(Palette.Pine, 0.1f);
            var place = Matrix4x4.CreateRotationY(tier * 0.4f + seed) * Matrix4x4.CreateTranslation(0, 0.8f + tier * 0.9f, 0);
            if (!snowy)
            {
                b.Add(Shapes.Cone(r, TierHeight, green, 7), place);
                continue;
            }
            // A cone's faces each run from its rim to its tip, so no paint by height can whiten its top:
            // the tier is a green skirt under a cone of snow of its own.
            var skirt = TierHeight * (1f - SnowCap);
            b.Add(Shapes.Cylinder(r, r * SnowCap, skirt, green, 7), place);
            b.Add(Shapes.Cone(r * SnowCap, TierHeight * SnowCap, Palette.Snow, 7), Matrix4x4.CreateTranslation(0, skirt, 0) * place);
        }
        return b;
    }

    public static MeshBuilder BroadleafTree(int seed = 0, Color? leaves = null)
    {
        var leaf = leaves ?? Palette.Leaf;
        var b = new MeshBuilder().Add(Shapes.Cylinder(0.2f, 0.14f, 1.6f, Palette.Wood, 6));
        b.Add(Shapes.Ellipsoid(new Vector3(1.3f, 1.1f, 1.3f), leaf, 8, 5), new Vector3(0, 2.4f, 0));
        b.Add(Shapes.Ellipsoid(new Vector3(0.8f, 0.7f, 0.8f), Palette.Shade(leaf, 0.12f), 7, 4), new Vector3(0.6f + Jitter(seed, 1, 0.3f), 2.9f, 0.3f));
        b.Add(Shapes.Ellipsoid(new Vector3(0.7f, 0.6f, 0.7f), Palette.Shade(leaf, -0.1f), 7, 4), new Vector3(-0.6f, 2.1f, -0.4f + Jitter(seed, 2, 0.3f)));
        return b;
    }

    public static MeshBuilder PalmTree(int seed = 0)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 6; i++)
            b.Add(Shapes.Cylinder(0.17f - i * 0.01f, 0.15f - i * 0.01f, 0.6f, i % 2 == 0 ? Palette.Wood : Palette.WoodLight, 6), new Vector3(i * 0.06f, i * 0.58f, 0));
        var top = new Vector3(0.36f, 3.5f, 0);
        for (var i = 0; i < 7; i++)
        {
            var frond = Shapes.Ellipsoid(new Vector3(0.25f, 0.04f, 1.2f), i % 2 == 0 ? Palette.Leaf : Palette.LeafDark, 6, 3);
            b.Add(frond, Matrix4x4.CreateTranslation(0, 0, 1.0f) * Matrix4x4.CreateRotationX(0.35f) * Matrix4x4.CreateRotationY(i * MathF.Tau / 7f + seed) * Matrix4x4.CreateTranslation(top));
        }
        return b;
    }

    /// <summary>The flat-topped savanna tree.</summary>
    public static MeshBuilder AcaciaTree(int seed = 0)
    {
        var b = new MeshBuilder().Add(Shapes.Cylinder(0.16f, 0.1f, 2.2f, Palette.WoodDark, 6));
        b.Add(Shapes.Cylinder(0.08f, 0.06f, 1.0f, Palette.WoodDark, 5), Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(0, 1.6f, 0));
        b.Add(Shapes.Ellipsoid(new Vector3(2.0f + Jitter(seed, 1, 0.3f), 0.35f, 1.6f), Palette.Hex(0x7FA63A), 9, 4), new Vector3(-0.3f, 2.4f, 0));
        b.Add(Shapes.Ellipsoid(new Vector3(1.0f, 0.3f, 0.9f), Palette.Hex(0x8FB84A), 7, 3), new Vector3(-0.9f, 2.1f, 0.2f));
        return b;
    }

    public static MeshBuilder DeadTree(int seed = 0)
    {
        var bark = Palette.Hex(0x8A7564);
        var b = new MeshBuilder().Add(Shapes.Cylinder(0.2f, 0.08f, 2.6f, bark, 6));
        for (var i = 0; i < 3; i++)
            b.Add(Shapes.Cylinder(0.07f, 0.02f, 1.0f - i * 0.2f, bark, 5),
                Matrix4x4.CreateRotationZ(i % 2 == 0 ? 0.8f : -0.7f) * Matrix4x4.CreateRotationY(i * 2.1f + seed) * Matrix4x4.CreateTranslation(0, 1.1f + i * 0.5f, 0));
        return b;
    }

    public static MeshBuilder Rock(int seed = 0, float size = 1f)
    {
        var rock = Shapes.Ellipsoid(new Vector3(0.8f, 0.55f, 0.7f) * size, Palette.Rock, 7, 4)
            .Paint((p, c) => p.Y < 0.1f * size ? Palette.RockDark : c);
        return new MeshBuilder().Add(rock, Matrix4x4.CreateRotationY(seed * 0.7f) * Matrix4x4.CreateTranslation(0, 0.25f * size, 0));
    }

    public static MeshBuilder Bush(int seed = 0, Color? leaves = null)
    {
        var leaf = leaves ?? Palette.GrassDark;
        var b = new MeshBuilder();
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.Tau / 3f + seed;
            b.Add(Shapes.Ellipsoid(new Vector3(0.5f, 0.45f, 0.5f), i == 1 ? Palette.Shade(leaf, 0.12f) : leaf, 7, 4),
                new Vector3(MathF.Cos(a) * 0.35f, 0.45f + Jitter(seed, i, 0.03f), MathF.Sin(a) * 0.35f));
        }
        return b;
    }

    /// <summary>Seven flat blades fanned out from one root: a single face each, since thousands are strewn near the eye.</summary>
    public static MeshBuilder GrassTuft(int seed = 0)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 7; i++)
        {
            var height = 0.3f + Jitter(seed, i, 0.18f);
            var color = i % 3 == 0 ? Palette.GrassDark : i % 2 == 0 ? Palette.Grass : Palette.GrassLight;
            // Each blade leans over a little, so its face looks partly at the sky and is not lost against the light.
            var place = Matrix4x4.CreateRotationX(0.5f + Jitter(seed, i + 7, 0.2f)) * Matrix4x4.CreateRotationZ((i - 3) * 0.2f) * Matrix4x4.CreateRotationY(i * 1.3f)
                * Matrix4x4.CreateTranslation((i - 3) * 0.04f, 0, 0);
            b.Triangle(Vector3.Transform(new Vector3(-0.045f, 0, 0), place), Vector3.Transform(new Vector3(0, height, 0), place),
                Vector3.Transform(new Vector3(0.045f, 0, 0), place), color);
        }
        return b;
    }

    /// <summary>
    /// A clump of three to five flowers: petals round a bright centre on thin stems, the heads tipped up
    /// toward a standing eye so that they read as flowers and not as coloured specks.
    /// </summary>
    public static MeshBuilder FlowerClump(int seed, Color petals)
    {
        var b = new MeshBuilder();
        var centre = petals.R > 0.9f && petals.G > 0.8f && petals.B < 0.5f ? Palette.Hex(0xB8642A) : Palette.Hex(0xFFD23A);
        var flowers = 3 + seed % 2;
        for (var f = 0; f < flowers; f++)
        {
            var a = f * 2.4f + seed;
            var at = new Vector3(MathF.Cos(a) * 0.16f * (f % 2 + 0.6f), 0f, MathF.Sin(a) * 0.16f * (f % 2 + 0.6f));
            var height = 0.22f + Jitter(seed, f, 0.1f) + f % 2 * 0.06f;
            var top = at + new Vector3(0f, height, 0f);
            b.Triangle(at + new Vector3(-0.012f, 0f, 0f), top, at + new Vector3(0.012f, 0f, 0f), Palette.GrassDark);
            // Flat petals round a raised middle, the head tipped toward a standing eye.
            var head = Matrix4x4.CreateRotationX(-0.35f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(top);
            Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), head);
            for (var k = 0; k < 5; k++)
            {
                var (sin, cos) = MathF.SinCos(k * MathF.Tau / 5f);
                var (sl, cl) = MathF.SinCos(k * MathF.Tau / 5f - 0.42f);
                var (sr, cr) = MathF.SinCos(k * MathF.Tau / 5f + 0.42f);
                var shade = k % 2 == 0 ? petals : Palette.Shade(petals, -0.08f);
                b.Quad(P(0, 0, 0), P(cl * 0.05f, 0, sl * 0.05f), P(cos * 0.1f, 0, sin * 0.1f), P(cr * 0.05f, 0, sr * 0.05f), shade, Vector3.TransformNormal(Vector3.UnitY, head));
            }
            for (var k = 0; k < 5; k++)
            {
                var (s0, c0) = MathF.SinCos(k * MathF.Tau / 5f);
                var (s1, c1) = MathF.SinCos((k + 1) * MathF.Tau / 5f);
                b.Triangle(P(0, 0.014f, 0), P(c0 * 0.028f, 0.006f, s0 * 0.028f), P(c1 * 0.028f, 0.006f, s1 * 0.028f), centre, Vector3.TransformNormal(Vector3.UnitY, head));
            }
        }
        return b;
    }

    /// <summary>Two or three small flat stones half sunk in the ground.</summary>
    public static MeshBuilder Pebbles(int seed, Color? stone = null)
    {
        var c = stone ?? Palette.Rock;
        var b = new MeshBuilder();
        for (var i = 0; i < 2 + seed % 2; i++)
        {
            var r = 0.07f + Jitter(seed, i, 0.05f);
            b.Add(Shapes.Ellipsoid(new Vector3(r * 1.3f, r * 0.6f, r), i == 1 ? Palette.Shade(c, -0.12f) : c, 5, 2),
                Matrix4x4.CreateRotationY(seed + i * 1.9f) * Matrix4x4.CreateTranslation(i * 0.16f - 0.1f, r * 0.15f, (i % 2) * 0.12f));
        }
        return b;
    }

    /// <summary>A tree for the far tree line: a trunk and a crown of few faces, since hundreds stand on the rim.</summary>
    public static MeshBuilder FarTree(int seed, Color crown, bool pine)
    {
        var b = new MeshBuilder().Add(Shapes.Cylinder(0.16f, 0.12f, 1.2f, Palette.WoodDark, 4));
        if (pine)
        {
            b.Add(Shapes.Cone(1.2f + Jitter(seed, 0, 0.15f), 2.2f, crown, 6), new Vector3(0, 0.9f, 0));
            b.Add(Shapes.Cone(0.85f, 1.8f, Palette.Shade(crown, 0.08f), 6), new Vector3(0, 2.2f, 0));
        }
        else b.Add(Shapes.Ellipsoid(new Vector3(1.3f, 1.15f, 1.3f), crown, 6, 3), new Vector3(0, 2.3f, 0));
        return b;
    }

    /// <summary>A fence section <paramref name="length"/> long along +X: posts and two rails.</summary>
    public static MeshBuilder Fence(float length = 2f, Color? wood = null)
    {
        var w = wood ?? Palette.WoodLight;
        var b = new MeshBuilder();
        var posts = Math.Max(2, (int)MathF.Round(length / 1f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var x = -length / 2f + i * length / (posts - 1);
            b.Add(Shapes.Box(new Vector3(0.12f, 0.9f, 0.12f), Palette.Shade(w, -0.15f)), new Vector3(x, 0.45f, 0));
            b.Add(Shapes.Cone(0.09f, 0.12f, Palette.Shade(w, -0.15f), 4), Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(x, 0.9f, 0));
        }
        foreach (var y in new[] { 0.35f, 0.7f })
            b.Add(Shapes.Box(new Vector3(length, 0.1f, 0.06f), w), new Vector3(0, y, 0.07f));
        return b;
    }
}
