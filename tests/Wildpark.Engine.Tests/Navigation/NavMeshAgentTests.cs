/*
 * Drives NavMeshAgent over a surface built from colliders, checking routes, stopping, refusals and
 * snapping of destinations. Level creates the ground and optionally a rock, then calls
 * NavSurface.Build, so colliders must exist before that call. Agents are not handed the surface
 * but find it themselves, so a test calls Level before Agent. Movement happens only in host.Step,
 * while SetDestination has its path ready on return.
 */
using System.Numerics;

namespace Wildpark.Engine.Tests;

public sealed class NavMeshAgentTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // A 40 × 40 field from (-20, -20), gently sloped in x, with a rock wall across the straight line
    // from (-10, 0) to (10, 0).
    static NavSurface Level(bool withRock = true)
    {
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(-20, 0, -20);
        // 41 samples spaced 1 m apart span 40 m. The height rises from 0 at x = -20 to 2 at x =
        // 20, so it is 0.5 at x = -10.
        ground.AddComponent<HeightFieldCollider>().SetHeights(41, 41, 1f, (i, _) => i * 0.05f);
        if (withRock)
        {
            var rock = new GameObject("rock") { Tag = "rock" };
            rock.Transform.Position = new Vector3(0, 1, 0);
            // Centred on x = 0 and z = 0, the box covers x from -1 to 1 and z from -8 to 8, so a
            // way round has to pass beyond |z| = 8.
            rock.AddComponent<BoxCollider>().Size = new Vector3(2, 3, 16);
        }
        return NavSurface.Build();
    }

    static NavMeshAgent Agent(Vector3 at, float speed = 4f)
    {
        var go = new GameObject("animal");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        // Acceleration and turning are set so high that the agent is practically at full speed at
        // once, which lets tests predict distance as speed times time.
        agent.Acceleration = 1000f;
        agent.AngularSpeed = 1000f;
        agent.StoppingDistance = 2f;
        return agent;
    }

    [Fact]
    public void An_agent_walks_around_a_rock_and_stops_within_its_stopping_distance()
    {
        var surface = Level();
        Assert.False(surface.IsWalkable(0, 0));
        // This point is 0.3 m outside the box and still not walkable: the surface keeps a margin
        // around obstacles.
        Assert.False(surface.IsWalkable(1.3f, 5));
        var agent = Agent(new Vector3(-10, 0, 0));
        // The agent was created at y = 0 and must have been set onto the slope as soon as it was
        // added.
        Assert.Equal(surface.HeightAt(-10, 0), agent.Transform.Position.Y, 3);

        Assert.True(agent.SetDestination(new Vector3(10, 5, 0)));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.True(agent.PathCorners.Count >= 2, "the path bends around the rock");
        // Even hugging the box corners, the way is about 12 + 2 + 12 = 26 m, so 21 separates a
        // detour from a straight line.
        Assert.True(agent.RemainingDistance > 21f, $"the way round is longer than the straight 20, got {agent.RemainingDistance}");
        Assert.Equal(surface.HeightAt(10, 0), agent.Destination.Y, 3);

        var closest = float.PositiveInfinity;
        var last = agent.RemainingDistance;
        // The frame limit ends the loop if the agent gets stuck; the check on the remaining
        // distance then fails.
        for (var frame = 0; frame < 600 && agent.RemainingDistance > agent.StoppingDistance; frame++)
        {
            host.Step();
            var p = agent.Transform.Position;
            Assert.True(surface.IsWalkable(p.X, p.Z), $"the agent left the surface at {p}");
            Assert.True(agent.RemainingDistance <= last + 1e-3f);
            last = agent.RemainingDistance;
            // Records |z| only while the agent is level with the rock, and keeps the smallest
            // value seen.
            closest = MathF.Min(closest, MathF.Abs(p.X) < 1.5f ? MathF.Abs(p.Z) : float.PositiveInfinity);
        }
        Assert.True(closest >= 8f, $"it went through the rock (|z| {closest} while crossing x = 0)");
        // At 4 m/s a 0.02 s frame covers 0.08 m, so an agent stopping on time ends just under 2 m
        // and well above 1.5 m.
        Assert.True(agent.RemainingDistance <= 2f && agent.RemainingDistance > 1.5f, $"remaining {agent.RemainingDistance}");

        var stopped = agent.Transform.Position;
        host.Step(20);
        Assert.Equal(stopped, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(surface.HeightAt(stopped.X, stopped.Z), stopped.Y, 3);
    }

    [Fact]
    public void Disabled_and_off_surface_agents_refuse_a_destination_without_throwing()
    {
        Level();
        var disabled = Agent(new Vector3(-10, 0, 5));
        disabled.Enabled = false;
        Assert.False(disabled.SetDestination(new Vector3(5, 0, 5)));
        Assert.False(disabled.IsOnNavMesh);
        // The property has no return value to report a refusal, so the missing path is the
        // evidence.
        disabled.Destination = new Vector3(5, 0, 5);
        Assert.False(disabled.HasPath);

        var far = Agent(new Vector3(100, 0, 100));
        Assert.False(far.IsOnNavMesh);
        Assert.False(far.SetDestination(Vector3.Zero));

        // Warp puts the stranded agent onto the surface, after which the same agent accepts
        // destinations.
        Assert.True(far.Warp(new Vector3(-15, 0, -15)));
        Assert.True(far.SetDestination(new Vector3(-12, 0, -15)));
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(20f)]
    public void Agents_follow_the_time_scale_without_overshooting(float timeScale)
    {
        Level(withRock: false);
        var agent = Agent(new Vector3(-15, 0, -10), speed: 10f);
        agent.StoppingDistance = 0.5f;
        agent.SetDestination(new Vector3(15, 0, -10));
        Time.TimeScale = timeScale;

        host.Step(10);

        // At scale 20 one frame could cover 10 × 0.02 × 20 = 4 m, far more than the 0.5 m stopping
        // distance, so moving in a single stride could overshoot.
        var x = agent.Transform.Position.X;
        if (timeScale == 0f)
        {
            Assert.Equal(-15f, x, 4);
            return;
        }
        // 10 frames of 0.02 s: 2 m at scale 1; at scale 20 the 30 m leg is done and the agent stands inside
        // its stopping distance, at most one 0.2 m fixed step into it.
        if (timeScale == 1f) Assert.Equal(-13f, x, 2);
        else Assert.InRange(x, 14.5f - 1e-3f, 14.7f + 1e-3f);
    }

    [Fact]
    public void Destinations_snap_to_the_nearest_walkable_point_and_paths_reach_the_nearest_point_when_cut_off()
    {
        var surface = Level();
        // The point lies over the rock. The nearest free ground is beyond its side and margin,
        // over 1 m away, so a radius of 5 finds it and 0.5 does not.
        Assert.True(NavMesh.SamplePosition(new Vector3(0.2f, 3, 0), out var hit, 5f));
        Assert.True(surface.IsWalkable(hit.Position.X, hit.Position.Z));
        Assert.InRange(MathF.Abs(hit.Position.X), 1.5f, 2.5f);
        Assert.False(NavMesh.SamplePosition(new Vector3(0.2f, 3, 0), out _, 0.5f));
        Assert.False(NavMesh.SamplePosition(new Vector3(200, 0, 200), out _, 10f));

        var agent = Agent(new Vector3(-10, 0, 0));
        Assert.True(agent.SetDestination(new Vector3(2000, 2000, 2000)));
        // A goal far off the field is pulled to its corner at (20, 20). Zero decimals allow for
        // the surface ending slightly short of the edge.
        Assert.Equal(20f, agent.Destination.X, 0);
        Assert.Equal(20f, agent.Destination.Z, 0);
    }
}
