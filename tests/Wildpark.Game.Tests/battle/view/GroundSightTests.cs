using System.Globalization;
using CsCheck;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

using Hunt = HuntRun.Hunt;

/// <summary>
/// Whether a new player finds a ground animal to shoot at: over the six regions' first levels, seeds and
/// minutes of hunting with shots fired, in the run's first hunt or after hunts given up before it, on a
/// phone-sized 540 × 1056 screen, a ground animal of the level
/// can nearly always be turned into view, where a line from the eye reaches it past the scenery and the
/// gun, it stands inside the picture with a margin, is drawn tall enough to see and to hit, and stays so
/// long enough to raise the sights and fire. Birds are counted apart: a duck in the sky is no ground animal.
/// </summary>
public class GroundSightTests
{
    const int Width = 540, Height = 1056;
    const float HuntSeconds = 120f;
    const float SampleEvery = 0.5f;
    /// <summary>
    /// Drawn this many pixels tall at 540 × 1056 a rabbit is a clear shape, some four times the cross's
    /// stroke; the 15 to 25 px rabbits among the grass were lost by new players.
    /// </summary>
    public const float TallestNeeded = 32f;
    /// <summary>
    /// Seeing an animal, turning onto it, raising the sights (0.6 s) and letting go takes a new player
    /// about this long: an animal that is found only for a moment is no target.
    /// </summary>
    const float AimSeconds = 3f;
    /// <summary>
    /// A hit animal runs or flees out of reach for a few seconds, and the shots here hit and wound far more
    /// often than a new player does: the share left for moments with nothing to shoot at allows one such
    /// spell of about six seconds in each minute of hunting.
    /// </summary>
    const float FoundShare = 0.85f;

    /// <summary>A hunt of the run, and the hunts played before it in the same run, each left by the back road after some seconds.</summary>
    sealed record Run(Hunt Hunt, (int level, int seconds)[] Before)
    {
        public override string ToString() => Before.Length == 0 ? Hunt.ToString()
            : $"{Hunt}, after {string.Join(", ", Before.Select(b => $"level {b.level} for {b.seconds}s"))}";
    }

    static readonly Gen<Run> Runs =
        Gen.Select(Gen.Int[1, 6], Gen.Int[1, 100_000], Gen.Select(Gen.Int[5, 40], Gen.Bool).Array[0, 5],
                Gen.Select(Gen.Int[1, 6], Gen.Int[0, 60]).Array[0, 2])
            .Select((level, seed, shots, before) => new Run(new Hunt(level, seed, shots), before));

    [Fact]
    public void A_ground_animal_can_be_turned_into_view_seen_and_aimed_at_nearly_all_the_time()
    {
        Property.Check(nameof(A_ground_animal_can_be_turned_into_view_seen_and_aimed_at_nearly_all_the_time), Runs, run =>
        {
            var record = Play(run);
            if (record.Count == 0) return;
            var aimable = Enumerable.Range(0, record.Count).Count(i => Aimable(record, i));
            // Each moment that could not be aimed at, and what the animals lacked then and in the seconds after.
            var misses = Enumerable.Range(0, record.Count).Where(i => !Aimable(record, i))
                .Select(i => string.Join(" / ", record.Skip(i).Take(SpanOf(record, i) + 1).Select(m => m.Why).Distinct())).Take(4);
            Assert.True(aimable >= FoundShare * record.Count,
                $"{run}: a ground animal could be aimed at in {aimable} of {record.Count} moments; not at {string.Join("; ", misses)}");
        }, iter: 14, print: r => r.ToString(), shrinkIter: 30);
    }

    /// <summary>One moment of the hunt: which ground animals could be aimed at, and what the others lacked.</summary>
    internal sealed record Moment(HashSet<Transform> Seen, string Why);

    // A moment counts when some animal found then is found at every moment of the next few seconds too.
    internal static bool Aimable(List<Moment> record, int i) =>
        record[i].Seen.Any(a => Enumerable.Range(i, SpanOf(record, i) + 1).All(j => record[j].Seen.Contains(a)));

    // The moments after i that fall within the time it takes to aim, as far as the hunt went on.
    static int SpanOf(List<Moment> record, int i) => Math.Min((int)MathF.Ceiling(AimSeconds / SampleEvery), record.Count - 1 - i);

    /// <summary>
    /// Every animal the level drew stands in the hunt: one primary for each of the level's draws, and the
    /// score target made of exactly their values. An animal drawn but never placed (no ground found, no
    /// template) would leave a level whose draw had a ground animal with none to show, or a target no kill can reach.
    /// </summary>
    static void AllTheDrawIsThere(HuntWorld world, int levelId, Run run)
    {
        var level = MyData.GetSceneDataByID(levelId);
        var primaries = world.Spawner!.GetAllEnemy().Select(a => a.GetComponent<IEnemyInfo>()!)
            .Where(a => a is not GroundAniBase { isSmall: true }).ToList();
        Assert.True(level.count == primaries.Count, $"{run}: the level draws {level.count} animals, the hunt holds {primaries.Count} ({string.Join(", ", primaries.Select(a => a.englishName))})");
        var target = (int)(level.scorebasescale * primaries.Sum(a => MyData.GetEnemyDataByID(a.id)!.money));
        Assert.True(target == world.Spawner.sumAttack, $"{run}: the score target is {world.Spawner.sumAttack}, the animals in the hunt are worth {target} of it");
    }

    // The hunts before this one are played as a player who gives up does: a shot at an animal, a look round, the back road.
    static List<Moment> Play(Run run)
    {
        var hunt = run.Hunt;
        using var world = new HuntWorld(hunt.Seed);
        Screen.Width = Width;
        Screen.Height = Height;
        var random = new Random(hunt.Seed);
        foreach (var (level, seconds) in run.Before)
        {
            Assert.True(world.StartHunt(level));
            HuntRun.Play(world, new Hunt(level, hunt.Seed, [(seconds / 2, true)]), seconds, SampleEvery, _ => true);
            world.LookAround(random);
            Assert.True(world.BackToPark(), $"{run}: the hunt of level {level} did not return to the park");
        }
        Assert.True(world.StartHunt(hunt.Level));
        world.Host.Advance(1.5f);
        var record = new List<Moment>();
        AllTheDrawIsThere(world, hunt.Level, run);
        // A draw of birds alone has no ground animal to look for.
        if (world.Spawner!.GroundList.Count == 0) return record;
        var sight = HuntSight.Of(world.Manager);
        HuntRun.Play(world, hunt, HuntSeconds, SampleEvery, t =>
        {
            var living = world.Spawner.GroundList.Cast<Component>().Select(a => a.Transform)
                .Where(a => a.GameObject.ActiveInHierarchy && a.GetComponent<IEnemyInfo>()!.state != AnimalState.die).ToList();
            if (living.Count == 0) return false;
            var seen = new HashSet<Transform>();
            var why = new List<string>();
            foreach (var animal in living)
            {
                var found = sight.Sight(animal);
                if (found is { Pixels: >= TallestNeeded }) seen.Add(animal);
                else why.Add(HuntRun.Describe(animal, world.Manager) + string.Create(CultureInfo.InvariantCulture, $", {animal.GetComponent<IEnemyInfo>()!.state}, {(found is { } f ? $"{f.Pixels:0} px" : "hidden")}"));
            }
            record.Add(new Moment(seen, string.Create(CultureInfo.InvariantCulture, $"{t:0.0}s: ") + string.Join(", ", why)));
            return true;
        }, groundTargets: true);
        return record;
    }
}
