/*
 * Loads the level scenes through LevelSceneFixture and checks what a hunt relies on in them:
 * objects found by name or tag, start points, probe ground, walkable surface, weather particles
 * and the ends of flights. Each test makes its own fixture and calls Load for a region before it
 * reads WaveManager._instance or a named object, because loading fills that shared state. The
 * tests of ground and walkability call SetAnimalsAside before probing, so that their results speak
 * of terrain and rocks alone.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class LevelScenesTests
{
    public static TheoryData<int> Regions => [1, 2, 3, 4, 5, 6];

    /// <summary>
    /// Pairs a region with the effect to watch, true for rain and false for snow: region 1 is tried
    /// with both, region 3 with snow and region 6 with rain.
    /// </summary>
    public static TheoryData<int, bool> Falls => new() { { 1, true }, { 1, false }, { 3, false }, { 6, true } };

    [Theory]
    [MemberData(nameof(Falls))]
    public void Rain_and_snow_fall_beyond_the_gun_at_their_own_size_and_never_cover_the_view(int region, bool rain)
    {
        using var f = new LevelSceneFixture();
        f.Load(region);
        var spawner = WaveManager._instance!;
        var fall = (rain ? spawner.rain : spawner.snow)!;
        // The emitter is put ten metres over the start point before it plays, so the particles
        // fall around the eye from which the distances below are taken.
        fall.Transform.Position = spawner.playerPos!.Position + new Vector3(0f, 10f, 0f);
        LevelEffects.PlayFalling(fall);
        var eye = f.Manager.sceneCamera!.Transform.Position;
        // At 540 × 1056 with the unzoomed 40° view, a thing s wide at distance d is drawn s / d × 1450 px.
        var pixelsPerRadian = 1056f / (2f * MathF.Tan(20f * Mathf.Deg2Rad));
        // Both start at a value the first particle replaces. With no particles they would satisfy
        // the limits at the end, which is why the particle count is asserted before them.
        var (nearest, largest) = (float.MaxValue, 0f);
        for (var t = 0f; t < 3f; t += 0.1f)
        {
            fall.Simulate(0.1f);
            foreach (var p in fall.Particles)
            {
                var d = Vector3.Distance(p.Position, eye);
                nearest = MathF.Min(nearest, d);
                // A small-angle estimate, size over distance times about 1450: a flake 0.02 wide
                // at two metres comes to 14.5 px, under the 16 allowed, while at one metre it
                // would be 29 and fail.
                largest = MathF.Max(largest, fall.Appearance(p).size / d * pixelsPerRadian);
            }
        }
        Assert.True(fall.ParticleCount > 100, "it should be falling");
        // The gun is held within a metre of the eye: every drop and flake passes beyond it.
        Assert.True(nearest > LevelEffects.ClearRound - 0.5f, $"a particle passed {nearest:0.00} from the eye");
        // A streak of rain some 130 px long and a hair wide; a flake no wider than a fingertip's fleck.
        Assert.True(largest <= (rain ? 130f : 16f), $"a particle was drawn {largest:0} px across");
    }

    /// <summary>
    /// Puts one rabbit at nine bearings, from 60° left to 60° right of the start's facing, makes it
    /// flee from each and measures how far from the start its chosen destination lies.
    /// </summary>
    [Theory]
    [MemberData(nameof(Regions))]
    public void A_flight_anywhere_in_the_field_of_fire_ends_in_sight_of_the_player(int region)
    {
        using var f = new LevelSceneFixture();
        f.Load(region);
        var start = WaveManager._instance!.playerPos!;
        var rabbit = EngineObject.Instantiate(AnimalTemplates.Build(AnimalRoster.Get("Rabbit"))).GetComponent<GroundAniBase>()!;
        rabbit.SetEnemyData(10, 95, 0, 30, 1, false, 1f);
        var dir = LevelSceneFixture.FirstLevelOf(region).dir;
        // The band reaches ten metres either side of the distance in the row of the region's first
        // level, so flights are judged under that level's own spacing.
        rabbit.SetPosData(dir - 10f, dir + 10f, start.Position, start.EulerAngles.Y, 30, 15, 5);
        rabbit.Init(start.Position + start.Forward * dir, () => { });
        f.Game.Host.Advance(1f);
        var far = new List<string>();
        for (var bearing = -60; bearing <= 60; bearing += 15)
        {
            // Yaw counts from +Z towards +X, hence sine for X and cosine for Z: a start facing 90°
            // with a bearing of -60 gives 30°, the direction (0.5, 0, 0.87).
            var yaw = (start.EulerAngles.Y + bearing) * Mathf.Deg2Rad;
            rabbit.Transform.Position = start.Position + new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * dir;
            // The change must be accepted, or the destination read next would belong to an earlier
            // leg. No time passes in between, so the planned end is measured, not a place the
            // rabbit has walked to.
            Assert.True(rabbit.ChangeState(AnimalState.flee));
            var end = rabbit.GetComponent<NavMeshAgent>()!.Destination - start.Position;
            // Some 55 m off a fled rabbit still shows in the scope, and walks back into its band in about twenty seconds.
            var reach = new Vector2(end.X, end.Z).Length();
            if (reach > 55f) far.Add($"{bearing}°: {reach:0} m");
        }
        Assert.Empty(far);
    }

    [Theory]
    [MemberData(nameof(Regions))]
    public void Scene_loads_with_every_object_the_hunt_looks_up(int region)
    {
        using var f = new LevelSceneFixture();
        f.Load(region);

        Assert.Equal(LevelScenes.SceneName(region), SceneManager.ActiveScene?.Name);
        Assert.Empty(Log.Errors);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Warning);

        // The start object carries the level start and the spawner; every child of it is a spawned animal.
        var start = LevelSceneFixture.Named(LevelScenes.StartObjectName);
        var spawner = start.GetComponent<WaveManager>()!;
        var level = LevelSceneFixture.FirstLevelOf(region);
        Assert.Same(spawner, WaveManager._instance);
        Assert.Same(start.GetComponent<PlayerPointReset>(), PlayerPointReset._instance);
        // The count must match the row exactly; a skipped animal or an added companion would break
        // the equality.
        Assert.Equal(level.count, start.Transform.ChildCount);
        Assert.Equal(start.Transform.ChildCount, spawner.GetAllEnemy().Count);
        Assert.True(spawner.sumAttack > 0);
        var points = LevelSceneFixture.Named(LevelScenes.StartPointsName).Transform;
        // pointIndex counts from one while children count from zero, so index 1 means child 0.
        Assert.Equal(points.GetChild(level.pointIndex - 1).Position, f.Manager.PlayerPoint);
        Assert.Equal(LevelScenes.GroundHalfExtent, spawner.sw);
        Assert.Equal(LevelScenes.GroundHalfExtent, spawner.sh);
        Assert.Same(LevelSceneFixture.Named(LevelScenes.GroundName).Transform, spawner.ground);
        Assert.Same(LevelSceneFixture.Named(LevelScenes.MainLightName).GetComponent<Light>(), spawner.mainLight);
        Assert.All(new[] { spawner.first, spawner.secend, spawner.third, spawner.forth }, Assert.NotNull);
        Assert.NotNull(spawner.rain);
        Assert.NotNull(spawner.snow);
        Assert.Contains(spawner.mainLight!, spawner.lights);
        Assert.True(LevelSceneFixture.Named(LevelScenes.StartPointsName).Transform.ChildCount >= 3);
        LevelSceneFixture.Named(LevelScenes.GroundName);

        var sun = LevelSceneFixture.Named(LevelScenes.MainLightName);
        Assert.Equal(LightType.Directional, sun.GetComponent<Light>()!.Type);
        var ambience = sun.GetComponent<AudioSource>()!;
        Assert.Same(f.Ambience[region], ambience.Clip);
        Assert.True(ambience.Loop);
        Assert.True(ambience.IsPlaying);

        var sparks = LevelSceneFixture.Named(LevelScenes.ShowModelLightName).Transform.GetChild(0).GetComponent<ParticleSystem>();
        Assert.NotNull(sparks);
        var weather = LevelSceneFixture.Named(LevelScenes.WeatherName).Transform;
        foreach (var effect in new[] { "Rain", "Snow", })
            Assert.NotNull(weather.Find(effect)?.GetComponent<ParticleSystem>());
        Assert.False(sparks.IsPlaying);

        Assert.NotEmpty(GameObject.FindGameObjectsWithTag(LevelTags.Rock));
        Assert.True(GameObject.FindGameObjectsWithTag(LevelTags.SceneObject).Length > 50);
        // A spawn probe knows a rock by the tag of what its ray hits. Without a collider the ray
        // would go through to the ground beneath.
        Assert.All(GameObject.FindGameObjectsWithTag(LevelTags.Rock), r => Assert.NotNull(r.GetComponent<Collider>()));
    }

    [Theory]
    [MemberData(nameof(Regions))]
    public void Start_points_stand_at_eye_height_over_the_terrain(int region)
    {
        using var f = new LevelSceneFixture();
        f.Load(region);
        LevelSceneFixture.SetAnimalsAside();

        foreach (var point in LevelSceneFixture.Named(LevelScenes.StartPointsName).Transform.Children)
        {
            Assert.True(Physics.Raycast(point.Position, -Vector3.UnitY, out var hit, 10f), $"{point.Name} floats over nothing");
            Assert.IsType<HeightFieldCollider>(hit.Collider);
            Assert.Equal(LevelTags.SceneObject, hit.GameObject.Tag);
            // The height is compared with the terrain directly below, within a centimetre, so
            // moving a point or reshaping the ground without the other fails here.
            Assert.InRange(hit.Distance, StartPoint.EyeHeight - 0.01f, StartPoint.EyeHeight + 0.01f);
        }
    }

    // The spawner's probe: a ray from 2000 up, down onto the sector in front of the start point, redrawn
    // on a rock. Nearly all of the sector must give ground, and none of it may be a tree crown.
    [Theory]
    [MemberData(nameof(Regions))]
    public void Spawn_probes_in_front_of_each_start_point_land_on_the_ground(int region)
    {
        using var f = new LevelSceneFixture();
        f.Load(region);
        LevelSceneFixture.SetAnimalsAside();

        foreach (var point in LevelSceneFixture.Named(LevelScenes.StartPointsName).Transform.Children)
        {
            var yaw = point.EulerAngles.Y;
            // Thirteen distances, 5 to 65 m, by twenty bearings, -60° to 54°, make 260 probes for
            // a point. More than 234 must reach ground, so 25 rocks pass and 26 fail.
            int ground = 0, rocks = 0, probes = 0;
            for (var r = 5f; r <= 65f; r += 5f)
                for (var g = -60; g < 60; g += 6)
                {
                    var theta = (yaw + g) * MathF.PI / 180f;
                    var origin = point.Position + new Vector3(r * MathF.Sin(theta), 2000f, r * MathF.Cos(theta));
                    Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out var hit, 10000f), $"hole at {origin}");
                    probes++;
                    if (hit.GameObject.CompareTag(LevelTags.Rock)) rocks++;
                    else
                    {
                        // Whatever is not tagged as rock must be the height field itself, so a ray
                        // stopped by a tree crown fails at once instead of being counted.
                        Assert.IsType<HeightFieldCollider>(hit.Collider);
                        ground++;
                    }
                }
            Assert.True(ground > probes * 0.9, $"{point.Name}: only {ground} of {probes} probes reach open ground ({rocks} rocks)");
        }
    }

    [Theory]
    [MemberData(nameof(Regions))]
    public void Walkable_surface_holds_the_start_points_and_carves_out_the_rocks(int region)
    {
        using var f = new LevelSceneFixture();
        f.Load(region);
        LevelSceneFixture.SetAnimalsAside();

        var surface = NavSurface.Build();

        foreach (var point in LevelSceneFixture.Named(LevelScenes.StartPointsName).Transform.Children)
            Assert.True(surface.IsWalkable(point.Position.X, point.Position.Z), $"{point.Name} is off the walkable surface");
        // Only the centre of a rock is tried; how closely the cut follows its edges is not tested.
        foreach (var rock in GameObject.FindGameObjectsWithTag(LevelTags.Rock))
            Assert.False(surface.IsWalkable(rock.Transform.Position.X, rock.Transform.Position.Z), $"rock at {rock.Transform.Position} is walkable");

        // Two points can each be walkable and yet lie on separate patches. A path between the
        // first two shows that they are joined.
        var a = LevelSceneFixture.Named(LevelScenes.StartPointsName).Transform.GetChild(0).Position;
        var b = LevelSceneFixture.Named(LevelScenes.StartPointsName).Transform.GetChild(1).Position;
        Assert.NotEmpty(surface.FindPath(a, b));
    }
}
