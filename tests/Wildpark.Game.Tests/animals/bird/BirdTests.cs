/*
 * Follows a bird through its flight, its reactions to hits and alarms, and its death. The bird
 * plans a leg as a list of points, PendingPoints, and moves along it as the host is stepped or
 * advanced; no time passes otherwise. Attacked and EnemyFlee are called directly between those
 * steps. The second class repeats the kill in a level without ground.
 */
using System.Numerics;

namespace Wildpark.Game.Tests;

public sealed class BirdTests : IDisposable
{
    readonly AnimalFixture level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void The_first_leg_is_one_straight_unit_of_points_a_fifth_of_a_centimetre_apart()
    {
        var bird = level.Bird();
        var points = bird.PendingPoints;
        var start = bird.Transform.Position;
        Assert.Equal(4f, start.Y, 3);
        Assert.InRange(new Vector2(start.X, start.Z).Length(), 20f, 30f);
        Assert.InRange(points.Count, 200, 201);
        // The start and end are 1 apart, and the gaps of 0.005 also add up to 1 (200 × 0.005),
        // which is possible only if the points lie on a straight line.
        Assert.Equal(1f, Vector3.Distance(points[0], points[^1]), 3);
        for (var i = 1; i < points.Count - 1; i++) Assert.Equal(0.005f, Vector3.Distance(points[i - 1], points[i]), 3);
        // The point count is truncated from the leg's length, so the last gap may be one step wider.
        Assert.InRange(Vector3.Distance(points[^2], points[^1]), 0f, 0.0101f);
    }

    [Fact]
    public void A_bird_flies_at_its_speed_and_keeps_flying_past_the_first_legs()
    {
        var bird = level.Bird();
        var start = bird.Transform.Position;
        level.Host.Step(50);
        var flown = Vector3.Distance(start, bird.Transform.Position);
        Assert.InRange(flown, 0.5f, bird.wanderSpeed * 1.05f);
        level.Host.Advance(20f);
        Assert.Equal(4f, bird.Transform.Position.Y, 3);
        Assert.NotEmpty(bird.PendingPoints);
        Assert.Empty(level.Host.Errors);
    }

    [Fact]
    public void Legs_flown_and_replanned_after_alarms_make_next_to_no_garbage()
    {
        var bird = level.Bird();
        // One step before the count begins keeps the cost of the first frame out of it.
        level.Host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 6; i++)
        {
            level.Host.Advance(5f);
            bird.EnemyFlee();
        }
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(made < 96 * 1024, $"{made / 1024} KiB in 30 s of flight");
    }

    /// <summary>
    /// Of 100 hp, a hit of 50 leaves 50, which already counts as the flee share and moves the band
    /// out to 200 to 210. A hit of 49 leaves 51 and keeps the band, yet the bird flies at its flee
    /// speed in both cases.
    /// </summary>
    [Theory]
    [InlineData(50, 200f, 210f)]
    [InlineData(49, 20f, 30f)]
    public void A_hit_down_to_the_flee_share_sends_the_bird_off_for_good(int power, float minLength, float maxLength)
    {
        var bird = level.Bird(fleeHp: 50);
        bird.Attacked(power);
        Assert.Equal((minLength, maxLength), (bird.minLength, bird.maxLength));
        Assert.Equal(bird.fleeSpeed, bird.FlySpeed);
        Assert.Equal(AnimalState.wander, bird.state);
    }

    [Fact]
    public void An_alarm_speeds_the_bird_up_without_changing_its_band()
    {
        var bird = level.Bird();
        // This leaves 20 hp, below the share of 50, so the far band is already set and the alarm
        // has to leave it alone.
        bird.Attacked(80);
        var band = (bird.minLength, bird.maxLength);
        bird.EnemyFlee();
        Assert.Equal(bird.fleeSpeed, bird.FlySpeed);
        Assert.Equal(band, (bird.minLength, bird.maxLength));
    }

    [Fact]
    public void A_killing_hit_pays_once_and_the_bird_falls_to_the_ground_then_sinks()
    {
        var bird = level.Bird();
        bird.Attacked(500);
        // A hit on a dead bird must not count: the hp stays at 0 rather than going negative, and a
        // single kill is paid.
        bird.Attacked(10);
        Assert.Equal(0, bird.CurrentHp);
        Assert.Equal(AnimalState.die, bird.state);
        Assert.Equal([("Duck", 120)], level.Hunt.Kills);
        Assert.Equal(0, level.Hunt.Count("runtoattack") + level.Hunt.Count("cancelruntoattack"));
        level.Host.Advance(2f);
        Assert.Equal(0f, bird.Transform.Position.Y, 2);
        level.Host.Advance(8f);
        Assert.Empty(level.Host.Errors.Select(e => e.Message));
        Assert.Equal(-3f, bird.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_bird_hidden_by_a_won_hunt_while_it_falls_lands_without_errors()
    {
        var bird = level.Bird();
        bird.Attacked(500);
        level.Host.Advance(0.5f);
        // Hiding the bird half a second into its fall must not stop the fall, as the height of 0
        // at the end shows.
        bird.GameObject.SetActive(false);
        level.Host.Advance(3f);
        Assert.Empty(level.Host.Errors.Select(e => e.Message));
        Assert.Equal(0f, bird.Transform.Position.Y, 2);
    }
}

public sealed class BirdOverEmptySpaceTests : IDisposable
{
    readonly AnimalFixture level = new(withGround: false);

    public void Dispose() => level.Dispose();

    [Fact]
    public void A_bird_killed_over_nothing_keeps_its_height()
    {
        // There is nothing below to land on, so the bird must stay at 6 and not drop to height 0.
        var bird = level.Bird(height: 6f);
        bird.Attacked(500);
        level.Host.Advance(2f);
        Assert.Equal(6f, bird.Transform.Position.Y, 3);
    }
}
