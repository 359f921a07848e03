/*
 * Runs particle systems on a headless host and checks their counts, play states, start positions
 * and velocities. Make configures each system before it wakes. Tests of timing then step the host,
 * while tests of shape turn PlayOnAwake off and call Emit, so that only the particles asked for
 * exist. Starts are scattered, so positions and directions are checked against bounds, not exact
 * values.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Desktop.Tests;

[Collection(InProcessCases.Name)]
public sealed class ParticleSystemTests
{
    static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var go = new GameObject("ps");
        // The object stays inactive during setup, so the system wakes at SetActive(true) with its
        // final settings; otherwise PlayOnAwake could be read before setup changed it.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void EmitsAtItsRateAndBurstsOncePerCycle()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.EmissionRate = 50f;
            p.Duration = 1f;
            p.StartLifetimeMin = p.StartLifetimeMax = 10f;
            p.Bursts = [new ParticleBurst(0.5f, 7)];
        });
        // A step is 0.02 s, so 20 steps make 0.4 s: 50 per second gives about 20 particles, and
        // the burst at 0.5 s is still to come.
        host.Step(20);
        Assert.InRange(ps.ParticleCount, 19, 21);
        host.Step(10);
        Assert.InRange(ps.ParticleCount, 29 + 7, 31 + 7);
        // Now at 2 s, two full cycles: about 100 particles from the rate and two bursts of 7. The
        // 10 s lifetime means none has died.
        host.Step(70);
        Assert.InRange(ps.ParticleCount, 98 + 14, 101 + 14);
    }

    [Fact]
    public void NonLoopingSystemStopsAfterItsDurationAndIsStoppedOnceParticlesDie()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.Looping = false;
            p.Duration = 0.2f;
            p.EmissionRate = 100f;
            p.StartLifetimeMin = p.StartLifetimeMax = 0.3f;
        });
        // At 0.24 s the 0.2 s duration is over but particles with 0.3 s to live remain, so the
        // system is neither playing nor stopped. By 0.64 s the last of them has died.
        host.Step(12);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsStopped);
        Assert.True(ps.ParticleCount > 0);
        host.Step(20);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void StopKeepsLiveParticlesUnlessCleared()
    {
        using var host = new HeadlessHost();
        // A 5 s lifetime far outlasts the 25 steps, so any change in the count would come from
        // Stop.
        var ps = Make(p => p.StartLifetimeMin = p.StartLifetimeMax = 5f);
        host.Step(20);
        var count = ps.ParticleCount;
        ps.Stop();
        host.Step(5);
        Assert.Equal(count, ps.ParticleCount);
        ps.Stop(clear: true);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void PlayOnAwakeOffWaitsForPlay()
    {
        using var host = new HeadlessHost();
        var ps = Make(p => p.PlayOnAwake = false);
        host.Step(10);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        host.Step(10);
        Assert.True(ps.IsPlaying && ps.ParticleCount > 0);
    }

    [Theory]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Box)]
    public void ShapesStartParticlesInsideTheirVolumeAndGravityPullsDown(ParticleShape shape)
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.Shape = shape;
            p.ShapeRadius = 1f;
            p.BoxSize = new Vector3(2f);
            p.ConeAngle = 30f;
            // With no start speed, the velocity read after Simulate comes from gravity alone.
            p.StartSpeedMin = p.StartSpeedMax = 0f;
            p.GravityModifier = 1f;
            p.StartLifetimeMin = p.StartLifetimeMax = 10f;
            p.PlayOnAwake = false;
            p.Transform.Position = new Vector3(10, 0, 0);
        });
        ps.Emit(200);
        // The farthest start is a corner of the box of side 2, at the square root of 3, about
        // 1.732, from its centre.
        foreach (var p in ps.Particles) Assert.True(Vector3.Distance(p.Position, new Vector3(10, 0, 0)) <= 1.75f, $"{shape} started at {p.Position}");
        ps.Simulate(1f);
        Assert.All(ps.Particles, p => Assert.InRange(p.Velocity.Y, -9.82f, -9.8f));
    }

    /// <summary>
    /// In the tight case the half side is 5.25 against a hole of 5, so the hole covers about 71% of
    /// the square and little more than the corners is left.
    /// </summary>
    [Theory]
    [InlineData(40f, 5f)]
    [InlineData(10.5f, 5f)]
    public void ABoxWithAHoleStartsNoParticleInItAndFillsTheRest(float side, float hole)
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.Shape = ParticleShape.Box;
            p.BoxSize = new Vector3(side, side, 2f);
            p.BoxHoleRadius = hole;
            p.MaxParticles = 4000;
            p.PlayOnAwake = false;
        });
        ps.Emit(4000);
        Assert.All(ps.Particles, p => Assert.True(new Vector2(p.Position.X, p.Position.Y).Length() >= hole - 1e-4f, $"started in the hole at {p.Position}"));
        Assert.All(ps.Particles, p => Assert.True(MathF.Abs(p.Position.X) <= side / 2f + 1e-4f && MathF.Abs(p.Position.Y) <= side / 2f + 1e-4f, $"started outside the box at {p.Position}"));
        // Evenly: each quarter of the box round the hole gets about its share.
        var quarters = ps.Particles.GroupBy(p => (p.Position.X > 0f, p.Position.Y > 0f)).Select(g => g.Count()).ToList();
        // An empty quarter would form no group and slip past the range check below, so the groups
        // are counted first.
        Assert.Equal(4, quarters.Count);
        // An even share is 1000 of the 4000, give or take a fifth for chance.
        Assert.All(quarters, n => Assert.InRange(n, 800, 1200));
    }

    [Fact]
    public void ConeParticlesLeaveAlongTheObjectsForwardWithinTheAngle()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.Shape = ParticleShape.Cone;
            p.ConeAngle = 20f;
            p.PlayOnAwake = false;
            // Turns the object's forward from Z to straight up, which is why the angle is measured
            // from UnitY.
            p.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        });
        ps.Emit(200);
        Assert.All(ps.Particles, p => Assert.True(Vectors.Angle(p.Velocity, Vector3.UnitY) <= 20.5f, $"velocity {p.Velocity}"));
    }
}
