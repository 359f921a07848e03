/*
 * Turns a bird's measurements into a ModelLayout, with each mesh modelled around its own joint so
 * that a pose can swing the part by rotation alone. Parts are laid parent first, because assembly
 * looks each parent up by name among the parts already made. The names "body" and "head" must
 * stay, as AnimalModels hangs the hit colliders on them.
 */
using System.Numerics;

namespace Wildpark.Game;

/// <summary>
/// Lays out a bird: body, head with beak, two wings hinged at the shoulders (they beat about Z), tail
/// and two short legs. The bird faces +Z and stands on y = 0.
/// </summary>
public static class BirdBuilder
{
    public static ModelLayout Layout(AnimalLook a)
    {
        var m = new ModelLayout(a.Name);
        var bodyY = a.LegLength + a.Height / 2f;
        var bodyMesh = Shapes.Ellipsoid(new Vector3(a.Width / 2f, a.Height / 2f, a.Length / 2f), a.Main, 10, 6)
            .Paint((p, c) => p.Y < -a.Height * 0.2f ? a.Belly : c);
        var body = m.Part("body", null, new Vector3(0, bodyY, 0), bodyMesh, skinned: true);

        var neckTop = new Vector3(0, a.Height * 0.3f, a.Length * 0.4f);
        // The neck is as long as the head's joint is high, NeckLength plus 0.3 of the head size,
        // so it ends at the head's centre and leaves no gap. For the duck both are 0.139 m.
        var neck = new MeshBuilder().Add(Shapes.Cylinder(a.HeadSize * 0.45f, a.HeadSize * 0.35f, a.NeckLength + a.HeadSize * 0.3f, a.Accent, 6));
        if (a.Has(AnimalFeature.Collar))
            neck.Add(Shapes.Cylinder(a.HeadSize * 0.47f, a.HeadSize * 0.45f, a.HeadSize * 0.12f, Palette.White, 6), new Vector3(0, a.NeckLength * 0.2f, 0));
        var neckPart = m.Part("neck", body, neckTop, neck);

        var s = a.HeadSize;
        var head = Shapes.Ellipsoid(new Vector3(s * 0.45f, s * 0.45f, s * 0.55f), a.Accent, 8, 5);
        if (a.Name == "Pheasant")
            head.Paint((p, c) => p.Z > s * 0.1f && p.Y > -s * 0.1f && MathF.Abs(p.X) > s * 0.2f ? Palette.ButtonRed : c);
        var beakLength = s * (a.Has(AnimalFeature.HookedBeak) ? 0.55f : 0.7f);
        var beak = a.Name == "Duck"
            ? Shapes.RoundedBox(new Vector3(s * 0.45f, s * 0.14f, beakLength), s * 0.05f, a.Dark, 1)
            : Shapes.Cone(s * 0.14f, beakLength, a.Dark, 5);
        // A cone points up +Y, so a quarter turn about X aims it along +Z; 1.9 radians goes about
        // 19 degrees further and hooks it downward. The duck's box is centred on its origin and is
        // moved out by half its length instead.
        var beakAt = a.Name == "Duck"
            ? Matrix4x4.CreateTranslation(0, -s * 0.08f, s * 0.5f + beakLength / 2f)
            : Matrix4x4.CreateRotationX(a.Has(AnimalFeature.HookedBeak) ? 1.9f : 1.57f) * Matrix4x4.CreateTranslation(0, 0, s * 0.45f);
        head.Add(beak, beakAt);
        var eye = Shapes.Sphere(s * 0.08f, Palette.Black, 6, 4);
        head.Add(eye, new Vector3(-s * 0.35f, s * 0.1f, s * 0.2f));
        head.Add(eye, new Vector3(s * 0.35f, s * 0.1f, s * 0.2f));
        m.Part("head", neckPart, new Vector3(0, a.NeckLength + s * 0.3f, s * 0.1f), head);

        foreach (var (name, side) in new[] { ("wing_L", -1f), ("wing_R", 1f) })
        {
            // The shoulder already sits 0.4 of the width out, so the wing covers only the rest of
            // the half span: the duck's 0.4 - 0.088 = 0.312 m. Paint runs before the wing is moved
            // out, so its test darkens the outer quarter.
            var reach = a.Span / 2f - a.Width * 0.4f;
            var wing = new MeshBuilder()
                .Add(Shapes.Ellipsoid(new Vector3(reach / 2f, a.Height * 0.08f, a.Length * 0.32f), a.Main, 8, 4)
                    .Paint((p, c) => p.X * side > reach * 0.25f ? Palette.Shade(a.Main, -0.35f) : c), new Vector3(side * reach / 2f, 0, -a.Length * 0.05f));
            m.Part(name, body, new Vector3(side * a.Width * 0.4f, a.Height * 0.2f, 0), wing);
        }

        var tailLength = a.Length * (a.Has(AnimalFeature.LongTail) ? 1.1f : 0.35f);
        var tail = Shapes.Ellipsoid(new Vector3(a.Width * 0.3f, a.Height * 0.06f, tailLength / 2f), a.Has(AnimalFeature.LongTail) ? Palette.Shade(a.Main, -0.25f) : a.Belly, 6, 4);
        m.Part("tail", body, new Vector3(0, a.Height * 0.1f, -a.Length * 0.45f), new MeshBuilder().Add(tail, Matrix4x4.CreateRotationX(0.15f) * Matrix4x4.CreateTranslation(0, 0, -tailLength / 2f)));

        foreach (var (name, side) in new[] { ("leg_L", -1f), ("leg_R", 1f) })
        {
            // The hip lies 0.3 of the height below the body's centre, so this length puts the sole
            // on y = 0.
            var length = a.LegLength + a.Height * 0.2f;
            var leg = new MeshBuilder()
                .Add(Shapes.Cylinder(0.012f, 0.015f, length, a.Dark, 4), new Vector3(0, -length, 0))
                .Add(Shapes.Box(new Vector3(0.05f, 0.012f, 0.06f), a.Dark), new Vector3(0, 0.006f - length, 0.02f));
            m.Part(name, body, new Vector3(side * a.Width * 0.2f, -a.Height * 0.3f, 0), leg);
        }
        return m;
    }

}
