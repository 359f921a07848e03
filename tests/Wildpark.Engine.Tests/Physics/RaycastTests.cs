/*
 * Checks ray casts against box, sphere, capsule, mesh and height field colliders: surface points,
 * normals, limits, layers and filters. Place makes an object, Make adds the collider that a string
 * names, and the tables Shapes and FarRays feed two theories with rays whose hit points can be
 * worked out by hand. Casts go through Physics, except in the last test, which sets a collider's
 * own Raycast against its MayHit. No test body calls the host; it is created and disposed around
 * each case, as xUnit makes a new instance every time.
 */
using System.Numerics;

namespace Wildpark.Engine.Tests;

public sealed class RaycastTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static GameObject Place(string name, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        go.Transform.LocalScale = scale;
        return go;
    }

    /// <summary>
    /// Two by two units in the XZ plane. Both triangles are wound so that the cross product of
    /// their first and second edges from vertex 0 points to +Y, the direction the normal test
    /// expects.
    /// </summary>
    static Mesh Quad()
    {
        var mesh = new Mesh("quad") { Vertices = [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)] };
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        return mesh;
    }

    /// <summary>
    /// A sphere of radius 0.5 scaled (1, 1, 4) is hit at Y = 2, so the largest axis scales the
    /// whole radius. A box turned 45 degrees is met at its edge, half a diagonal or 0.707 from the
    /// centre. On the ramp, X = 0.25 is 5.25 from the left edge, giving 5.25 * 0.2 = 1.05; the
    /// level ray at Y = 0.5 meets it 2.5 units in, at X = -2.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, Vector3, Vector3> Shapes => new()
    {
        // kind, position, euler, scale, ray origin, ray direction, expected point (normal is checked apart)
        { "box", new(0, 0, 0), Vector3.Zero, Vector3.One, new(0, 10, 0), -Vector3.UnitY, new(0, 0.5f, 0) },
        { "box", new(0, 0, 0), Vector3.Zero, new(1, 4, 1), new(0, 10, 0), -Vector3.UnitY, new(0, 2, 0) },
        { "box", new(0, 0, 0), new(0, 45, 0), Vector3.One, new(-10, 0, 0), Vector3.UnitX, new(-MathF.Sqrt(0.5f), 0, 0) },
        { "sphere", new(3, 0, 0), Vector3.Zero, Vector3.One, new(3, 10, 0), -Vector3.UnitY, new(3, 0.5f, 0) },
        { "sphere", new(3, 0, 0), Vector3.Zero, new(1, 1, 4), new(3, 10, 0), -Vector3.UnitY, new(3, 2, 0) },
        { "capsule", new(0, 0, 0), Vector3.Zero, Vector3.One, new(0, 10, 0), -Vector3.UnitY, new(0, 1, 0) },
        { "capsule", new(0, 0, 0), Vector3.Zero, Vector3.One, new(-10, 0.2f, 0), Vector3.UnitX, new(-0.5f, 0.2f, 0) },
        { "capsule", new(0, 0, 0), new(0, 0, 90), Vector3.One, new(-10, 0, 0), Vector3.UnitX, new(-1, 0, 0) },
        { "mesh", new(0, 1, 0), Vector3.Zero, new(2, 1, 2), new(1.5f, 10, 1.5f), -Vector3.UnitY, new(1.5f, 1, 1.5f) },
        { "mesh", new(0, 0, 0), new(90, 0, 0), Vector3.One, new(0, 0, 10), -Vector3.UnitZ, new(0, 0, 0) },
        { "heightfield", new(-5, 0, -5), Vector3.Zero, Vector3.One, new(0.25f, 20, 0.25f), -Vector3.UnitY, new(0.25f, 1.05f, 0.25f) },
        { "heightfield", new(-5, 0, -5), Vector3.Zero, Vector3.One, new(-20, 0.5f, 0.5f), Vector3.UnitX, new(-2.5f, 0.5f, 0.5f) },
    };

    /// <summary>
    /// A kind without an arm of its own gets the ramp, so a mistyped name in a data row builds a
    /// height field instead of failing here.
    /// </summary>
    static Collider Make(string kind, GameObject go) => kind switch
    {
        "box" => go.AddComponent<BoxCollider>(),
        "sphere" => go.AddComponent<SphereCollider>(),
        "capsule" => go.AddComponent<CapsuleCollider>(),
        "mesh" => AddMesh(go),
        _ => AddSlope(go),
    };

    static Collider AddMesh(GameObject go)
    {
        go.AddComponent<MeshFilter>().Mesh = Quad();
        return go.AddComponent<MeshCollider>();
    }

    // A ramp rising 0.2 per unit of x from its left edge at world x = -5.
    static Collider AddSlope(GameObject go)
    {
        var field = go.AddComponent<HeightFieldCollider>();
        // Eleven samples one unit apart span 10 units, with heights from 0 to 2. The second index
        // is ignored, so the ramp is level along Z.
        field.SetHeights(11, 11, 1f, (i, _) => i * 0.2f);
        return field;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_hits_each_shape_at_its_surface(string kind, Vector3 position, Vector3 euler, Vector3 scale, Vector3 origin, Vector3 direction, Vector3 expected)
    {
        var collider = Make(kind, Place(kind, position, euler, scale));

        Assert.True(Engine.Physics.Raycast(origin, direction, out var hit, 100f));
        Assert.Same(collider, hit.Collider);
        Assert.Same(collider.GameObject, hit.GameObject);
        Assert.Equal(expected.X, hit.Point.X, 3);
        Assert.Equal(expected.Y, hit.Point.Y, 3);
        Assert.Equal(expected.Z, hit.Point.Z, 3);
        // The distance is in world units, for scaled shapes too; this holds as the directions in
        // the table have length one.
        Assert.Equal(Vector3.Distance(origin, expected), hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Length(), 3);
        Assert.True(Vector3.Dot(hit.Normal, direction) < 0f, $"normal {hit.Normal} should face the ray");
    }

    /// <summary>
    /// The points follow from the radius: a ray 0.4 off the centre meets the surface at sqrt(0.25 -
    /// 0.16) = 0.3. At Y = 0.9 it passes 0.4 above the centre of the capsule's upper cap, at Y =
    /// 0.5, and gives 0.3 again. In the last row the squared offset is 0.16 + 0.16 = 0.32, more
    /// than 0.25, so the ray misses.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3?> FarRays => new()
    {
        // kind (radius 0.5 at the origin; the capsule stands 2 tall), ray origin 100,000 away, direction,
        // expected point or null for a miss. Each ray passes 0.1 inside or outside the surface.
        { "sphere", new(1e5f, 0.4f, 0), -Vector3.UnitX, new(0.3f, 0.4f, 0) },
        { "sphere", new(1e5f, 0.6f, 0), -Vector3.UnitX, null },
        { "sphere", new(0.4f, 0, -1e5f), Vector3.UnitZ, new(0.4f, 0, -0.3f) },
        { "sphere", new(0.6f, 0, -1e5f), Vector3.UnitZ, null },
        { "capsule", new(1e5f, 0.2f, 0.4f), -Vector3.UnitX, new(0.3f, 0.2f, 0.4f) },
        { "capsule", new(1e5f, 0.2f, 0.6f), -Vector3.UnitX, null },
        { "capsule", new(1e5f, 0.9f, 0), -Vector3.UnitX, new(0.3f, 0.9f, 0) },
        { "capsule", new(1e5f, 1.1f, 0), -Vector3.UnitX, null },
        { "capsule", new(0.3f, 1e5f, 0.3f), -Vector3.UnitY, new(0.3f, 0.5f + MathF.Sqrt(0.07f), 0.3f) },
        { "capsule", new(0.4f, 1e5f, 0.4f), -Vector3.UnitY, null },
    };

    /// <summary>From far away the squared distances dwarf the squared radius: rays that pass by must still miss.</summary>
    [Theory]
    [MemberData(nameof(FarRays))]
    public void A_ray_from_far_away_hits_a_small_shape_only_within_its_radius(string kind, Vector3 origin, Vector3 direction, Vector3? expected)
    {
        // At 100,000 units the squared distance is 1e10, where neighbouring floats are 1024 apart,
        // so a squared radius of 0.25 vanishes when simply subtracted from it.
        Make(kind, Place(kind, Vector3.Zero, Vector3.Zero, Vector3.One));

        var hit = Engine.Physics.Raycast(origin, direction, out var info, float.PositiveInfinity);

        Assert.Equal(expected is not null, hit);
        if (expected is not { } point) return;
        // Floats near 100,000 are about 0.008 apart, so the point cannot be held to three decimals
        // as in the theory above.
        Assert.True(Vector3.Distance(point, info.Point) < 0.02f, $"hit at {info.Point}, expected {point}");
        Assert.True(Vector3.Dot(info.Normal, direction) < 0f, $"normal {info.Normal} should face the ray");
    }

    [Theory]
    [InlineData("box", 0, 1, 0)]
    [InlineData("sphere", 0, 1, 0)]
    [InlineData("mesh", 0, 1, 0)]
    public void Normals_point_out_of_the_face_that_was_hit(string kind, float nx, float ny, float nz)
    {
        Make(kind, Place(kind, Vector3.Zero, Vector3.Zero, Vector3.One));
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(new Vector3(nx, ny, nz), hit.Normal);
    }

    [Fact]
    public void The_nearest_hit_wins_and_misses_and_limits_are_respected()
    {
        Place("low", Vector3.Zero, Vector3.Zero, Vector3.One).AddComponent<BoxCollider>();
        var high = Place("high", new Vector3(0, 3, 0), Vector3.Zero, Vector3.One).AddComponent<SphereCollider>();

        Assert.True(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(high, hit.Collider);
        // The sphere's top at 3.5 is 6.5 away and the box's top at 0.5 is 9.5 away, so a limit of
        // 6 reaches neither.
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 6f));
        Assert.False(Engine.Physics.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out _));
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 10, 0), Vector3.UnitY, out _));

        var all = Engine.Physics.RaycastAll(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY));
        // Nearest first, not in order of creation: low was made before high.
        Assert.Equal(["high", "low"], all.Select(h => h.GameObject.Name));
    }

    [Fact]
    public void Disabled_inactive_trigger_and_masked_colliders_are_not_hit()
    {
        // Four colliders are stacked at heights 4 down to 1 above the ground, each left out for a
        // different reason, so the first cast reaches the ground only if it passes all four.
        var disabled = Place("disabled", new Vector3(0, 4, 0), Vector3.Zero, Vector3.One).AddComponent<BoxCollider>();
        var inactive = Place("inactive", new Vector3(0, 3, 0), Vector3.Zero, Vector3.One);
        inactive.AddComponent<BoxCollider>();
        var trigger = Place("trigger", new Vector3(0, 2, 0), Vector3.Zero, Vector3.One).AddComponent<BoxCollider>();
        var water = Place("water", new Vector3(0, 1, 0), Vector3.Zero, Vector3.One);
        water.AddComponent<BoxCollider>();
        water.Layer = LayerMask.NameToLayer("Water");
        Place("ground", Vector3.Zero, Vector3.Zero, new Vector3(1, 0.1f, 1)).AddComponent<BoxCollider>();
        disabled.Enabled = false;
        inactive.SetActive(false);
        trigger.IsTrigger = true;

        Assert.True(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 100f, ~LayerMask.GetMask("Water")));
        Assert.Equal("ground", hit.GameObject.Name);
        // A name without a layer must add nothing to the mask, so this cast looks for the water
        // alone.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit, 100f, LayerMask.GetMask("Water", "no such layer")));
        Assert.Equal("water", hit.GameObject.Name);

        // Switched back on, the top box must be met by the very next cast, with no frame stepped
        // in between.
        disabled.Enabled = true;
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit));
        Assert.Equal("disabled", hit.GameObject.Name);
    }

    [Fact]
    public void Layer_names_cover_the_built_in_layers_and_settable_ones()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(1 << 4 | 1 << 5, LayerMask.GetMask("Water", "UI"));
        // An unknown name gives -1. This has to be asked before SetLayerName, after which the same
        // name gives 8.
        Assert.Equal(-1, LayerMask.NameToLayer("Ground"));
        LayerMask.SetLayerName(8, "Ground");
        Assert.Equal(8, LayerMask.NameToLayer("Ground"));
        Assert.Equal(1 << 8, LayerMask.GetMask("Ground"));

        var ignored = Place("ignored", Vector3.Zero, Vector3.Zero, Vector3.One);
        ignored.AddComponent<BoxCollider>();
        ignored.Layer = 2;
        // No mask is passed, so the default one applies, and that leaves out layer 2.
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _));
    }

    [Fact]
    public void A_height_field_samples_the_surface_that_rays_hit()
    {
        var go = Place("terrain", new Vector3(10, 1, 20), Vector3.Zero, Vector3.One);
        var field = go.AddComponent<HeightFieldCollider>();
        // Three by three samples two units apart cover X from 10 to 14 and Z from 20 to 24. Only
        // the middle one, at (12, 22), is raised, by 2 above the object's Y of 1.
        field.SetHeights(3, 3, 2f, (i, j) => i == 1 && j == 1 ? 2f : 0f);

        Assert.Equal(3f, field.SampleHeight(12, 22), 4);
        // The centre of a cell with corners 0, 0, 0 and 2. The result 1 + 1 shows that the cell is
        // split along the diagonal from (10, 20) to (12, 22); a bilinear blend would give 1.5.
        Assert.Equal(2f, field.SampleHeight(11, 21), 4);
        // X = 9 lies outside the field, which is reported as NaN and not as a height of zero.
        Assert.True(float.IsNaN(field.SampleHeight(9, 21)));
        Assert.True(field.TrySample(12.5f, 21, out var point, out var normal));
        // A quarter across the cell in X and half in Z, the triangle stands 2 * (0.5 - 0.25) = 0.5
        // above the object's Y.
        Assert.Equal(1.5f, point.Y, 4);
        Assert.True(normal.X > 0f && normal.Y > 0f, $"the far side of the bump leans toward +x, got {normal}");

        // Three points in three different cells, off the grid lines, tie the sampled surface to
        // the one that rays meet.
        foreach (var (x, z) in new[] { (10.3f, 20.7f), (11.9f, 23.1f), (13.4f, 21.2f) })
        {
            Assert.True(Engine.Physics.Raycast(new Vector3(x, 50, z), -Vector3.UnitY, out var hit));
            Assert.Equal(field.SampleHeight(x, z), hit.Point.Y, 4);
        }
    }

    /// <summary>
    /// The quick test before the exact one may only skip rays that miss: under a turned parent with a
    /// stretched child (a sheared world matrix) no ray the exact test finds a hit for is rejected,
    /// grazing rays and short ones included.
    /// </summary>
    [Fact]
    public void The_quick_rejection_never_loses_a_hit_of_a_sheared_box_or_capsule()
    {
        // The parent's unequal scale acts on children that are themselves turned, which is what
        // shears their world matrices.
        var parent = Place("turned", new Vector3(1, 2, 3), new Vector3(20, 35, 10), new Vector3(1, 3, 0.5f));
        var box = Place("box", Vector3.Zero, new Vector3(0, 0, 40), new Vector3(2, 0.5f, 1));
        box.Transform.SetParent(parent.Transform, false);
        var boxCollider = box.AddComponent<BoxCollider>();
        boxCollider.Center = new Vector3(0.3f, 0, 0);
        var capsule = Place("capsule", new Vector3(0, 0, 4), new Vector3(60, 0, 0), new Vector3(0.5f, 2, 1));
        capsule.Transform.SetParent(parent.Transform, false);
        var capsuleCollider = capsule.AddComponent<CapsuleCollider>();
        capsuleCollider.Height = 3f;

        var random = new Random(11);
        float Next(float range) => (random.NextSingle() * 2f - 1f) * range;
        var hits = 0;
        foreach (var target in new Collider[] { boxCollider, capsuleCollider })
        {
            var aim = target.Bounds.Center;
            for (var i = 0; i < 4000; i++)
            {
                // Rays start up to 12 units from the centre on each axis and aim at a point up to
                // 3 from it, which mixes clear hits, near misses and grazing rays.
                var origin = aim + new Vector3(Next(12), Next(12), Next(12));
                var through = aim + new Vector3(Next(3), Next(3), Next(3));
                var ray = new Ray(origin, through - origin);
                // Every third ray gets a reach from 0 to 1.5 times the distance to the centre, so
                // the limit can end it before, inside or beyond the shape.
                var reach = i % 3 == 0 ? Vector3.Distance(origin, aim) * random.NextSingle() * 1.5f : float.PositiveInfinity;
                // The check runs one way: MayHit may let through a ray that misses, but must not
                // refuse one that hits.
                if (!target.Raycast(ray, out _, reach)) continue;
                hits++;
                Assert.True(target.MayHit(ray, reach), $"{target.Name}, ray {i}: hit, but rejected by the quick test");
            }
        }
        Assert.True(hits > 400, $"only {hits} rays hit: the case would not show a lost hit");
    }
}
