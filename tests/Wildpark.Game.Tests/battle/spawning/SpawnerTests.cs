/*
 * Tests how WaveManager fills a level as it loads: which animals are drawn, where they land, what
 * they add to the score target, and how a strike or a win ends the hunt. The tests change the
 * shared MyData tables before LoadLevel, because spawning happens during the load and later edits
 * would come too late. The outcome is read from the spawner's lists, the calls the animals record
 * and the host's error log. Seeds fix the random draws, so a failure can be repeated.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The level's start point, its spawning in a band and sector, its score target and its game-over handler.</summary>
public class SpawnerTests
{
    /// <summary>Level 1 with its row and the animal table replaced before it loads.</summary>
    static HuntFixture Level(Action<MySceneData> row, Action<MyEnemyData[]>? animals = null, int seed = 11, bool withGround = true, Action? extras = null)
    {
        // The fixture must come first, since the tables it works with are then edited in place,
        // and the load reads them. extras is handed to the fixture to add objects such as rocks.
        var f = new HuntFixture(seed, withGround, extras);
        row(MyData.GetSceneDataByID(1));
        animals?.Invoke(MyData.myenemydatas!);
        f.LoadLevel(1);
        return f;
    }

    static void OnlyAnimals(MyEnemyData[] table, params (string name, int money, bool big)[] kept)
    {
        // Strength decides what may be drawn: int.MaxValue lies above a level's atkMax and bars
        // the animal, while the kept ones get 1. With no names given, nothing can be drawn.
        foreach (var r in table) r.atk = int.MaxValue;
        foreach (var (name, money, big) in kept)
        {
            var r = table.Single(e => e.name == name);
            (r.atk, r.money, r.big) = (1, money, big);
        }
    }

    /// <summary>
    /// The target is the animals' money times the scale with the fraction cut off: 2 × 100 × 1.5 =
    /// 300. The second case sits on an edge, since 0.9f is slightly under 0.9: 390 times it rounds
    /// to 351 in float, but in double it is 350.99999 and would be cut to 350. A row asking for no
    /// animals gives 0.
    /// </summary>
    [Theory]
    [InlineData(2, 100, 1.5f, 300)]
    [InlineData(3, 130, 0.9f, 351)]
    [InlineData(0, 100, 1f, 0)]
    public void The_score_target_is_the_truncated_scaled_money_of_the_primaries(int count, int money, float scale, int target)
    {
        using var f = Level(r => (r.count, r.scorebasescale) = (count, scale), t => OnlyAnimals(t, ("Rabbit", money, false)));
        Assert.Equal(target, f.Spawner.sumAttack);
        Assert.Equal(count, f.Spawner.GetAllEnemy().Count);
        Assert.Equal(1.5f, f.Spawner.mainLight!.Intensity);
    }

    [Fact]
    public void Mixed_primaries_of_100_and_250_at_one_and_a_half_make_525()
    {
        using var f = new HuntFixture(seed: 2);
        OnlyAnimals(MyData.myenemydatas!, ("Rabbit", 100, false), ("Fox", 250, false));
        var row = MyData.GetSceneDataByID(1);
        (row.count, row.scorebasescale) = (2, 1.5f);
        // The kinds drawn are random, so the level is reloaded under up to fifty seeds until a
        // draw has both: (100 + 250) × 1.5 = 525. Two rabbits would give 300 and two foxes 750, so
        // such draws are passed over.
        for (var seed = 0; seed < 50; seed++)
        {
            GameRandom.Seed(seed);
            f.LoadLevel(1);
            var kinds = f.GroundAnimals.Select(a => a.animalName).Distinct().Count();
            if (kinds < 2) continue;
            Assert.Equal(525, f.Spawner.sumAttack);
            return;
        }
        // Reaching this line means the sum was never checked, which must not count as a pass.
        Assert.Fail("no seed drew both kinds");
    }

    [Fact]
    public void Big_animals_bring_small_companions_that_add_nothing_to_the_target()
    {
        using var f = Level(r => (r.count, r.scorebasescale) = (10, 1f), t => OnlyAnimals(t, ("Rabbit", 100, true)));
        var companions = f.GroundAnimals.Where(a => a.small).ToList();
        // Ten big rabbits must bring at least one companion but fewer than ten, so neither none at
        // all nor one for each would pass.
        Assert.InRange(companions.Count, 1, 9);
        Assert.Equal(10 + companions.Count, f.Spawner.GroundList.Count);
        // Ten primaries at 100 make 1000; the companions are in GroundList yet leave this sum
        // alone.
        Assert.Equal(1000, f.Spawner.sumAttack);
        var rabbitHp = MyData.GetEnemyDataByID(1)!.maxHp;
        Assert.All(companions, c =>
        {
            Assert.InRange(c.bodyScale, 0.6f, 1f);
            // Health shrinks by the same factor as the body and is cut to a whole number: 95 at a
            // scale of 0.75 would be 71.25 and become 71.
            Assert.Equal((int)(c.bodyScale * rabbitHp), c.maxHp);
            Assert.Equal(new Vector3(c.bodyScale), c.Transform.LocalScale);
        });
    }

    [Fact]
    public void Every_animal_lands_in_the_band_within_sixty_degrees_of_the_start_points_facing()
    {
        using var f = Level(r => (r.count, r.dir, r.pointIndex) = (10, 30f, 2), t => OnlyAnimals(t, ("Rabbit", 100, true)));
        var start = f.Spawner.playerPos!;
        // Point 2 faces 90°, so a sector wrongly laid around heading 0 would show in the bearings
        // below.
        Assert.Equal(90f, start.EulerAngles.Y, 1);
        Assert.Equal(start.Position, f.SceneCamera.Transform.Position);
        foreach (var a in f.GroundAnimals)
        {
            var offset = a.Transform.Position - start.Position;
            var distance = new Vector2(offset.X, offset.Z).Length();
            // Measured from +Z towards +X, like the yaw: an offset of (30, 0, 0) is 90°. The
            // sector from 30° to 149° stays clear of the jump at 180°, so no wrapping is needed.
            var bearing = MathF.Atan2(offset.X, offset.Z) * Mathf.Rad2Deg;
            // With dir 30, primaries land 25 to 45 m out, that is dir - 5 to dir + 15, and
            // companions 20 to 40 m. The hundredth on either side absorbs float error.
            Assert.InRange(distance, a.small ? 19.99f : 24.99f, a.small ? 40.01f : 45.01f);
            Assert.InRange(bearing, 90f - 60.01f, 90f + 59.01f);
            Assert.Equal(0f, a.Transform.Position.Y, 3);
        }
        // The band handed to an animal runs from dir - 10 to dir + 10, here 20 to 40, which is not
        // the spread a primary is placed in.
        Assert.All(f.GroundAnimals, a => Assert.Contains("pos 20 40 30 15 5", a.calls));
    }

    [Fact]
    public void A_probe_landing_on_a_rock_is_redrawn_silently()
    {
        // The rock covers x from -30 to 0 and z from -10 to 50. Animals found only at x above 0
        // show that hits on it were drawn again, and such a hit must not be logged as a lost
        // position.
        using var f = Level(r => r.count = 5, t => OnlyAnimals(t, ("Rabbit", 100, false)),
            extras: () => TestLevel.Box("Rock", "rock", new Vector3(-15f, 1f, 20f), new Vector3(30f, 2f, 60f)));
        Assert.Equal(5, f.Spawner.GetAllEnemy().Count);
        Assert.All(f.GroundAnimals, a => Assert.True(a.Transform.Position.X > 0f));
        Assert.DoesNotContain(f.Host.Errors, e => e.Message.StartsWith("生成位置", StringComparison.Ordinal));
    }

    [Fact]
    public void A_probe_passes_over_the_animals_already_spawned_so_each_stands_on_the_ground()
    {
        // Rocks everywhere but a patch of 4 by 4 in the band ahead: ten rabbits must share it, and many a
        // probe falls on one spawned before.
        void Patch()
        {
            // The four boxes leave open only x from -2 to 2 and z from 33 to 37, inside the 25 to
            // 45 m that dir 30 gives.
            TestLevel.Box("RockW", "rock", new Vector3(-51f, 1f, 0f), new Vector3(98f, 2f, 200f));
            TestLevel.Box("RockE", "rock", new Vector3(51f, 1f, 0f), new Vector3(98f, 2f, 200f));
            TestLevel.Box("RockN", "rock", new Vector3(0f, 1f, 68.5f), new Vector3(4f, 2f, 63f));
            TestLevel.Box("RockS", "rock", new Vector3(0f, 1f, -33.5f), new Vector3(4f, 2f, 133f));
        }
        using var f = Level(r => (r.count, r.dir, r.pointIndex) = (10, 30f, 1), t => OnlyAnimals(t, ("Rabbit", 100, false)), extras: Patch);
        Assert.Equal(10, f.Spawner.GetAllEnemy().Count);
        // An animal set on the back of another would stand above 0, so the height shows whether a
        // probe took an animal for ground.
        Assert.All(f.GroundAnimals, a => Assert.Equal(0f, a.Transform.Position.Y, 3));
    }

    [Fact]
    public void A_probe_over_a_hole_logs_each_miss_and_with_no_ground_at_all_the_animal_is_skipped()
    {
        using var f = Level(r => r.count = 2, t => OnlyAnimals(t, ("Rabbit", 100, false)), withGround: false);
        Assert.Empty(f.Spawner.GetAllEnemy());
        Assert.Equal(0, f.Spawner.sumAttack);
        // Both animals use up all their tries, each miss logging once, and then log one skip
        // apiece. The bound on tries lets a level without ground finish loading.
        Assert.Equal(2 * WaveManager.MaxDrawTries, f.Host.Errors.Count(e => e.Message == "生成位置出去了或者在不能行走的地方"));
        Assert.Equal(2, f.Host.Errors.Count(e => e.Message.Contains("animal skipped")));
    }

    [Fact]
    public void A_level_whose_animals_are_all_too_strong_skips_them_after_the_bounded_draw()
    {
        // With no animal kept, every strength exceeds the limit of 0, so each of the three places
        // gives up with its own error.
        using var f = Level(r => (r.count, r.atkMax) = (3, 0), t => OnlyAnimals(t));
        Assert.Empty(f.Spawner.GetAllEnemy());
        Assert.Equal(3, f.Host.Errors.Count(e => e.Message.Contains("atk of at most 0")));
    }

    [Fact]
    public void Birds_spawn_under_the_spawner_with_their_own_band()
    {
        using var f = new HuntFixture(groundOnly: false);
        OnlyAnimals(MyData.myenemydatas!, ("Duck", 120, false));
        var row = MyData.GetSceneDataByID(1);
        (row.count, row.dir) = (2, 20f);
        f.LoadLevel(1);
        var birds = f.Spawner.GetComponentsInChildren<StubBird>();
        Assert.Equal(2, birds.Length);
        // The first two numbers are the birds' band, dir - 5 to dir + 5 around 20, half as wide as
        // the one ground animals are given.
        Assert.All(birds, b => Assert.Equal(["bird 15 25 4 40 4 8"], b.calls));
        Assert.Empty(f.Spawner.GroundList);
    }

    [Fact]
    public void Enabling_the_start_object_again_does_not_spawn_a_second_set()
    {
        using var f = Level(r => r.count = 3, t => OnlyAnimals(t, ("Rabbit", 100, false)));
        var start = f.Spawner.GameObject;
        // The animals stay under the object while it is switched off and on, so a second spawning
        // would show as six instead of three.
        start.SetActive(false);
        start.SetActive(true);
        Assert.Equal(3, f.Spawner.GetAllEnemy().Count);
    }

    /// <summary>
    /// A strike ends the hunt only in Battle with fewer than three stars; a hunt already in Die
    /// must not end again.
    /// </summary>
    public static TheoryData<GameState, int, bool> Ends => new()
    {
        // state at the strike, stars, whether the hunt ends in Die
        { GameState.Battle, 0, true },
        { GameState.Battle, 2, true },
        { GameState.Fail, 0, false },
        { GameState.Battle, 3, false },
        { GameState.Success, 3, false },
        { GameState.Die, 0, false },
        { GameState.Menu, 0, false },
    };

    /// <summary>
    /// The animals strike together, first all the messages and then all the attackEvent callbacks.
    /// The failure callback, the mission report and the log entry must still come once, or not at
    /// all when the strike does not count.
    /// </summary>
    [Theory, MemberData(nameof(Ends))]
    public void A_strike_counts_in_both_its_steps_or_in_neither_and_ends_the_hunt_once(GameState state, int stars, bool ends)
    {
        using var f = Level(r => r.count = 4, t => OnlyAnimals(t, ("Rabbit", 100, true)), seed: 3);
        var panels = MonoSingleton<UIManager>.Instance;
        panels.PushPanel(UIPanelType.BattlePanel);
        panels.PushPanel(UIPanelType.FailPanel);
        panels.PushPanel(UIPanelType.TipsPanel);
        f.Manager.gameState = state;
        f.Manager.nowStar = stars;
        var returns = 0;
        f.Manager.GameFailure = () => returns++;
        var reports = new List<(string, int)>();
        HuntServices.MissionPass = (level, result) => reports.Add((level, result));

        // The first step, the "attack" message, closes the battle HUD; the second, after the attack animation, ends the hunt.
        foreach (var animal in f.GroundAnimals) f.Manager.SendMyMessage("attack", animal.Transform, 0.2f);
        Assert.Equal(ends, f.Manager.hasattacking);
        foreach (var animal in f.GroundAnimals) animal.attackEvent!();

        Assert.Equal(ends ? GameState.Die : state, f.Manager.gameState);
        Assert.Equal(ends ? [("1", 0)] : [], reports);
        Assert.Equal(ends ? 1 : 0, returns);
        Assert.Equal(ends ? 1 : 0, Log.Entries.Count(e => e is { Level: LogLevel.Warning, Message: "游戏结束" }));
        Assert.Empty(f.Host.Errors);
        // Of the three panels pushed above, an ending hunt leaves one on the stack and an ignored
        // strike leaves all three.
        Assert.Equal(ends ? 1 : 3, panels.GetPanelStackLength());
    }

    [Fact]
    public void Won_hunts_deactivate_the_animals_and_end_every_ground_animal()
    {
        using var f = Level(r => r.count = 3, t => OnlyAnimals(t, ("Rabbit", 100, false)));
        // Copied before the call, so the check covers the animals that were there even if the
        // spawner's list changes.
        var animals = f.GroundAnimals.ToList();
        f.Spawner.DisableAnimalsBySuccess();
        Assert.All(animals, a => Assert.Equal((false, true), (a.GameObject.ActiveSelf, a.calls.Contains("gameend"))));
    }

    [Fact]
    public void The_render_switches_blank_and_restore_the_scene_camera_and_lights()
    {
        using var f = Level(r => r.count = 1, t => OnlyAnimals(t, ("Rabbit", 100, false)));
        f.Spawner.lights.Add(f.Spawner.mainLight!);
        f.Spawner.Enabled = false;
        // A mixed mask tells a true restore from a reset to all layers or none. It is set before
        // the spawner is enabled again, so that enabling finds it in place.
        f.SceneCamera.CullingMask = 0x55;
        f.Spawner.Enabled = true;
        f.Spawner.NotRenderScene();
        Assert.Equal((0, false), (f.SceneCamera.CullingMask, f.Spawner.mainLight!.Enabled));
        f.Spawner.DoRenderScene();
        Assert.Equal((0x55, true), (f.SceneCamera.CullingMask, f.Spawner.mainLight.Enabled));
    }
}
