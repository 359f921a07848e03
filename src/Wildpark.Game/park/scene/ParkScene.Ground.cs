using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.ParkLayout;

namespace Wildpark.Game;

/// <summary>
/// The park's ground and static decor, merged into two large meshes cut into tiles so that they cost
/// a handful of draws over what the camera sees: mottled lawns, paved paths with kerbs, the plaza and
/// gate, the road, the fences, hedges, flower beds, the pond and the woods around the park.
/// </summary>
public static partial class ParkScene
{
    static readonly Color Paving = Palette.Hex(0xEBD9B4), PavingEdge = Palette.Hex(0xC9AE82), Asphalt = Palette.Hex(0x5E6670), Kerb = Palette.Hex(0xD9D4C8);
    static readonly Color[] Flowers = [Palette.ButtonRed, Palette.StarYellow, Palette.Hex(0xF7A8C8), Palette.White, Palette.ButtonPurple];

    const string GroundPath = "Park/Ground", DecorPath = "Park/Decor";

    // The lawns, paths, fences and trees are the biggest meshes of the start and plain data, the same
    // in every run: they are made once, on workers, from the first moment the start asks for them (before
    // it reads the tables), while the start screen is built, and waited for where the park is built.
    static Prepared<Mesh[]>? ground, decor;

    // The camera sees about a quarter of the park's width and half its length, so it draws some twenty
    // tiles this size and a fifth of the decor's corners; smaller tiles save few corners more for many more draws.
    internal const float TileSize = 30f;

    /// <summary>Begins making the park's ground, decor and closed yards on workers, once a process.</summary>
    internal static void PrepareGround()
    {
        ground ??= PreparedMeshes.BeginTiles(PropModels.MeshPart, Ground, TileSize);
        decor ??= PreparedMeshes.BeginTiles(PropModels.MeshPart, Decor, TileSize);
        PrepareClosedYards();
    }

    internal static void RegisterGround()
    {
        PrepareGround();
        var lawns = ground!;
        var props = decor!;
        Resources.RegisterFactory(GroundPath, () => PropModels.Tiled("Ground", lawns.Take()));
        Resources.RegisterFactory(DecorPath, () => PropModels.Tiled("Decor", props.Take()));
    }

    static void BuildGround()
    {
        EngineObject.Instantiate(ParkTemplates.Load(GroundPath)).Name = "Ground";
        EngineObject.Instantiate(ParkTemplates.Load(DecorPath)).Name = "Decor";
    }

    /// <summary>A smooth value noise in 0..1, so lawns vary in tone without a visible grid.</summary>
    static float Noise(float x, float z) =>
        0.5f + 0.25f * MathF.Sin(x * 0.31f + MathF.Sin(z * 0.17f) * 2f) + 0.25f * MathF.Sin(z * 0.23f + MathF.Cos(x * 0.13f) * 2.5f);

    internal static MeshBuilder Ground()
    {
        var b = new MeshBuilder();
        const float w = 130f, d = 250f, cz = 70f;
        b.Add(Shapes.HeightField(new Vector2(w, d), 65, 125, (_, _) => 0f, (_, _) => Palette.Grass)
            .Paint((p, _) =>
            {
                var inside = MathF.Abs(p.X) < FenceX && p.Z + cz > GateZ && p.Z + cz < TopZ;
                var tone = Noise(p.X, p.Z + cz);
                return inside ? Color.Lerp(Palette.Grass, Palette.GrassLight, tone * 0.6f) : Color.Lerp(Palette.GrassDark, Palette.Grass, tone * 0.5f);
            }), new Vector3(0f, 0f, cz));

        // Paths: the avenue, the cross walks and the side lanes, each a paved strip with a darker edge.
        Strip(b, 0f, (GateZ + TopZ - 3f) / 2f, AvenueHalfWidth * 2f, TopZ - 3f - GateZ, 0.05f);
        for (var r = -1; r < Rows; r++)
            Strip(b, 0f, RowZ(r) + WalkOffset, LaneX * 2f + 2.6f, 2.4f, 0.055f);
        foreach (var side in new[] { -1f, 1f })
            Strip(b, side * LaneX, (PlazaZ + RowZ(Rows - 1) + WalkOffset) / 2f, 2.6f, RowZ(Rows - 1) + WalkOffset - PlazaZ, 0.05f);

        // The plaza inside the gate, paved in a tile pattern.
        var plaza = Shapes.PlaneGrid(new Vector2(FenceX * 2f, 5.8f), 24, 4, Paving)
            .Paint((p, c) => ((int)MathF.Floor((p.X + 40f) / 1.5f) + (int)MathF.Floor((p.Z + 10f) / 1.45f)) % 2 == 0 ? c : Palette.Shade(c, -0.06f));
        b.Add(plaza, new Vector3(0f, 0.06f, (GateZ + RowZ(0) - WalkOffset - 1.2f) / 2f));

        // Pavement and road before the gate.
        b.Add(Shapes.Box(new Vector3(w, 0.1f, 3f), Kerb), new Vector3(0f, 0.05f, GateZ - 1.5f));
        b.Add(Shapes.Box(new Vector3(w, 0.04f, 6f), Asphalt), new Vector3(0f, 0.02f, RoadZ));
        for (var x = -60f; x < 60f; x += 4f)
            b.Add(Shapes.Box(new Vector3(2f, 0.05f, 0.22f), Palette.White), new Vector3(x, 0.03f, RoadZ));
        b.Add(Shapes.Box(new Vector3(w, 0.12f, 0.3f), Palette.Hex(0xB9B2A3)), new Vector3(0f, 0.06f, RoadZ - 3.15f));
        b.Add(Shapes.Box(new Vector3(w, 0.06f, 6f), Palette.Hex(0xCDBF9E)), new Vector3(0f, 0.01f, RoadZ - 6.2f));

        // The pond in the last block.
        var pond = PondCentre;
        b.Add(Shapes.Cylinder(4.3f, 4.3f, 0.08f, Palette.Hex(0xB79A6C), 20), new Vector3(pond.X, 0.01f, pond.Z));
        b.Add(Shapes.Cylinder(3.8f, 3.8f, 0.1f, Palette.Water, 20).Paint((p, c) => Color.Lerp(c, Palette.SkyLight, MathF.Max(0f, p.X / 8f + p.Z / 10f))), new Vector3(pond.X, 0.03f, pond.Z));
        return b;
    }

