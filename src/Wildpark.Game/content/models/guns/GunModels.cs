/*
 * Builds gun models from code in two stages: Layout turns a GunLook into a ModelLayout of named
 * parts with meshes and offsets, and Assemble turns that into the GameObject a caller receives.
 * Prepare may run the first stage for the whole roster on a worker; Build(int) then waits for that
 * task, or lays the gun out itself if Prepare was not called. Layout sets the receiver size first,
 * because the helpers for stock, fore-end, rail and magazine are placed from it. Revolver has its
 * own path. Apart from the stored task, the methods share only constants.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Gun templates by weapon id. The gun points along +Z with its origin at the grip; parts "body",
/// "barrel", "scope", "magazine", "bolt" (rifles and pistols; the revolver's hammer) or "pump" (shotguns,
/// the SMG) and the empty "muzzle" at the barrel's end, where flashes and tracers start. Each rifle has its
/// own stock, scope, magazine and muzzle (<see cref="GunStyle"/>), so the five read apart at a glance.
/// </summary>
public static class GunModels
{
    /// <summary>
    /// Layout and Revolver both name the empty part through this constant, so code that looks the
    /// part up by it finds it on either kind of gun.
    /// </summary>
    public const string Muzzle = "muzzle";

    /// <summary>
    /// A quarter turn about X that carries +Y to +Z. The offsets used with it treat a cylinder as
    /// rising from its base, so a tube of length 0.6 turned by this runs from z 0 to z 0.6.
    /// System.Numerics applies the left factor first: AlongZ must stand before the translation, or
    /// the offset would be turned as well.
    /// </summary>
    static readonly Matrix4x4 AlongZ = Matrix4x4.CreateRotationX(MathF.PI / 2f);

    /// <summary>
    /// Returns a newly assembled model for a weapon id. The roster is asked for the look even when
    /// a prepared layout exists, as the look is what the fallback needs.
    /// </summary>
    public static GameObject Build(int id)
    {
        var look = GunRoster.Get(id);
        // A null laidOut cuts the whole chain short and the gun is laid out here. Otherwise
        // GetResult blocks until every gun in the roster is done, not just this one, and rethrows
        // what a layout threw. The id serves as an array index, so GunRoster.All must hold each
        // gun at the position equal to its id.
        return (laidOut?.GetAwaiter().GetResult()[id].Take() ?? Layout(look)).Assemble(ModelMaterials.Flat).Root;
    }

    /// <summary>
    /// Takes a look directly, so it needs no roster entry; it ignores the prepared layouts and does
    /// the full work on each call.
    /// </summary>
    public static GameObject Build(GunLook g) => Layout(g).Assemble(ModelMaterials.Flat).Root;

    /// <summary>
    /// Null until Prepare runs. The task is kept afterwards, so a second Prepare starts nothing and
    /// later builds read the same array.
    /// </summary>
    static Task<Prepared<ModelLayout>[]>? laidOut;

    /// <summary>
    /// Lays out every gun in turn on one worker: the main screen builds them all as it is first built.
    /// The first model of a gun is assembled from its layout made here.
    /// </summary>
    internal static void Prepare() => laidOut ??= Task.Run(() =>
        GunRoster.All.Select(g => new Prepared<ModelLayout>(Task.FromResult(Layout(g)), () => Layout(g))).ToArray());

    /// <summary>
    /// Runs on the worker in Prepare and on the caller's thread in Build, possibly at once, so it
    /// must keep to its own locals and read-only statics. Scene objects belong in the Assemble
    /// step. Part offsets are relative to the parent part.
    /// </summary>
    static ModelLayout Layout(GunLook g)
    {
        var m = new ModelLayout(g.PrefabName);
        // Must come before any part is added, since Revolver adds its own "body" to the same
        // layout. This style overrides the rest of the look: Kind, Barrels, ScopeLength and
        // Magazine are not read for it.
        if (g.Style == GunStyle.Revolver) return Revolver(m, g);
        var compact = g.Kind is GunKind.Pistol or GunKind.SMG;
        var pistol = g.Kind == GunKind.Pistol;
        // Most offsets along the gun are fractions of this length. The receiver box is centred at
        // 0.3 of it, so it spans -0.2 to 0.8: for a rifle's 0.26 that is z -0.052 to 0.208. The
        // stock starts at the first figure and the barrel at the second, so these fractions have
        // to change together.
        var receiverLength = pistol ? 0.16f : compact ? 0.22f : 0.26f;
        var receiverHeight = pistol ? 0.05f : g.Style == GunStyle.Heavy ? 0.08f : 0.065f;

        var body = new MeshBuilder()
            .Add(Shapes.RoundedBox(new Vector3(0.045f, receiverHeight, receiverLength), 0.01f, g.Metal, 1), new Vector3(0, 0.05f, receiverLength * 0.3f))
            .Add(Grip(g), Matrix4x4.CreateRotationX(-0.35f));
        if (!pistol) body.Add(Stock(g, compact), new Vector3(0, 0.04f, -receiverLength * 0.2f));
        // Unlike the stock, the fore-end and rail are added at zero because their helpers already
        // work in the gun's own coordinates. All of them merge into the body mesh and cannot move
        // separately.
        if (g.Kind is GunKind.SR or GunKind.ShotGun) body.Add(ForeEnd(g, receiverLength), Vector3.Zero);
        if (g.Style is GunStyle.Tactical or GunStyle.Heavy) body.Add(Rail(receiverLength, g.Trim), Vector3.Zero);
        body.Add(Shapes.Box(new Vector3(0.012f, 0.035f, 0.06f), g.Trim), new Vector3(0, 0.005f, 0.06f));
        var bodyPart = m.Part("body", null, Vector3.Zero, body);

        var barrelStart = new Vector3(0, 0.06f, receiverLength * 0.8f);
        // The reach comes back with the mesh because only Barrel knows what sits on the front. A
        // 0.65 barrel with the Precision suppressor reaches 0.8, which puts the muzzle part at
        // 0.81, one centimetre clear of the metal.
        var (barrel, reach) = Barrel(g, pistol);
        var barrelPart = m.Part("barrel", bodyPart, barrelStart, barrel);
        m.Part(Muzzle, barrelPart, new Vector3(0, 0, reach + 0.01f), null);

        // The part's origin is the scope's axis, so it is raised by the scope's own radius. A
        // Tactical scope 0.3 long has radius 0.031 and sits at 0.085 + 0.031 + 0.012 = 0.128, the
        // last term making room for the rail.
        if (g.ScopeLength > 0) m.Part("scope", bodyPart, new Vector3(0, 0.085f + ScopeRadius(g) + (g.Style == GunStyle.Tactical ? 0.012f : 0f), receiverLength * 0.35f), Scope(g));

        if (g.Magazine)
        {
            var (mag, at) = Magazine(g, compact, receiverLength);
            m.Part("magazine", bodyPart, at, mag);
        }

        // The && binds before the ||: a shotgun gets the sliding fore-end whatever its magazine,
        // an SMG only without one. An SMG with a magazine gets a small side handle under the same
        // name, and rifles and pistols fall through to "bolt". Each gun laid out here thus has
        // exactly one of the two parts.
        if (g.Kind is GunKind.ShotGun || g.Kind == GunKind.SMG && !g.Magazine)
            m.Part("pump", bodyPart, new Vector3(0, 0.035f, receiverLength + g.BarrelLength * 0.25f),
                Shapes.RoundedBox(new Vector3(0.052f, 0.04f, 0.14f), 0.012f, g.Trim, 1));
        else if (g.Kind == GunKind.SMG)
            m.Part("pump", bodyPart, new Vector3(0.028f, 0.06f, receiverLength * 0.4f), Shapes.Box(new Vector3(0.012f, 0.015f, 0.05f), g.Trim));
        else
        {
            // Turning by minus a quarter about Z lays the cylinder from the origin towards +X, and
            // the knob sits at its 0.05 end. The part's origin is at x 0.022, just inside the
            // receiver's side at 0.0225, so the handle turns about the point where it leaves the
            // receiver.
            var bolt = new MeshBuilder()
                .Add(Shapes.Cylinder(0.006f, 0.006f, 0.05f, g.Metal, 6), Matrix4x4.CreateRotationZ(-MathF.PI / 2f))
                .Add(Shapes.Sphere(0.012f, g.Trim, 6, 4), new Vector3(0.05f, 0, 0));
            m.Part("bolt", bodyPart, new Vector3(0.022f, 0.06f, pistol ? 0.0f : receiverLength * 0.15f), bolt);
        }
        return m;
    }

    /// <summary>
    /// The box hangs below the origin before Layout tilts it, so the tilt swings it about the gun's
    /// origin rather than about its own middle.
    /// </summary>
    static MeshBuilder Grip(GunLook g) =>
        new MeshBuilder().Add(Shapes.RoundedBox(new Vector3(0.035f, 0.1f, 0.045f), 0.01f, g.Stock, 1), new Vector3(0, -0.03f, 0));

    /// <summary>
    /// Works from the receiver's rear face as zero and extends towards -Z; Layout moves the result
    /// into place.
    /// </summary>
    static MeshBuilder Stock(GunLook g, bool compact)
    {
        // Pistols never get here, so compact means an SMG. It is tested before the style, which
        // therefore has no effect on an SMG's stock.
        if (compact)
            return new MeshBuilder()
                .Add(Shapes.Box(new Vector3(0.012f, 0.012f, 0.2f), g.Metal), new Vector3(0, 0.01f, -0.1f))
                .Add(Shapes.RoundedBox(new Vector3(0.03f, 0.08f, 0.02f), 0.006f, g.Stock, 1), new Vector3(0, -0.01f, -0.2f));
        var length = g.Kind == GunKind.SR ? 0.32f : 0.3f;
        // Shared by all the styles below except Heavy, which has a larger one of its own. Each
        // style places it against its own butt, so changing a butt's depth means moving the pad
        // too.
        var pad = Shapes.Box(new Vector3(0.044f, 0.125f, 0.012f), Palette.Black);
        switch (g.Style)
        {
            case GunStyle.Thumbhole:
                // A comb on top and a sweep below the hole the thumb goes through.
                return new MeshBuilder()
                    .Add(Shapes.RoundedBox(new Vector3(0.04f, 0.04f, length), 0.012f, g.Stock, 1), new Vector3(0, 0.012f, -length / 2f))
                    .Add(Shapes.RoundedBox(new Vector3(0.04f, 0.035f, length * 0.8f), 0.012f, g.Stock, 1), Matrix4x4.CreateRotationX(-0.06f) * Matrix4x4.CreateTranslation(0, -0.075f, -length * 0.55f))
                    .Add(Shapes.RoundedBox(new Vector3(0.042f, 0.14f, 0.06f), 0.018f, g.Stock, 1), new Vector3(0, -0.04f, -length + 0.02f))
                    .Add(pad, new Vector3(0, -0.04f, -length - 0.006f));
            // The lower tube is tilted by 0.2 radians and so covers only cos 0.2 = 0.98 of its
            // length along Z. The factor 1.02 makes up for that (1.02 x 0.98 is about 1), and both
            // tubes end at the receiver.
            case GunStyle.Tactical:
                // A skeleton of two tubes to a butt plate.
                return new MeshBuilder()
                    .Add(Shapes.Cylinder(0.008f, 0.008f, length, g.Metal, 6), AlongZ * Matrix4x4.CreateTranslation(0, 0.02f, -length))
                    .Add(Shapes.Cylinder(0.008f, 0.008f, length * 1.02f, g.Metal, 6), Matrix4x4.CreateRotationX(MathF.PI / 2f - 0.2f) * Matrix4x4.CreateTranslation(0, -0.07f, -length))
                    .Add(Shapes.RoundedBox(new Vector3(0.04f, 0.13f, 0.03f), 0.01f, g.Stock, 1), new Vector3(0, -0.03f, -length))
                    .Add(pad, new Vector3(0, -0.03f, -length - 0.02f));
            // The butt ends at -length - 0.01 and the pad begins at -length - 0.034; the metal box
            // between them spans that gap and overlaps both. The upright cylinder rises from y
            // -0.19 to -0.10, 5 mm into the butt's underside at -0.105.
            case GunStyle.Precision:
                // A straight stock with a raised cheek piece and a butt set off on spacers.
                return new MeshBuilder()
                    .Add(Shapes.RoundedBox(new Vector3(0.045f, 0.075f, length), 0.01f, g.Stock, 1), new Vector3(0, -0.01f, -length / 2f))
                    .Add(Shapes.RoundedBox(new Vector3(0.04f, 0.03f, length * 0.45f), 0.01f, g.Trim, 1), new Vector3(0, 0.04f, -length * 0.6f))
                    .Add(Shapes.RoundedBox(new Vector3(0.046f, 0.13f, 0.04f), 0.012f, g.Stock, 1), new Vector3(0, -0.04f, -length + 0.01f))
                    .Add(Shapes.Box(new Vector3(0.01f, 0.06f, 0.03f), g.Metal), new Vector3(0, -0.04f, -length - 0.02f))
                    .Add(pad, new Vector3(0, -0.04f, -length - 0.04f))
                    .Add(Shapes.Cylinder(0.008f, 0.006f, 0.09f, g.Metal, 6), new Vector3(0, -0.19f, -length + 0.03f));
            case GunStyle.Heavy:
                return new MeshBuilder()
                    .Add(Shapes.RoundedBox(new Vector3(0.05f, 0.09f, length * 0.9f), 0.01f, g.Stock, 1), new Vector3(0, -0.01f, -length * 0.45f))
                    .Add(Shapes.RoundedBox(new Vector3(0.052f, 0.16f, 0.06f), 0.014f, g.Stock, 1), new Vector3(0, -0.04f, -length * 0.9f))
                    .Add(Shapes.Box(new Vector3(0.056f, 0.17f, 0.025f), Palette.Black), new Vector3(0, -0.04f, -length * 0.9f - 0.04f));
            default:
                return new MeshBuilder()
                    .Add(Shapes.RoundedBox(new Vector3(0.04f, 0.06f, length), 0.012f, g.Stock, 1), new Vector3(0, 0f, -length / 2f))
                    .Add(Shapes.RoundedBox(new Vector3(0.042f, 0.12f, 0.05f), 0.015f, g.Stock, 1), new Vector3(0, -0.035f, -length + 0.02f))
                    .Add(pad, new Vector3(0, -0.035f, -length - 0.005f));
        }
    }

    // Wood under the barrel for the hunting guns; a vented metal guard for the tactical one.
    static MeshBuilder ForeEnd(GunLook g, float receiverLength)
    {
        // The centre of the fore-end in gun coordinates. With a 0.26 receiver and a 0.6 barrel it
        // is z 0.297; the default shape, 0.33 long, then runs from 0.132 to 0.462 and overlaps the
        // receiver front at 0.208, leaving no gap.
        var at = new Vector3(0, 0.03f, receiverLength * 0.45f + g.BarrelLength * 0.3f);
        var b = new MeshBuilder();
        switch (g.Style)
        {
            case GunStyle.Tactical:
                b.Add(Shapes.RoundedBox(new Vector3(0.05f, 0.055f, g.BarrelLength * 0.5f), 0.008f, g.Metal, 1), at + new Vector3(0, 0.025f, 0));
                // The black boxes are 2 mm wider than the guard, so 1 mm shows on each side and
                // reads as a slot. They are spread evenly about its middle, from -0.18 to 0.18 of
                // the barrel length, inside the guard's half length of 0.25.
                for (var i = 0; i < 5; i++)
                    b.Add(Shapes.Box(new Vector3(0.052f, 0.014f, 0.025f), Palette.Black), at + new Vector3(0, 0.025f, (i - 2) * g.BarrelLength * 0.09f));
                break;
            case GunStyle.Precision:
                // The bipod legs start 0.02 below this box's centre, inside its half height of
                // 0.025, so their upper ends are hidden. The extra 0.5 radians past the quarter
                // turn dips them: each 0.2 leg goes about 0.18 forward and 0.10 down.
                b.Add(Shapes.RoundedBox(new Vector3(0.055f, 0.05f, g.BarrelLength * 0.45f), 0.01f, g.Stock, 1), at);
                // The bipod folded forward under the fore-end.
                foreach (var x in new[] { -0.018f, 0.018f })
                    b.Add(Shapes.Cylinder(0.006f, 0.005f, 0.2f, Palette.MetalDark, 5),
                        Matrix4x4.CreateRotationX(MathF.PI / 2f + 0.5f) * Matrix4x4.CreateTranslation(x, at.Y - 0.02f, at.Z + g.BarrelLength * 0.15f));
                break;
            case GunStyle.Heavy:
                b.Add(Shapes.RoundedBox(new Vector3(0.06f, 0.06f, g.BarrelLength * 0.35f), 0.01f, g.Stock, 1), at - new Vector3(0, 0, g.BarrelLength * 0.05f));
                break;
            default:
                b.Add(Shapes.RoundedBox(new Vector3(0.05f, 0.045f, g.BarrelLength * 0.55f), 0.012f, g.Stock, 1), at);
                break;
        }
        return b;
    }

    static MeshBuilder Rail(float receiverLength, Color trim)
    {
        // Runs from -0.2 to 0.9 of the receiver length: flush with its rear face and a tenth past
        // its front.
        var b = new MeshBuilder().Add(Shapes.Box(new Vector3(0.024f, 0.012f, receiverLength * 1.1f), Palette.MetalDark), new Vector3(0, 0.088f, receiverLength * 0.35f));
        // The float divisor matters, as integer division would put the first five teeth in one
        // place. The teeth run from -0.15 to 0.85 of the receiver length, within the rail's ends.
        for (var i = 0; i < 6; i++) b.Add(Shapes.Box(new Vector3(0.028f, 0.006f, 0.008f), trim), new Vector3(0, 0.096f, receiverLength * (i / 5f * 1.0f - 0.15f)));
        return b;
    }

    /// <summary>The barrel from its breech along +Z and the distance to its very front (brake or suppressor included).</summary>
    static (MeshBuilder mesh, float reach) Barrel(GunLook g, bool pistol)
    {
        var b = new MeshBuilder();
        var r = g.BarrelRadius;
        for (var i = 0; i < g.Barrels; i++)
        {
            // Two barrels sit at -1.05 and 1.05 radii, leaving a tenth of a radius between them.
            // The 0.5 centres a pair only; another count would need a different offset.
            var x = g.Barrels == 1 ? 0f : (i - 0.5f) * r * 2.1f;
            if (g.Style is GunStyle.Precision or GunStyle.Heavy)
                b.Add(Shapes.Cylinder(r * 1.5f, r, g.BarrelLength, g.Metal, 8), AlongZ * Matrix4x4.CreateTranslation(x, 0, 0));
            else b.Add(Shapes.Cylinder(r, r, g.BarrelLength, g.Metal, 8), AlongZ * Matrix4x4.CreateTranslation(x, 0, 0));
        }
        // The cases below place their pieces from the bare barrel's end and only then add their
        // own length, so the increase has to stay last in each. The default collar ends level with
        // the barrel and adds nothing.
        var reach = g.BarrelLength;
        switch (g.Style)
        {
            case GunStyle.Tactical:
                b.Add(Shapes.Box(new Vector3(r * 3.2f, r * 2.6f, 0.06f), Palette.MetalDark), new Vector3(0, 0, reach + 0.03f));
                foreach (var z in new[] { 0.015f, 0.04f }) b.Add(Shapes.Box(new Vector3(r * 3.4f, r * 1.2f, 0.008f), Palette.Black), new Vector3(0, 0, reach + z));
                reach += 0.06f;
                break;
            case GunStyle.Precision:
                b.Add(Shapes.Cylinder(r * 2.1f, r * 2.1f, 0.16f, Palette.MetalDark, 10), AlongZ * Matrix4x4.CreateTranslation(0, 0, reach - 0.01f));
                b.Add(Shapes.Cylinder(r * 2.2f, r * 2.2f, 0.012f, g.Trim, 10), AlongZ * Matrix4x4.CreateTranslation(0, 0, reach + 0.14f));
                reach += 0.15f;
                break;
            case GunStyle.Heavy:
                // The two plates cover 0 to 0.04 and 0.055 to 0.095 past the barrel; the thinner
                // tube added next shows in the gap and joins them.
                foreach (var z in new[] { 0.0f, 0.055f }) b.Add(Shapes.Box(new Vector3(r * 4.2f, r * 2.4f, 0.04f), g.Trim), new Vector3(0, 0, reach + 0.02f + z));
                b.Add(Shapes.Cylinder(r, r, 0.1f, g.Metal, 8), AlongZ * Matrix4x4.CreateTranslation(0, 0, reach));
                reach += 0.1f;
                break;
            default:
                b.Add(Shapes.Cylinder(r * 1.35f, r * 1.35f, 0.03f, g.Trim, 8), AlongZ * Matrix4x4.CreateTranslation(0, 0, reach - 0.03f));
                break;
        }
        // Placed from BarrelLength rather than reach, so the sight stays on the barrel and not on
        // the brake or suppressor. The factor 1.2 allows for the tapered barrels, which are still
        // slightly thicker than their front radius at this point.
        if (!pistol) b.Add(Shapes.Box(new Vector3(0.008f, 0.02f, 0.012f), g.Trim), new Vector3(0, r * (g.Style is GunStyle.Precision or GunStyle.Heavy ? 1.2f : 1f) + 0.008f, g.BarrelLength - 0.05f));
        return (b, reach);
    }

    /// <summary>
    /// Used by Layout for the mounting height and by Scope for the shape, so the two stay in step.
    /// A length of 0.3 gives 0.031, or 0.037 for Precision and Heavy. The main tube is drawn at 0.8
    /// of this.
    /// </summary>
    static float ScopeRadius(GunLook g) => 0.022f + g.ScopeLength * 0.03f + (g.Style is GunStyle.Precision or GunStyle.Heavy ? 0.006f : 0f);

    static MeshBuilder Scope(GunLook g)
    {
        // Pieces are placed about the scope's middle, with the tube from minus to plus half the
        // length and the wide bell over its front quarter. The two feet are centred one radius
        // below the axis, so they overlap the tube above and reach down into what it is mounted
        // on.
        var r = ScopeRadius(g);
        var bell = g.Style switch { GunStyle.Thumbhole => 1.55f, GunStyle.Heavy => 1.45f, GunStyle.Precision => 1.35f, _ => 1.25f };
        var scope = new MeshBuilder()
            .Add(Shapes.Cylinder(r * 0.8f, r * 0.8f, g.ScopeLength, Palette.MetalDark, 10), AlongZ * Matrix4x4.CreateTranslation(0, 0, -g.ScopeLength / 2f))
            .Add(Shapes.Cylinder(r * 0.95f, r * bell, g.ScopeLength * 0.25f, Palette.MetalDark, 10), AlongZ * Matrix4x4.CreateTranslation(0, 0, g.ScopeLength * 0.25f))
            .Add(Shapes.Cylinder(r * 1.1f, r * 0.9f, g.ScopeLength * 0.15f, Palette.MetalDark, 10), AlongZ * Matrix4x4.CreateTranslation(0, 0, -g.ScopeLength * 0.5f))
            .Add(Shapes.Cylinder(r * bell * 0.9f, r * bell * 0.9f, 0.004f, Palette.Glass, 10), AlongZ * Matrix4x4.CreateTranslation(0, 0, g.ScopeLength * 0.5f))
            .Add(Shapes.Box(new Vector3(0.015f, 0.03f, 0.03f), g.Trim), new Vector3(0, -r, -g.ScopeLength * 0.2f))
            .Add(Shapes.Box(new Vector3(0.015f, 0.03f, 0.03f), g.Trim), new Vector3(0, -r, g.ScopeLength * 0.2f));
        switch (g.Style)
        {
            case GunStyle.Precision:
            case GunStyle.Heavy:
                // Elevation and windage turrets, and a sunshade on the heavy rifle.
                scope.Add(Shapes.Cylinder(0.016f, 0.016f, 0.028f, g.Trim, 8), new Vector3(0, r * 0.7f, 0));
                // Turned like the bolt handle, so it points to +X. It starts at 0.7 of the radius,
                // inside the tube's 0.8, which keeps it attached.
                scope.Add(Shapes.Cylinder(0.014f, 0.014f, 0.026f, g.Trim, 8), Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(r * 0.7f, 0, 0));
                if (g.Style == GunStyle.Heavy)
                    scope.Add(Shapes.Cylinder(r * bell, r * bell, 0.07f, Palette.MetalDark, 10), AlongZ * Matrix4x4.CreateTranslation(0, 0, g.ScopeLength * 0.5f));
                break;
            default:
                scope.Add(Shapes.Cylinder(0.01f, 0.01f, 0.02f, g.Trim, 6), new Vector3(0, r * 0.7f, 0));
                break;
        }
        return scope;
    }

    /// <summary>
    /// Returns the mesh together with the place for its part. The mesh hangs down from its own
    /// origin, so the part's origin is at the top, where the magazine enters the gun.
    /// </summary>
    static (MeshBuilder mesh, Vector3 at) Magazine(GunLook g, bool compact, float receiverLength)
    {
        var at = new Vector3(0, 0.02f, receiverLength * (compact ? 0.55f : 0.45f));
        // Pistols and SMGs share one straight box whatever their style. It is tilted about its own
        // centre first and then lowered by half its depth.
        if (compact)
        {
            var depth = 0.16f;
            var mag = Shapes.RoundedBox(new Vector3(0.03f, depth, 0.035f), 0.006f, g.Trim, 1);
            return (new MeshBuilder().Add(mag, Matrix4x4.CreateRotationX(0.15f) * Matrix4x4.CreateTranslation(0, -depth / 2f, 0)), at);
        }
        var b = new MeshBuilder();
        switch (g.Style)
        {
            // The pieces sit at y -0.03, -0.078 and -0.126 and z 0, 0.012 and 0.048. Squaring i
            // makes the forward step grow, which bends the row, and a drop of 0.048 against a
            // height of 0.055 keeps neighbours overlapping.
            case GunStyle.Tactical:
                // A curved box in three tilted pieces.
                for (var i = 0; i < 3; i++)
                    b.Add(Shapes.RoundedBox(new Vector3(0.03f, 0.055f, 0.055f), 0.006f, g.Trim, 1),
                        Matrix4x4.CreateRotationX(i * 0.22f) * Matrix4x4.CreateTranslation(0, -0.03f - i * 0.048f, i * i * 0.012f));
                break;
            case GunStyle.Heavy:
                b.Add(Shapes.RoundedBox(new Vector3(0.04f, 0.13f, 0.08f), 0.008f, g.Trim, 1), new Vector3(0, -0.065f, 0.03f));
                break;
            case GunStyle.Precision:
                b.Add(Shapes.RoundedBox(new Vector3(0.034f, 0.085f, 0.07f), 0.006f, g.Trim, 1), new Vector3(0, -0.045f, 0));
                break;
            default:
                b.Add(Shapes.RoundedBox(new Vector3(0.03f, 0.07f, 0.06f), 0.006f, g.Trim, 1), new Vector3(0, -0.035f, 0));
                break;
        }
        return (b, at);
    }

    /// <summary>The magnum: a revolver frame with its drum, a ribbed barrel with a full underlug, a hammer and a curved grip.</summary>
    static ModelLayout Revolver(ModelLayout m, GunLook g)
    {
        // Frame, drum and grip have fixed sizes; only the barrel's length and radius and the three
        // colours come from the look.
        var wood = g.Stock;
        var body = new MeshBuilder()
            .Add(Shapes.RoundedBox(new Vector3(0.036f, 0.062f, 0.13f), 0.008f, g.Metal, 1), new Vector3(0, 0.055f, 0.035f))
            .Add(Shapes.Cylinder(0.033f, 0.033f, 0.058f, g.Metal, 12), AlongZ * Matrix4x4.CreateTranslation(0, 0.052f, 0.03f))
            .Add(Shapes.RoundedBox(new Vector3(0.034f, 0.1f, 0.042f), 0.012f, wood, 1), Matrix4x4.CreateRotationX(-0.45f) * Matrix4x4.CreateTranslation(0, -0.025f, -0.03f))
            .Add(Shapes.RoundedBox(new Vector3(0.036f, 0.04f, 0.05f), 0.014f, wood, 1), Matrix4x4.CreateRotationX(-0.8f) * Matrix4x4.CreateTranslation(0, -0.075f, -0.058f))
            .Add(Shapes.Box(new Vector3(0.006f, 0.006f, 0.05f), g.Trim), new Vector3(0, -0.005f, 0.045f))
            .Add(Shapes.Box(new Vector3(0.006f, 0.03f, 0.006f), g.Trim), new Vector3(0, 0.008f, 0.07f))
            .Add(Shapes.Box(new Vector3(0.006f, 0.028f, 0.008f), g.Trim), new Vector3(0, 0.006f, 0.035f));
        // Flutes down the drum.
        for (var k = 0; k < 6; k++)
        {
            // Six boxes 60 degrees apart around the drum's axis at y 0.052. Their centres lie at
            // 0.031, just inside the drum's radius of 0.033, so they stand out from its surface.
            // For k = 1 the centre is x 0.0155, y 0.079.
            var a = k * MathF.Tau / 6f;
            body.Add(Shapes.Box(new Vector3(0.008f, 0.008f, 0.046f), g.Trim), new Vector3(MathF.Cos(a) * 0.031f, 0.052f + MathF.Sin(a) * 0.031f, 0.03f));
        }
        var bodyPart = m.Part("body", null, Vector3.Zero, body);

        var length = g.BarrelLength;
        // Coordinates start at the breech, which is placed at z 0.1, the frame's front face. The
        // last box has a negative z, so it lies back over the frame but still belongs to the
        // barrel part and moves with it.
        var barrel = new MeshBuilder()
            .Add(Shapes.Cylinder(g.BarrelRadius, g.BarrelRadius, length, g.Metal, 8), AlongZ)
            .Add(Shapes.Box(new Vector3(0.012f, 0.012f, length), g.Metal), new Vector3(0, g.BarrelRadius + 0.004f, length / 2f))
            .Add(Shapes.RoundedBox(new Vector3(0.022f, 0.026f, length * 0.95f), 0.006f, g.Metal, 1), new Vector3(0, -g.BarrelRadius - 0.004f, length * 0.5f))
            .Add(Shapes.Box(new Vector3(0.005f, 0.014f, 0.02f), g.Trim), new Vector3(0, g.BarrelRadius + 0.016f, length - 0.015f))
            .Add(Shapes.Box(new Vector3(0.02f, 0.008f, 0.008f), g.Trim), new Vector3(0, g.BarrelRadius + 0.012f, -0.06f));
        var barrelPart = m.Part("barrel", bodyPart, new Vector3(0, 0.068f, 0.1f), barrel);
        m.Part(Muzzle, barrelPart, new Vector3(0, 0, length + 0.01f), null);

        var hammer = new MeshBuilder()
            .Add(Shapes.Box(new Vector3(0.01f, 0.03f, 0.012f), g.Trim), Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateTranslation(0, 0.012f, -0.006f))
            .Add(Shapes.Box(new Vector3(0.016f, 0.008f, 0.016f), g.Trim), new Vector3(0, 0.026f, -0.018f));
        // The hammer takes the name "bolt", as on rifles and pistols, so a lookup by that name
        // works here too. Its origin is on the frame's rear face (0.035 - 0.065 = -0.03), the
        // point it turns about.
        m.Part("bolt", bodyPart, new Vector3(0, 0.075f, -0.03f), hammer);
        return m;
    }
}
