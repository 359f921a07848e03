using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The ground a park yard is dressed as, after the animals that live in it.</summary>
public enum Habitat { Meadow, Forest, Savanna, Wetland, Rocky, Tundra }

/// <summary>
/// A park house's yard as one mesh, so each house costs a single draw: a floor in its habitat's colours,
/// a fence with a gate toward the avenue, the barn at the back with its door to the viewer, and the
/// habitat's own rocks, water and plants, the tall ones kept to the back and the side away from the
/// avenue so the animals in front stay in sight. Shadows are painted into the floor: a soft dark patch
/// behind and right of the barn, trees and rocks, away from the sun behind the viewer's left.
/// </summary>
public static class ParkYards
{
    public const float Size = 8f;

    /// <summary>The barn's middle and size on the floor, for an avenue on the +X side.</summary>
    public static readonly Vector3 BarnCentre = new(0.6f, 0f, 2.35f);
    public const float BarnWidth = 3.2f, BarnDepth = 2.6f;

    /// <summary>Which habitat an animal of the hunt belongs to.</summary>
    public static Habitat HabitatOf(string animal) => animal switch
    {
        "Fox" or "Deer" or "Boar" or "Wolf" or "Bear" => Habitat.Forest,
        "Zebra" or "Lion" or "Giraffe" or "Rhino" or "Elephant" => Habitat.Savanna,
        "Duck" => Habitat.Wetland,
        "Eagle" => Habitat.Rocky,
        "Moose" => Habitat.Tundra,
        _ => Habitat.Meadow,
    };

    /// <summary>The habitat most of the animals belong to (the first one's on a tie); <paramref name="fallback"/> for an empty yard.</summary>
    public static Habitat HabitatOf(IReadOnlyList<string> animals, Habitat fallback)
    {
        if (animals.Count == 0) return fallback;
        return animals.Select(HabitatOf).GroupBy(h => h).OrderByDescending(g => g.Count()).First().Key;
    }

