/*
 * Drives widget tweens through a headless host that each test owns and disposes, so time passes
 * only when the test calls Advance or Step. One test checks which tweens die with a killed target.
 * The other checks how a rect's transform position and its anchored position give way to each
 * other.
 */
using System.Numerics;

namespace Wildpark.Engine.Tests;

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
        host.Advance(0.26f);
        Assert.InRange(group.Alpha, 0.4f, 0.6f);
        // Kill matches on the target, so only the fill and colour tweens end. The fade belongs to
        // the group and the move to the RectTransform, so both run out in the next second.
        Tweens.Kill(image);
        host.Advance(1f);

        Assert.Equal(0f, group.Alpha);
        Assert.Equal(200f, image.RectTransform.AnchoredPosition.Y, 3);
        Assert.True(image.FillAmount > 0.25f, "the fill tween was killed with its image");
        Assert.NotEqual(Color.Red, image.Color);
    }

    // Bursts and star flights move UI objects by their transform; the layout must keep the move, and a
    // later explicit anchored position must still win.
    [Fact]
    public void A_rect_moved_by_its_transform_stays_where_it_was_moved_until_given_an_anchored_position()
    {
        var canvas = Ui.Canvas();
        var target = Ui.Rect("target", canvas.Transform, 300, 500, 10, 10);
        var coin = Ui.Rect("coin", canvas.Transform, 20, 40, 10, 10);
        host.Step();

        coin.TweenLocalMove(new Vector3(60f, 90f, 0f), 0.2f);
        host.Advance(0.3f);
        Assert.Equal(new Vector3(60f, 90f, 0f), coin.LocalPosition);

        coin.TweenMove(target.Position, 0.2f);
        host.Advance(0.3f);
        // Both rects are 10 by 10 with the same pivot, so equal positions also mean equal centres.
        Assert.Equal(target.ScreenBounds.Center, coin.ScreenBounds.Center);

        coin.Position = Vector3.Zero;
        // Must follow the Position write, since the test is that the later anchored value wins.
        coin.AnchoredPosition = new Vector2(5f, 7f);
        host.Step();
        Assert.Equal((new Vector2(5f, 7f), new Vector2(5f, 7f)), (coin.AnchoredPosition, coin.ScreenBounds.Min));
    }
}
