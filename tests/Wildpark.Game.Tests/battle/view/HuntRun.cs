using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A generated hunt played sped up: its shots fired at their times, each at an animal or into the sky,
/// and every moment handed to the property that watches it, until the hunt ends or the watcher stops it.
/// </summary>
public static class HuntRun
{
    public const float Scale = 20f;

    /// <param name="Shots">Seconds between shots; a shot at an animal when true, into the sky otherwise.</param>
    public sealed record Hunt(int Level, int Seed, (int wait, bool atAnAnimal)[] Shots)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"level {Level}, seed {Seed}, shots [{string.Join(", ", Shots.Select(s => $"{s.wait}s {(s.atAnAnimal ? "animal" : "sky")}"))}]");
    }

    /// <param name="moment">Called each <paramref name="every"/> seconds of the hunt with its time; false ends the run.</param>
    /// <param name="groundTargets">The shots at an animal aim at ground animals only.</param>
    public static void Play(HuntWorld world, Hunt hunt, float seconds, float every, Func<float, bool> moment, bool groundTargets = false)
    {
        var random = new Random(hunt.Seed);
        var eye = world.Manager.sceneCamera!.Transform;
        var heading = eye.Rotation;
        var shot = 0;
        var nextShot = hunt.Shots.Length > 0 ? hunt.Shots[0].wait : float.MaxValue;
        for (var t = 0f; t < seconds && world.Manager.gameState == GameState.Battle; t += every)
        {
            Time.TimeScale = Scale;
            world.Host.Advance(every / Scale);
            if (t >= nextShot)
            {
                if (!hunt.Shots[shot].atAnAnimal || !world.FireAtAnAnimal(random, 0.7f, groundTargets)) world.AimAndFire(random, 0.7f);
                // The shots turn the scene camera itself; the player's turn is measured from the start point's heading.
                eye.Rotation = heading;
                shot++;
                nextShot = shot < hunt.Shots.Length ? nextShot + hunt.Shots[shot].wait : float.MaxValue;
            }
            if (world.Manager.gameState != GameState.Battle || !moment(t)) break;
        }
        Time.TimeScale = 1f;
    }

    /// <summary>Where an animal stands seen from the start point: its kind, bearing off the start's heading and distance.</summary>
    public static string Describe(Transform animal, GameManager manager)
    {
        var d = animal.Position - manager.PlayerPoint;
        var start = WaveManager._instance!.playerPos!.EulerAngles.Y;
        var bearing = CameraControl.ClampAngle(((MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg - start) % 360f + 360f) % 360f);
        return string.Create(CultureInfo.InvariantCulture,
            $"{animal.GetComponent<IEnemyInfo>()!.englishName} {bearing:0}° {new Vector2(d.X, d.Z).Length():0.0} away {d.Y:0.0} up");
    }
}