    static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>
    /// The yard in the house's own space. <paramref name="avenue"/> is +1 when the avenue lies on the +X
    /// side, −1 when on the −X side; the viewer looks from −Z.
    /// </summary>
    public static MeshBuilder Yard(Habitat habitat, Color roof, int avenue, int seed)
    {
        var b = new MeshBuilder();
        var look = Looks[(int)habitat];
        var random = new Random(seed * 7477 + (int)habitat);
        float Jit(float r) => (float)(random.NextDouble() * 2 - 1) * r;
        var a = avenue;
        var shades = new List<(Vector2 at, float radius)>();

        // The habitat's dressing, written for an avenue on +X and mirrored by a: the tall things stand
        // in the outer strip (x < -0.6) and at the back, the animals' ground lies in front by the avenue.
        var props = new MeshBuilder();
        var water = new List<(Vector2 at, float radius)>();
        void Prop(MeshBuilder mesh, float x, float z, float scale = 1f, float shade = 0f)
        {
            props.Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(Jit(3f)) * At(a * x, 0f, z));
            if (shade > 0f) shades.Add((new Vector2(a * x, z), shade * scale));
        }
        switch (habitat)
        {
            case Habitat.Forest:
                Prop(NatureProps.PineTree(seed), -3.1f, 2.9f, 1.05f, 1.3f);
                Prop(NatureProps.BroadleafTree(seed, Palette.Leaf), -2.9f, 0.4f, 0.95f, 1.4f);
                Prop(NatureProps.Bush(seed, Palette.LeafDark), -3.2f, -2.0f, 0.9f, 0.7f);
                Prop(Log(), -1.6f, -2.6f);
                Prop(NatureProps.Rock(seed, 0.7f), 2.4f, -2.8f, 1f, 0.5f);
                break;
            case Habitat.Savanna:
                Prop(NatureProps.AcaciaTree(seed), -2.8f, 2.6f, 1.1f, 1.8f);
                Prop(NatureProps.Rock(seed, 1.6f), -3.0f, -0.2f, 1f, 1.1f);
                Prop(NatureProps.Rock(seed + 1, 0.8f), -2.2f, 0.6f, 1f, 0.5f);
                water.Add((new Vector2(a * -2.4f, -2.4f), 1.25f));
                Prop(NatureProps.GrassTuft(seed), 1.8f, -2.9f, 1.2f);
                break;
            case Habitat.Wetland:
                water.Add((new Vector2(a * -2.0f, -1.2f), 1.9f));
                for (var i = 0; i < 7; i++)
                {
                    var t = i / 7f * MathF.PI * 1.4f + 0.9f;
                    Prop(Reed(seed + i), -2.0f + MathF.Cos(t) * 2.1f, -1.2f + MathF.Sin(t) * 2.1f);
                }
                Prop(NatureProps.Bush(seed, Palette.Leaf), -3.2f, 2.9f, 0.9f, 0.7f);
                Prop(NatureProps.Rock(seed, 0.6f), 0.2f, -3.1f, 1f, 0.4f);
                break;
            case Habitat.Rocky:
                Prop(NatureProps.Rock(seed, 2.0f), -2.9f, 0.8f, 1f, 1.4f);
                Prop(NatureProps.Rock(seed + 2, 1.3f), -3.0f, -1.4f, 1f, 0.9f);
                Prop(NatureProps.Rock(seed + 3, 0.7f), -1.6f, -2.8f, 1f, 0.5f);
                Prop(NatureProps.DeadTree(seed), -2.9f, 2.8f, 1.1f, 0.6f);
                Prop(NatureProps.Rock(seed + 4, 0.5f), 2.6f, -2.9f, 1f, 0.3f);
                break;
            case Habitat.Tundra:
                Prop(NatureProps.PineTree(seed, snowy: true), -3.1f, 2.8f, 1.05f, 1.3f);
                Prop(NatureProps.PineTree(seed + 1, snowy: true), -3.2f, 0.2f, 0.85f, 1.1f);
                Prop(NatureProps.Rock(seed, 1.0f).Paint((p, c) => p.Y > 0.45f ? Palette.Snow : c), -2.2f, -2.2f, 1f, 0.7f);
                water.Add((new Vector2(a * -0.4f, -2.6f), 0.9f));
                break;
            default:
                Prop(NatureProps.BroadleafTree(seed, Palette.Shade(Palette.Leaf, 0.08f)), -3.0f, 2.7f, 0.95f, 1.4f);
                Prop(NatureProps.Bush(seed, Palette.Leaf), -3.1f, 0.0f, 0.85f, 0.7f);
                Prop(Flowers(seed), -2.4f, -2.6f);
                Prop(Flowers(seed + 1), -3.2f, -1.3f);
                Prop(NatureProps.GrassTuft(seed), 2.3f, -2.9f, 1.2f);
                Prop(NatureProps.GrassTuft(seed + 1), 0.3f, -0.9f, 1.1f);
                break;
        }
        var barn = new Vector2(a * BarnCentre.X, BarnCentre.Z);

        // The floor: the habitat's tones in soft patches, darker where something stands between it and the sun.
        const float sunX = 0.55f, sunZ = 0.75f;
        b.Add(Shapes.HeightField(new Vector2(Size, Size), 16, 16, (_, _) => 0.02f, (_, _) => look.Floor)
            .Paint((p, _) =>
            {
                var tone = Patches(p.X * a + seed * 3.1f, p.Z + seed * 1.7f);
                var c = Color.Lerp(look.Floor, look.Patch, MathF.Max(0f, tone - 0.35f) * 1.6f);
                var dark = 0f;
                // The barn's shadow hugs its foot all round, a little longer away from the sun.
                var behind = new Vector2(p.X, p.Z) - (barn + new Vector2(sunX * 0.5f, sunZ * 0.5f));
                dark = MathF.Max(dark, Soft(MathF.Max(MathF.Abs(behind.X) - BarnWidth / 2f, MathF.Abs(behind.Y) - BarnDepth / 2f), 1.2f));
                foreach (var (at, radius) in shades)
                    dark = MathF.Max(dark, Soft(Vector2.Distance(new Vector2(p.X, p.Z), at + new Vector2(sunX, sunZ) * radius * 0.5f) - radius * 0.6f, radius * 0.7f));
                return Color.Lerp(c, look.Shade, dark * 0.75f);
            }), Vector3.Zero);

