/*
 * Drives a ground animal through wandering, hits, alarms, charges, flight and death in a headless
 * level with the player at the origin. Started spawns an animal and lets a second pass so that it
 * is already on a leg; HitAndAnswer hits it and waits until the delayed answer has run. The tests
 * then read the animal's state, its agent's destination and the calls recorded by level.Hunt. A
 * charge is counted there by "runtoattack" and must be released by one "cancelruntoattack".
 */
using CsCheck;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public sealed class GroundAnimalTests : IDisposable
{
    readonly AnimalFixture level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// The default animal flees at 60 % health and charges at 20 %. Time advances before it
    /// returns, so a test that must set the facing before the first leg is chosen has to spawn the
    /// animal itself.
    /// </summary>
    GroundAniBase Started(int fleeHp = 60, int atkHp = 20, bool isSmall = false, Vector3? at = null)
    {
        var animal = level.Ground("Boar", at ?? new Vector3(0, 0, 30), fleeHp, atkHp, isSmall);
        level.Host.Advance(1f);
        return animal;
    }

    /// <summary>
    /// Hits are answered after a delay, not inside Attacked. The wait of 0.3 s covers it; reading
    /// the state right after the hit would show the old one.
    /// </summary>
    GroundAniBase HitAndAnswer(GroundAniBase animal, int power)
    {
        animal.Attacked(power);
        level.Host.Advance(0.3f);
        return animal;
    }

    [Fact]
    public void A_new_animal_walks_its_first_leg_inside_the_band()
    {
        var animal = Started();
        Assert.Equal(AnimalState.wander, animal.CurrentState);
        var agent = animal.GetComponent<NavMeshAgent>()!;
        Assert.True(agent.HasPath);
        var d = new Vector2(agent.Destination.X, agent.Destination.Z).Length();
        Assert.InRange(d, 10f, 50f);
        level.Host.Advance(3f);
        Assert.True(Vector3.Distance(animal.Transform.Position, new Vector3(0, 0, 30)) > 0.5f, "the animal should have walked");
    }

    /// <summary>
    /// Health starts at 100, so a power of 30 leaves 70. Where health is under both thresholds the
    /// lower one decides: with flee 30 and charge 70, 50 left charges and 30 left flees. With equal
    /// thresholds fleeing wins, and above both the animal runs off.
    /// </summary>
    [Theory]
    [InlineData(60, 20, 30, AnimalState.run)]
    // 60 % of 100 in single precision lies just above 60, so exactly 60 already flees; 70 % lies just below 70.
    [InlineData(60, 20, 40, AnimalState.flee)]
    [InlineData(60, 20, 41, AnimalState.flee)]
    [InlineData(60, 20, 80, AnimalState.runtoattack)]
    [InlineData(30, 70, 20, AnimalState.run)]
    [InlineData(30, 70, 30, AnimalState.run)]
    [InlineData(30, 70, 31, AnimalState.runtoattack)]
    [InlineData(30, 70, 50, AnimalState.runtoattack)]
    [InlineData(30, 70, 70, AnimalState.flee)]
    [InlineData(50, 50, 60, AnimalState.flee)]
    [InlineData(50, 50, 10, AnimalState.run)]
    public void A_hit_is_answered_by_the_health_band(int fleeHp, int atkHp, int power, AnimalState expected) =>
        Assert.Equal(expected, HitAndAnswer(Started(fleeHp, atkHp), power).CurrentState);

    [Fact]
    public void Hits_within_the_answer_time_are_answered_once_with_both_powers()
    {
        var animal = Started();
        var changes = level.Hunt.Count("changestate");
        animal.Attacked(10);
        level.Host.Advance(0.1f);
        animal.Attacked(15);
        // Only 0.1 s has passed since the first hit, so nothing is answered yet and the second hit
        // joins the same answer.
        Assert.Equal(changes, level.Hunt.Count("changestate"));
        level.Host.Advance(0.2f);
        Assert.Equal(75, animal.CurrentHp);
        // Two recorded changes cover the pair of hits together, and the health bar shows the sum,
        // 100 - 10 - 15 = 75.
        Assert.Equal(changes + 2, level.Hunt.Count("changestate"));
        Assert.Equal(0.75f, animal.GetComponentInChildren<RecordingBar>()!.Fraction);
    }

    [Fact]
    public void A_killed_small_animal_pays_half_once_and_cannot_be_hit_again()
    {
        var animal = HitAndAnswer(Started(isSmall: true), 150);
        Assert.Equal(AnimalState.die, animal.CurrentState);
        // The hit of 150 exceeds the 100 health, and the health stops at 0 instead of going
        // negative.
        Assert.Equal(0, animal.CurrentHp);
        Assert.Equal([("Boar", 4)], level.Hunt.Kills);
        // Passing true takes in inactive children as well, so no collider of the dead animal can
        // still register a shot.
        Assert.All(animal.GetComponentsInChildren<Collider>(true), c => Assert.False(c.Enabled));
        HitAndAnswer(animal, 10);
        Assert.Single(level.Hunt.Kills);
        // Death is final: ChangeState refuses to leave it and says so by returning false.
        Assert.False(animal.ChangeState(AnimalState.wander));
    }

    [Fact]
    public void A_failing_answer_leaves_the_animal_answerable_so_it_can_still_die()
    {
        var animal = Started();
        level.Hunt.ThrowOn = m => m == "changestate";
        // The hunt throws while this answer runs. The animal must not be left waiting on the
        // broken answer, or the later deadly hit would get none.
        HitAndAnswer(animal, 10);
        level.Hunt.ThrowOn = null;
        HitAndAnswer(animal, 200);
        Assert.Equal(AnimalState.die, animal.CurrentState);
    }

    [Theory]
    [InlineData(200)]
    [InlineData(50)]
    public void A_counted_charge_is_cancelled_exactly_once_by_death_or_flight(int secondHit)
    {
        // Flee 30 %, charge 70 %: 50 left charges; the second hit kills (200) or leaves 25, which flees.
        var animal = Started(fleeHp: 30, atkHp: 70);
        HitAndAnswer(animal, 50);
        Assert.Equal(AnimalState.runtoattack, animal.CurrentState);
        Assert.Equal(1, level.Hunt.Count("runtoattack"));
        // The row value 50 only selects the flight case, which hits with 25; another 50 would
        // leave 0 and kill.
        HitAndAnswer(animal, secondHit == 50 ? 25 : secondHit);
        Assert.Equal(1, level.Hunt.Count("cancelruntoattack"));
        // The charge was already released, so destroying the animal must not release it a second
        // time.
        EngineObject.Destroy(animal.GameObject);
        level.Host.Step();
        Assert.Equal(1, level.Hunt.Count("cancelruntoattack"));
    }

    [Fact]
    public void A_charge_answered_by_running_off_stays_counted_until_the_animal_is_destroyed()
    {
        var animal = Started(fleeHp: 30, atkHp: 70);
        HitAndAnswer(animal, 50);
        // A hit of 0 leaves 50 health, still in the charging band, so the answer finds the animal
        // charging already and must not count it again.
        HitAndAnswer(animal, 0);
        Assert.Equal(AnimalState.runtoattack, animal.CurrentState);
        EngineObject.Destroy(animal.GameObject);
        level.Host.Step();
        Assert.Equal(1, level.Hunt.Count("runtoattack"));
        Assert.Equal(1, level.Hunt.Count("cancelruntoattack"));
    }

    [Fact]
    public void A_charger_that_reaches_the_player_strikes_and_ends_the_hunt()
    {
        var animal = Started(at: new Vector3(0, 0, 14));
        animal.EnemyRunAttack();
        Assert.Equal(AnimalState.runtoattack, animal.CurrentState);
        // Steps until the game-over call comes, for at most 10 seconds, since the arrival time
        // depends on the path walked from 14 away.
        Assert.True(level.Host.StepUntil(() => level.Hunt.GameOvers > 0, 10f));
        Assert.Equal(AnimalState.attacking, animal.CurrentState);
        Assert.Equal(1, level.Hunt.Count("attack"));
        // Arriving releases the counted charge too, just as death and flight do.
        Assert.Equal(1, level.Hunt.Count("cancelruntoattack"));
        Assert.True(Vector3.Distance(animal.Transform.Position, Vector3.Zero) <= 5.5f);
    }

    [Fact]
    public void A_charger_shut_down_before_it_arrives_stands_still_and_never_strikes()
    {
        var animal = Started(at: new Vector3(0, 0, 14));
        animal.EnemyRunAttack();
        // Shutting down in mid-charge has to stop both the movement and the strike that would
        // follow on arrival; six seconds are then given for either to show.
        animal.DisableSelf();
        level.Host.Advance(6f);
        Assert.NotEqual(AnimalState.attacking, animal.CurrentState);
        Assert.Equal(0, level.Hunt.Count("attack"));
        Assert.Equal(0, level.Hunt.GameOvers);
    }

    [Fact]
    public void Alarms_reach_only_wandering_animals_and_a_timid_alarm_never_charges()
    {
        var animal = Started(fleeHp: 30, atkHp: 70);
        animal.EnemyFlee();
        Assert.Equal(AnimalState.run, animal.CurrentState);
        // The first alarm moved the animal from wander to run, so this second one is ignored
        // although its thresholds would let it charge when hit.
        animal.EnemyRunAttack();
        Assert.Equal(AnimalState.run, animal.CurrentState);
        Assert.Equal(0, level.Hunt.Count("runtoattack"));
    }

    [Fact]
    public void A_flight_runs_straight_away_to_the_last_point_inside_the_ground_area()
    {
        level.Hunt.Sw = level.Hunt.Sh = 40;
        var animal = Started(at: new Vector3(0, 0, 25));
        Assert.True(animal.ChangeState(AnimalState.flee));
        var destination = animal.GetComponent<NavMeshAgent>()!.Destination;
        // The player is at the origin and the animal at z = 25, so straight away means along +z.
        // The flight looks for its goal in steps, so the goal may fall up to 2 short of the border
        // at 40.
        Assert.InRange(destination.Z, 38f, 40f);
        Assert.InRange(MathF.Abs(destination.X - animal.Transform.Position.X), 0f, 0.01f);
    }

    [Fact]
    public void A_flight_from_the_players_own_spot_stands_still_instead_of_searching_forever()
    {
        var animal = Started(at: new Vector3(0, 0, 25));
        // With the player on the animal's own spot there is no direction to flee in. ChangeState
        // then returns false and leaves the animal in still.
        animal.PlayerPos = animal.Transform.Position;
        Assert.False(animal.ChangeState(AnimalState.flee));
        Assert.Equal(AnimalState.still, animal.CurrentState);
    }

    [Fact]
    public void A_flight_whose_first_step_leaves_the_area_stands_where_it_is()
    {
        // The border lies 1 beyond the animal, less than the first step of the flight, so the goal
        // has to stay near where it stands.
        level.Hunt.Sw = level.Hunt.Sh = 26;
        var animal = Started(at: new Vector3(0, 0, 25));
        var at = animal.Transform.Position;
        level.Host.Step();
        Assert.True(animal.ChangeState(AnimalState.flee));
        var destination = animal.GetComponent<NavMeshAgent>()!.Destination;
        Assert.True(new Vector2(destination.X - animal.Transform.Position.X, destination.Z - animal.Transform.Position.Z).Length() < 0.6f, $"{destination} from {at}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(60f)]
    [InlineData(-120f)]
    public void An_animal_beyond_its_band_heads_straight_back_to_it_whichever_way_it_faced(float yaw)
    {
        // The band runs from 20 to 40 round the player at the origin: at 55 the animal is well outside it.
        var animal = level.Ground("Boar", new Vector3(0, 0, 55));
        // The facing is set before time advances because the first leg is chosen during that
        // second. Started would have chosen it already.
        animal.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        level.Host.Advance(1f);
        var destination = animal.GetComponent<NavMeshAgent>()!.Destination;
        // The shortest leg is 5: straight back, it ends at least that much nearer.
        Assert.True(new Vector2(destination.X, destination.Z).Length() <= 50.01f, $"the first leg from 55 ends at {destination}");
    }

    [Theory]
    [InlineData(AnimalState.flee)]
    [InlineData(AnimalState.run)]
    public void An_animal_that_fled_or_ran_off_walks_back_into_its_band_after_standing_a_while(AnimalState answer)
    {
        // The area reaches to 70, well past the band's outer edge at 40, so the flight can carry
        // the animal out of its band.
        level.Hunt.Sw = level.Hunt.Sh = 70;
        var animal = Started(at: new Vector3(0, 0, 38));
        Assert.True(animal.ChangeState(answer));
        var agent = animal.GetComponent<NavMeshAgent>()!;
        // An agent may drop its path on arrival or keep it with little distance left, so either
        // counts as arrived.
        Assert.True(level.Host.StepUntil(() => !agent.HasPath || agent.RemainingDistance < agent.StoppingDistance, 30f), "the animal should arrive");
        var standing = animal.Transform.Position;
        // Standing two to five seconds between legs, walking some 2 m/s: a minute brings it back from 70.
        level.Host.Advance(60f);
        Assert.True(Vector3.Distance(animal.Transform.Position, standing) > 5f, $"the animal stood at {standing} for a minute");
        // A flight ends near the area's edge at 70; a leg may overshoot the band's edge at 40 by a leg's length.
        Assert.InRange(new Vector2(animal.Transform.Position.X, animal.Transform.Position.Z).Length(), 5f, 55f);
        // Walking back does not put the animal in the wander state: the one that fled is in still
        // and the one that ran off keeps run.
        Assert.Equal(answer == AnimalState.flee ? AnimalState.still : AnimalState.run, animal.CurrentState);
    }

    public sealed record Start(float Bearing, float Distance, int Yaw)
    {
        public override string ToString() => $"at {Bearing:0.0}° and {Distance:0.0} facing {Yaw}°";
    }

    [Fact]
    public void No_leg_ends_nearer_the_player_than_the_bands_inner_edge()
    {
        // The band runs from 20 to 40 round the player at the origin, the sector 60° either side of +z.
        var starts = Gen.Select(Gen.Float[-60f, 60f], Gen.Float[20f, 40f], Gen.Int[0, 359])
            .Select((b, d, y) => new Start(b, d, y));
        Property.Check(nameof(No_leg_ends_nearer_the_player_than_the_bands_inner_edge), starts, start =>
        {
            // Each sample gets its own level, so no animal or elapsed time carries over from the
            // one before.
            using var fresh = new AnimalFixture();
            var b = start.Bearing * Mathf.Deg2Rad;
            var animal = fresh.Ground("Boar", new Vector3(MathF.Sin(b), 0f, MathF.Cos(b)) * start.Distance);
            animal.Transform.EulerAngles = new Vector3(0f, start.Yaw, 0f);
            fresh.Host.Advance(1f);
            var destination = animal.GetComponent<NavMeshAgent>()!.Destination;
            Assert.True(new Vector2(destination.X, destination.Z).Length() >= 19.99f, $"{start}: the leg ends at {destination}");
        }, iter: 150, print: s => s.ToString());
    }
}