    /// <summary>A paved strip centred at (x, z): its edge first, its face a little higher and narrower.</summary>
    static void Strip(MeshBuilder b, float x, float z, float width, float depth, float height)
    {
        b.Add(Shapes.Box(new Vector3(width + 0.3f, height, depth + 0.3f), PavingEdge), new Vector3(x, height / 2f, z));
        b.Add(Shapes.Box(new Vector3(width, height + 0.02f, depth), Paving), new Vector3(x, (height + 0.02f) / 2f, z));
    }

    internal static MeshBuilder Decor()
    {
        var b = new MeshBuilder();
        var random = new Random(7);
        float Jit(float r) => (float)(random.NextDouble() * 2 - 1) * r;

        // The park fence: sides and top in full, the gate line with an opening at the avenue.
        for (var z = GateZ + 1f; z < TopZ; z += 2f)
            foreach (var side in new[] { -1f, 1f })
                b.Add(NatureProps.Fence(2f, Palette.WoodDark), Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(side * FenceX, 0f, z));
        for (var x = -FenceX + 1f; x < FenceX; x += 2f)
        {
            b.Add(NatureProps.Fence(2f, Palette.WoodDark), new Vector3(x, 0f, TopZ));
            if (MathF.Abs(x) > GateHalfWidth) b.Add(NatureProps.Fence(2f, Palette.WoodDark), new Vector3(x, 0f, GateZ));
        }
        Gate(b);

        // Hedges along the side fences, flower beds at the back of each plot strip.
        for (var z = GateZ + 2f; z < TopZ - 1f; z += 2.2f)
            foreach (var side in new[] { -1f, 1f })
                b.Add(NatureProps.Bush((int)z, Palette.LeafDark), Matrix4x4.CreateScale(0.75f) * Matrix4x4.CreateTranslation(side * (FenceX - 0.5f), 0f, z + Jit(0.3f)));
        for (var r = 0; r < Rows; r++)
            foreach (var side in new[] { -1f, 1f })
                FlowerBed(b, new Vector3(side * PlotX, 0f, RowZ(r) + 4.3f), random);

        // Lamps along the avenue, benches facing it from the flower beds.
        for (var r = 0; r < Rows; r++)
            foreach (var side in new[] { -1f, 1f })
            {
                // The lamps stand at the plots' front corners, clear of the signs by the gates.
                Lamp(b, new Vector3(side * (AvenueHalfWidth + 0.35f), 0f, RowZ(r) - 4.6f));
                Bench(b, new Vector3(side * (AvenueHalfWidth + 0.55f), 0f, RowZ(r) + 4.3f), side);
            }

        // The pond's reeds and a little fountain.
        var pond = PondCentre;
        for (var i = 0; i < 14; i++)
        {
            var a = i * MathF.Tau / 14f + Jit(0.1f);
            b.Add(NatureProps.GrassTuft(i), new Vector3(pond.X + MathF.Cos(a) * 4.1f, 0f, pond.Z + MathF.Sin(a) * 4.1f));
        }
        b.Add(Shapes.Cylinder(0.9f, 1.1f, 0.5f, Palette.Rock, 10), new Vector3(pond.X, 0f, pond.Z));
        b.Add(Shapes.Cylinder(0.2f, 0.25f, 1.2f, Palette.Rock, 8), new Vector3(pond.X, 0.5f, pond.Z));
        b.Add(Shapes.Ellipsoid(new Vector3(0.6f, 0.35f, 0.6f), Palette.Hex(0xCFEFFF), 10, 5), new Vector3(pond.X, 1.8f, pond.Z));

        // Woods around the park: trees outside the fences and beyond the road.
        for (var z = GateZ; z < TopZ + 14f; z += 3.4f)
            foreach (var side in new[] { -1f, 1f })
                for (var k = 0; k < 3; k++)
                {
                    var x = side * (FenceX + 3f + k * 4f + Jit(1f));
                    Tree(b, new Vector3(x, 0f, z + Jit(1.2f) + k * 1.3f), random);
                }
        Backwoods(b, random);
        // Beyond the road a low hedge, then trees far enough down to leave the bus at its stop in sight.
        for (var x = -30f; x <= 30f; x += 1.5f)
            b.Add(NatureProps.Bush((int)(x * 7f), Palette.Leaf), Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(x + Jit(0.2f), 0f, RoadZ - 6.9f));
        for (var x = -46f; x <= 46f; x += 5.5f)
            Tree(b, new Vector3(x + Jit(1.2f), 0f, RoadZ - 13f + Jit(1.4f)), random);
        return b;
    }

