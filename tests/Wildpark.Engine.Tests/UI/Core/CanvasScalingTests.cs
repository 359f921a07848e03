using System.Numerics;

namespace Wildpark.Engine.Tests;

/// <summary>
/// Checks that canvas units become the right screen pixels, for screen canvases of different sizes
/// and for a canvas in the world. Each test lays out a canvas, steps the host once so that layout
/// takes effect, then reads ScreenBounds. Two of them also ask Ui.TopName what lies at a point, so
/// drawing position and hit testing must agree.
/// </summary>
public sealed class CanvasScalingTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(720, 1408, 0f, 1f)]
    [InlineData(1440, 2816, 0f, 2f)]
    [InlineData(360, 1408, 0f, 0.5f)]
    [InlineData(360, 1408, 1f, 1f)]
    [InlineData(1440, 1408, 0.5f, 1.4142135f)]
    public void A_screen_canvas_scales_from_the_reference_resolution(int width, int height, float match, float scale)
    {
        Screen.Width = width;
        Screen.Height = height;
        var canvas = Ui.Canvas();
        // Match 0 follows the width and 1 the height, against 720×1408. At 0.5 the ratios 2 and 1
        // blend to √2, their geometric mean, not to 1.5.
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        // A 100×50 badge in the top-right corner, 10 units in from both edges.
        var badge = Ui.Image("badge", canvas.Transform, 0, 0, 100, 50).RectTransform;
        // With anchors and pivot all at the top-right corner, the position below is the offset of
        // the badge's own corner from the canvas corner.
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.AnchoredPosition = new Vector2(-10, -10);
        host.Step();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(width / scale, canvas.RectTransform.Rect.Width, 2);
        var b = badge.ScreenBounds;
        Assert.Equal(width - 10 * scale, b.XMax, 2);
        Assert.Equal(height - 10 * scale, b.YMax, 2);
        Assert.Equal(100 * scale, b.Width, 2);
        // 20 units in from both edges lies inside the badge, which begins 10 units in.
        Assert.Equal("badge", Ui.TopName(new Vector2(width - 20 * scale, height - 20 * scale)));
    }

    [Fact]
    public void A_stretched_panel_follows_a_window_resize()
    {
        var canvas = Ui.Canvas();
        var panel = Ui.Image("panel", canvas.Transform, 0, 0, 0, 0).RectTransform;
        panel.Stretch();
        panel.OffsetMin = new Vector2(20, 20);
        panel.OffsetMax = new Vector2(-20, -20);
        host.Step();
        // At scale 1 the margins leave 720 − 40 by 1408 − 40.
        Assert.Equal(new Rect(20, 20, 680, 1368), panel.ScreenBounds);

        Screen.Width = 1440;
        Screen.Height = 2000;
        host.Step();
        // The width doubles the scale, so each margin is 40 pixels: 1440 − 80 by 2000 − 80.
        Assert.Equal(new Rect(40, 40, 1360, 1920), panel.ScreenBounds);
    }

    [Fact]
    public void A_world_canvas_is_placed_where_its_camera_sees_it()
    {
        var camGo = new GameObject("cam") { Tag = Camera.MainCameraTag };
        var cam = camGo.AddComponent<Camera>();
        camGo.Transform.Position = new Vector3(0, 0, -10);
        var world = Ui.Canvas();
        world.RenderMode = RenderMode.WorldSpace;
        world.RectTransform.SizeDelta = new Vector2(100, 20);
        // Shrinks the 100×20 canvas to 1×0.2 world units, small enough for a camera 10 units away.
        world.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var bar = Ui.Image("bar", world.Transform, 0, 0, 100, 20);
        host.Step();

        var expected = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(expected.X, bar.RectTransform.ScreenBounds.Center.X, 1);
        Assert.Equal(expected.Y, bar.RectTransform.ScreenBounds.Center.Y, 1);
        Assert.Equal("bar", Ui.TopName(new Vector2(expected.X, expected.Y)));

        // The camera keeps facing +z, so moving it past the origin puts the canvas behind it. The
        // old screen point is reused on purpose.
        camGo.Transform.Position = new Vector3(0, 0, 10);
        host.Step();
        Assert.Null(Ui.TopName(new Vector2(expected.X, expected.Y))); // behind the camera now
    }
}
