/*
 * Checks two prize wheels inside a running game: the lucky wheel, opened by its park button, and
 * the turntable, pushed as a panel. The lucky wheel starts turning as it opens, so tests that need
 * it at rest first step SpinFrames + 2 frames. Seeding GameRandom makes the drawn stops
 * repeatable, and the seed loops use this to test the angle limits. No advert is played: a tap on
 * the advert button only records the wanted event in WhitchAd, and broadcasting that event plays
 * the part of the finished advert.
 */
using Wildpark.Engine;
using static Wildpark.Game.Tests.MenuFixture;

namespace Wildpark.Game.Tests;

/// <summary>The lucky wheel's spins and prizes, and the turntable's segments and flow.</summary>
public class WheelTests
{
    /// <summary>
    /// Returns with the first spin already running. The step after the tap gives the panel a frame
    /// to open before it is fetched.
    /// </summary>
    static LuckyWheelPanel OpenWheel(GameHarness game)
    {
        game.Tap("DontDestroy/UICanvas/bg/StagePanel/content/btn_LuckyWheel");
        game.Host.Step();
        return (LuckyWheelPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.LuckyWheelPanel)!;
    }

    /// <summary>
    /// Brings an angle into 0 up to but not including 360. The remainder keeps its sign in C#,
    /// hence the added turn: -90 gives 270, and 450 gives 90.
    /// </summary>
    static float Z(Transform t) => (t.LocalEulerAngles.Z % 360f + 360f) % 360f;

    [Fact]
    public void Every_spin_turns_four_times_and_stops_inside_its_chosen_segment_over_many_seeds()
    {
        using var game = new GameHarness();
        var wheel = OpenWheel(game);
        for (var seed = 1; seed <= 25; seed++)
        {
            // Lets the running spin end, which in the first pass is the one started by opening the
            // panel.
            game.Host.Step(LuckyWheelPanel.SpinFrames + 2);
            Assert.False(wheel.isRotate);
            // Must come before Rotate, which draws the segment and the stop.
            GameRandom.Seed(seed);
            var turned = 0f;
            var last = Z(wheel.tr_Wheel!);
            wheel.Rotate();
            // Rotate makes the first turn itself, so the count starts at one and that turn is
            // measured from angle zero, not from where the last spin stood.
            var frames = 1;
            turned += (Z(wheel.tr_Wheel!) - 0f + 360f) % 360f;
            last = Z(wheel.tr_Wheel!);
            while (wheel.isRotate && frames < 400)
            {
                // Worked through the sum below: from 350 to 10 degrees gives 10 - 350 + 540 = 200,
                // less 180 is 20 forward; from 10 to 9.9 gives -0.1 and not 359.9.
                game.Host.Step();
                // A frame's turn is far below half a turn: read signed, a last tiny step is not taken for a whole turn.
                turned += (Z(wheel.tr_Wheel!) - last + 540f) % 360f - 180f;
                last = Z(wheel.tr_Wheel!);
                frames++;
            }
            var c = wheel.whichReward;
            var stop = Z(wheel.tr_Wheel!);
            // The range leaves about 3 degrees at either edge of the segment, and 0.05 more for
            // rounding.
            Assert.InRange(stop, LuckyWheelPanel.SegmentAngle * c + 3f - 0.05f, LuckyWheelPanel.SegmentAngle * c + 48.42f + 0.05f);
            // Four whole turns are 1440 degrees, so a stop at 180 means 1620 turned in all. Half a
            // degree absorbs the rounding added up over the frames.
            Assert.Equal(1440f + stop, turned, 0.5f);
            Assert.InRange(frames, LuckyWheelPanel.SpinFrames, LuckyWheelPanel.SpinFrames + 1);
        }
    }

    // Ten degrees each side, no more: the stops reach to within a degree of both clearances.
    [Theory]
    [InlineData(0, 10f, 41.42f)]
    [InlineData(3, 164.26f, 195.68f)]
    [InlineData(6, 318.52f, 349.94f)]
    public void The_stop_angle_keeps_ten_degrees_from_the_segment_edges(int c, float low, float high)
    {
        // StopAngle needs no running game, only a seed. The limits follow from the segment width
        // of about 51.42: for segment 3, 3 * 51.42 + 10 = 164.26 and 4 * 51.42 - 10 = 195.68. The
        // first check catches a margin that is too small, the other two one that is too large.
        var stops = new List<float>();
        for (var seed = 0; seed < 200; seed++)
        {
            GameRandom.Seed(seed);
            stops.Add(LuckyWheelPanel.StopAngle(c));
        }
        Assert.All(stops, stop => Assert.InRange(stop, low - 0.001f, high + 0.001f));
        Assert.InRange(stops.Min(), low, low + 1f);
        Assert.InRange(stops.Max(), high - 1f, high);
    }

