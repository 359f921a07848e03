/*
 * Checks how the park camera answers its control, through pointer input or by calling Pinch,
 * moveto and CameraFollowWorker directly. The camera moves in X and Z while its height stays;
 * _limitPosW bounds X and _limitPosH bounds Z, each as lower and upper value. Tests about movement
 * first widen the limits so that clamping cannot hide the result, and tests about clamping narrow
 * them. Zoom and movement take effect over time, so the game is advanced before the camera is
 * read. The lens size also decides the pan speed and the limits, which ties the zoom tests to the
 * others.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The park camera control on the main screen's drag area, driven as a player would: drags with the
/// pointer, the mouse wheel as the pinch, a followed worker and a centring request, always inside the limits.
/// </summary>
public class ParkCameraTests
{
    static UIDragPanelCtrl Control(GameHarness game) => game.Hud._UIDragPanel!;

    static Transform ParkCamera => Scene2DManager.Instance!._scene2DCamera!;

    static Camera Lens => ParkCamera.GetComponent<Camera>()!;

    static readonly Vector2 Middle = new(360, 700);

    /// <summary>
    /// The control must already hold the scene's own camera when the main screen is ready. Its
    /// height and its distance from the point it looks at are linked by a fixed ratio, which the
    /// centring tests rely on.
    /// </summary>
    [Fact]
    public void The_control_starts_with_the_park_it_sees_and_is_the_main_screens()
    {
        using var game = new GameHarness();
        var control = Control(game);

        Assert.Same(game.Hud.StagePanel!._uiDragPanelCtrl, control);
        Assert.True(control.Started);
        Assert.Same(ParkCamera, control.scene2DCamera);
        Assert.Equal(ParkCamera.Position.Y, control.CameraHeight);
        Assert.Equal(control.CameraHeight * UIDragPanelCtrl.DistancePerHeight, control.CameraDistance, 3);
        Assert.Same(control._mousePos!.GameObject, game.Hud.obj_uiDragMousePos);
    }

    /// <summary>
    /// Dragging left moves the camera right, as if the finger pulled the ground along. The glide
    /// must end at exactly zero, since any remainder would keep the camera creeping.
    /// </summary>
    [Fact]
    public void A_drag_pans_against_the_finger_and_a_throw_glides_on_then_settles_inside_the_limits()
    {
        using var game = new GameHarness();
        var control = Control(game);
        control._limitPosW = new Vector2(-500f, 500f);
        control._limitPosH = new Vector2(-500f, 500f);
        var start = ParkCamera.Position;

        game.Host.Drag(Middle, Middle + new Vector2(-200, 0), frames: 10);
        var released = ParkCamera.Position;
        Assert.True(released.X > start.X, "dragging left did not move the view right");
        Assert.Equal(start.Z, released.Z, 3);
        Assert.Equal(start.Y, released.Y, 3);
        Assert.NotEqual(Vector3.Zero, control.glide);

        game.Advance(0.3f);
        var glided = ParkCamera.Position;
        Assert.True(glided.X > released.X, "the throw did not glide on");
        game.Advance(3f);
        Assert.Equal(Vector3.Zero, control.glide);
        var rest = ParkCamera.Position;
        game.Advance(0.5f);
        Assert.Equal(rest, ParkCamera.Position);

        // A finger that stops before it lets go throws nothing.
        game.Host.PointerDown(Middle);
        game.Host.Step();
        // The finger travels 160 pixels in eight steps and then rests for 0.3 s while still down,
        // so no speed is left to throw with at release.
        for (var i = 1; i <= 8; i++)
        {
            game.Host.PointerMove(Middle + new Vector2(0, -20 * i));
            game.Host.Step();
        }
        game.Advance(0.3f);
        game.Host.PointerUp();
        game.Host.Step();
        var held = ParkCamera.Position;
        game.Advance(0.5f);
        Assert.Equal(held, ParkCamera.Position);
    }

    /// <summary>
    /// Dragging down and left raises both X and Z until they stop at 3 and -20; the opposite drags
    /// end at -3 and -40. The comparisons are exact because a clamped camera stands on the limit
    /// itself.
    /// </summary>
    [Fact]
    public void Dragging_and_gliding_never_leave_the_limits()
    {
        using var game = new GameHarness();
        var control = Control(game);
        control._limitPosW = new Vector2(-3f, 3f);
        control._limitPosH = new Vector2(-40f, -20f);
        // From inside the limits: the park's own start view lies far below these.
        ParkCamera.Position = ParkCamera.Position with { X = 0f, Z = -30f };

        for (var i = 0; i < 12; i++) game.Host.Drag(Middle, Middle + new Vector2(-300, -300), frames: 6);
        game.Advance(2f);
        Assert.Equal(3f, ParkCamera.Position.X);
        Assert.Equal(-20f, ParkCamera.Position.Z);
        for (var i = 0; i < 10; i++) game.Host.Drag(Middle, Middle + new Vector2(300, 300), frames: 6);
        game.Advance(2f);
        Assert.Equal(-3f, ParkCamera.Position.X);
        Assert.Equal(-40f, ParkCamera.Position.Z);
    }

    /// <summary>
    /// The pan speed grows in proportion to the lens size, so a drag moves the ground by the same
    /// share of the view at any zoom.
    /// </summary>
    [Fact]
    public void The_wheel_zooms_within_its_bounds_and_the_pan_speed_follows_the_size()
    {
        using var game = new GameHarness();
        var control = Control(game);
        var start = control._initCameraSize;
        Assert.Equal(Lens.OrthographicSize, start);
        Assert.InRange(start, control.min, control.max);

        // Rolled toward the player, the wheel widens the view.
        game.Host.PointerMove(Middle);
        game.Host.Scroll(-1f);
        game.Advance(0.6f);
        // One notch outward divides the size by 1 - wheelStep, capped at max; with a step of 0.1,
        // a size of 9 would become 10.
        Assert.Equal(MathF.Min(control.max, start / (1f - control.wheelStep)), Lens.OrthographicSize, 2);

        // More notches than needed, here and in the loop below, push against the bound, which must
        // then be met exactly.
        for (var i = 0; i < 20; i++)
        {
            game.Host.Scroll(1f);
            game.Host.Step();
        }
        game.Advance(1f);
        Assert.Equal(control.min, Lens.OrthographicSize);

        for (var i = 0; i < 40; i++)
        {
            game.Host.Scroll(-1f);
            game.Host.Step();
        }
        game.Advance(1f);
        Assert.Equal(control.max, Lens.OrthographicSize);
        Assert.Equal(control._initDragSpeed * control.max / start, control.dragSpeed, 4);

        // At the widest size the same drag moves the camera max / start times as far as at the start size.
        control._limitPosW = new Vector2(-500f, 500f);
        var before = ParkCamera.Position.X;
        game.Host.Drag(Middle, Middle + new Vector2(-100, 0), frames: 5);
        var far = ParkCamera.Position.X - before;
        // The remaining glide is cleared so it cannot add to the second drag. The start speed is
        // put back by hand while the lens stays at its widest, so the two distances differ by the
        // pan speed alone.
        control.glide = Vector3.Zero;
        control.dragSpeed = control._initDragSpeed;
        before = ParkCamera.Position.X;
        game.Host.Drag(Middle, Middle + new Vector2(-100, 0), frames: 5);
        var near = ParkCamera.Position.X - before;
        Assert.Equal(control.max / start, far / near, 2);
    }

    /// <summary>
    /// A zoom factor is a ratio of spreads, so a zero spread could produce a division by zero or
    /// NaN. The first case starts with both fingers on one point, and the calls in the body also
    /// end a pinch on one point.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(10f, 0f, 20f, 20f)]
    public void A_pinch_with_a_zero_spread_at_either_end_leaves_the_camera_as_it_was(float x0, float y0, float x1, float y1)
    {
        using var game = new GameHarness();
        var control = Control(game);
        var size = Lens.OrthographicSize;
        var position = ParkCamera.Position;
        control.touch1 = new Vector3(x0, y0, 0f);
        control.touch2 = new Vector3(x1, y1, 0f);

        control.Pinch(new Vector2(5f, 5f), new Vector2(5f, 5f));
        control.Pinch(new Vector2(x0, y0), new Vector2(x1, y1));
        // Only the first case gets here: the spread goes from 0 to 50 pixels, which still gives no
        // ratio, so the size must stay as it was.
        if (control.touch1 == control.touch2) control.Pinch(new Vector2(0f, 0f), new Vector2(30f, 40f));

        var d0 = Vector3.Distance(control.touch1, control.touch2);
        Assert.False(float.IsNaN(Lens.OrthographicSize) || float.IsNaN(ParkCamera.Position.X) || float.IsNaN(ParkCamera.Position.Z));
        if (d0 == 0f) Assert.Equal(size, Lens.OrthographicSize);
        else Assert.InRange(Lens.OrthographicSize, control.min, control.max);
        Assert.Equal(position.Y, ParkCamera.Position.Y);
    }

    /// <summary>
    /// The starting fingers are 120 pixels apart and are then held at 240. Each call shrinks the
    /// size by the factor 0.995, so two calls give max × 0.990025: the spread is compared with the
    /// start of the gesture, not with the previous call.
    /// </summary>
    [Fact]
    public void A_spread_held_zooms_in_at_a_steady_rate_and_a_pinch_zooms_out()
    {
        using var game = new GameHarness();
        var control = Control(game);
        Lens.OrthographicSize = control.max;
        control.touch1 = new Vector3(300, 700, 0);
        control.touch2 = new Vector3(420, 700, 0);

        control.Pinch(new Vector2(240, 700), new Vector2(480, 700));
        var first = Lens.OrthographicSize;
        control.Pinch(new Vector2(240, 700), new Vector2(480, 700));
        Assert.Equal(control.max * 0.995f, first, 4);
        Assert.Equal(first * 0.995f, Lens.OrthographicSize, 4);
        Assert.True(game.Logged("双指按下") && game.Logged("scale:0.995") && game.Logged("size:"));

        // A spread of 60 is below the starting 120, so the view widens again.
        control.Pinch(new Vector2(330, 700), new Vector2(390, 700));
        Assert.True(Lens.OrthographicSize > first * 0.995f);
    }

    /// <summary>
    /// The waits add up to 5.2 s, just past the five seconds. In between the worker jumps to X = 50
    /// and the camera stops at its limit of 10. Once the time is up, moving the worker must not
    /// move the camera.
    /// </summary>
    [Fact]
    public void A_followed_worker_leads_the_camera_for_five_seconds_within_the_limits_and_a_drag_ends_it()
    {
        using var game = new GameHarness();
        var control = Control(game);
        control._limitPosW = new Vector2(-10f, 10f);
        control._limitPosH = new Vector2(-60f, 60f);
        var worker = new GameObject("worker");
        worker.Transform.Position = new Vector3(4f, 0f, 8f);

        control.CameraFollowWorker(worker.Transform);
        game.Advance(2f);
        var expected = worker.Transform.Position + control._cameraOffset;
        Assert.Equal(expected.X, ParkCamera.Position.X, 2);
        Assert.Equal(expected.Z, ParkCamera.Position.Z, 2);

        worker.Transform.Position = new Vector3(50f, 0f, 8f);
        game.Advance(1f);
        Assert.Equal(10f, ParkCamera.Position.X, 2);
        game.Advance(2.2f);
        Assert.False(control._isFollowingWorker, "following outlived its five seconds");
        worker.Transform.Position = new Vector3(-5f, 0f, 8f);
        var left = ParkCamera.Position;
        game.Advance(0.5f);
        Assert.Equal(left, ParkCamera.Position);

        // A fresh follow is needed because the first has already run out; four frames of dragging
        // are far shorter than its five seconds, so only the drag can end it.
        control.CameraFollowWorker(worker.Transform);
        game.Host.Drag(Middle, Middle + new Vector2(0, 40), frames: 4);
        Assert.False(control._isFollowingWorker, "a drag did not end the follow");
    }

    /// <summary>
    /// The camera looks down at a slant, so it stands CameraDistance behind the point in Z, with X
    /// taken over directly. nextCameraPos must match, or the next movement would start from an old
    /// place.
    /// </summary>
    [Fact]
    public void Centring_on_a_ground_point_puts_it_under_the_view_unless_a_limit_stops_it()
    {
        using var game = new GameHarness();
        var control = Control(game);
        control._limitPosW = new Vector2(-10f, 10f);
        // Wide enough for the park camera's distance behind the point it centres.
        control._limitPosH = new Vector2(-200f, 200f);

        control.moveto(new Vector3(4f, 0f, 6f));
        Assert.Equal(new Vector3(4f, control.CameraHeight, 6f - control.CameraDistance), ParkCamera.Position);
        Assert.Equal(ParkCamera.Position, control.nextCameraPos);

        control.moveto(new Vector3(25f, 0f, 6f));
        Assert.Equal(10f, ParkCamera.Position.X);
    }

    /// <summary>
    /// The map returns four numbers: the first two are the upper limits of Z and X, the last two
    /// the lower ones. They depend on the lens size, so they and the pan speed have to be worked
    /// out again when the control is enabled.
    /// </summary>
    [Fact]
    public void The_limits_are_the_park_maps_for_the_present_size_and_come_back_when_the_control_is_enabled_again()
    {
        using var game = new GameHarness();
        var control = Control(game);
        var map = Scene2DManager.Instance!._mapdata!;
        static (Vector2 h, Vector2 w) Of(float[] v) => (new Vector2(v[2], v[0]), new Vector2(v[3], v[1]));

        Assert.Equal(Of(map.getsize()), (control._limitPosH, control._limitPosW));
        Assert.Equal(control._limitPosH, control._initLimitH);

        // A hunt hides the main screen; the park it comes back to may be seen at another size.
        control.GameObject.SetActive(false);
        Lens.OrthographicSize = control.max;
        // Both limits are wiped so that the check below can pass only if enabling computes them
        // anew.
        control._limitPosH = control._limitPosW = Vector2.Zero;
        control.GameObject.SetActive(true);
        Assert.Equal(Of(map.getsize()), (control._limitPosH, control._limitPosW));
        Assert.Equal(control._initDragSpeed * control.max / control._initCameraSize, control.dragSpeed, 4);
        Assert.NotEqual(control._initLimitH, control._limitPosH);

        // Dragging far beyond the map stops at its edges; a map narrower than the view holds its middle.
        for (var i = 0; i < 30; i++) game.Host.Drag(Middle, Middle + new Vector2(300, -300), frames: 4);
        game.Advance(2f);
        var w = control._limitPosW;
        // When the lower limit exceeds the upper, the view is wider than the map and the camera
        // holds the middle: limits of 4 and -2 would give 1.
        Assert.Equal(w.X <= w.Y ? w.X : (w.X + w.Y) / 2f, ParkCamera.Position.X, 3);
        Assert.Equal(control._limitPosH.Y, ParkCamera.Position.Z, 3);
    }

    /// <summary>
    /// If the park opened outside its limits, the first drag would clamp the camera and make it
    /// leap. Twelve pixels must therefore move it less than half a unit.
    /// </summary>
    [Fact]
    public void The_park_opens_inside_its_limits_so_the_first_drag_does_not_jump()
    {
        using var game = new GameHarness();
        var control = Control(game);
        var start = ParkCamera.Position;
        Assert.InRange(start.X, control._limitPosW.X, control._limitPosW.Y);
        Assert.InRange(start.Z, control._limitPosH.X, control._limitPosH.Y);

        game.Host.Drag(Middle, Middle + new Vector2(0, -12), frames: 6);
        game.Advance(1f);
        Assert.True(Vector3.Distance(start, ParkCamera.Position) < 0.5f, $"a short drag moved the camera from {start} to {ParkCamera.Position}");
    }

    /// <summary>
    /// The bounds are 4 / 6.24, about 0.64, and 12 / 6.24, about 1.92 times the start size. Zoomed
    /// in, a sign must shrink in the world by as much as the view does to look the same on the
    /// screen.
    /// </summary>
    [Fact]
    public void A_pinch_reaches_from_two_thirds_to_twice_the_start_and_closer_in_the_signs_keep_their_look_and_place_on_the_screen()
    {
        using var game = new GameHarness();
        var control = Control(game);
        var start = control._initCameraSize;
        Assert.Equal(4f / 6.24f, control.min / start, 3);
        Assert.Equal(12f / 6.24f, control.max / start, 3);

        var sign = Scene2DManager.Instance!._houseparent!.GetChild(5).GetComponentInChildren<StartBtnItem>()!;
        (float left, float right, float size) Seen()
        {
            var bounds = ParkSignClearance.SignBounds(sign, Lens);
            // The orthographic size is half the view's height in world units, so height in pixels
            // over twice that size turns the text size into pixels.
            return (bounds.XMin, bounds.XMax, sign.txt_Lock!.Size * Lens.PixelRect.Height / (2f * Lens.OrthographicSize));
        }
        // The sideways limit is read before zooming, because the zoom replaces it.
        var reach = control._limitPosW.Y;
        ParkCamera.Position = ParkCamera.Position with { X = 0f };
        var before = Seen();

        game.Host.PointerMove(Middle);
        for (var i = 0; i < 20; i++)
        {
            game.Host.Scroll(1f);
            game.Host.Step();
        }
        game.Advance(1f);
        Assert.Equal(control.min, Lens.OrthographicSize);
        // The camera goes back to the X of the first measurement, and the step lets the signs
        // settle for the new view before they are measured again.
        ParkCamera.Position = ParkCamera.Position with { X = 0f };
        game.Host.Step();
        var after = Seen();
        Assert.Equal(before.left, after.left, 0);
        Assert.Equal(before.right, after.right, 0);
        Assert.Equal(before.size, after.size, 1);
        // Sideways the camera then moves the signs across the screen no further than at the start.
        Assert.Equal(reach * control.min / start, control._limitPosW.Y, 2);
    }

    /// <summary>
    /// Z follows the house without being clamped, even for the outermost rows, while X runs into
    /// the limit on the house's own side. The sign still has to land in the middle three fifths of
    /// the screen's width.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(18)]
    public void Moving_to_a_house_by_the_gate_or_the_top_fence_brings_its_row_to_the_middle_of_the_view(int house)
    {
        using var game = new GameHarness();
        var control = Control(game);
        var centre = ParkLayout.HouseCentre(house);

        control.moveto(centre);

        // The row is centred; sideways the park is about as wide as the view, so the camera goes as far as it may.
        Assert.Equal(centre.Z - control.CameraDistance, ParkCamera.Position.Z, 3);
        Assert.Equal(Screen.Height / 2f, Lens.WorldToScreenPoint(centre).Y, 0);
        Assert.Equal(MathF.Sign(centre.X) > 0 ? control._limitPosW.Y : control._limitPosW.X, ParkCamera.Position.X, 3);
        var sign = Lens.WorldToScreenPoint(ParkLayout.SignPosition(house));
        Assert.InRange(sign.X, 0.2f * Screen.Width, 0.8f * Screen.Width);
    }

    /// <summary>
    /// The marker is placed in layout units, not pixels: a quarter of a width of 720 is 180, and
    /// three quarters of a height of 1408 is 1056.
    /// </summary>
    [Fact]
    public void A_press_on_the_park_moves_the_touch_marker_to_the_finger_in_reference_units()
    {
        using var game = new GameHarness();
        var control = Control(game);
        var at = new Vector2(Screen.Width * 0.25f, Screen.Height * 0.75f);

        game.Host.Tap(at);

        Assert.Equal(new Vector2(180f, 1056f), control._mousePos!.AnchoredPosition);
    }
}
