using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Whether the look can put the aim on every spot where a level's animals can be: the view pitches only
/// a few degrees down from where it rests, and a small animal wandering near the player sits well below
/// the horizon.
/// </summary>
public class AimReachTests
{
    const int Sniper = 0;

    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5, 6 };

    [Theory, MemberData(nameof(Levels))]
    public void The_aim_reaches_down_to_a_rabbit_at_the_near_edge_of_the_band_and_up_to_a_bird(int level)
    {
        using var f = new HuntFixture(realWorld: true);
        var weapon = f.Arm(Sniper, level);
        var look = f.Manager.cameraControl!;
        var camera = weapon.gunCamera!.Transform;

        // Degrees below the horizontal that the aim looks with the view pitched to the given limit.
        float AimDownAt(float armsPitch)
        {
            look.arms!.LocalEulerAngles = new Vector3(armsPitch, 0f, 0f);
            var forward = camera.Forward;
            return MathF.Atan2(-forward.Y, new Vector2(forward.X, forward.Z).Length()) * Mathf.Rad2Deg;
        }
        var lowest = AimDownAt(look.maxXValue);
        var highest = -AimDownAt(look.minXValue);
        var eye = camera.Position;
        float DownTo(Vector3 p) => MathF.Atan2(eye.Y - p.Y, new Vector2(p.X - eye.X, p.Z - eye.Z).Length()) * Mathf.Rad2Deg;

        var rabbit = Resources.Load<GameObject>(WaveManager.GroundPathPrefix + "Rabbit_fixed")!.GetComponent<CapsuleCollider>()!;
        var row = MyData.GetSceneDataByID(level);
        var start = f.Spawner.playerPos!;
        var unreachable = new List<string>();
        for (var bearing = -60; bearing <= 60; bearing += 10)
        {
            var yaw = (start.EulerAngles.Y + bearing) * Mathf.Deg2Rad;
            var across = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            // The nearest a ground animal wanders, on whatever ground lies there.
            var above = start.Position + across * (row.dir - 10f) + Vector3.UnitY * 2000f;
            Assert.True(Physics.Raycast(new Ray(above, -Vector3.UnitY), out var ground, 10000f));
            var body = ground.Point + Vector3.UnitY * rabbit.Center.Y;
            if (DownTo(body) > lowest) unreachable.Add($"rabbit at {bearing}°: {DownTo(body):0.0}° down, the aim reaches {lowest:0.0}°");
            // The nearest and highest a bird flies: four units over the start point.
            var bird = start.Position + across * (row.dir - 5f) + Vector3.UnitY * 4f;
            if (-DownTo(bird) > highest) unreachable.Add($"bird at {bearing}°: {-DownTo(bird):0.0}° up, the aim reaches {highest:0.0}°");
        }
        Assert.Empty(unreachable);
    }
}
