/*
 * Broadcasts one score gain and steps the hunt frame by frame, checking that the pop-up stays
 * within the screen's width while it is visible.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class ScorePopupTests
{
    [Fact]
    public void The_score_pop_up_shows_whole_inside_the_screen_at_every_frame_it_enters()
    {
        using var f = new BattleUiFixture();
        var pill = f.Panel.image_AddScore!;
        var group = pill.GameObject.GetComponent<CanvasGroup>()!;
        f.Host.Step();

        EventCenter.Broadcast(EventTypeEnum.AddScore, 1000);
        for (var frame = 0; frame < 15; frame++)
        {
            f.Host.Step();
            if (group.Alpha <= 0f) continue;
            // Anchored at the middle of the full-screen HUD, in the canvas's reference units.
            var rt = pill.RectTransform;
            // The position is the pill's centre, so each edge lies half its width away, and the
            // screen reaches half the reference width to either side.
            var (left, right) = (rt.AnchoredPosition.X - rt.SizeDelta.X / 2f, rt.AnchoredPosition.X + rt.SizeDelta.X / 2f);
            Assert.True(left >= -Screen.ReferenceWidth / 2f && right <= Screen.ReferenceWidth / 2f,
                $"frame {frame}: the pill spans {left}..{right} of ±{Screen.ReferenceWidth / 2}");
        }
        // Proves the pill did appear; otherwise the loop could have skipped each frame.
        Assert.Equal(1f, group.Alpha);
    }
}
