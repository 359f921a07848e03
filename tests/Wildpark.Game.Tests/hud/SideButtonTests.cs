/*
 * Checks the timed side buttons of StagePanelLeftLine: when the merchant appears, how long a
 * button stays and what a tap on it opens. The buttons are shown directly or by a seeded draw, so
 * no test waits for the regular offer. MenuFixture supplies the counts of sounds and stacked
 * panels and the search for localised labels.
 */
using Wildpark.Engine;
using static Wildpark.Game.Tests.MenuFixture;

namespace Wildpark.Game.Tests;

/// <summary>The timed side buttons: the merchant's chance, the 30-s count with its turning glow, and the panel each opens.</summary>
public class SideButtonTests
{
    [Fact]
    public void The_merchant_comes_for_draws_71_to_99_and_never_for_0_to_70()
    {
        using var game = new GameHarness();
        var merchant = MonoSingleton<StagePanelLeftLine>.Instance.busine!;
        var seen = new HashSet<bool>();
        for (var seed = 0; seed < 300; seed++)
        {
            // Closed and reset each round, so the result of the previous seed cannot pass for this
            // one's.
            merchant.close();
            merchant.busine_isnew = false;
            GameRandom.Seed(seed);
            var draw = GameRandom.Range(0, 100);
            GameRandom.Seed(seed);
            MonoSingleton<StagePanelLeftLine>.Instance.busine_get();
            // A draw of 70 brings nobody and 71 brings the merchant: 29 of the 100 possible
            // values.
            Assert.Equal(draw > 70, merchant.GameObject.ActiveSelf);
            Assert.Equal(draw > 70, merchant.busine_isnew);
            seen.Add(draw > 70);
        }
        // Both outcomes must have come up among the seeds, or the loop would have tested one side
        // only.
        Assert.Equal(2, seen.Count);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(20f)]
    public void A_side_button_reads_29_from_its_first_frame_its_glow_turns_and_it_hides_after_30_s_of_game_time(float timeScale)
    {
        using var game = new GameHarness();
        var button = MonoSingleton<StagePanelLeftLine>.Instance.busthree!;
        // Far below the 60 s at which a side offer falls due, so none can interfere during the 30
        // s.
        MonoSingleton<GameManager>.Instance.leftlinetime = -1000f;
        Time.TimeScale = timeScale;
        button.show();
        game.Host.Step();
        Assert.Equal("29", button.timetex!.Content);
        var frame = game.Host.FrameDelta * timeScale;
        var frames = (int)MathF.Floor(30f / frame + 1e-3f);
        // With the frame already run this makes frames - 2, just short of 30 s. The three that
        // follow carry the count past the end.
        game.Host.Step(frames - 3);
        Assert.True(button.GameObject.ActiveSelf);
        Assert.Equal("0", button.timetex.Content);
        // The expected turn is elapsed game time multiplied by the speed, within one full circle;
        // adding 360 brings a negative angle into the same range.
        Assert.Equal((frames - 2) * frame * Left_bult.GlowDegreesPerSecond % 360f, (button.light!.LocalEulerAngles.Z + 360f) % 360f, 1);
        game.Host.Step(3);
        Assert.False(button.GameObject.ActiveSelf);
    }

    public static TheoryData<string, Type> Offers => new()
    {
        { nameof(BusinessmanLeftBut), typeof(BusinessmanPanel) },
        { nameof(TurntableLeftBut), typeof(TurntablePanel) },
        { nameof(BusThreeLeftBut), typeof(BusThreePanel) },
        { nameof(AirshipLeftBut), typeof(AirshipPanel) },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_tap_on_a_shown_side_button_opens_its_own_panel_with_the_click_sound(string button, Type panel)
    {
        using var game = new GameHarness();
        // The button is found by its object's name, which must equal its class name.
        var side = MonoSingleton<StagePanelLeftLine>.Instance.butlist.Single(b => b.GameObject.Name == button);
        side.show();
        game.Host.Step();
        var clicks = Played(AudioType.按钮点击);
        game.Host.Tap(game.CentreOf(side.GameObject));
        game.Advance(0.4f);
        Assert.Equal(clicks + 1, Played(AudioType.按钮点击));
        Assert.IsType(panel, MonoSingleton<UIManager>.Instance.GetUI(side.uitype));
        Assert.Equal(1, StackLength);
        // Only labels on display count; a hidden one may be empty.
        Assert.DoesNotContain(LocalisedLabels(MonoSingleton<UIManager>.Instance.GetUI(side.uitype)!), t => t.GameObject.ActiveInHierarchy && string.IsNullOrEmpty(t.Content));
    }
}
