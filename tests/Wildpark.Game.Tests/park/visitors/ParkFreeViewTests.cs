using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>What the bubbles keep clear of is worked out once a frame, and a new game, whose frames count from the start again, never sees the last one's.</summary>
public class ParkFreeViewTests
{
    [Fact]
    public void A_new_game_sees_its_own_free_view_at_a_frame_the_last_game_also_counted()
    {
        int frame;
        using (var wide = new GameHarness())
        {
            ParkFreeView.Now();
            SignsOnScreen.Now();
            frame = Time.FrameCount;
        }
        using var narrow = new GameHarness(beforeBoot: () => (Screen.Width, Screen.Height) = (Screen.ReferenceWidth / 2, Screen.ReferenceHeight / 2));
        Assert.Equal(frame, Time.FrameCount);
        var free = ParkFreeView.Now();
        Assert.True(free.XMax <= Screen.Width && free.YMax <= Screen.Height, $"the free view {free} is the last game's, on a screen of {Screen.Width} x {Screen.Height}");
        var signs = SignsOnScreen.Now();
        Assert.True(signs.Count == 0 || signs.Max(s => s.XMin) < Screen.Width, "the signs stand where the last game's did");
    }
}
