/*
 * Runs four tweens on one canvas and kills some of them halfway, to show that a kill reaches only
 * the tweens of the given target. The host's Advance moves the time, and the host is disposed
 * after the test.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Engine.Tests.UI;

public sealed class UiTweenTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Widget_tweens_reach_their_ends_and_stop_when_their_widget_is_killed_as_target()
    {
        var canvas = Ui.Canvas();
        var image = Ui.Image("bar", canvas.Transform, 0, 0, 100, 20);
        image.Type = ImageType.Filled;
        var group = canvas.GameObject.AddComponent<CanvasGroup>();

        group.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        image.TweenFillAmount(0.25f, 0.5f);
        image.RectTransform.TweenAnchorPosY(200f, 0.5f);
        image.TweenColor(Color.Red, 1f);
        // A linear fade from 1 to 0 over 0.5 seconds is near 0.48 after 0.26.
        host.Advance(0.26f);
        Assert.InRange(group.Alpha, 0.4f, 0.6f);
        Tweens.Kill(image);
        host.Advance(1f);

        Assert.Equal(0f, group.Alpha);
        Assert.Equal(200f, image.RectTransform.AnchoredPosition.Y, 3);
        Assert.True(image.FillAmount > 0.25f, "the fill tween was killed with its image");
        Assert.NotEqual(Color.Red, image.Color);
    }
}
