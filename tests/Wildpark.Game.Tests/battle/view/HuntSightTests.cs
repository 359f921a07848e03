using System.Globalization;
using CsCheck;

namespace Wildpark.Game.Tests;

using Hunt = HuntRun.Hunt;

/// <summary>
/// Whether a new player who looks for an animal finds one: over the first levels, seeds and minutes of
/// hunting with shots fired, a sweep of the view from where it rests shows a live animal nearly all the time.
/// </summary>
public class HuntSightTests
{
    const float HuntSeconds = 120f;
    const float SampleEvery = 1f;
    /// <summary>
    /// A bird wounded below its flee share leaves the field for good and a fleeing animal may run out of it
    /// for a while: moments with nothing to find are allowed, but only a few in a hunt.
    /// </summary>
    const float FoundShare = 0.95f;

    static readonly Gen<Hunt> Hunts =
        Gen.Select(Gen.Int[1, 3], Gen.Int[1, 100_000], Gen.Select(Gen.Int[5, 30], Gen.Bool).Array[0, 6])
            .Select((level, seed, shots) => new Hunt(level, seed, shots));

    [Fact]
    public void A_sweep_of_the_view_finds_a_live_animal_nearly_all_the_time()
    {
        Property.Check(nameof(A_sweep_of_the_view_finds_a_live_animal_nearly_all_the_time), Hunts, hunt =>
        {
            var (found, samples, misses) = Play(hunt);
            Assert.True(found >= FoundShare * samples, $"{hunt}: a live animal was found in {found} of {samples} sweeps; none at {string.Join("; ", misses.Take(6))}");
        }, iter: 12, print: h => h.ToString(), shrinkIter: 30);
    }

    static (int found, int samples, List<string> misses) Play(Hunt hunt)
    {
        using var world = new HuntWorld(hunt.Seed);
        Assert.True(world.StartHunt(hunt.Level));
        world.Host.Advance(1.5f);
        var sight = HuntSight.Of(world.Manager);
        var (found, samples, misses) = (0, 0, new List<string>());
        HuntRun.Play(world, hunt, HuntSeconds, SampleEvery, t =>
        {
            var living = world.Spawner!.GetAllEnemy().Where(a => a.GameObject.ActiveInHierarchy && a.GetComponent<IEnemyInfo>()!.state != AnimalState.die).ToList();
            if (living.Count == 0) return false;
            samples++;
            if (living.Any(a => sight.Find(a) is not null)) found++;
            else misses.Add(string.Create(CultureInfo.InvariantCulture, $"{t:0}s: ") + string.Join(", ", living.Select(a => HuntRun.Describe(a, world.Manager))));
            return true;
        });
        return (found, samples, misses);
    }
}