    /// <summary>The lake beyond the top fence, in the woods that the camera shows past the last row.</summary>
    static readonly Vector3 Lake = new(5f, 0f, TopZ + 22f);

    /// <summary>
    /// Past the top fence: a hedge along it, a meadow strip, then woods around a lake with a jetty,
    /// rising in rows up to the camera's top limit.
    /// </summary>
    static void Backwoods(MeshBuilder b, Random random)
    {
        float Jit(float r) => (float)(random.NextDouble() * 2 - 1) * r;
        for (var x = -FenceX + 0.8f; x < FenceX; x += 1.6f)
            b.Add(NatureProps.Bush((int)(x * 10f), Palette.LeafDark), Matrix4x4.CreateScale(0.7f) * Matrix4x4.CreateTranslation(x, 0f, TopZ + 1.2f + Jit(0.2f)));
        for (var z = TopZ + 6f; z < MapTop.Z + 8f; z += 4.4f)
            for (var x = -FenceX - 4f; x <= FenceX + 4f; x += 3.9f)
            {
                var at = new Vector3(x + Jit(1.3f), 0f, z + Jit(1.4f));
                var fromLake = new Vector2((at.X - Lake.X) / 10.5f, (at.Z - Lake.Z) / 7f);
                if (fromLake.Length() < 1f) continue;
                if (random.NextDouble() < 0.18) b.Add(NatureProps.Rock(random.Next(100), 0.9f + (float)random.NextDouble()), at);
                else Tree(b, at, random);
            }
        var lake = Matrix4x4.CreateScale(1.45f, 1f, 1f);
        b.Add(Shapes.Cylinder(6.6f, 6.6f, 0.06f, Palette.Hex(0xB79A6C), 24), lake * Matrix4x4.CreateTranslation(Lake + new Vector3(0f, 0.01f, 0f)));
        b.Add(Shapes.Cylinder(6f, 6f, 0.08f, Palette.Water, 24).Paint((p, c) => Color.Lerp(c, Palette.SkyLight, Math.Clamp(p.X / 14f + p.Z / 12f, 0f, 0.5f))),
            lake * Matrix4x4.CreateTranslation(Lake + new Vector3(0f, 0.03f, 0f)));
        for (var i = 0; i < 18; i++)
        {
            var angle = i * MathF.Tau / 18f + Jit(0.1f);
            b.Add(NatureProps.GrassTuft(i), new Vector3(Lake.X + MathF.Cos(angle) * 8.9f, 0f, Lake.Z + MathF.Sin(angle) * 6.2f));
        }
        // A jetty from the near shore, with a rowing boat beside it.
        var jetty = new Vector3(Lake.X - 3f, 0.12f, Lake.Z - 5.2f);
        b.Add(Shapes.Box(new Vector3(1.4f, 0.12f, 3.4f), Palette.WoodLight), jetty + new Vector3(0f, 0f, 1.2f));
        foreach (var (dx, dz) in new[] { (-0.6f, 0f), (0.6f, 0f), (-0.6f, 2.6f), (0.6f, 2.6f) })
            b.Add(Shapes.Cylinder(0.09f, 0.09f, 0.5f, Palette.WoodDark, 5), jetty + new Vector3(dx, -0.25f, dz));
        b.Add(Shapes.Ellipsoid(new Vector3(0.55f, 0.25f, 1.2f), Palette.ButtonRed, 10, 4).Paint((p, c) => p.Y > 0.17f ? Palette.WoodLight : c),
            jetty + new Vector3(1.5f, 0f, 2.4f));
    }

