using System.Globalization;
using System.Numerics;
using CsCheck;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A bird of the first levels can be followed and hit from the start point: it stays where the view turns
/// and tilts to, near enough to be made out, and crosses the rifle's scope's seven degrees in no less than
/// a second and a half nearly all the time, wandering or sped up by a shot nearby, so that a player who
/// reacts in a quarter of a second turns onto it and holds it under the cross while the sights come up.
/// A duck at 3.3 m/s crossed the scope within one look, and arcs swung birds behind the view's turn limit.
/// </summary>
public class BirdPaceTests
{
    const float ScopeDegrees = 7f;
    const float FollowSeconds = 1.5f;
    /// <summary>A bird passing close over the player may sweep by faster for a moment.</summary>
    const float SlowShare = 0.9f;
    /// <summary>The view turns 65 degrees either way and tilts 40 up; farther than this a duck is a speck.</summary>
    const float TurnLimit = 65f, TiltLimit = 40f, Farthest = 35f;
    const float Seconds = 60f;

    sealed record Case(int Level, int Seed, bool Alarmed)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"level {Level}, seed {Seed}{(Alarmed ? ", alarmed" : "")}");
    }

    sealed record Flight(int Moments, int Slow, int InReach, float Fastest, string Out);

    static readonly Gen<Case> Cases = Gen.Select(Gen.Int[1, 6], Gen.Int[1, 100_000], Gen.Bool).Select((l, s, a) => new Case(l, s, a));

    [Fact]
    public void A_bird_of_the_first_levels_crosses_the_scope_slowly_enough_to_follow() =>
        Property.Check(nameof(A_bird_of_the_first_levels_crosses_the_scope_slowly_enough_to_follow), Cases, c =>
        {
            var f = Fly(c);
            Assert.True(f.Slow >= SlowShare * f.Moments, string.Create(CultureInfo.InvariantCulture,
                $"{c}: the birds crossed slowly enough in {f.Slow} of {f.Moments} moments, the fastest at {f.Fastest:0.0}°/s"));
        }, iter: 12, print: c => c.ToString(), shrinkIter: 20);

    [Fact]
    public void A_bird_of_the_first_levels_stays_where_the_view_turns_and_tilts_to() =>
        Property.Check(nameof(A_bird_of_the_first_levels_stays_where_the_view_turns_and_tilts_to), Cases, c =>
        {
            var f = Fly(c);
            Assert.True(f.InReach == f.Moments, $"{c}: the birds were in reach in {f.InReach} of {f.Moments} moments; out at {f.Out}");
        }, iter: 12, print: c => c.ToString(), shrinkIter: 20);

    static Flight Fly(Case c)
    {
        using var world = new HuntWorld(c.Seed);
        Assert.True(world.StartHunt(c.Level));
        var birds = world.Spawner!.GetComponentsInChildren<BirdBase>().ToList();
        if (birds.Count == 0) return new Flight(0, 0, 0, 0f, "");
        if (c.Alarmed) foreach (var b in birds) b.EnemyFlee();
        var eye = world.Manager.nowWeapon!.gunCamera!.Transform.Position;
        var start = world.Spawner.playerPos!.EulerAngles.Y;
        var last = birds.Select(b => Direction(eye, b)).ToList();
        var (moments, slow, inReach, fastest, outAt) = (0, 0, 0, 0f, "");
        // Sped up five times in frames of a twentieth of a second: a quarter second of game time a frame.
        world.Host.FrameDelta = 0.05f;
        Time.TimeScale = 5f;
        var then = Time.Elapsed;
        while (Time.Elapsed - then < Seconds && world.Manager.gameState == GameState.Battle)
        {
            var before = Time.Elapsed;
            world.Host.Step();
            var passed = Time.Elapsed - before;
            if (passed <= 0f) continue;
            for (var i = 0; i < birds.Count; i++)
            {
                var now = Direction(eye, birds[i]);
                var rate = MathF.Acos(Math.Clamp(Vector3.Dot(now, last[i]), -1f, 1f)) * Mathf.Rad2Deg / passed;
                last[i] = now;
                moments++;
                if (rate <= ScopeDegrees / FollowSeconds) slow++;
                fastest = MathF.Max(fastest, rate);
                var d = birds[i].Transform.Position - eye;
                var bearing = CameraControl.ClampAngle(((MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg - start) % 360f + 360f) % 360f);
                var flat = new Vector2(d.X, d.Z).Length();
                var up = MathF.Atan2(d.Y, flat) * Mathf.Rad2Deg;
                if (MathF.Abs(bearing) <= TurnLimit && up <= TiltLimit && flat <= Farthest) inReach++;
                else if (outAt.Length == 0) outAt = string.Create(CultureInfo.InvariantCulture, $"{Time.Elapsed - then:0} s: {bearing:0}° off the start's heading, {flat:0} m away, {up:0}° up");
            }
        }
        Time.TimeScale = 1f;
        return new Flight(moments, slow, inReach, fastest, outAt);
    }

    static Vector3 Direction(Vector3 eye, BirdBase bird) => Vector3.Normalize(bird.Transform.Position - eye);
}
