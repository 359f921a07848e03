/*
 * Assembles the park's stalls, vehicles and coin from primitive shapes merged into MeshBuilders.
 * Each public method opens a ModelBuilder, hangs meshes on it as named parts and returns its root;
 * the private helpers either return one mesh or add parts to the builder they are given. A part's
 * mesh is laid out around the part's own origin, so that origin is the point a moving part turns
 * about. Boxes and ellipsoids are centred on their origin, while cylinders and cones rise from y =
 * 0, which explains most of the offsets. Matrix products apply from left to right.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The park's buildings and vehicles as part-built templates: the eight shop stalls, the bus, the
/// delivery airship and the coin (the houses' yards are <see cref="ParkYards"/>). Moving bits are their own
/// parts ("top" of the carousel, "wheel_*" of the bus, "propeller" of the airship).
/// </summary>
public static class ParkBuildings
{
    /// <summary>
    /// These strings are also the keys that Shop, StallColor and Product switch on, so a rename has
    /// to be made in all of them. "Balloon Stall" has no case of its own and is served by the
    /// default branches.
    /// </summary>
    public static readonly IReadOnlyList<string> ShopNames =
        ["Burger Stand", "Ice Cream Cart", "Drinks Kiosk", "Popcorn Cart", "Balloon Stall", "Carousel", "Photo Booth", "Gift Shop"];

    /// <summary>
    /// Written last in a product, it moves a shape that is already turned; written first, it pushes
    /// the shape off the axis so that the following rotation swings it round.
    /// </summary>
    static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>
    /// Walls 1.8 high with a door on the +Z side, under a gabled roof whose ridge runs along Z. The
    /// door is centred 0.02 beyond the wall, so its outer face stands proud and does not share the
    /// wall's plane.
    /// </summary>
    static MeshBuilder House(Color roof, float width, float depth)
    {
        var b = new MeshBuilder()
            .Add(Shapes.Box(new Vector3(width, 1.8f, depth), Palette.PanelCream), At(0, 0.9f, 0))
            .Add(Shapes.Box(new Vector3(0.8f, 1.3f, 0.05f), Palette.WoodDark), At(0, 0.65f, depth / 2f + 0.02f));
        var ridge = new MeshBuilder();
        var h = 1.1f;
        // The eaves reach 0.25 past the walls on each side: a width of 2.6 gives w = 1.55 against
        // a wall at 1.3.
        var w = width / 2f + 0.25f;
        var d = depth / 2f + 0.25f;
        var top0 = new Vector3(0, h, -d);
        var top1 = new Vector3(0, h, d);
        // The two slopes list their corners in the same pattern, which winds them opposite ways in
        // space, so the last argument states which way each face looks. It gives a direction only
        // and is not of unit length.
        ridge.Quad(new Vector3(-w, 0, -d), top0, top1, new Vector3(-w, 0, d), roof, new Vector3(-1, 1, 0));
        ridge.Quad(new Vector3(w, 0, -d), top0, top1, new Vector3(w, 0, d), Palette.Shade(roof, -0.1f), new Vector3(1, 1, 0));
        ridge.Triangle(new Vector3(-w, 0, d), top1, new Vector3(w, 0, d), Palette.PanelCreamDark, Vector3.UnitZ);
        ridge.Triangle(new Vector3(-w, 0, -d), top0, new Vector3(w, 0, -d), Palette.PanelCreamDark, -Vector3.UnitZ);
        // Closes the roof from below, since the overhanging eaves can be seen from underneath.
        ridge.Quad(new Vector3(-w, 0, -d), new Vector3(w, 0, -d), new Vector3(w, 0, d), new Vector3(-w, 0, d), Palette.Shade(roof, -0.3f), -Vector3.UnitY);
        // The roof is modelled from y = 0 and lifted onto the wall tops here, which puts the ridge
        // at 1.8 + 1.1 = 2.9.
        return b.Add(ridge, At(0, 1.8f, 0));
    }

    /// <summary>A shop stall by its name in the shop table.</summary>
    public static GameObject Shop(string name)
    {
        var m = new ModelBuilder(name, ModelMaterials.Flat);
        // An unknown name does not fail: it reaches the default branch and comes out as a green
        // stall with balloons, so a misspelt name shows up only as the wrong shop.
        switch (name)
        {
            case "Carousel":
                Carousel(m);
                break;
            case "Gift Shop":
                m.Part("house", null, Vector3.Zero, House(Palette.ButtonPurple, 2.6f, 2.2f));
                m.Part("sign", null, new Vector3(0, 3.3f, 0), Gift());
                break;
            case "Photo Booth":
                m.Part("booth", null, Vector3.Zero, new MeshBuilder()
                    .Add(Shapes.RoundedBox(new Vector3(1.4f, 2.2f, 1.4f), 0.1f, Palette.ButtonBlue, 1), At(0, 1.1f, 0))
                    .Add(Shapes.Box(new Vector3(0.9f, 1.6f, 0.05f), Palette.ButtonRed), At(0, 0.9f, 0.71f))
                    .Add(Shapes.Box(new Vector3(1.5f, 0.15f, 1.5f), Palette.StarYellow), At(0, 2.25f, 0)));
                // The booth's yellow roof ends at 2.25 + 0.075 = 2.325, so the camera, whose
                // lowest point is its own y = 0, rests just above it.
                m.Part("sign", null, new Vector3(0, 2.35f, 0), Camera());
                break;
            default:
                Stall(m, StallColor(name));
                m.Part("sign", null, new Vector3(0, 2.65f, 0), Product(name));
                break;
        }
        return m.Root;
    }

    /// <summary>
    /// Must cover the same names as Product, or a stall gets its goods with the fallback colour.
    /// </summary>
    static Color StallColor(string name) => name switch
    {
        "Burger Stand" => Palette.ButtonOrange,
        "Ice Cream Cart" => Palette.Hex(0xF7A8C8),
        "Drinks Kiosk" => Palette.ButtonBlue,
        "Popcorn Cart" => Palette.ButtonRed,
        _ => Palette.ButtonGreen,
    };

    // A counter under a striped awning on four poles.
    static void Stall(ModelBuilder m, Color color)
    {
        // Heights stack up: the box fills 0 to 1.0, the wooden top 1.0 to 1.1, and the poles rise
        // from 1.1 to 2.4, just into the awning, whose underside is at 2.45 - 0.06 = 2.39.
        var counter = new MeshBuilder()
            .Add(Shapes.Box(new Vector3(2.2f, 1.0f, 1.4f), Palette.Shade(color, -0.1f)), At(0, 0.5f, 0))
            .Add(Shapes.Box(new Vector3(2.4f, 0.1f, 1.6f), Palette.WoodLight), At(0, 1.05f, 0));
        foreach (var x in new[] { -1.1f, 1.1f })
            foreach (var z in new[] { -0.7f, 0.7f })
                counter.Add(Shapes.Cylinder(0.05f, 0.05f, 1.3f, Palette.White, 5), At(x, 1.1f, z));
        m.Part("counter", null, Vector3.Zero, counter);
        var awning = new MeshBuilder();
        // Six strips of 0.44 with centres from -1.1 to 1.1 cover x from -1.32 to 1.32, 2.64 in
        // all. The strip count, width and first offset have to change together.
        for (var i = 0; i < 6; i++)
            awning.Add(Shapes.Box(new Vector3(0.44f, 0.12f, 1.9f), i % 2 == 0 ? color : Palette.White), At(-1.1f + i * 0.44f, 0, 0));
        // The quarter turn about Z sends the cylinder's +Y to -X, so it starts at x = 1.32 and
        // runs the full 2.64 back to -1.32, along the awning's front edge at z = 0.95.
        awning.Add(Shapes.Cylinder(0.1f, 0.1f, 2.64f, color, 6), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * At(1.32f, 0.06f, 0.95f));
        m.Part("awning", null, new Vector3(0, 2.45f, 0), awning);
    }

    /// <summary>
    /// Each product is built upward from about y = 0, so Shop can set any of them at the same sign
    /// height. The ice cream cone is turned half round about X, which points its tip down, and is
    /// then raised by its height of 0.7 to bring the tip back to zero.
    /// </summary>
    static MeshBuilder Product(string name) => name switch
    {
        "Burger Stand" => new MeshBuilder()
            .Add(Shapes.Ellipsoid(new Vector3(0.45f, 0.14f, 0.45f), Palette.Hex(0xE8A447), 8, 4), At(0, 0.1f, 0))
            .Add(Shapes.Cylinder(0.48f, 0.48f, 0.08f, Palette.Leaf, 8), At(0, 0.2f, 0))
            .Add(Shapes.Cylinder(0.44f, 0.44f, 0.14f, Palette.Hex(0x7A3E1E), 8), At(0, 0.28f, 0))
            .Add(Shapes.Ellipsoid(new Vector3(0.46f, 0.25f, 0.46f), Palette.Hex(0xF0B552), 8, 4), At(0, 0.45f, 0)),
        "Ice Cream Cart" => new MeshBuilder()
            .Add(Shapes.Cone(0.25f, 0.7f, Palette.WoodLight, 8), Matrix4x4.CreateRotationX(MathF.PI) * At(0, 0.7f, 0))
            .Add(Shapes.Sphere(0.3f, Palette.Hex(0xF7A8C8), 8, 5), At(0, 0.85f, 0))
            .Add(Shapes.Sphere(0.24f, Palette.PanelCream, 8, 5), At(0, 1.2f, 0)),
        "Drinks Kiosk" => new MeshBuilder()
            .Add(Shapes.Cylinder(0.22f, 0.3f, 0.8f, Palette.ButtonRed, 8).Paint((p, c) => p.Y > 0.3f && p.Y < 0.5f ? Palette.White : c))
            .Add(Shapes.Cylinder(0.32f, 0.32f, 0.08f, Palette.White, 8), At(0, 0.8f, 0))
            .Add(Shapes.Cylinder(0.03f, 0.03f, 0.5f, Palette.StarYellow, 4), Matrix4x4.CreateRotationZ(0.3f) * At(0, 0.85f, 0)),
        "Popcorn Cart" => Popcorn(),
        _ => Balloons(),
    };

    static MeshBuilder Popcorn()
    {
        // The sine of four times the angle changes sign every 45 degrees, giving eight alternating
        // red and white sectors to go with the eight sides. Change the factor and the side count
        // together.
        var b = new MeshBuilder().Add(Shapes.Cylinder(0.22f, 0.32f, 0.7f, Palette.White, 8)
            .Paint((p, c) => MathF.Sin(MathF.Atan2(p.Z, p.X) * 4f) > 0 ? Palette.ButtonRed : c));
        for (var i = 0; i < 7; i++)
        {
            // Steps of 2.4 radians, close to the golden angle, keep the seven kernels from lining
            // up, while i % 3 spreads them over heights of 0.75, 0.83 and 0.91.
            var a = i * 2.4f;
            b.Add(Shapes.Sphere(0.13f, Palette.CoinShine, 5, 3), At(MathF.Cos(a) * 0.16f, 0.75f + (i % 3) * 0.08f, MathF.Sin(a) * 0.16f));
        }
        return b;
    }

    static MeshBuilder Balloons()
    {
        var b = new MeshBuilder();
        Color[] colors = [Palette.ButtonRed, Palette.StarYellow, Palette.ButtonBlue, Palette.ButtonPurple, Palette.ButtonGreen];
        for (var i = 0; i < colors.Length; i++)
        {
            // The 2 is the middle index of five colours, so x runs from -0.6 to 0.6. Adding a
            // colour without changing it pushes the bunch off centre.
            var x = (i - 2) * 0.3f;
            // Odd balloons sit 0.35 higher and, below, 0.15 further forward, so neighbours only
            // 0.3 apart with radii of 0.22 do not merge into a row.
            var y = 0.9f + (i % 2) * 0.35f;
            b.Add(Shapes.Cylinder(0.01f, 0.01f, y, Palette.White, 3), At(x * 0.3f, 0, 0));
            b.Add(Shapes.Ellipsoid(new Vector3(0.22f, 0.28f, 0.22f), colors[i], 7, 5), At(x, y + 0.2f, (i % 2) * 0.15f));
        }
        return b;
    }

    /// <summary>
    /// The ribbons are slightly larger than the box, by 0.02 at the sides and 0.01 at the top, so
    /// their faces do not coincide with the red ones and flicker.
    /// </summary>
    static MeshBuilder Gift() => new MeshBuilder()
        .Add(Shapes.Box(new Vector3(0.8f, 0.6f, 0.8f), Palette.ButtonRed), At(0, 0.3f, 0))
        .Add(Shapes.Box(new Vector3(0.84f, 0.62f, 0.16f), Palette.StarYellow), At(0, 0.3f, 0))
        .Add(Shapes.Box(new Vector3(0.16f, 0.62f, 0.84f), Palette.StarYellow), At(0, 0.3f, 0))
        .Add(Shapes.Ellipsoid(new Vector3(0.2f, 0.12f, 0.1f), Palette.StarYellow, 6, 3), At(-0.15f, 0.68f, 0))
        .Add(Shapes.Ellipsoid(new Vector3(0.2f, 0.12f, 0.1f), Palette.StarYellow, 6, 3), At(0.15f, 0.68f, 0));

    /// <summary>
    /// A quarter turn about X sends +Y to +Z, so the lens barrel runs forward from z = 0.15 to 0.4,
    /// and the glass disc starts exactly where it ends.
    /// </summary>
    static MeshBuilder Camera() => new MeshBuilder()
        .Add(Shapes.RoundedBox(new Vector3(0.8f, 0.5f, 0.35f), 0.06f, Palette.MetalDark, 1), At(0, 0.25f, 0))
        .Add(Shapes.Cylinder(0.16f, 0.16f, 0.25f, Palette.Metal, 8), Matrix4x4.CreateRotationX(MathF.PI / 2f) * At(0, 0.25f, 0.15f))
        .Add(Shapes.Cylinder(0.12f, 0.12f, 0.02f, Palette.Glass, 8), Matrix4x4.CreateRotationX(MathF.PI / 2f) * At(0, 0.25f, 0.4f));

    static void Carousel(ModelBuilder m)
    {
        m.Part("base", null, Vector3.Zero, new MeshBuilder()
            .Add(Shapes.Cylinder(2.3f, 2.3f, 0.3f, Palette.PanelCreamDark, 12))
            .Add(Shapes.Cylinder(2.1f, 2.1f, 0.05f, Palette.ButtonPurple, 12), At(0, 0.3f, 0)));
        // Everything that turns goes into this one mesh, centred on the pole, so rotating the part
        // about Y carries roof and horses together. The roof's sine of six times the angle gives
        // twelve 30-degree stripes for its twelve sides.
        var top = new MeshBuilder()
            .Add(Shapes.Cylinder(0.15f, 0.15f, 2.6f, Palette.CoinGold, 6))
            .Add(Shapes.Cone(2.5f, 1.2f, Palette.ButtonRed, 12).Paint((p, c) => MathF.Sin(MathF.Atan2(p.Z, p.X) * 6f) > 0 ? Palette.White : c), At(0, 2.6f, 0))
            .Add(Shapes.Sphere(0.2f, Palette.StarYellow, 6, 4), At(0, 3.85f, 0));
        Color[] horses = [Palette.White, Palette.Hex(0xF7A8C8), Palette.Glass, Palette.StarYellow, Palette.WoodLight, Palette.ButtonPurple];
        for (var i = 0; i < horses.Length; i++)
        {
            // Spacing follows the array length, so six horses stand 60 degrees apart and another
            // colour in the array closes them up evenly.
            var turn = Matrix4x4.CreateRotationY(i * MathF.Tau / horses.Length);
            var horse = new MeshBuilder()
                .Add(Shapes.Cylinder(0.04f, 0.04f, 2.3f, Palette.CoinGold, 4), At(0, 0.3f, 0))
                .Add(Shapes.Ellipsoid(new Vector3(0.18f, 0.2f, 0.45f), horses[i], 7, 4), At(0, 1.2f, 0))
                .Add(Shapes.Ellipsoid(new Vector3(0.12f, 0.2f, 0.16f), horses[i], 6, 4), At(0, 1.5f, 0.38f));
            // Moving out to 1.6 before turning places each horse on a ring with its body along the
            // tangent. The other order would turn them on the spot and stack them all at x = 1.6.
            top.Add(horse, At(1.6f, 0, 0) * turn);
        }
        // Sits on the base, whose two discs end at 0.3 + 0.05 = 0.35.
        m.Part("top", null, new Vector3(0, 0.35f, 0), top);
    }

    /// <summary>The visitors' bus: faces +Z, with four wheel parts that spin about X.</summary>
    public static GameObject Bus()
    {
        var m = new ModelBuilder("Bus", ModelMaterials.Flat);
        // Paint runs before the move, so it sees the box centred on zero: -0.4 there is 1.3 above
        // the ground, a height the red band added below covers.
        var body = new MeshBuilder()
            .Add(Shapes.RoundedBox(new Vector3(2.4f, 2.2f, 6.5f), 0.3f, Palette.StarYellow, 2).Paint((p, c) => p.Y < -0.4f ? Palette.ButtonOrange : c), At(0, 1.7f, 0));
        // Four panes 1.1 long at a pitch of 1.35 leave gaps of 0.25. Centred on the wall plane at
        // 1.2, each stands out by half its thickness.
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 4; i++)
                body.Add(Shapes.Box(new Vector3(0.05f, 0.8f, 1.1f), Palette.Glass), At(side * 1.2f, 2.1f, -2.3f + i * 1.35f));
        body.Add(Shapes.Box(new Vector3(2.0f, 0.9f, 0.05f), Palette.Glass), At(0, 2.1f, 3.25f));
        body.Add(Shapes.Box(new Vector3(2.42f, 0.2f, 6.4f), Palette.ButtonRed), At(0, 1.35f, 0));
        m.Part("body", null, Vector3.Zero, body);
        // The part's height equals the tyre radius of 0.5, so the wheels touch the ground. Laid
        // along X, each cylinder is shifted by about half its length to centre it on the axle;
        // without that the wheel would sit to one side of its pivot.
        foreach (var (name, x, z) in new[] { ("wheel_FL", -1.1f, 2.1f), ("wheel_FR", 1.1f, 2.1f), ("wheel_BL", -1.1f, -2.1f), ("wheel_BR", 1.1f, -2.1f) })
            m.Part(name, null, new Vector3(x, 0.5f, z), new MeshBuilder()
                .Add(Shapes.Cylinder(0.5f, 0.5f, 0.35f, Palette.MetalDark, 10), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * At(0.17f, 0, 0))
                .Add(Shapes.Cylinder(0.25f, 0.25f, 0.37f, Palette.MetalLight, 8), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * At(0.18f, 0, 0)));
        return m.Root;
    }

    /// <summary>The delivery airship: envelope, fins, a gondola and a propeller part spinning about Z.</summary>
    public static GameObject Airship()
    {
        var m = new ModelBuilder("Airship", ModelMaterials.Flat);
        // The envelope is painted while it still stands upright, so the test on Y marks a band
        // round its middle. The quarter turn then lays the long axis along Z and takes the band
        // with it.
        var body = new MeshBuilder()
            .Add(new MeshBuilder().Add(Shapes.Ellipsoid(new Vector3(1.6f, 4f, 1.6f), Palette.ButtonRed, 12, 10)
                .Paint((p, c) => MathF.Abs(p.Y) < 0.5f ? Palette.White : c), Matrix4x4.CreateRotationX(MathF.PI / 2f)), At(0, 3f, 0))
            .Add(Shapes.RoundedBox(new Vector3(0.9f, 0.7f, 1.8f), 0.15f, Palette.WoodLight, 1), At(0, 1.1f, 0.3f));
        foreach (var z in new[] { -0.4f, 0.9f })
            body.Add(Shapes.Cylinder(0.04f, 0.04f, 0.7f, Palette.WoodDark, 4), At(0, 1.4f, z));
        // Each fin is pushed 0.9 out from the axis, swung round Z by a quarter turn per step, and
        // only then moved to the tail at height 3. Turning after that last move would swing the
        // fins about the world's axis instead of the envelope's.
        for (var i = 0; i < 4; i++)
            body.Add(Shapes.Box(new Vector3(0.08f, 1.4f, 1.2f), Palette.ButtonRedDark),
                At(0, 0.9f, 0) * Matrix4x4.CreateRotationZ(i * MathF.PI / 2f) * At(0, 3f, -3.6f));
        m.Part("body", null, Vector3.Zero, body);
        // The blades cross at the part's origin, so it spins in place. At z = -0.75 they clear the
        // gondola, whose rear wall is at 0.3 - 0.9 = -0.6.
        m.Part("propeller", null, new Vector3(0, 1.1f, -0.75f), new MeshBuilder()
            .Add(Shapes.Box(new Vector3(1.2f, 0.15f, 0.04f), Palette.MetalDark))
            .Add(Shapes.Box(new Vector3(0.15f, 1.2f, 0.04f), Palette.MetalDark)));
        return m.Root;
    }

    /// <summary>The delivery helicopter: faces +X, with the rotor part spinning about Y and a crate slung below.</summary>
    public static GameObject Helicopter()
    {
        var m = new ModelBuilder("Helicopter", ModelMaterials.Flat);
        var body = new MeshBuilder()
            .Add(Shapes.Ellipsoid(new Vector3(1.5f, 1.0f, 1.0f), Palette.ButtonGreen, 12, 8), At(0, 1.6f, 0))
            .Add(Shapes.Ellipsoid(new Vector3(0.75f, 0.55f, 0.8f), Palette.Glass, 10, 6), At(0.85f, 1.75f, 0))
            .Add(Shapes.Box(new Vector3(3.0f, 0.35f, 0.35f), Palette.ButtonGreenDark), At(-2.2f, 1.9f, 0))
            .Add(Shapes.Box(new Vector3(0.5f, 0.9f, 0.1f), Palette.StarYellow), At(-3.6f, 2.2f, 0))
            .Add(Shapes.Cylinder(0.12f, 0.12f, 0.5f, Palette.MetalDark, 6), At(0, 2.55f, 0));
        foreach (var z in new[] { -0.75f, 0.75f })
        {
            body.Add(Shapes.Box(new Vector3(2.6f, 0.1f, 0.12f), Palette.MetalDark), At(0, 0.45f, z));
            body.Add(Shapes.Box(new Vector3(0.1f, 0.7f, 0.1f), Palette.MetalDark), At(0.6f, 0.8f, z * 0.8f));
            body.Add(Shapes.Box(new Vector3(0.1f, 0.7f, 0.1f), Palette.MetalDark), At(-0.6f, 0.8f, z * 0.8f));
        }
        // The crate belongs to the body mesh, so it cannot be dropped or hidden on its own. Its
        // half width of 0.55 fits between the skids, whose inner edges are at 0.69.
        body.Add(Shapes.Box(new Vector3(1.1f, 0.7f, 1.1f), Palette.Wood), At(0, 0.4f, 0))
            .Add(Shapes.Box(new Vector3(1.14f, 0.12f, 1.14f), Palette.WoodDark), At(0, 0.6f, 0));
        m.Part("body", null, Vector3.Zero, body);
        // The origin lies on the mast's axis, so the crossed blades turn in place about Y; the
        // mast reaches from 2.55 to 3.05 and passes through the hub.
        m.Part("rotor", null, new Vector3(0, 2.85f, 0), new MeshBuilder()
            .Add(Shapes.Box(new Vector3(6.0f, 0.06f, 0.32f), Palette.MetalDark))
            .Add(Shapes.Box(new Vector3(0.32f, 0.06f, 6.0f), Palette.MetalDark))
            .Add(Shapes.Cylinder(0.2f, 0.2f, 0.15f, Palette.ButtonRed, 8)));
        return m.Root;
    }

    /// <summary>A coin standing on its edge, facing +Z, centred 0.5 above the ground.</summary>
    public static GameObject Coin()
    {
        var m = new ModelBuilder("Coin", ModelMaterials.Flat);
        // Both discs are shifted down by half their thickness to centre them on the origin. The
        // inner one is 0.02 thicker, so it stands 0.01 proud on both faces and leaves a darker
        // rim.
        var face = new MeshBuilder()
            .Add(Shapes.Cylinder(0.5f, 0.5f, 0.12f, Palette.CoinGoldDark, 16), At(0, -0.06f, 0))
            .Add(Shapes.Cylinder(0.4f, 0.4f, 0.14f, Palette.CoinGold, 16), At(0, -0.07f, 0));
        // Gathering the discs in one mesh first lets a single rotation stand them both up. Raising
        // the part by the radius of 0.5 puts the rim on the ground and the pivot at the coin's
        // centre.
        m.Part("coin", null, new Vector3(0, 0.5f, 0), new MeshBuilder().Add(face, Matrix4x4.CreateRotationX(MathF.PI / 2f)));
        return m.Root;
    }
}