    /// <summary>Where a shadow falls from an object's foot: away from the sun, behind and to the right.</summary>
    static readonly Vector3 ShadowOffset = new(0.45f, 0f, 0.6f);

    static readonly Color ShadeOnGrass = Palette.Hex(0x3F8A36);

    static void Lamp(MeshBuilder b, Vector3 at)
    {
        b.Add(Shapes.Cylinder(0.35f, 0.35f, 0.015f, Palette.Shade(PavingEdge, -0.25f), 8), at + ShadowOffset + new Vector3(0f, 0.06f, 0f));
        b.Add(Shapes.Cylinder(0.16f, 0.12f, 0.25f, Palette.MetalDark, 6), at);
        b.Add(Shapes.Cylinder(0.06f, 0.06f, 2.8f, Palette.MetalDark, 6), at);
        b.Add(Shapes.Cylinder(0.25f, 0.12f, 0.2f, Palette.MetalDark, 6), at + new Vector3(0f, 2.75f, 0f));
        b.Add(Shapes.Sphere(0.22f, Palette.Hex(0xFFE9A8), 8, 5), at + new Vector3(0f, 2.75f, 0f));
    }

    static void Bench(MeshBuilder b, Vector3 at, float side)
    {
        var seat = new MeshBuilder()
            .Add(Shapes.Box(new Vector3(0.5f, 0.08f, 1.6f), Palette.Wood), new Vector3(0f, 0.45f, 0f))
            .Add(Shapes.Box(new Vector3(0.08f, 0.45f, 1.6f), Palette.WoodLight), new Vector3(side * 0.25f, 0.75f, 0f));
        foreach (var z in new[] { -0.65f, 0.65f })
            seat.Add(Shapes.Box(new Vector3(0.42f, 0.45f, 0.08f), Palette.MetalDark), new Vector3(0f, 0.22f, z));
        b.Add(seat, at);
    }

    static void Tree(MeshBuilder b, Vector3 at, Random random)
    {
        var seed = random.Next(1000);
        var scale = 1.2f + (float)random.NextDouble() * 0.6f;
        b.Add(Shapes.Cylinder(1.5f * scale, 1.5f * scale, 0.01f, ShadeOnGrass, 10), at + ShadowOffset * scale * 2f + new Vector3(0f, 0.01f, 0f));
        var mesh = (seed % 3) switch
        {
            0 => NatureProps.PineTree(seed),
            1 => NatureProps.BroadleafTree(seed, Palette.Leaf),
            _ => NatureProps.BroadleafTree(seed, Palette.Shade(Palette.Leaf, -0.12f)),
        };
        b.Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(seed) * Matrix4x4.CreateTranslation(at));
    }

    static void FlowerBed(MeshBuilder b, Vector3 at, Random random)
    {
        b.Add(Shapes.Box(new Vector3(2.8f, 0.22f, 1.1f), Palette.WoodDark), at + new Vector3(0f, 0.11f, 0f));
        b.Add(Shapes.Box(new Vector3(2.6f, 0.26f, 0.9f), Palette.Dirt), at + new Vector3(0f, 0.13f, 0f));
        for (var i = 0; i < 9; i++)
        {
            var colour = Flowers[random.Next(Flowers.Length)];
            var p = at + new Vector3(-1.1f + i * 0.275f, 0.35f, (i % 2) * 0.35f - 0.17f);
            b.Add(Shapes.Sphere(0.11f, Palette.LeafDark, 5, 3), p + new Vector3(0f, -0.06f, 0.08f));
            b.Add(Shapes.Sphere(0.13f, colour, 6, 3), p);
        }
    }

    /// <summary>Two stone pillars and an arch over the avenue's entrance.</summary>
    static void Gate(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Add(Shapes.Box(new Vector3(1.2f, 4.2f, 1.2f), Palette.Rock), new Vector3(side * (AvenueHalfWidth + 1.4f), 2.1f, GateZ));
            b.Add(Shapes.Box(new Vector3(1.5f, 0.35f, 1.5f), Palette.RockDark), new Vector3(side * (AvenueHalfWidth + 1.4f), 4.3f, GateZ));
            b.Add(Shapes.Sphere(0.45f, Palette.StarYellow, 8, 5), new Vector3(side * (AvenueHalfWidth + 1.4f), 4.8f, GateZ));
        }
        b.Add(Shapes.RoundedBox(new Vector3(7.6f, 1.2f, 0.5f), 0.2f, Palette.ButtonGreen, 1), new Vector3(0f, 4.3f, GateZ));
        b.Add(Shapes.Box(new Vector3(7.2f, 0.2f, 0.55f), Palette.StarYellow), new Vector3(0f, 3.8f, GateZ));
    }
}