    [Fact]
    public void A_stop_keeps_the_whole_pointer_inside_its_segment()
    {
        using var game = new GameHarness();
        var wheel = OpenWheel(game);
        var pointer = ((RectTransform)wheel.tr_Wheel!.Parent!.Find("pointer")!).Rect.Width;
        var radius = ((RectTransform)wheel.tr_Wheel).Rect.Width / 2f;
        // Half the pointer's width as an angle seen from the wheel's centre. A pointer 40 wide on
        // a radius of 200 would give atan(0.1), about 5.7 degrees, which a stop must keep from
        // both edges.
        var halfPointer = MathF.Atan(pointer / 2f / radius) * 180f / MathF.PI;
        for (var c = 0; c < LuckyWheelPanel.Segments; c++)
            for (var seed = 0; seed < 200; seed++)
            {
                GameRandom.Seed(seed);
                var stop = LuckyWheelPanel.StopAngle(c);
                Assert.InRange(stop, LuckyWheelPanel.SegmentAngle * c + halfPointer, LuckyWheelPanel.SegmentAngle * (c + 1) - halfPointer);
            }
    }

    [Fact]
    public void The_won_segment_glows_and_the_hint_shows_only_once_the_wheel_stands()
    {
        using var game = new GameHarness();
        var wheel = OpenWheel(game);
        // The first pass watches the spin begun by opening; the later ones watch the spin begun by
        // the Again tap at the end of the pass before.
        for (var spin = 0; spin < 3; spin++)
        {
            Assert.True(wheel.isRotate);
            Assert.False(wheel.tr_Won!.GameObject.ActiveSelf, "a segment glows while the wheel turns");
            Assert.False(wheel.obj_Hint!.ActiveSelf, "the hint offers another spin before the first has ended");
            game.Host.Step(LuckyWheelPanel.SpinFrames + 2);
            Assert.False(wheel.isRotate);
            Assert.True(wheel.tr_Won.GameObject.ActiveSelf);
            Assert.True(wheel.obj_Hint.ActiveSelf);
            // The glow's wedge runs clockwise from its own top; turned with the wheel, it lies under the pointer.
            Assert.InRange((Z(wheel.tr_Won) + Z(wheel.tr_Wheel!)) % 360f, 0f, LuckyWheelPanel.SegmentAngle);
            // The glow is turned backwards by the segment's start. For segment 2 it stands at 360
            // - 102.84 = 257.16; with the wheel stopped at 130 the sum is 387.16, or 27.16 after
            // the wrap, inside one segment's width. The outer remainder turns 360 into 0 for
            // segment 0.
            Assert.Equal(LuckyWheelPanel.SegmentAngle * wheel.whichReward, (360f - Z(wheel.tr_Won)) % 360f, 0.01f);
            game.Tap(WindowOf(UIPanelType.LuckyWheelPanel) + "btn_Again");
        }
    }

