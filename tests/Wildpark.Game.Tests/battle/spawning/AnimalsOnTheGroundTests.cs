using System.Globalization;
using CsCheck;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Whatever a level's row asks for, every ground animal of the real levels is spawned on the walkable
/// surface and walks its legs there: none stands frozen in the air over another animal, and none has a
/// leg refused.
/// </summary>
public class AnimalsOnTheGroundTests
{
    /// <param name="Kinds">Bit k set: the animal of table id k + 1 may be drawn.</param>
    public sealed record Case(int Level, int Count, int Kinds, int Seed);

    static readonly Gen<Case> Cases = Gen.Select(
        Gen.Int[1, 60], Gen.Int[1, 40], Gen.Int[1, (1 << 15) - 1], Gen.Int[0, 9999],
        (level, count, kinds, seed) => new Case(level, count, kinds, seed));

    static string Describe(Case c)
    {
        var ids = Enumerable.Range(1, 15).Where(id => (c.Kinds & (1 << (id - 1))) != 0).Select(id => id.ToString(CultureInfo.InvariantCulture));
        return $"level {c.Level}, {c.Count} animals of ids {string.Join(",", ids)}, seed {c.Seed}";
    }

    [Fact]
    public void Every_ground_animal_of_every_level_stands_and_walks_on_the_walkable_surface() =>
        Property.Check(nameof(AnimalsOnTheGroundTests), Cases, Play, iter: 100, print: Describe, shrinkIter: 60);

    static void Play(Case c)
    {
        using var f = new HuntFixture(c.Seed, groundOnly: false, realWorld: true);
        var row = MyData.GetSceneDataByID(c.Level);
        (row.count, row.atkMax) = (c.Count, 0);
        foreach (var animal in MyData.myenemydatas!) animal.atk = (c.Kinds & (1 << (animal.id - 1))) != 0 ? 0 : 1;
        f.LoadLevel(c.Level);
        var surface = NavSurface.Active!;
        // The first leg starts half a second after the spawn; twenty seconds see legs end, idles and new legs.
        Time.TimeScale = 5f;
        for (var t = 0; t < 8; t++)
        {
            f.Host.Advance(0.5f);
            var off = f.Spawner.GroundList.OfType<GroundAniBase>()
                .Select(a => (a, agent: a.GetComponent<NavMeshAgent>()!))
                .Where(p => !p.agent.IsOnNavMesh || MathF.Abs(p.a.Transform.Position.Y - surface.HeightAt(p.a.Transform.Position.X, p.a.Transform.Position.Z)) > 0.5f)
                .Select(p => $"{p.a.Name} at {p.a.Transform.Position}, ground {surface.HeightAt(p.a.Transform.Position.X, p.a.Transform.Position.Z):0.00}, on the surface {p.agent.IsOnNavMesh}")
                .ToList();
            Assert.True(off.Count == 0, string.Join("; ", off));
            var refused = f.Host.Errors.Where(e => e.Message.Contains("destination", StringComparison.Ordinal)).Select(e => e.Message).ToList();
            Assert.True(refused.Count == 0, string.Join(" | ", refused));
        }
    }
}