        foreach (var (at, radius) in water)
        {
            b.Add(Shapes.Cylinder(radius + 0.3f, radius + 0.3f, 0.06f, look.Bank, 16), new Vector3(at.X, 0.02f, at.Y));
            b.Add(Shapes.Cylinder(radius, radius, 0.08f, look.Water, 16)
                .Paint((p, c) => Color.Lerp(c, Palette.SkyLight, Math.Clamp(p.X / (radius * 3f) + p.Z / (radius * 2.5f), 0f, 0.45f))), new Vector3(at.X, 0.03f, at.Y));
        }
        b.Add(props);

        // The trough by the barn's door, the fence with its gate to the avenue, and the barn.
        b.Add(new MeshBuilder()
            .Add(Shapes.Box(new Vector3(1.3f, 0.4f, 0.55f), Palette.Wood), At(0, 0.2f, 0))
            .Add(Shapes.Box(new Vector3(1.1f, 0.05f, 0.38f), Palette.Water), At(0, 0.41f, 0)), new Vector3(a * 2.6f, 0f, 0.75f));
        b.Add(Fences(a));
        b.Add(Barn(roof, look), Matrix4x4.CreateRotationY(MathF.PI) * At(barn.X, 0f, barn.Y));
        return b;
    }

    /// <summary>
    /// A yard not yet bought: a field of rough, unmown grass with wild flowers, trodden to earth only
    /// where the builders stacked timber and crates; the barn's place pegged out with orange tape, a board
    /// with a paw print telling what the field is for, and the gate barred with a red and white boom. It
    /// reads as land waiting to become a yard, beside the dressed ones, rather than as a bare lot.
    /// </summary>
    public static MeshBuilder ClosedYard(int avenue, int seed)
    {
        var b = new MeshBuilder();
        var a = avenue;
        var random = new Random(seed * 389 + 11);
        float Jit(float r) => (float)(random.NextDouble() * 2 - 1) * r;
        var pile = new Vector2(a * BarnCentre.X, BarnCentre.Z);
        b.Add(Shapes.HeightField(new Vector2(Size, Size), 16, 16, (_, _) => 0.02f, (_, _) => Meadow)
            .Paint((p, _) =>
            {
                var tone = Patches(p.X * a + seed * 2.3f, p.Z + seed * 1.1f);
                var c = Color.Lerp(Meadow, MeadowDry, MathF.Max(0f, tone - 0.35f) * 1.6f);
                // Trodden to earth round the builders' pile, and along the way in from the gate.
                var trodden = Soft(Vector2.Distance(new Vector2(p.X, p.Z), pile + new Vector2(0.3f * a, -0.2f)) - 1.6f, 0.9f);
                var path = Soft(MathF.Abs(p.Z - 0.3f) - 0.35f, 0.4f) * Soft(-(p.X * a) - 0.5f, 1f);
                return Color.Lerp(c, Earth, MathF.Max(trodden, path * 0.8f) * 0.85f);
            }), Vector3.Zero);
        for (var i = 0; i < 14; i++)
            b.Add(NatureProps.GrassTuft(seed + i), Matrix4x4.CreateScale(1.3f) * At(a * (Jit(2.2f) - 0.9f), 0f, -3.2f + i * 0.45f + Jit(0.3f)));
        foreach (var (x, z, petals) in new[] { (-2.4f, -2.6f, Palette.StarYellow), (-0.8f, -3.1f, Palette.White), (-2.9f, -0.9f, Palette.Hex(0xF58BC2)), (0.6f, -2.2f, Palette.StarYellow), (-1.6f, 1.6f, Palette.White) })
            b.Add(NatureProps.FlowerClump(seed + (int)(x * 10), petals), Matrix4x4.CreateScale(1.4f) * At(a * x, 0f, z));

        // Boards and crates where the barn will go.
        var stack = new MeshBuilder();
        for (var layer = 0; layer < 3; layer++)
            for (var k = 0; k < 4 - layer; k++)
                stack.Add(Shapes.Box(new Vector3(2.4f, 0.16f, 0.34f), layer % 2 == 0 ? Palette.WoodLight : Palette.Wood), At(0, 0.08f + layer * 0.17f, -0.6f + k * 0.38f + layer * 0.19f));
        stack.Add(Crate(0.8f), At(1.55f, 0f, 0.2f));
        stack.Add(Crate(0.6f), At(1.5f, 0.8f, 0.25f));
        stack.Add(Crate(0.7f), At(-1.7f, 0f, 0.7f));
        b.Add(stack, Matrix4x4.CreateRotationY(0.15f * a) * At(pile.X, 0f, pile.Y));

        b.Add(SurveyTape(), At(-a * 1.2f, 0f, -1.2f));
        b.Add(PawBoard(), At(-a * 1.1f, 0f, -2.7f));
        b.Add(Fences(a));
        b.Add(GateBoom(), GateTurn(a));
        return b;
    }

    static readonly Color Meadow = Palette.Hex(0x8FC45A), MeadowDry = Palette.Hex(0xC2C46E);

    /// <summary>Four pegs round a 3 x 2 rectangle with orange tape between them: where a new barn is marked out.</summary>
    static MeshBuilder SurveyTape()
    {
        var tape = new MeshBuilder();
        const float w = 1.5f, d = 1f, h = 0.55f;
        foreach (var (x, z) in new[] { (-w, -d), (w, -d), (w, d), (-w, d) })
            tape.Add(Shapes.Box(new Vector3(0.08f, h, 0.08f), Palette.WoodLight), At(x, h / 2f, z));
        foreach (var z in new[] { -d, d })
            tape.Add(Shapes.Box(new Vector3(2f * w, 0.07f, 0.02f), Palette.ButtonOrange), At(0f, h - 0.08f, z));
        foreach (var x in new[] { -w, w })
            tape.Add(Shapes.Box(new Vector3(0.02f, 0.07f, 2f * d), Palette.ButtonOrange), At(x, h - 0.08f, 0f));
        return tape;
    }

    /// <summary>A board on two posts facing the viewer, a white paw print painted on it.</summary>
    static MeshBuilder PawBoard()
    {
        var board = new MeshBuilder();
        foreach (var x in new[] { -0.55f, 0.55f })
            board.Add(Shapes.Box(new Vector3(0.12f, 1.3f, 0.12f), Palette.WoodDark), At(x, 0.65f, 0.05f));
        board.Add(Shapes.RoundedBox(new Vector3(1.5f, 1f, 0.1f), 0.08f, Palette.Wood), At(0f, 1.15f, 0f));
        board.Add(Shapes.RoundedBox(new Vector3(1.34f, 0.84f, 0.04f), 0.06f, Palette.WoodLight), At(0f, 1.15f, -0.06f));
        // The pad and four toes, flat on the board's face.
        var face = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        board.Add(Shapes.Cylinder(0.2f, 0.2f, 0.03f, Palette.White, 12), face * At(0f, 1.05f, -0.09f));
        foreach (var (x, y) in new[] { (-0.26f, 1.3f), (-0.09f, 1.4f), (0.09f, 1.4f), (0.26f, 1.3f) })
            board.Add(Shapes.Cylinder(0.08f, 0.08f, 0.03f, Palette.White, 10), face * At(x, y, -0.09f));
        return board;
    }

    static readonly Color Earth = Palette.Hex(0xCFAE7B);

    static MeshBuilder Crate(float size) => new MeshBuilder()
        .Add(Shapes.Box(new Vector3(size, size, size), Palette.Wood), At(0, size / 2f, 0))
        .Add(Shapes.Box(new Vector3(size + 0.04f, size * 0.16f, size + 0.04f), Palette.WoodDark), At(0, size * 0.5f, 0))
        .Add(Shapes.Box(new Vector3(size + 0.04f, size * 0.12f, size + 0.04f), Palette.WoodDark), At(0, size * 0.94f, 0));

    /// <summary>The boom across the gate's gap: two white posts and a bar striped red and white.</summary>
    static MeshBuilder GateBoom()
    {
        var boom = new MeshBuilder();
        foreach (var x in new[] { -2f, 2f })
            boom.Add(Shapes.Box(new Vector3(0.16f, 1.0f, 0.16f), Palette.White), At(x, 0.5f, Size / 2f));
        for (var k = 0; k < 5; k++)
            boom.Add(Shapes.Box(new Vector3(0.8f, 0.2f, 0.12f), k % 2 == 0 ? Palette.ButtonRed : Palette.White), At(-1.6f + k * 0.8f, 0.72f, Size / 2f + 0.1f));
        return boom;
    }

    /// <summary>Turns the fence's first side, written facing +Z, to face the avenue.</summary>
    static Matrix4x4 GateTurn(int avenue) => Matrix4x4.CreateRotationY((avenue > 0 ? 1 : 3) * MathF.PI / 2f);

    /// <summary>The fence rings for an avenue on the −X and on the +X side, made once: every yard of a side has the same.</summary>
    static readonly Lazy<MeshBuilder>[] FenceRings = [new(() => FenceRing(-1)), new(() => FenceRing(1))];

    static MeshBuilder Fences(int avenue) => FenceRings[avenue > 0 ? 1 : 0].Value;

    /// <summary>Fence sections round the yard, two left out on the avenue side for the gate.</summary>
    static MeshBuilder FenceRing(int avenue)
    {
        var fence = new MeshBuilder();
        for (var side = 0; side < 4; side++)
        {
            // Side 0 faces +Z before turning; turned by a quarter, it faces the avenue.
            var turn = Matrix4x4.CreateRotationY(side * MathF.PI / 2f) * GateTurn(avenue);
            for (var k = 0; k < 4; k++)
            {
                if (side == 0 && k is 1 or 2) continue;
                fence.Add(NatureProps.Fence(2f), At(-Size / 2f + 1f + k * 2f, 0, Size / 2f) * turn);
            }
        }
        return fence;
    }

    /// <summary>A small barn: walls, a door and window toward the viewer (+Z before turning), a pitched roof in the house's colour.</summary>
    static MeshBuilder Barn(Color roof, Look look)
    {
        const float width = BarnWidth, depth = BarnDepth, wall = 1.8f;
        var b = new MeshBuilder()
            .Add(Shapes.Box(new Vector3(width + 0.2f, 0.18f, depth + 0.2f), Palette.Shade(look.Wall, -0.25f)), At(0, 0.09f, 0))
            .Add(Shapes.Box(new Vector3(width, wall, depth), look.Wall), At(0, wall / 2f, 0))
            .Add(Shapes.Box(new Vector3(1.0f, 1.35f, 0.06f), Palette.WoodDark), At(-0.5f, 0.68f, depth / 2f + 0.02f))
            .Add(Shapes.Box(new Vector3(0.9f, 0.08f, 0.07f), Palette.WoodLight), At(-0.5f, 0.7f, depth / 2f + 0.04f))
            .Add(Shapes.Box(new Vector3(0.6f, 0.5f, 0.06f), Palette.Glass), At(0.95f, 1.15f, depth / 2f + 0.02f))
            .Add(Shapes.Box(new Vector3(0.72f, 0.08f, 0.08f), Palette.White), At(0.95f, 0.86f, depth / 2f + 0.04f));
        var ridge = new MeshBuilder();
        const float h = 1.15f;
        var w = width / 2f + 0.3f;
        var d = depth / 2f + 0.3f;
        var top0 = new Vector3(0, h, -d);
        var top1 = new Vector3(0, h, d);
        ridge.Quad(new Vector3(-w, 0, -d), top0, top1, new Vector3(-w, 0, d), roof, new Vector3(-1, 1, 0));
        ridge.Quad(new Vector3(w, 0, -d), top0, top1, new Vector3(w, 0, d), Palette.Shade(roof, -0.12f), new Vector3(1, 1, 0));
        ridge.Triangle(new Vector3(-w, 0, d), top1, new Vector3(w, 0, d), Palette.Shade(look.Wall, -0.08f), Vector3.UnitZ);
        ridge.Triangle(new Vector3(-w, 0, -d), top0, new Vector3(w, 0, -d), Palette.Shade(look.Wall, -0.08f), -Vector3.UnitZ);
        ridge.Quad(new Vector3(-w, 0, -d), new Vector3(w, 0, -d), new Vector3(w, 0, d), new Vector3(-w, 0, d), Palette.Shade(roof, -0.3f), -Vector3.UnitY);
        ridge.Add(Shapes.Box(new Vector3(0.22f, 0.12f, depth + 0.7f), Palette.Shade(roof, -0.25f)), At(0, h, 0));
        return b.Add(ridge, At(0, wall, 0));
    }

    static MeshBuilder Log() => new MeshBuilder()
        .Add(Shapes.Cylinder(0.22f, 0.22f, 1.6f, Palette.Wood, 7).Paint((p, c) => MathF.Abs(p.Y - 0.8f) > 0.75f ? Palette.WoodLight : c),
            Matrix4x4.CreateTranslation(0, -0.8f, 0) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * At(0, 0.22f, 0));

    static MeshBuilder Reed(int seed)
    {
        var b = NatureProps.GrassTuft(seed);
        b.Add(Shapes.Cylinder(0.05f, 0.05f, 0.2f, Palette.WoodDark, 4), At(0.05f, 0.42f, 0));
        return b;
    }

    static readonly Color[] Petals = [Palette.ButtonRed, Palette.StarYellow, Palette.Hex(0xF7A8C8), Palette.White, Palette.ButtonPurple];

    static MeshBuilder Flowers(int seed)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 5; i++)
        {
            var angle = i * 1.3f + seed;
            var p = new Vector3(MathF.Cos(angle) * 0.35f * (i % 3), 0.18f, MathF.Sin(angle) * 0.3f * (i % 3));
            b.Add(Shapes.Cone(0.05f, 0.2f, Palette.Leaf, 3), p with { Y = 0f });
            b.Add(Shapes.Sphere(0.11f, Petals[(seed + i) % Petals.Length], 5, 3), p);
        }
        return b;
    }

    /// <summary>0 well inside a shadow's edge, 1 at the edge and beyond, with a soft fall over <paramref name="width"/>.</summary>
    static float Soft(float outside, float width) => outside <= 0f ? 1f : MathF.Max(0f, 1f - outside / width);

    static float Patches(float x, float z) =>
        0.5f + 0.25f * MathF.Sin(x * 1.3f + MathF.Sin(z * 0.9f) * 1.8f) + 0.25f * MathF.Sin(z * 1.1f + MathF.Cos(x * 0.7f) * 2.1f);

    readonly record struct Look(Color Floor, Color Patch, Color Shade, Color Water, Color Bank, Color Wall);

    static readonly Look[] Looks =
    [
        // Meadow: fresh grass with clover patches.
        new(Palette.GrassLight, Palette.Hex(0x9EDC6A), Palette.Hex(0x4F9A3A), Palette.Water, Palette.Hex(0xB79A6C), Palette.PanelCream),
        // Forest: deep grass with bare earth under the trees.
        new(Palette.Hex(0x6FBF4A), Palette.Hex(0xA8834F), Palette.Hex(0x3C7A33), Palette.Water, Palette.Hex(0x8A6A45), Palette.Hex(0xE8D2AE)),
        // Savanna: golden grass on red-brown earth.
        new(Palette.Hex(0xE4C46A), Palette.Hex(0xD29A55), Palette.Hex(0xA77E3E), Palette.Hex(0x5AB7D9), Palette.Hex(0xC08A4E), Palette.Hex(0xF2DDB0)),
        // Wetland: lush grass around a wide pond.
        new(Palette.Hex(0x7CCB52), Palette.Hex(0x5FB44C), Palette.Hex(0x3F8A3A), Palette.Hex(0x3FA9DF), Palette.Hex(0x9C8A5E), Palette.PanelCream),
        // Rocky: sandy gravel among the boulders.
        new(Palette.Hex(0xD9C6A0), Palette.Hex(0xBFAE8E), Palette.Hex(0x98896C), Palette.Water, Palette.Hex(0xA8987A), Palette.Hex(0xEDE0C8)),
        // Tundra: snow over frozen grass, an icy pool.
        new(Palette.Hex(0xEEF4F7), Palette.Hex(0xCFE0D6), Palette.Hex(0xAFC3CF), Palette.Hex(0x9ED8F2), Palette.Hex(0xC9D6DE), Palette.Hex(0xE9DCC6)),
    ];
}
