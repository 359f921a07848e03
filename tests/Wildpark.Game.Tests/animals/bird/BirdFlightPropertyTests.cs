using System.Globalization;
using System.Numerics;
using CsCheck;

namespace Wildpark.Game.Tests;

/// <summary>
/// However its legs fall, a bird flies on without an error. A bird on the edge of the field of fire
/// once planned a leg of no length there, an error in the log every few hunts.
/// </summary>
public sealed class BirdFlightPropertyTests
{
    public sealed record Flight(int Seed, float PlayerYaw, float HitAt)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"seed {Seed}, player facing {PlayerYaw}, {(HitAt > 0f ? $"hit at {HitAt} s" : "never hit")}");
    }

    // Hit or not: a hit sends a bird off at its flee speed, on longer legs in a far band.
    static readonly Gen<Flight> Flights =
        from seed in Gen.Int[0, 1_000_000]
        from yaw in Gen.OneOf(Gen.Const(0f), Gen.Float[0f, 359.99f])
        from hitAt in Gen.OneOf(Gen.Const(0f), Gen.Float[1f, 200f])
        select new Flight(seed, yaw, hitAt);

    const int Seconds = 300;

    [Fact]
    public void A_bird_flies_five_minutes_without_an_error_whatever_its_legs() =>
        Property.Check("bird flight", Flights, Fly, iter: 80, print: f => f.ToString());

    static void Fly(Flight f)
    {
        using var level = new AnimalFixture(seed: f.Seed);
        // Frames of 0.05 s: the edge is met as often, for a third of the work.
        level.Host.FrameDelta = 0.05f;
        var bird = level.Bird(playerYaw: f.PlayerYaw);
        for (var t = 1; t <= Seconds; t++)
        {
            var flown = 0f;
            for (var frame = 0; frame < 20; frame++)
            {
                var before = bird.Transform.Position;
                level.Host.Step();
                flown += Vector3.Distance(before, bird.Transform.Position);
            }
            if (f.HitAt > 0f && t == (int)MathF.Ceiling(f.HitAt)) bird.Attacked(10);
            Assert.True(level.Host.Errors.Count == 0, $"at {t} s: {string.Join(" | ", level.Host.Errors.Select(e => e.Message))}");
            // Not its speed: arc points are spaced evenly across the chord, so a bird slows over a tall arc's top,
            // to some thirtieth of its speed.
            Assert.True(flown > bird.wanderSpeed * 0.03f, $"the bird flew {flown} m in second {t}");
        }
    }
}
