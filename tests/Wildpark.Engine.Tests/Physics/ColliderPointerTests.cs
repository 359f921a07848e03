/*
 * Checks how pointer input from a headless host reaches colliders seen by a camera, by comparing
 * the callbacks each target recorded with the expected ones. A test places a camera and targets
 * through MakeCamera and Target, drives the pointer through the host, then reads Recorder.Calls.
 * The camera sits at height 20 looking straight down, so a higher Y is nearer to the viewer. xUnit
 * makes a new instance per case, so each case has its own host and disposes it at the end.
 */
using System.Numerics;

namespace Wildpark.Engine.Tests;

public sealed class ColliderPointerTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Recorder : Behaviour, IColliderPointerHandler
    {
        /// <summary>
        /// One list takes all four callbacks, so an assertion on it checks their order and number
        /// together.
        /// </summary>
        public readonly List<string> Calls = [];
        public void OnColliderPointerDown() => Calls.Add("down");
        public void OnColliderPointerDrag() => Calls.Add("drag");
        public void OnColliderPointerUp() => Calls.Add("up");
        public void OnColliderPointerClick() => Calls.Add("click");
    }

    static Camera MakeCamera(bool orthographic, float depth = 0f)
    {
        var go = new GameObject("camera");
        go.Transform.Position = new Vector3(0, 20, 0);
        go.Transform.EulerAngles = new Vector3(90, 0, 0);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Depth = depth;
        return camera;
    }

    static Recorder Target(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
        return go.AddComponent<Recorder>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_a_collider_presses_and_clicks_it_through_the_camera(bool orthographic)
    {
        var camera = MakeCamera(orthographic);
        var near = Target("near", new Vector3(1, 2, 1));
        var below = Target("below", new Vector3(1, 0, 1));
        // In perspective the ray from (0, 20, 0) through (1, 2, 1) reaches Y = 0 at about X = Z =
        // 1.11, still inside the lower box, so both targets lie under the pointer in either
        // projection.
        var screen = new Vector2(camera.WorldToScreenPoint(near.Transform.Position).X, camera.WorldToScreenPoint(near.Transform.Position).Y);

        host.PointerDown(screen);
        // Three frames with the pointer held give one down and two drags; the up and the click
        // come with the step after the release.
        host.Step(3);
        host.PointerUp();
        host.Step();

        Assert.Equal(["down", "drag", "drag", "up", "click"], near.Calls);
        Assert.Empty(below.Calls);
    }

    [Theory]
    [InlineData(0, 0, "near")]
    [InlineData(0, 1, "below")]
    [InlineData(2, 1, "near")]
    public void The_higher_pointer_priority_under_the_pointer_takes_the_tap_and_the_nearer_one_among_equals(int nearPriority, int belowPriority, string taker)
    {
        var camera = MakeCamera(orthographic: true);
        var near = Target("near", new Vector3(1, 2, 1));
        var below = Target("below", new Vector3(1, 0, 1));
        near.GetComponent<BoxCollider>()!.PointerPriority = nearPriority;
        below.GetComponent<BoxCollider>()!.PointerPriority = belowPriority;
        // An orthographic view straight down puts both boxes at one screen position, so only
        // priority and height decide.
        var at = camera.WorldToScreenPoint(below.Transform.Position);

        host.Tap(new Vector2(at.X, at.Y));

        Assert.Equal(["down", "up", "click"], (taker == "near" ? near : below).Calls);
        Assert.Empty((taker == "near" ? below : near).Calls);
    }

    [Fact]
    public void Releasing_away_from_the_pressed_collider_is_no_click()
    {
        var camera = MakeCamera(orthographic: true);
        var target = Target("target", Vector3.Zero);
        var centre = camera.WorldToScreenPoint(Vector3.Zero);

        // The release lands 300 pixels to the side. The pressed collider still gets its drags and
        // its up; only the click is held back.
        host.Drag(new Vector2(centre.X, centre.Y), new Vector2(centre.X + 300, centre.Y), frames: 2);

        Assert.Equal(["down", "drag", "drag", "up"], target.Calls);
    }

    [Fact]
    public void The_camera_with_the_highest_depth_under_the_pointer_picks()
    {
        MakeCamera(orthographic: true, depth: 0);
        var high = MakeCamera(orthographic: true, depth: 5);
        high.Transform.Position = new Vector3(100, 20, 0);
        // The deeper camera covers just the left half, so a tap at a quarter of the width goes to
        // it and one at three quarters falls to the camera of depth 0.
        high.Viewport = new Rect(0, 0, 0.5f, 1);
        var seenByLow = Target("low", Vector3.Zero);
        seenByLow.GetComponent<BoxCollider>()!.Size = new Vector3(40, 1, 40);
        var seenByHigh = Target("high", new Vector3(100, 0, 0));
        seenByHigh.GetComponent<BoxCollider>()!.Size = new Vector3(40, 1, 40);
        var switchedOff = Target("off", new Vector3(0, 2, 0));
        switchedOff.GetComponent<BoxCollider>()!.Enabled = false;

        host.Tap(new Vector2(Screen.Width * 0.25f, Screen.Height * 0.5f));
        Assert.Equal(["down", "up", "click"], seenByHigh.Calls);
        Assert.Empty(seenByLow.Calls);

        host.Tap(new Vector2(Screen.Width * 0.75f, Screen.Height * 0.5f));
        Assert.Equal(["down", "up", "click"], seenByLow.Calls);
        Assert.Empty(switchedOff.Calls);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_press_on_a_ui_control_stays_with_the_control_while_plain_ui_lets_it_through(bool control, bool reachesTheWorld)
    {
        var camera = MakeCamera(orthographic: true);
        var target = Target("target", Vector3.Zero);
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        // Over the whole screen, whatever the canvas scale.
        var cover = Ui.Image("cover", Ui.Canvas().Transform, -5000, -5000, 10000, 10000);
        // The button alone makes the difference: a bare image covers the same pixels and the tap
        // still reaches the collider.
        if (control) cover.GameObject.AddComponent<Button>();

        host.Tap(new Vector2(centre.X, centre.Y));

        Assert.Equal(reachesTheWorld ? ["down", "up", "click"] : [], target.Calls);
    }
}
