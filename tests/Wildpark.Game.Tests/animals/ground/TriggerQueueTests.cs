/*
 * Checks how a ground animal's queued animation triggers and its agent's speed keep in step.
 * ChangeState and hits queue triggers, the animator plays them as time is stepped, and the agent's
 * speed follows the state that is playing. During the hit animation the agent is held at zero and
 * the next trigger waits. Playing reads the name of the state on layer 0, which the tests compare
 * with the queue and the speed.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public sealed class TriggerQueueTests : IDisposable
{
    readonly AnimalFixture level = new();

    public void Dispose() => level.Dispose();

    static string Playing(GroundAniBase a) => a.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name;

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.6f)]
    public void A_walk_blends_from_standing_to_the_walking_speed(bool isSmall, float factor)
    {
        var animal = level.Ground("Boar", new Vector3(0, 0, 30), isSmall: isSmall);
        var agent = animal.GetComponent<NavMeshAgent>()!;
        var speeds = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            level.Host.Step();
            speeds.Add(agent.Speed);
        }
        Assert.Equal("walk", Playing(animal));
        // A speed strictly between zero and 99 % of the target proves a gradual rise; a jump
        // straight to full speed would give no such sample.
        Assert.Contains(speeds, s => s > 0f && s < animal.wanderSpeed * factor * 0.99f);
        Assert.All(speeds, s => Assert.True(s <= animal.wanderSpeed * factor + 1e-4f));
        Assert.True(speeds[^1] > animal.wanderSpeed * factor * 0.8f);
    }

    [Fact]
    public void A_hit_holds_the_queue_until_the_hit_animation_lets_the_animal_run()
    {
        var animal = level.Ground("Boar", new Vector3(0, 0, 30), fleeHp: 60, atkHp: 20);
        level.Host.Advance(1f);
        animal.Attacked(10);
        var agent = animal.GetComponent<NavMeshAgent>()!;
        var sawPauseWithRunQueued = false;
        // Steps until the run is playing, with 100 steps as the limit so that a stuck queue fails
        // the test instead of hanging it.
        for (var i = 0; i < 100 && Playing(animal) != "run"; i++)
        {
            level.Host.Step();
            // All three must hold in the same step: the hit is playing, the run is queued and the
            // agent stands.
            if (Playing(animal) == "attacked" && animal.QueuedTriggers.Contains("run") && agent.Speed == 0f) sawPauseWithRunQueued = true;
        }
        Assert.True(sawPauseWithRunQueued, "the run should wait while the hit animation plays");
        Assert.Equal("run", Playing(animal));
        Assert.Equal(AnimalState.run, animal.CurrentState);
    }

    [Fact]
    public void Restart_sets_the_running_speed_at_once_and_Pause_stops()
    {
        var animal = level.Ground("Boar", new Vector3(0, 0, 30), isSmall: true);
        var agent = animal.GetComponent<NavMeshAgent>()!;
        animal.Pause();
        Assert.Equal(0f, agent.Speed);
        animal.Restart();
        // No step separates the calls from the checks, so both act on the agent directly, without
        // blending. A small animal runs at 0.6 of fleeSpeed.
        Assert.Equal(animal.fleeSpeed * 0.6f, agent.Speed, 4);
    }

    [Fact]
    public void A_trigger_for_the_state_already_playing_is_dropped()
    {
        var animal = level.Ground("Boar", new Vector3(0, 0, 30));
        level.Host.Advance(1.5f);
        Assert.Equal("walk", Playing(animal));
        animal.ChangeState(AnimalState.wander);
        level.Host.Advance(0.2f);
        // The walk is already playing, so its trigger must neither stay queued, where it could
        // hold up later ones, nor start a transition into the same state.
        Assert.Empty(animal.QueuedTriggers);
        Assert.Equal("walk", Playing(animal));
        Assert.False(animal.GetComponent<Animator>()!.IsInTransition(0));
    }

    [Fact]
    public void Sped_up_by_the_speed_up_an_animal_that_stood_walks_its_next_legs_at_the_walking_speed()
    {
        var animal = level.Ground("Boar", new Vector3(0, 0, 30));
        var agent = animal.GetComponent<NavMeshAgent>()!;
        var anim = animal.GetComponent<Animator>()!;
        // The time scale is static and would leak into other tests, hence the reset in the finally
        // block.
        Time.TimeScale = 20f;
        try
        {
            // A minute of the hunt: several legs, each after standing two to five seconds.
            var stuck = new List<string>();
            var legs = 0;
            var wasWalking = false;
            var slowSteps = 0;
            for (var i = 0; i < 150; i++)
            {
                level.Host.Step();
                // Counts as walking only once the state has settled, with no transition running
                // and nothing queued; a change from false to true marks a new leg.
                var walking = anim.GetCurrentAnimatorStateInfo(0).IsName("walk") && !anim.IsInTransition(0) && animal.QueuedTriggers.Count == 0;
                if (walking && !wasWalking) legs++;
                wasWalking = walking;
                // The speed catches up within a frame of the walk starting; a leg walked on the spot stays slow.
                slowSteps = walking && agent.HasPath && agent.Speed < animal.wanderSpeed * 0.8f ? slowSteps + 1 : 0;
                // Testing for exactly 3 records a slow stretch once, however long it lasts.
                if (slowSteps == 3) stuck.Add($"step {i}: walking at {agent.Speed:0.00}");
            }
            // Without enough legs the empty list of stuck steps below would prove nothing.
            Assert.True(legs >= 3, $"only {legs} legs were walked");
            Assert.Empty(stuck);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }
}
