using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A hunt's frames make next to no garbage, as the drawn hunt of the benchmark must: a crowd of 22 animals
/// with birds among them, a new player's controls hint fading in and playing, an animal held under the sights.
/// </summary>
public class HuntFrameGarbageTests
{
    const int Frames = 300;

    [Fact]
    public void A_crowded_hunt_with_the_hint_up_and_an_animal_under_the_sights_allocates_a_few_hundred_bytes_a_frame()
    {
        using var world = new HuntWorld(7);
        var level = MyData.GetSceneDataByID(1);
        level.count = 15;
        level.atkMax = int.MaxValue;
        Assert.True(world.StartHunt(1));
        world.Host.Advance(2f);
        Assert.NotEmpty(world.Spawner!.GetComponentsInChildren<BirdBase>());
        Assert.True(BattlePanel.Instance!.GetComponentInChildren<ControlsHint>()!.group!.Alpha > 0.99f, "the hint should be up");

        // The view held on the nearest ground animal in the open, one a line from the eye reaches.
        var eye = world.Manager.nowWeapon!.ray.Origin;
        var animal = world.Spawner.GroundList.Cast<Component>().Select(a => a.Transform)
            .Where(a => Physics.Raycast(new Ray(eye, Vector3.Normalize(a.Position + Vector3.UnitY * 0.4f - eye)), out var hit, 1000f) && hit.Collider.Transform.IsChildOf(a))
            .OrderBy(a => Vector3.Distance(a.Position, eye)).First();
        var aimed = 0;
        var look = animal.Position;
        var before = 0L;
        for (var i = -20; i < Frames; i++)
        {
            if (i == 0) before = GC.GetAllocatedBytesForCurrentThread();
            look = Aim(world, animal, look);
            world.Host.Step();
            if (world.Manager.targetEnemyInfo is not null) aimed++;
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        Assert.True(aimed > Frames / 2, $"the animal was under the sights in {aimed} of {Frames} frames");
        Assert.True(perFrame <= 600, $"{perFrame:0} bytes a frame");
    }

    // Turns the eye toward the point that put the weapon's own aim ray, a little off the eye's axis, on the
    // animal's body last frame; over a few frames the ray settles on the body.
    static Vector3 Aim(HuntWorld world, Transform animal, Vector3 look)
    {
        var body = animal.Position + Vector3.UnitY * 0.4f;
        var aim = world.Manager.nowWeapon!.ray;
        var along = Vector3.Dot(body - aim.Origin, Vector3.Normalize(aim.Direction));
        look -= aim.Origin + Vector3.Normalize(aim.Direction) * along - body;
        world.Manager.sceneCamera!.Transform.LookAt(look);
        return look;
    }
}
