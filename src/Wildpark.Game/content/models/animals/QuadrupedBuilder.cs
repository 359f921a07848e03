/*
 * Turns a ground animal's measurements and feature flags into a ModelLayout, working from the body
 * out to neck, head, legs and tail. Each mesh is built around its own joint, painted, and then
 * handed to the layout, which makes the mesh at once, so all shaping must come before that call. A
 * parent must be laid before its children, because assembly looks it up by name. Both levels of
 * detail share the same joints and part names; only the meshes differ. Matrix products apply left
 * to right, so a mesh is usually turned about its origin first and then moved into place.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Lays out a four-legged animal from its look: body, neck, head with snout, four legs, tail, and the
/// species' ears, horns, antlers, trunk or mane. The animal faces +Z and stands on y = 0. The model
/// shown up close (the book, the panels, the park's yards) is rounder and stands on jointed legs; the
/// hunt's keeps its plainer build, seen small and far.
/// </summary>
public static class QuadrupedBuilder
{
    /// <summary>
    /// The closeUp flag changes the roundness of the body, the shape of head and snout, and the
    /// build of the legs. It must not move a joint, or the two models would no longer stand and
    /// pose alike.
    /// </summary>
    public static ModelLayout Layout(AnimalLook a, bool closeUp = false)
    {
        var m = new ModelLayout(a.Name);
        var round = closeUp ? 4 : 0;
        // The body's centre is placed so that its underside is at leg height: the deer's is 0.75 +
        // 0.25 = 1.0 m up. Everything hung on the body counts from here.
        var bodyY = a.LegLength + a.Height / 2f;
        // Striped and spotted bodies get a finer mesh, because the pattern is painted onto the
        // mesh itself and can be no sharper than its faces.
        var marked = a.Has(AnimalFeature.Stripes) || a.Has(AnimalFeature.Spots);
        // The body's poles lie along its length, so its rings are slices across it and stripes follow them.
        // A hare's back slopes up from its haunches to its shoulders.
        var slope = a.Has(AnimalFeature.Hopper) ? HopperSlope : 0f;
        // The ellipsoid is made with its length on Y and its height on Z; the quarter turn about X
        // swaps them into place. The negative slope then lifts the front end.
        var bodyMesh = new MeshBuilder().Add(Shapes.Ellipsoid(new Vector3(a.Width / 2f, a.Length / 2f, a.Height / 2f), a.Main, (marked ? 14 : 10) + round, (marked ? 18 : 9) + round),
                Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationX(-slope));
        // The haunches join before the belly is painted, so their underside gets the belly colour
        // together with the body's.
        if (a.Has(AnimalFeature.Hopper))
            bodyMesh.Add(Shapes.Ellipsoid(new Vector3(a.Width * 0.52f, a.Height * 0.48f, a.Length * 0.3f), a.Main, 10 + round, 7 + round),
                new Vector3(0, -a.Height * 0.08f, -a.Length * 0.2f));
        // Heights run from -0.5 to 0.5 of the body's height, so this colours the lowest quarter.
        // The hump and bristles are added afterwards and keep their own colours.
        bodyMesh.Paint((p, c) => p.Y < -a.Height * 0.25f ? a.Belly : c);
        if (a.Has(AnimalFeature.Heavy))
            bodyMesh.Add(Shapes.Ellipsoid(new Vector3(a.Width * 0.46f, a.Height * 0.42f, a.Length * 0.3f), a.Main, 9, 6),
                new Vector3(0, a.Height * 0.16f, a.Length * 0.2f));
        if (a.Has(AnimalFeature.Bristles))
            for (var i = 0; i < 9; i++)
            {
                // The nine bristles run from 0.42 of the length in front of the centre to 0.30
                // behind it.
                var z = a.Length * (0.42f - i * 0.09f);
                // The base line follows the back and rises over the hump, whose top is at 0.16 +
                // 0.42 = 0.58 of the height. The extra 0.08 is full at the hump's middle and fades
                // linearly to zero 0.3 of the length away; Max stops it from going negative
                // further back.
                var rise = a.Height * 0.5f + (a.Has(AnimalFeature.Heavy) ? a.Height * 0.08f * MathF.Max(0f, 1f - MathF.Abs(z - a.Length * 0.2f) / (a.Length * 0.3f)) : 0f);
                // Bristles shorten from 0.32 to 0.20 of the height toward the rump. They lean
                // backward, and their bases are sunk by 0.06 of the height so that none floats
                // above the curved back.
                bodyMesh.Add(Shapes.Cone(a.Width * 0.09f, a.Height * (0.32f - i * 0.015f), a.Dark, 4),
                    Matrix4x4.CreateRotationX(-0.55f) * Matrix4x4.CreateTranslation(0, rise - a.Height * 0.06f, z));
            }
        Mark(bodyMesh, a, new Vector3(0, bodyY, 0));
        var body = m.Part("body", null, new Vector3(0, bodyY, 0), bodyMesh, skinned: true);

        var tilt = a.NeckTilt * Mathf.Deg2Rad;
        // The tilt is measured from upright toward +Z. The giraffe's 15 degrees give about (0,
        // 0.97, 0.26), a steep neck, while the boar's 70 carry the head mostly forward.
        var neckDir = new Vector3(0, MathF.Cos(tilt), MathF.Sin(tilt));
        // The thicker of two measures wins, so a small head on a wide body still gets a solid
        // neck: the giraffe takes 0.132 from its width over 0.122 from its head.
        var neckRadius = MathF.Max(a.HeadSize * 0.32f, a.Width * 0.22f);
        var neckMesh = new MeshBuilder().Add(Shapes.Cylinder(neckRadius * 1.25f, neckRadius, a.NeckLength + neckRadius, a.Main, 7),
            Matrix4x4.CreateRotationX(tilt));
        // The mane is set behind the upright neck first and then turned by the same tilt, which
        // keeps it against the neck at any angle.
        if (a.Has(AnimalFeature.ShortMane))
            neckMesh.Add(Shapes.Box(new Vector3(neckRadius * 0.5f, a.NeckLength * 0.9f, neckRadius * 0.8f), a.Accent),
                Matrix4x4.CreateTranslation(0, a.NeckLength * 0.5f, -neckRadius * 0.9f) * Matrix4x4.CreateRotationX(tilt));
        // The sine term lifts the neck's root with the sloping back. For the rabbit it adds about
        // 0.047 m to 0.042; for animals without the slope it is zero.
        var neckRoot = new Vector3(0, a.Height * 0.15f + a.Length * 0.4f * MathF.Sin(slope), a.Length * 0.4f);
        Mark(neckMesh, a, new Vector3(0, bodyY, 0) + neckRoot);
        var neck = m.Part("neck", body, neckRoot, neckMesh);

        // Short-necked animals carry the head out in front of the chest, not inside it.
        var head = m.Part("head", neck, neckDir * a.NeckLength + new Vector3(0, 0, a.HeadSize * 0.35f), HeadMesh(a, closeUp));
        // Ears, antlers, horns and trunk name the head as their parent, so this has to follow the
        // head's own part.
        AddHeadParts(m, head, a);
        if (a.Has(AnimalFeature.Mane))
            m.Part("mane", neck, neckDir * a.NeckLength * 0.6f, new MeshBuilder()
                .Add(Shapes.Ellipsoid(new Vector3(a.HeadSize * 1.05f, a.HeadSize * 1.1f, a.HeadSize * 0.75f), a.Accent, 10, 7))
                .Add(Shapes.Ellipsoid(new Vector3(a.HeadSize * 0.7f, a.HeadSize * 0.8f, a.HeadSize * 0.9f), Palette.Shade(a.Accent, -0.15f), 8, 5), new Vector3(0, -a.HeadSize * 0.45f, -a.HeadSize * 0.4f)));

        var legRadius = MathF.Max(0.02f, a.Width * (a.Has(AnimalFeature.Heavy) ? 0.2f : 0.15f));
        foreach (var (name, sx, sz) in new[] { ("leg_FL", -1f, 1f), ("leg_FR", 1f, 1f), ("leg_BL", -1f, -1f), ("leg_BR", 1f, -1f) })
        {
            var legTop = a.Height * 0.3f;
            // The hip is 0.3 of the height below the body's centre, and the leg fills the rest of
            // the way to the ground. The deer's is 0.75 + 0.25 - 0.15 = 0.85 m, so its hooves
            // touch y = 0.
            var length = a.LegLength + a.Height / 2f - legTop;
            // A hopper's hind legs are haunches at both levels of detail. Its forelegs are thinned
            // to 0.7 only in the jointed build.
            var leg = a.Has(AnimalFeature.Hopper) && sz < 0 ? Haunch(a, length, sx)
                : closeUp ? JointedLeg(a, legRadius * (a.Has(AnimalFeature.Hopper) ? 0.7f : 1f), length, front: sz > 0)
                : new MeshBuilder()
                    .Add(Shapes.Cylinder(legRadius * 0.8f, legRadius * 1.15f, length * 0.85f, a.Main, 6).Paint((p, c) => p.Y < length * 0.45f ? Shin(a) : c), new Vector3(0, -length * 0.85f, 0))
                    .Add(Shapes.Cylinder(legRadius * 0.9f, legRadius * 0.8f, length * 0.15f, a.Dark, 6), new Vector3(0, -length, 0));
            m.Part(name, body, new Vector3(sx * a.Width * 0.3f, -legTop, sz * a.Length * 0.3f), leg);
        }

        m.Part("tail", body, new Vector3(0, a.Height * 0.15f, -a.Length * 0.48f), TailMesh(a));
        return m;
    }

    /// <summary>How far a hare's back slopes up toward its head, radians.</summary>
    const float HopperSlope = 0.3f;

    static Color Shin(AnimalLook a) => a.Has(AnimalFeature.DarkSocks) ? a.Dark : a.Main;

    /// <summary>
    /// A hare's hind leg: a big rounded haunch bulging from the flank over a long foot that lies flat on the
    /// ground, pointing forward, the sign of an animal that hops.
    /// </summary>
    static MeshBuilder Haunch(AnimalLook a, float length, float side) => new MeshBuilder()
        .Add(Shapes.Ellipsoid(new Vector3(a.Width * 0.22f, a.Height * 0.36f, a.Length * 0.24f), a.Main, 10, 7), new Vector3(side * a.Width * 0.06f, -length * 0.1f, 0))
        .Add(Shapes.RoundedBox(new Vector3(a.Width * 0.18f, length * 0.32f, a.Length * 0.36f), length * 0.1f, a.Belly, 1), new Vector3(0, -length * 0.84f, a.Length * 0.08f));

    /// <summary>
    /// A leg hanging from its joint at the body: a full thigh, the knee (a front leg's bends forward, a hind
    /// leg's hock back), a slimmer shin and a dark hoof or paw under the joint.
    /// </summary>
    static MeshBuilder JointedLeg(AnimalLook a, float radius, float length, bool front)
    {
        var thigh = length * 0.48f;
        var foot = length * 0.1f;
        // Y is measured down from the hip. The small Z offset bends the leg, forward in front and
        // further back behind, while the ankle stays straight below the hip so the foot keeps its
        // place.
        var knee = new Vector3(0, -thigh, (front ? 0.05f : -0.09f) * length);
        var ankle = new Vector3(0, -length + foot, 0);
        // The shin runs from ankle to knee. Its cylinder grows up +Y, so turning it by Atan2(Z, Y)
        // aims it at the knee: the deer's foreleg has about (0, 0.357, 0.043), a lean of nearly 7
        // degrees.
        var shin = knee - ankle;
        // A short leg's thigh stays no wider than it is long, or it would sit under the body like a cap.
        var girth = MathF.Min(radius * 1.45f, thigh * 0.6f);
        var leg = new MeshBuilder()
            .Add(Shapes.Ellipsoid(new Vector3(girth, thigh * 0.62f, girth * 1.1f), a.Main, 8, 5), new Vector3(0, -thigh * 0.42f, knee.Z * 0.4f))
            .Add(Shapes.Sphere(MathF.Min(radius * 0.9f, girth * 0.7f), a.Main, 8, 5), knee)
            .Add(Shapes.Cylinder(radius * 0.62f, radius * 0.85f, shin.Length(), Shin(a), 7),
                Matrix4x4.CreateRotationX(MathF.Atan2(shin.Z, shin.Y)) * Matrix4x4.CreateTranslation(ankle))
            .Add(Shapes.Cylinder(radius * 0.85f, radius * 0.65f, foot, a.Dark, 7), new Vector3(0, -length, 0));
        return leg;
    }

    // Stripes and spots are painted by the face's place on the whole animal so that they line up across parts.
    static void Mark(MeshBuilder mesh, AnimalLook a, Vector3 offset)
    {
        // The wave runs along the length, with a stripe about every 0.39 m (2π / 16), and the Y
        // term slants it. The 0.2 threshold leaves the dark bands somewhat narrower than the pale
        // ones. The spacing is in metres and does not scale with the animal.
        if (a.Has(AnimalFeature.Stripes))
            mesh.Paint((p, c) => MathF.Sin((p.Z + offset.Z) * 16f + (p.Y + offset.Y) * 3f) > 0.2f ? a.Dark : c);
        if (a.Has(AnimalFeature.Spots))
            mesh.Paint((p, c) =>
            {
                // Overlapping sine waves give irregular patches without any randomness, so the
                // same place gets the same colour on every build. Raising the 0.55 threshold
                // shrinks the patches.
                var q = (p + offset) * 6f;
                var cell = MathF.Sin(q.X * 1.7f + q.Z) * MathF.Sin(q.Y * 1.3f - q.Z * 0.7f) + MathF.Sin(q.Z * 2.1f + q.Y);
                return cell > 0.55f ? a.Accent : c;
            });
    }

    static MeshBuilder HeadMesh(AnimalLook a, bool closeUp)
    {
        var s = a.HeadSize;
        var head = Shapes.Ellipsoid(new Vector3(s * 0.45f, s * 0.45f, s * 0.5f), a.Main, closeUp ? 12 : 8, closeUp ? 8 : 5);
        if (a.Has(AnimalFeature.Hopper))
        {
            // No snout: two white whisker pads under a small pink nose, on the round face itself.
            foreach (var side in new[] { -1f, 1f })
                head.Add(Shapes.Ellipsoid(new Vector3(s * 0.14f, s * 0.12f, s * 0.1f), a.Belly, 8, 5), new Vector3(side * s * 0.09f, -s * 0.14f, s * 0.42f));
            head.Add(Shapes.Ellipsoid(new Vector3(s * 0.08f, s * 0.06f, s * 0.05f), a.Accent, 6, 4), new Vector3(0, -s * 0.04f, s * 0.5f));
        }
        else if (a.Has(AnimalFeature.PointedSnout))
        {
            // A narrow muzzle tapering from the cheeks to a small black nose: pale under the jaw.
            var length = a.SnoutLength + s * 0.25f;
            // The belly colour is chosen before the muzzle is turned forward: the quarter turn
            // sends the cylinder's +Z side to the bottom, so a test on Z paints the underside of
            // the jaw.
            head.Add(Shapes.Cylinder(s * 0.24f, s * 0.07f, length, a.Main, closeUp ? 10 : 6).Paint((p, c) => p.Z > s * 0.04f ? a.Belly : c),
                Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, -s * 0.12f, s * 0.3f));
            head.Add(Shapes.Sphere(s * 0.07f, a.Dark, 6, 4), new Vector3(0, -s * 0.1f, s * 0.3f + length));
        }
        else
        {
            // The box's front face lands at 0.45 of the head size plus the snout's length, exactly
            // where the nose is centred. The close-up ellipsoid takes radii, hence 0.55 of these
            // full sizes, slightly more than half.
            var snoutSize = new Vector3(s * 0.5f, s * 0.42f, a.SnoutLength + s * 0.2f);
            var snout = (closeUp ? Shapes.Ellipsoid(snoutSize * 0.55f, a.Main, 10, 6) : Shapes.RoundedBox(snoutSize, s * 0.08f, a.Main, 1))
                .Paint((p, c) => p.Y < -s * 0.1f ? a.Belly : c);
            head.Add(snout, new Vector3(0, -s * 0.1f, s * 0.35f + a.SnoutLength / 2f));
            var nose = Shapes.Box(new Vector3(s * 0.22f, s * 0.14f, s * 0.06f), a.Dark);
            head.Add(nose, new Vector3(0, s * 0.02f, s * 0.45f + a.SnoutLength));
        }
        // A hare's big eyes sit on the sides of its head.
        var (eyeSize, eyeOut, eyeBack) = a.Has(AnimalFeature.Hopper) ? (0.1f, 0.36f, 0.16f) : (0.07f, 0.3f, 0.25f);
        var eye = Shapes.Sphere(s * eyeSize, Palette.Black, 6, 4);
        head.Add(eye, new Vector3(-s * eyeOut, s * 0.12f, s * eyeBack));
        head.Add(eye, new Vector3(s * eyeOut, s * 0.12f, s * eyeBack));
        // Marking comes last, after the snout, nose and eyes have joined the mesh, so the pattern
        // is tested on them too.
        Mark(head, a, Vector3.Zero);
        return head;
    }

    static void AddHeadParts(ModelLayout m, string head, AnimalLook a)
    {
        var s = a.HeadSize;
        var ears = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * s * 0.28f, s * 0.32f, -s * 0.05f);
            var lean = Matrix4x4.CreateRotationZ(-side * 0.35f) * Matrix4x4.CreateTranslation(at);
            // The first matching ear flag wins, so an animal has one kind of ears. Long ears are
            // raised by 0.75 of the head size before they are turned, so they lean from their
            // base; with a half height of 0.85 the bottom 0.1 stays sunk in the skull.
            if (a.Has(AnimalFeature.LongEars))
                ears.Add(Shapes.Ellipsoid(new Vector3(s * 0.2f, s * 0.85f, s * 0.08f), a.Main, 6, 4)
                    .Paint((p, c) => p.Z > 0.01f * s ? a.Accent : c),
                    Matrix4x4.CreateTranslation(0, s * 0.75f, 0) * Matrix4x4.CreateRotationX(-0.25f) * Matrix4x4.CreateRotationZ(-side * 0.2f) * Matrix4x4.CreateTranslation(at));
            else if (a.Has(AnimalFeature.PointedEars))
                ears.Add(Shapes.Cone(s * 0.14f, s * 0.4f, a.Main, 4), lean);
            else if (a.Has(AnimalFeature.RoundEars))
                ears.Add(Shapes.Ellipsoid(new Vector3(s * 0.14f, s * 0.14f, s * 0.06f), a.Dark, 6, 4), lean);
            else if (a.Has(AnimalFeature.BigEars))
                ears.Add(Shapes.Ellipsoid(new Vector3(s * 0.06f, s * 0.75f, s * 0.6f), a.Main, 8, 5)
                    .Paint((p, c) => p.X * side < 0 ? a.Belly : c),
                    Matrix4x4.CreateRotationY(side * 0.5f) * Matrix4x4.CreateTranslation(side * s * 0.6f, -s * 0.1f, -s * 0.05f));
        }
        // A part is laid only when something was added to it, so a look without an ear flag has no
        // "ears" part at all.
        if (ears.TriangleCount > 0) m.Part("ears", head, Vector3.Zero, ears);

        if (a.Has(AnimalFeature.Antlers) || a.Has(AnimalFeature.PalmAntlers))
        {
            var antlers = new MeshBuilder();
            foreach (var side in new[] { -1f, 1f })
            {
                var beam = Shapes.Cylinder(s * 0.05f, s * 0.03f, s * 0.9f, a.Accent, 5);
                antlers.Add(beam, Matrix4x4.CreateRotationZ(-side * 0.6f) * Matrix4x4.CreateTranslation(side * s * 0.15f, s * 0.35f, 0));
                if (a.Has(AnimalFeature.PalmAntlers))
                {
                    // A broad palm held out sideways and tipped up, its rim set with short tines.
                    var palm = Matrix4x4.CreateRotationZ(side * 0.45f) * Matrix4x4.CreateTranslation(side * s * 0.95f, s * 0.75f, -s * 0.05f);
                    antlers.Add(Shapes.Ellipsoid(new Vector3(s * 0.62f, s * 0.07f, s * 0.4f), a.Accent, 10, 4), palm);
                    for (var t = 0; t < 5; t++)
                    {
                        // Maps the five tines to -1 through 1 along the palm's rim. The middle one
                        // sits furthest out, at 0.57 of the head size, and the end ones at 0.45.
                        // Multiplying by the palm's matrix last carries the tines along with its
                        // tilt.
                        var u = (t - 2f) / 2f;
                        var rim = new Vector3(side * s * (0.45f + 0.12f * (1f - MathF.Abs(u))), 0, u * s * 0.34f);
                        antlers.Add(Shapes.Cone(s * 0.05f, s * 0.28f, a.Accent, 4), Matrix4x4.CreateRotationZ(-side * 0.5f) * Matrix4x4.CreateTranslation(rim) * palm);
                    }
                }
                else
                    for (var t = 0; t < 2; t++)
                        antlers.Add(Shapes.Cylinder(s * 0.03f, s * 0.015f, s * 0.45f, a.Accent, 4),
                            Matrix4x4.CreateRotationX(0.4f) * Matrix4x4.CreateTranslation(side * s * (0.35f + t * 0.2f), s * (0.65f + t * 0.25f), 0));
            }
            m.Part("antlers", head, Vector3.Zero, antlers);
        }

        var horns = new MeshBuilder();
        // The end of the snout in head space, from which nose horns and tusks are placed.
        var front = new Vector3(0, -s * 0.1f, s * 0.35f + a.SnoutLength);
        if (a.Has(AnimalFeature.Horn))
        {
            horns.Add(Shapes.Cone(s * 0.16f, s * 0.6f, a.Accent, 6), Matrix4x4.CreateRotationX(0.45f) * Matrix4x4.CreateTranslation(front + new Vector3(0, s * 0.12f, -s * 0.05f)));
            horns.Add(Shapes.Cone(s * 0.1f, s * 0.3f, a.Accent, 6), Matrix4x4.CreateRotationX(0.3f) * Matrix4x4.CreateTranslation(front + new Vector3(0, s * 0.15f, -s * 0.35f)));
        }
        if (a.Has(AnimalFeature.Tusks))
            foreach (var side in new[] { -1f, 1f })
            {
                if (a.Has(AnimalFeature.Trunk))
                {
                    // With a trunk, the tusks are turned 1.9 radians from upright, so they point
                    // forward and about 19 degrees down.
                    horns.Add(Shapes.Cone(s * 0.06f, s * 0.9f, a.Accent, 5),
                        Matrix4x4.CreateRotationX(1.9f) * Matrix4x4.CreateTranslation(front + new Vector3(side * s * 0.2f, -s * 0.12f, -s * 0.1f)));
                    continue;
                }
                // The boar's tusks curl out of the jaw and up past the snout.
                var root = front + new Vector3(side * s * 0.24f, -s * 0.14f, -s * 0.08f);
                horns.Add(Shapes.Cylinder(s * 0.06f, s * 0.05f, s * 0.22f, a.Accent, 5), Matrix4x4.CreateRotationZ(-side * 0.5f) * Matrix4x4.CreateRotationX(0.4f) * Matrix4x4.CreateTranslation(root));
                // The upper piece starts about where the lower one ends, near (0.1, 0.19, 0.08)
                // head sizes from the root. Changing the lower piece's length or angles means
                // moving this offset too, or the tusk comes apart.
                horns.Add(Shapes.Cone(s * 0.05f, s * 0.26f, a.Accent, 5), Matrix4x4.CreateRotationZ(side * 0.2f) * Matrix4x4.CreateRotationX(-0.35f)
                    * Matrix4x4.CreateTranslation(root + new Vector3(side * s * 0.1f, s * 0.19f, s * 0.08f)));
            }
        if (a.Has(AnimalFeature.Ossicones))
            foreach (var side in new[] { -1f, 1f })
                horns.Add(Shapes.Cylinder(s * 0.06f, s * 0.08f, s * 0.4f, a.Dark, 5), new Vector3(side * s * 0.15f, s * 0.35f, -s * 0.1f));
        // Nose horns, tusks and ossicones share the one part named "horns", which is left out when
        // the look has none of them.
        if (horns.TriangleCount > 0) m.Part("horns", head, Vector3.Zero, horns);

        if (a.Has(AnimalFeature.Trunk))
        {
            var trunk = new MeshBuilder();
            var segments = 5;
            var segLen = s * 0.28f;
            for (var i = 0; i < segments; i++)
            {
                // Segments thin from 0.16 to 0.08 of the head size. Each hangs downward after a
                // half turn and starts 0.95 of a segment below the last, so neighbours overlap and
                // show no gap.
                var r = s * (0.16f - i * 0.02f);
                trunk.Add(Shapes.Cylinder(r * 0.9f, r, segLen, a.Main, 7),
                    Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, -i * segLen * 0.95f, i * s * 0.03f));
            }
            m.Part("trunk", head, new Vector3(0, -s * 0.05f, s * 0.5f + a.SnoutLength), trunk);
        }
    }

    static MeshBuilder TailMesh(AnimalLook a)
    {
        var tail = new MeshBuilder();
        var size = a.Length;
        if (a.Has(AnimalFeature.BushyTail))
            tail.Add(Shapes.Ellipsoid(new Vector3(size * 0.09f, size * 0.09f, size * 0.3f), a.Main, 7, 5)
                .Paint((p, c) => p.Z < -size * 0.2f ? a.Accent : c), Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateTranslation(0, -size * 0.1f, -size * 0.25f));
        else if (a.Has(AnimalFeature.PomTail))
            tail.Add(Shapes.Sphere(size * 0.08f, a.Belly, 6, 4), new Vector3(0, 0, -size * 0.03f));
        else
        {
            var length = size * 0.3f;
            // Turning by -2.7 radians makes the upright cylinder hang down and slightly back. The
            // tuft's position is put through the same rotation to land on the tip, for the zebra
            // about (0, -0.43, -0.21); change both angles together.
            tail.Add(Shapes.Cylinder(size * 0.015f, size * 0.025f, length, a.Main, 5), Matrix4x4.CreateRotationX(-2.7f));
            if (a.Has(AnimalFeature.TuftTail))
                tail.Add(Shapes.Ellipsoid(new Vector3(size * 0.03f, size * 0.06f, size * 0.03f), a.Dark, 5, 4),
                    Vector3.Transform(new Vector3(0, length, 0), Matrix4x4.CreateRotationX(-2.7f)));
        }
        return tail;
    }
}
