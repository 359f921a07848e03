using System.Globalization;
using System.Numerics;
using CsCheck;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A bird of the first levels can be followed in the rifle's scope: seen from the start point it crosses
/// the scope's seven degrees in no less than a second and a half nearly all the time, wandering or sped
/// up by a shot nearby, so that a player who reacts in a quarter of a second turns onto it and holds it
/// under the cross while the sights come up. A duck at 3.3 m/s crossed the scope within one look.
/// </summary>
public class BirdPaceTests
{
    const float ScopeDegrees = 7f;
    const float FollowSeconds = 1.5f;
    /// <summary>A bird passing close over the player may sweep by faster for a moment.</summary>
    const float SlowShare = 0.9f;
    const float Seconds = 60f;

    sealed record Case(int Level, int Seed, bool Alarmed)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"level {Level}, seed {Seed}{(Alarmed ? ", alarmed" : "")}");
    }

    static readonly Gen<Case> Cases = Gen.Select(Gen.Int[1, 6], Gen.Int[1, 100_000], Gen.Bool).Select((l, s, a) => new Case(l, s, a));

    [Fact]
    public void A_bird_of_the_first_levels_crosses_the_scope_slowly_enough_to_follow() =>
        Property.Check(nameof(A_bird_of_the_first_levels_crosses_the_scope_slowly_enough_to_follow), Cases, c =>
        {
            using var world = new HuntWorld(c.Seed);
            Assert.True(world.StartHunt(c.Level));
            var birds = world.Spawner!.GetComponentsInChildren<BirdBase>().ToList();
            if (birds.Count == 0) return;
            if (c.Alarmed) foreach (var b in birds) b.EnemyFlee();
            var eye = world.Manager.nowWeapon!.gunCamera!.Transform.Position;
            var last = birds.Select(b => Direction(eye, b)).ToList();
            var (slow, all, fastest) = (0, 0, 0f);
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
                    all++;
                    if (rate <= ScopeDegrees / FollowSeconds) slow++;
                    fastest = MathF.Max(fastest, rate);
                }
            }
            Time.TimeScale = 1f;
            Assert.True(slow >= SlowShare * all, string.Create(CultureInfo.InvariantCulture,
                $"{c}: the birds crossed slowly enough in {slow} of {all} moments, the fastest at {fastest:0.0}°/s"));
        }, iter: 12, print: c => c.ToString(), shrinkIter: 20);

    static Vector3 Direction(Vector3 eye, BirdBase bird) => Vector3.Normalize(bird.Transform.Position - eye);
}
