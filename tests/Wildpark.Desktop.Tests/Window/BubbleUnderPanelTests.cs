/*
 * Keeps one visitor's speech bubble at a fixed spot of the free park view and compares the
 * brightness of the same pixels before and after the settings panel opens. FeetUnder finds the
 * world position that puts the bubble there, and Brightness averages the frame's pixels. Hold has
 * to run before each reading, because it sets the visitor's position and speech again on every
 * frame it steps.
 */
using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Desktop.Tests;

/// <summary>A panel's dim darkens the visitors' bubbles with the park under it: no bubble shines through over it.</summary>
[Collection(InProcessCases.Name)]
public sealed class BubbleUnderPanelTests(RendererWindow window)
{
    static Camera Lens => Scene2DManager.Instance!._scene2DCamera!.GetComponent<Camera>()!;

    /// <summary>
    /// Follows the camera ray through the screen point to the height Rise, then goes down by Rise,
    /// so the feet land at y = 0. From a height of 20 with a direction of -0.5 and a Rise of 2, t
    /// is 36. The ray must not be level.
    /// </summary>
    static Vector3 FeetUnder(Vector2 screen)
    {
        var ray = Lens.ScreenPointToRay(screen);
        var t = (LitManSpeakController.Rise - ray.Origin.Y) / ray.Direction.Y;
        return ray.Origin + ray.Direction * t - new Vector3(0f, LitManSpeakController.Rise, 0f);
    }

    /// <summary>The mean brightness of the frame's pixels inside a screen rect (y up from the bottom).</summary>
    static float Brightness(byte[] rgba, int width, int height, Rect area)
    {
        var (sum, n) = (0f, 0);
        for (var y = (int)MathF.Ceiling(area.YMin); y < (int)area.YMax; y++)
            for (var x = (int)MathF.Ceiling(area.XMin); x < (int)area.XMax; x++)
            {
                // The frame's rows run from the top while the rect's y runs from the bottom: at a
                // height of 100, y = 0 reads row 99.
                var i = ((height - 1 - y) * width + x) * 4;
                sum += (rgba[i] + rgba[i + 1] + rgba[i + 2]) / (3f * 255f);
                n++;
            }
        // NaN fails both brightness comparisons, so an area without pixels cannot pass.
        return n == 0 ? float.NaN : sum / n;
    }

    [WindowFact]
    public void A_bubble_up_behind_an_open_panel_is_dimmed_with_the_park()
    {
        using var park = new ParkInWindow(window);
        park.StepUndrawn(30);
        var visitor = LitManController.litlist.First(v => v.IsAlive() && v.GameObject.ActiveInHierarchy);
        visitor._tween?.Kill();
        visitor.StopAllCoroutines();
        var free = ParkFreeView.Now();
        var feet = FeetUnder(new Vector2(free.Center.X, free.YMax - 30f));
        void Hold(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                visitor.Transform.Position = feet;
                visitor.isshow = true;
                visitor.showtalk("I want a balloon!");
                visitor.canv!.GetComponent<LitManSpeakController>()!.times = 1f;
                park.Step();
            }
        }
        Hold(20);
        var body = (RectTransform)visitor.canv!.Transform.Find("bg/body")!;
        // The middle of the body, clear of its letters' line and of its rim.
        var b = body.ScreenBounds;
        var area = Rect.MinMax(b.XMin + b.Width * 0.1f, b.YMin + b.Height * 0.05f, b.XMin + b.Width * 0.3f, b.YMin + b.Height * 0.25f);
        var (lit, w, h) = window.Host.ReadFrame();
        var bright = Brightness(lit, w, h, area);
        Assert.True(bright > 0.8f, $"the bubble's body reads {bright:0.00} before any panel opens");

        // Put away before the panel opens, so that the second Hold has the visitor speak with the
        // panel already up.
        visitor.canv.GameObject.SetActive(false);
        park.Step();
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.SettingPanel);
        park.Step(25);
        Hold(25);
        var panel = (RectTransform)GameObject.Find("DontDestroy/UICanvas/bg/PopPanel/SettingPanel(Clone)/bg/window")!.Transform;
        // Were the window over the area, the second reading would measure the window instead of
        // the dim.
        Assert.False(panel.ScreenBounds.Overlaps(area), $"the settings window at {panel.ScreenBounds} covers the bubble at {area}");
        var (dimmed, _, _) = window.Host.ReadFrame();
        var under = Brightness(dimmed, w, h, area);
        // A bubble at 0.90 under an alpha of 0.6 should read 0.36, and passes up to 0.41.
        var expected = bright * (1f - PanelDim.Color.A);
        Assert.True(under <= expected + 0.05f, $"the bubble reads {under:0.00} over the dim, {expected:0.00} under it");
    }
}
