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

    public static MeshBuilder PineTree(int seed = 0, bool snowy = false)
    {
        var b = new MeshBuilder().Add(Shapes.Cylinder(0.18f, 0.12f, 1.0f, Palette.WoodDark, 6));
        for (var tier = 0; tier < 3; tier++)
        {
            var r = 1.3f - tier * 0.35f + Jitter(seed, tier, 0.1f);
            var cone = Shapes.Cone(r, 1.5f, tier % 2 == 0 ? Palette.Pine : Palette.Shade(Palette.Pine, 0.1f), 7);
            if (snowy) cone.Paint((p, c) => p.Y > 1.0f ? Palette.Snow : c);
            b.Add(cone, Matrix4x4.CreateRotationY(tier * 0.4f + seed) * Matrix4x4.CreateTranslation(0, 0.8f + tier * 0.9f, 0));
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

    public static MeshBuilder GrassTuft(int seed = 0)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 5; i++)
        {
            var blade = Shapes.Cone(0.05f, 0.35f + Jitter(seed, i, 0.15f), i % 2 == 0 ? Palette.Grass : Palette.GrassLight, 3);
            b.Add(blade, Matrix4x4.CreateRotationZ((i - 2) * 0.25f) * Matrix4x4.CreateRotationY(i * 1.3f) * Matrix4x4.CreateTranslation((i - 2) * 0.05f, 0, 0));
        }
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
