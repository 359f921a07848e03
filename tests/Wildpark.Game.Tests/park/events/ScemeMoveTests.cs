/*
 * Drives the fly-through camera with wheel, space bar and drag, and checks the main camera's
 * position and the stored rotation. Fly builds the scene for both tests and puts the camera at a
 * height of 40, so the expected coordinates can be worked out by hand.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The developers' fly-through camera on the park's main camera.</summary>
public class ScemeMoveTests
{
    /// <summary>
    /// The caller owns the returned park and must dispose it; both tests do so through a using
    /// variable, since a deconstructed value cannot be declared with using.
    /// </summary>
    static (ParkWorld park, ScemeMove fly, Transform camera) Fly()
    {
        var park = new ParkWorld();
        var fly = new GameObject("fly").AddComponent<ScemeMove>();
        fly.skyDis = 100f;
        park.Game.Host.Step();
        var camera = Camera.Main!.Transform;
        // Set after the first frame, so nothing done at the start can move the camera from here.
        camera.Position = new Vector3(0f, 40f, 0f);
        return (park, fly, camera);
    }

    [Fact]
    public void The_wheel_sinks_and_glides_forward_and_space_rises_and_backs_away()
    {
        var (park, _, camera) = Fly();
        using var owned = park;
        park.Game.Host.Scroll(1f);
        park.Game.Host.Step();
        Assert.Equal(new Vector3(0f, 39f, 1f), camera.Position);
        park.Game.Host.KeyDown(KeyCode.Space);
        park.Game.Host.Step(5);
        park.Game.Host.KeyUp(KeyCode.Space);
        // Space adds 1 to the height and takes 1 from Z in each frame: 39 + 5 = 44 and 1 - 5 = -4.
        Assert.Equal(44f, camera.Position.Y, 3);
        Assert.Equal(-4f, camera.Position.Z, 3);
    }

    [Fact]
    public void A_drag_with_the_primary_button_turns_the_view_and_the_height_keeps_to_its_limits()
    {
        var (park, fly, camera) = Fly();
        using var owned = park;
        // Brings the pointer to the starting point before the press, so only the later 2 pixels
        // count as drag.
        park.Game.Host.PointerMove(new Vector2(300, 600));
        park.Game.Host.Step();
        var yaw = fly.rota.Y;
        park.Game.Host.PointerDown(new Vector2(300, 600));
        park.Game.Host.Step();
        park.Game.Host.PointerMove(new Vector2(302, 600));
        park.Game.Host.Step();
        park.Game.Host.PointerUp();
        Assert.Equal(yaw + 2f * ScemeMove.MouseAxisPerPixel * fly.x_speed, fly.rota.Y, 3);

        fly.groundDis = 38f;
        // These notches ask for more than the 2 units between the camera and the new floor, so the
        // height must stop at 38.
        for (var i = 0; i < 10; i++) park.Game.Host.Scroll(1f);
        park.Game.Host.Step();
        Assert.Equal(38f, camera.Position.Y, 3);
    }
}
