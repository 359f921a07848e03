using System.Globalization;
using System.Numerics;
using CsCheck;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Whether a new player who looks for an animal finds one: over the first levels, seeds and minutes of
/// hunting with shots fired, a sweep of the view from where it rests shows a live animal nearly all the time.
/// </summary>
public class HuntSightTests
{
    const float HuntSeconds = 120f;
    const float SampleEvery = 1f;
    const float Scale = 20f;
    /// <summary>
    /// A bird wounded below its flee share leaves the field for good and a fleeing animal may run out of it
    /// for a while: moments with nothing to find are allowed, but only a few in a hunt.
    /// </summary>
    const float FoundShare = 0.95f;

    /// <param name="Shots">Seconds between shots; a shot at an animal when true, into the sky otherwise.</param>
    public sealed record Hunt(int Level, int Seed, (int wait, bool atAnAnimal)[] Shots)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"level {Level}, seed {Seed}, shots [{string.Join(", ", Shots.Select(s => $"{s.wait}s {(s.atAnAnimal ? "animal" : "sky")}"))}]");
    }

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
        var random = new Random(hunt.Seed);
        Assert.True(world.StartHunt(hunt.Level));
        world.Host.Advance(1.5f);
        var sight = HuntSight.Of(world.Manager);
        var eye = world.Manager.sceneCamera!.Transform;
        var heading = eye.Rotation;
        var (found, samples, misses) = (0, 0, new List<string>());
        var shot = 0;
        var nextShot = hunt.Shots.Length > 0 ? hunt.Shots[0].wait : float.MaxValue;
        for (var t = 0f; t < HuntSeconds && world.Manager.gameState == GameState.Battle; t += SampleEvery)
        {
            Time.TimeScale = Scale;
            world.Host.Advance(SampleEvery / Scale);
            if (t >= nextShot)
            {
                if (!hunt.Shots[shot].atAnAnimal || !world.FireAtAnAnimal(random, 0.7f)) world.AimAndFire(random, 0.7f);
                // The shots turn the scene camera itself; the player's turn is measured from the start point's heading.
                eye.Rotation = heading;
                shot++;
                nextShot = shot < hunt.Shots.Length ? nextShot + hunt.Shots[shot].wait : float.MaxValue;
            }
            if (world.Manager.gameState != GameState.Battle) break;
            var living = world.Spawner!.GetAllEnemy().Where(a => a.GameObject.ActiveInHierarchy && a.GetComponent<IEnemyInfo>()!.state != AnimalState.die).ToList();
            if (living.Count == 0) break;
            samples++;
            if (living.Any(a => sight.Find(a) is not null)) found++;
            else misses.Add(string.Create(CultureInfo.InvariantCulture, $"{t:0}s: ") + string.Join(", ", living.Select(a => Describe(a, world.Manager))));
        }
        Time.TimeScale = 1f;
        return (found, samples, misses);
    }

    static string Describe(Transform animal, GameManager manager)
    {
        var from = manager.PlayerPoint;
        var d = animal.Position - from;
        var start = WaveManager._instance!.playerPos!.EulerAngles.Y;
        var bearing = CameraControl.ClampAngle(((MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg - start) % 360f + 360f) % 360f);
        return string.Create(CultureInfo.InvariantCulture,
            $"{animal.GetComponent<IEnemyInfo>()!.englishName} {bearing:0}° {new Vector2(d.X, d.Z).Length():0.0} away {d.Y:0.0} up");
    }
}
