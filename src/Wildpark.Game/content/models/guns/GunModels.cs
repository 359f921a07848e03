using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Gun templates by weapon id. The gun points along +Z with its origin at the grip; parts "body",
/// "barrel", "scope", "magazine", "bolt" (rifles and pistols) or "pump" (shotguns, the SMG) and the
/// empty "muzzle" at the barrel's end, where flashes and tracers start.
/// </summary>
public static class GunModels
{
    public const string Muzzle = "muzzle";

    public static GameObject Build(int id) => Build(GunRoster.Get(id));

    public static GameObject Build(GunLook g)
    {
        var m = new ModelBuilder(g.PrefabName, ModelMaterials.Flat);
        var pistol = g.Kind == GunKind.Pistol;
        var compact = g.Kind is GunKind.Pistol or GunKind.SMG;
        var receiverLength = pistol ? 0.16f : compact ? 0.22f : 0.26f;
        var receiverHeight = pistol ? 0.05f : 0.065f;

        var body = new MeshBuilder()
            .Add(Shapes.RoundedBox(new Vector3(0.045f, receiverHeight, receiverLength), 0.01f, g.Metal, 1), new Vector3(0, 0.05f, receiverLength * 0.3f))
            .Add(Grip(g), Matrix4x4.CreateRotationX(-0.35f));
        if (!pistol) body.Add(Stock(g, compact), new Vector3(0, 0.04f, -receiverLength * 0.2f));
        if (g.Kind is GunKind.SR or GunKind.ShotGun)
            body.Add(Shapes.RoundedBox(new Vector3(0.05f, 0.045f, g.BarrelLength * 0.55f), 0.012f, g.Stock, 1), new Vector3(0, 0.03f, receiverLength * 0.45f + g.BarrelLength * 0.3f));
        body.Add(Shapes.Box(new Vector3(0.012f, 0.035f, 0.06f), g.Trim), new Vector3(0, 0.005f, 0.06f));
        var bodyPart = m.Part("body", null, Vector3.Zero, body);

        var barrelStart = new Vector3(0, 0.06f, receiverLength * 0.8f);
        var barrel = new MeshBuilder();
        for (var i = 0; i < g.Barrels; i++)
        {
            var x = g.Barrels == 1 ? 0f : (i - 0.5f) * g.BarrelRadius * 2.1f;
            barrel.Add(Shapes.Cylinder(g.BarrelRadius, g.BarrelRadius, g.BarrelLength, g.Metal, 8), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0, 0));
        }
        barrel.Add(Shapes.Cylinder(g.BarrelRadius * 1.35f, g.BarrelRadius * 1.35f, 0.03f, g.Trim, 8), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, g.BarrelLength - 0.03f));
        if (!pistol) barrel.Add(Shapes.Box(new Vector3(0.008f, 0.02f, 0.012f), g.Trim), new Vector3(0, g.BarrelRadius + 0.008f, g.BarrelLength - 0.05f));
        var barrelPart = m.Part("barrel", bodyPart, barrelStart, barrel);
        m.Part(Muzzle, barrelPart, new Vector3(0, 0, g.BarrelLength + 0.01f), null);

        if (g.ScopeLength > 0)
        {
            var r = 0.022f + g.ScopeLength * 0.03f;
            var scope = new MeshBuilder()
                .Add(Shapes.Cylinder(r * 0.8f, r * 0.8f, g.ScopeLength, Palette.MetalDark, 10), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, -g.ScopeLength / 2f))
                .Add(Shapes.Cylinder(r * 0.95f, r * 1.25f, g.ScopeLength * 0.25f, Palette.MetalDark, 10), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, g.ScopeLength * 0.25f))
                .Add(Shapes.Cylinder(r * 1.1f, r * 1.1f, 0.004f, Palette.Glass, 10), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, g.ScopeLength * 0.5f))
                .Add(Shapes.Box(new Vector3(0.015f, 0.03f, 0.03f), g.Trim), new Vector3(0, -r, -g.ScopeLength * 0.2f))
                .Add(Shapes.Box(new Vector3(0.015f, 0.03f, 0.03f), g.Trim), new Vector3(0, -r, g.ScopeLength * 0.2f))
                .Add(Shapes.Cylinder(0.01f, 0.01f, 0.02f, g.Trim, 6), new Vector3(0, r * 0.7f, 0));
            m.Part("scope", bodyPart, new Vector3(0, 0.085f + r, receiverLength * 0.35f), scope);
        }

        if (g.Magazine)
        {
            var depth = compact ? 0.16f : 0.07f;
            var mag = Shapes.RoundedBox(new Vector3(0.03f, depth, compact ? 0.035f : 0.06f), 0.006f, g.Trim, 1);
            m.Part("magazine", bodyPart, new Vector3(0, 0.02f, receiverLength * (compact ? 0.55f : 0.45f)),
                new MeshBuilder().Add(mag, Matrix4x4.CreateRotationX(compact ? 0.15f : 0f) * Matrix4x4.CreateTranslation(0, -depth / 2f, 0)));
        }

        if (g.Kind is GunKind.ShotGun || g.Kind == GunKind.SMG && !g.Magazine)
            m.Part("pump", bodyPart, new Vector3(0, 0.035f, receiverLength + g.BarrelLength * 0.25f),
                Shapes.RoundedBox(new Vector3(0.052f, 0.04f, 0.14f), 0.012f, g.Trim, 1));
        else if (g.Kind == GunKind.SMG)
            m.Part("pump", bodyPart, new Vector3(0.028f, 0.06f, receiverLength * 0.4f), Shapes.Box(new Vector3(0.012f, 0.015f, 0.05f), g.Trim));
        else
        {
            var bolt = new MeshBuilder()
                .Add(Shapes.Cylinder(0.006f, 0.006f, 0.05f, g.Metal, 6), Matrix4x4.CreateRotationZ(-MathF.PI / 2f))
                .Add(Shapes.Sphere(0.012f, g.Trim, 6, 4), new Vector3(0.05f, 0, 0));
            m.Part("bolt", bodyPart, new Vector3(0.022f, 0.06f, pistol ? 0.0f : receiverLength * 0.15f), bolt);
        }
        return m.Root;
    }

    static MeshBuilder Grip(GunLook g) =>
        new MeshBuilder().Add(Shapes.RoundedBox(new Vector3(0.035f, 0.1f, 0.045f), 0.01f, g.Stock, 1), new Vector3(0, -0.03f, 0));

    static MeshBuilder Stock(GunLook g, bool compact)
    {
        if (compact)
            return new MeshBuilder()
                .Add(Shapes.Box(new Vector3(0.012f, 0.012f, 0.2f), g.Metal), new Vector3(0, 0.01f, -0.1f))
                .Add(Shapes.RoundedBox(new Vector3(0.03f, 0.08f, 0.02f), 0.006f, g.Stock, 1), new Vector3(0, -0.01f, -0.2f));
        var length = g.Kind == GunKind.SR ? 0.32f : 0.3f;
        return new MeshBuilder()
            .Add(Shapes.RoundedBox(new Vector3(0.04f, 0.06f, length), 0.012f, g.Stock, 1), new Vector3(0, 0f, -length / 2f))
            .Add(Shapes.RoundedBox(new Vector3(0.042f, 0.12f, 0.05f), 0.015f, g.Stock, 1), new Vector3(0, -0.035f, -length + 0.02f))
            .Add(Shapes.Box(new Vector3(0.044f, 0.125f, 0.012f), Palette.Black), new Vector3(0, -0.035f, -length - 0.005f));
    }
}