    [Fact]
    public void Prizes_are_drawn_per_segment_and_the_advert_pays_the_segment_it_stopped_on()
    {
        using var game = new GameHarness();
        var wheel = OpenWheel(game);
        // Segment i holds 300 * i + 1 to 300 * i + 300, so segment 0 holds 1 to 300 and segment 5
        // holds 1501 to 1800; the last one has its own range. The labels carry group separators,
        // so "1,234" must be read as 1234 whatever the machine's culture.
        for (var i = 0; i < 6; i++) Assert.InRange(int.Parse(wheel.list_WheelText[i].Content, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture), 300 * i + 1, 300 * i + 300);
        Assert.InRange(int.Parse(wheel.list_WheelText[6].Content, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture), 2500, 3000);
        game.Host.Step(LuckyWheelPanel.SpinFrames + 2);
        var prize = int.Parse(wheel.list_WheelText[wheel.whichReward].Content, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
        var money = game.Save.Money;
        game.Tap(WindowOf(UIPanelType.LuckyWheelPanel) + "btn_AD");
        Assert.Equal((int)EventTypeEnum.AdLuckyWheel, MonoSingleton<GameManager>.Instance.WhitchAd);
        EventCenter.Broadcast(EventTypeEnum.AdLuckyWheel);
        Assert.Equal(money + prize, game.Save.Money);
        Assert.Equal(0, StackLength);
    }

    [Fact]
    public void Again_during_a_spin_starts_nothing_and_an_advert_ending_mid_spin_pays_when_it_stops()
    {
        using var game = new GameHarness();
        var wheel = OpenWheel(game);
        game.Host.Step(20);
        var reward = wheel.whichReward;
        // TotalZEuler falls as the wheel turns, so a lower value after the two taps shows that the
        // old spin went on.
        var turn = wheel.TotalZEuler;
        game.Tap(WindowOf(UIPanelType.LuckyWheelPanel) + "btn_Again");
        game.Tap(WindowOf(UIPanelType.LuckyWheelPanel) + "btn_Again");
        Assert.Equal(reward, wheel.whichReward);
        Assert.True(wheel.TotalZEuler < turn);

        var money = game.Save.Money;
        // The advert ends while the wheel still turns: nothing is paid yet and the panel stays
        // open. The prize and the closing follow when the wheel stops.
        EventCenter.Broadcast(EventTypeEnum.AdLuckyWheel);
        Assert.Equal(money, game.Save.Money);
        Assert.Equal(1, StackLength);
        game.Host.Step(LuckyWheelPanel.SpinFrames);
        Assert.False(wheel.isRotate);
        Assert.Equal(money + int.Parse(wheel.list_WheelText[wheel.whichReward].Content, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture), game.Save.Money);
        Assert.Equal(0, StackLength);
    }

    /// <summary>
    /// Pairs just below and on an edge show that an edge belongs to the segment it opens. The rows
    /// fit steps of 51 from 25.5, so 180 falls in segment 3 (178.5 to 229.5). Segment 6 runs from
    /// 331.5 through zero to 25.5, which is why both 359.9 and 0 give 6.
    /// </summary>
    public static TheoryData<float, int> Angles => new()
    {
        { 25.4f, 6 }, { 25.5f, 0 }, { 76.4f, 0 }, { 76.5f, 1 }, { 331.4f, 5 }, { 331.5f, 6 }, { 359.9f, 6 }, { 0f, 6 }, { 180f, 3 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void The_turntable_reads_the_segment_under_the_pointer(float z, int segment)
    {
        using var game = new GameHarness();
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.TurntablePanel);
        game.Host.Step();
        var table = ((TurntablePanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.TurntablePanel)!).turntable!;
        table.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, z);
        Assert.Equal(segment, table.gettag());
    }

    [Fact]
    public void One_advert_per_opening_spins_the_turntable_which_pays_closes_its_side_button_and_the_panel()
    {
        using var game = new GameHarness();
        var side = MonoSingleton<StagePanelLeftLine>.Instance.turntable!;
        side.show();
        MonoSingleton<UIManager>.Instance.PushPanel(side.uitype);
        game.Advance(0.4f);
        var panel = (TurntablePanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.TurntablePanel)!;
        var table = panel.turntable!;
        Assert.Equal(WheelTemplates.TurntablePrizes.Select(p => p.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)), table.taglist.Select(t => t.tex.Content));

        game.Tap(WindowOf(UIPanelType.TurntablePanel) + "but_yes");
        Assert.Equal((int)EventTypeEnum.Turntable, MonoSingleton<GameManager>.Instance.WhitchAd);
        // Cleared so that a second request would show; after the second tap it must still be 0.
        MonoSingleton<GameManager>.Instance.WhitchAd = 0;
        game.Tap(WindowOf(UIPanelType.TurntablePanel) + "but_yes");
        Assert.Equal(0, MonoSingleton<GameManager>.Instance.WhitchAd);

        var money = game.Save.Money;
        EventCenter.Broadcast(EventTypeEnum.Turntable);
        Assert.True(table.start);
        var countdown = table.countnumber;
        // A second finished advert during the spin must not restart it. No frame passes between
        // the two reads, so the countdown has to be exactly equal.
        EventCenter.Broadcast(EventTypeEnum.Turntable);
        Assert.Equal(countdown, table.countnumber);
        Assert.True(game.Host.StepUntil(() => !table.start, 30f));
        var paid = game.Save.Money - money;
        Assert.Contains(paid, WheelTemplates.TurntablePrizes);
        Assert.False(side.GameObject.ActiveSelf);
        Assert.Equal(0, StackLength);

        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.TurntablePanel);
        game.Advance(0.4f);
        // Opening the panel anew sets the flag again, so the one advert is allowed per opening and
        // not once per game.
        Assert.True(panel.isfisttouch);
    }
}
