/*
 * Plays the park's tappable events through the real pointer, camera and dialog. A pie is dropped
 * in front of the camera and tapped, which opens the EventPanel; its yes button gives a star, its
 * no button gives money, and either answer removes the pie. Birds are driven through
 * EventObjManager, whose timer shows one bird object again and again. Stars are compared with a
 * count read just before the action, as the save may already hold some.
 */
using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.Tests.MenuFixture;

namespace Wildpark.Game.Tests;

/// <summary>The park's tappable events: the tap filter, the dropped pie and its dialog, and the bird.</summary>
public class ParkEventTests
{
    static Camera ParkCamera => Scene2DManager.Instance!._scene2DCamera!.GetComponent<Camera>()!;

    /// <summary>A pie dropped close in front of the park camera, at the middle of the screen, so nothing stands before it.</summary>
    static EventBakeBody DropPie(ParkWorld park)
    {
        var ray = ParkCamera.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        var pie = new GameObject("bake");
        var body = pie.AddComponent<EventBakeBody>();
        // The position is set before the first frame runs, so the pie starts its life at this
        // spot.
        pie.Transform.Position = ray.Origin + ray.Direction * 12f;
        park.Game.Host.Step();
        return body;
    }

    /// <summary>
    /// Projects the current position, so it has to be called again for each tap: the pie keeps
    /// bobbing.
    /// </summary>
    static Vector2 OnScreen(Component c)
    {
        var p = ParkCamera.WorldToScreenPoint(c.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point on a panel's dimmed backdrop, left of its window.</summary>
    public static Vector2 BesideWindow(UIPanelType type)
    {
        // The window's bounds are in screen units, so half its left edge lies midway between the
        // screen's border and the window.
        var window = ((RectTransform)GameObject.Find(PathOf(type) + "/bg/window")!.Transform).ScreenBounds;
        return new Vector2(window.XMin / 2f, window.Center.Y);
    }

    /// <summary>
    /// Park stars are kept under key 1001; a missing entry counts as 0.
    /// </summary>
    static int ParkStars => SaveData2.Instance.List_LevelStarCount.TryGetValue(1001, out var s) ? s : 0;

    static EventPanel Dialog => (EventPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.EventPanel)!;

    /// <summary>
    /// The limit is in game time: 0.14 s passes and 0.3 s does not, while 0.03 real seconds at
    /// twenty times the speed are 0.6 s and fail too.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.14f, true)]
    [InlineData(1f, 0.3f, false)]
    [InlineData(20f, 0.03f, false)]
    public void A_press_on_a_pie_opens_its_dialog_only_when_released_within_0_2_s_of_game_time(float timeScale, float heldRealSeconds, bool opens)
    {
        using var park = new ParkWorld();
        var pie = DropPie(park);
        Time.TimeScale = timeScale;
        park.Game.Host.PointerDown(OnScreen(pie));
        park.Game.Advance(heldRealSeconds);
        park.Game.Host.PointerUp();
        park.Game.Host.Step();
        // The scale is static, so it is put back before the asserts; a failing one then cannot
        // leave the game sped up.
        Time.TimeScale = 1f;
        Assert.Equal(opens ? 1 : 0, StackLength);
        if (opens) Assert.Same(pie, EventPanel.eventbase);
    }

    /// <summary>
    /// Taps the pie and hands back its dialog, failing at once if no panel opened.
    /// </summary>
    static EventPanel OpenPie(ParkWorld park, EventBakeBody pie)
    {
        park.Game.Host.Tap(OnScreen(pie));
        // Grown, and past a double click's time: a tap on its dim now closes it.
        park.Game.Advance(Input.DoubleClickTime + 0.05f);
        Assert.Equal(1, StackLength);
        return Dialog;
    }

    [Fact]
    public void The_pie_dialog_shows_its_texts_and_picture_and_sharing_gives_exactly_one_star_once()
    {
        using var park = new ParkWorld();
        var pie = DropPie(park);
        var dialog = OpenPie(park, pie);
        Assert.Equal("A Tasty Surprise!", dialog.headtex!.Content);
        Assert.StartsWith("A visitor dropped a freshly baked pie!", dialog.tex!.Content);
        Assert.Equal("Share (+1 star)", dialog.yestex!.Content);
        Assert.Equal("Sell (+1000)", dialog.notex!.Content);
        Assert.NotNull(dialog.showimg!.Sprite);
        var stars = ParkStars;
        var money = park.Save.Money;

        park.Game.Tap(WindowOf(UIPanelType.EventPanel) + "yes");
        // The second tap lands where the button was and must give nothing more.
        park.Game.Tap(WindowOf(UIPanelType.EventPanel) + "yes");
        park.Game.Host.Step();

        Assert.Equal(stars + 1, ParkStars);
        Assert.Equal(money, park.Save.Money);
        Assert.False(pie.IsAlive());
        Assert.Equal(0, StackLength);
        // The panel object can still be read after closing, so the pie's own part has to be taken
        // off it.
        Assert.Null(dialog.GetComponent<EventBakePanel>());
    }

    /// <summary>
    /// One pie serves all languages, so the whole loop has to end within the pie's lifetime. Faults
    /// are gathered rather than asserted one by one, so a single run names each text that does not
    /// fit.
    /// </summary>
    [Fact]
    public void The_pie_dialogs_texts_fit_their_boxes_whole_in_every_language()
    {
        using var park = new ParkWorld();
        var pie = DropPie(park);
        var faults = new List<string>();
        foreach (var language in MenuLabelFitTests.Languages)
        {
            park.Save.language = language;
            var dialog = OpenPie(park, pie);
            park.Game.Host.Step();
            foreach (var text in new[] { dialog.headtex!, dialog.tex!, dialog.yestex!, dialog.notex! })
            {
                // Spaces are left out on both sides because wrapping into lines may drop them.
                var drawn = string.Concat(string.Concat(text.DrawnLines).Where(c => !char.IsWhiteSpace(c)));
                var whole = string.Concat(text.Content.Where(c => !char.IsWhiteSpace(c)));
                // A text fails when it is empty, more than half a unit too wide, cut with an
                // ellipsis, or drawn with under three quarters of its characters: 40 characters
                // need at least 30 drawn.
                if (text.Content.Length == 0 || text.DrawnWidth > text.RectTransform.Rect.Width + 0.5f || drawn.Contains('…') || drawn.Length < whole.Length * 0.75f)
                    faults.Add($"{language} '{text.Content}' drawn '{drawn}'");
            }
            // Closing without an answer leaves the pie in place for the next language. The wait
            // below lets the panel finish closing.
            dialog.close();
            park.Game.Advance(0.4f);
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Selling_the_pie_gives_exactly_1000_and_closing_by_the_backdrop_keeps_it_for_another_tap()
    {
        using var park = new ParkWorld();
        var pie = DropPie(park);
        OpenPie(park, pie);
        var stars = ParkStars;
        var money = park.Save.Money;
        // A tap on the backdrop is no answer: the panel closes, but neither money nor pie may
        // change.
        park.Game.Host.Tap(BesideWindow(UIPanelType.EventPanel));
        park.Game.Advance(0.4f);
        Assert.Equal(0, StackLength);
        Assert.True(pie.IsAlive());
        Assert.Equal(money, park.Save.Money);

        OpenPie(park, pie);
        park.Game.Tap(WindowOf(UIPanelType.EventPanel) + "no");
        park.Game.Host.Step();
        Assert.Equal(money + 1000, park.Save.Money);
        Assert.Equal(stars, ParkStars);
        Assert.False(pie.IsAlive());
    }

    [Fact]
    public void A_pie_is_gone_after_60_s_and_an_answer_given_after_that_still_counts()
    {
        using var park = new ParkWorld();
        var pie = DropPie(park);
        OpenPie(park, pie);
        // The dialog was open for a moment already, so a full lifetime more is certainly past the
        // pie's end. The pie ages while its dialog is open.
        park.Game.Advance(EventBase.LifeSeconds);
        Assert.False(pie.IsAlive());
        var money = park.Save.Money;
        // The pie is destroyed by now, so the reward must not depend on it being alive.
        park.Game.Tap(WindowOf(UIPanelType.EventPanel) + "no");
        Assert.Equal(money + 1000, park.Save.Money);
        Assert.Equal(0, StackLength);

        var left = DropPie(park);
        // Brackets the end of life from both sides: alive after about 59 s, gone after about 60.1
        // s.
        park.Game.Advance(EventBase.LifeSeconds - 1f);
        Assert.True(left.IsAlive());
        park.Game.Advance(1.1f);
        Assert.False(left.IsAlive());
    }

    [Fact]
    public void A_pie_bobs_about_where_it_was_dropped()
    {
        using var park = new ParkWorld();
        var pie = DropPie(park);
        var start = pie.Transform.Position;
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        // Follows 120 frames and keeps the lowest and highest offset. The movement is along Z
        // only; X and Y must stay exactly equal.
        for (var i = 0; i < 120; i++)
        {
            park.Game.Host.Step();
            var p = pie.Transform.Position;
            Assert.Equal(start.X, p.X);
            Assert.Equal(start.Y, p.Y);
            lowest = MathF.Min(lowest, p.Z - start.Z);
            highest = MathF.Max(highest, p.Z - start.Z);
        }
        Assert.InRange(highest - lowest, 0.05f, 2f);
    }

    static EventObjManager Birds => GameObject.Find("EventObjManager")!.GetComponent<EventObjManager>()!;

    /// <summary>
    /// Calls the handlers directly in press order, without a ray from the camera. No frame runs
    /// between them, so no game time passes while the press is held.
    /// </summary>
    static void TapBird(EventBird bird)
    {
        bird.OnColliderPointerDown();
        bird.OnColliderPointerClick();
    }

    [Fact]
    public void The_bird_timer_fires_once_the_elapsed_time_passes_60_s_not_when_it_equals_it()
    {
        using var park = new ParkWorld();
        var birds = Birds;
        var bird = birds.birdprefib!;
        Assert.False(bird.GameObject.ActiveSelf);
        // A frame of a sixteenth of a second adds up to exactly 60.
        park.Game.Host.FrameDelta = 0.0625f;
        // 59.9375 and 0.0625 are exact in binary, so the sum is 60 without rounding and the
        // equality below is reliable. The timer needs more than 60, so only the next frame, at
        // 60.0625, fires it and sets it back to 0.
        birds.BirdLastTime = 59.9375f;
        park.Game.Host.Step();
        Assert.Equal(60f, birds.BirdLastTime);
        Assert.False(bird.GameObject.ActiveSelf);
        park.Game.Host.Step();
        Assert.True(bird.GameObject.ActiveSelf);
        Assert.Equal(0f, birds.BirdLastTime);
        Assert.Contains(birds.list_bird, a => a.Position == bird.Transform.Position);
    }

    [Fact]
    public void A_bird_gives_one_star_however_often_it_is_tapped_flies_off_and_is_gone_4_s_later_and_the_next_one_gives_another()
    {
        using var park = new ParkWorld();
        var birds = Birds;
        // Pushes the timer far back, so it cannot bring a bird of its own during the test.
        birds.BirdLastTime = -10000f;
        birds.AddBirdEvent();
        var bird = birds.birdprefib!;
        Assert.True(bird.xing!.ActiveSelf);
        Assert.False(bird.bird!.ActiveSelf);
        var stars = ParkStars;

        TapBird(bird);
        park.Game.Advance(1f);
        // A second tap during the flight must not add a star.
        TapBird(bird);
        Assert.Equal(stars + 1, ParkStars);
        Assert.False(bird.xing.ActiveSelf);
        Assert.True(bird.bird.ActiveSelf);
        // Now 3.1 s after the first tap: the flight has reached its full offset but the bird is
        // still shown. One second more, at 4.1 s, it is hidden.
        park.Game.Advance(2.1f);
        Assert.Equal(bird.Transform.Position + EventBird.FlightOffset, bird.bird.Transform.Position);
        Assert.True(bird.GameObject.ActiveSelf);
        park.Game.Advance(1f);
        Assert.False(bird.GameObject.ActiveSelf);

        // The same object is used again, so this call has to undo the earlier tap: xing shows once
        // more and a star can be won.
        birds.AddBirdEvent();
        Assert.True(bird.xing.ActiveSelf);
        TapBird(bird);
        Assert.Equal(stars + 2, ParkStars);
    }

    [Fact]
    public void A_bird_moved_by_the_timer_after_its_tap_shows_afresh_and_is_not_hidden_by_its_old_exit()
    {
        using var park = new ParkWorld();
        var birds = Birds;
        birds.BirdLastTime = -10000f;
        birds.AddBirdEvent();
        var bird = birds.birdprefib!;
        TapBird(bird);
        park.Game.Advance(1f);
        birds.AddBirdEvent();
        // This is 4.5 s after the tap but only 3.5 s after the bird was shown anew. An exit left
        // over from the tap would have hidden it at 4 s.
        park.Game.Advance(3.5f);
        Assert.True(bird.GameObject.ActiveSelf);
        Assert.True(bird.xing!.ActiveSelf);
        var stars = ParkStars;
        TapBird(bird);
        Assert.Equal(stars + 1, ParkStars);
    }
}
