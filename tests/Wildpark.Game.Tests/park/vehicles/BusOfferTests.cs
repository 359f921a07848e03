/*
 * Checks when buses start, from the bus panel and from the three-bus offer, and that only one is
 * on the road at a time. Departures are counted by plays of the bus sound, compared with a count
 * taken earlier in the same test. Adverts are not shown: a tap leaves the awaited event's number
 * in WhitchAd, and the test broadcasts that event itself to stand for a watched advert. Waits are
 * worked out from the park's own car path, so they follow the path if it changes.
 */
using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.Tests.MenuFixture;

namespace Wildpark.Game.Tests;

/// <summary>The tour bus from the main screen and the three-bus side offer.</summary>
public class BusOfferTests
{
    const string BusButton = "DontDestroy/UICanvas/bg/StagePanel/content/btn_Bus";

    static int BusRuns => Played(AudioType.公交车);

    /// <summary>
    /// Length of one bus run: 0.9 seconds per unit of distance between neighbouring path points,
    /// plus the stop. Legs of 10 and 20 units give 27 seconds plus waitTime.
    /// </summary>
    static float RunSeconds(Scene2DManager m)
    {
        var path = m._carPathList;
        var drive = 0f;
        for (var i = 1; i < path.Count; i++) drive += 0.9f * Vector3.Distance(path[i].Position, path[i - 1].Position);
        return drive + Scene2DManager.waitTime;
    }

    static BusPanel OpenBus(ParkWorld park)
    {
        park.Game.Tap(BusButton);
        park.Game.Advance(0.4f);
        return (BusPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.BusPanel)!;
    }

    [Theory]
    [InlineData(UIPanelType.BusPanel, "txt_GuestsNum")]
    [InlineData(UIPanelType.BusThreePanel, "numbertex")]
    public void The_bus_visitors_line_shows_visitors_not_a_worker(UIPanelType type, string line)
    {
        using var game = new GameHarness();
        var panel = Open<UIBase>(game, type);
        var icon = panel.Transform.GetChild(0).GetChild(0).Find(line + "_line/icon")!.GetComponent<Image>()!;
        // Sprites are compared by reference, so the icon must be the very object that Icons hands
        // out, not a lookalike.
        Assert.NotSame(Icons.Get(Icons.Worker), icon.Sprite);
        Assert.Same(Icons.Get(Icons.Visitors), icon.Sprite);
    }

    [Fact]
    public void The_first_bus_is_free_and_every_later_one_shows_only_the_advert_button()
    {
        using var park = new ParkWorld();
        var panel = OpenBus(park);
        Assert.True(panel.btn_free!.GameObject.ActiveSelf);
        Assert.False(panel.btn_AD!.GameObject.ActiveSelf);
        Assert.Equal("5", panel.txt_GuestsNum!.Content);
        var runs = BusRuns;
        park.Game.Tap(WindowOf(UIPanelType.BusPanel) + "btn_free");
        Assert.False(park.Save.busfree);
        Assert.Equal(runs + 1, BusRuns);
        Assert.True(park.Manager._isShowCarMoving);
        Assert.Equal(0, StackLength);

        // One second beyond the run leaves the road clear, so the reopened panel is not in its
        // refused state.
        park.Game.Advance(RunSeconds(park.Manager) + 1f);
        panel = OpenBus(park);
        Assert.False(panel.btn_free!.GameObject.ActiveSelf);
        Assert.True(panel.btn_AD!.GameObject.ActiveSelf);
        park.Game.Tap(WindowOf(UIPanelType.BusPanel) + "btn_AD");
        Assert.Equal((int)EventTypeEnum.BusAskMove, MonoSingleton<GameManager>.Instance.WhitchAd);
        // The tap alone sends no bus; only the event that follows the advert does.
        Assert.Equal(runs + 1, BusRuns);
        EventCenter.Broadcast(EventTypeEnum.BusAskMove);
        Assert.Equal(runs + 2, BusRuns);
        Assert.Equal(0, StackLength);
    }

    [Fact]
    public void While_a_bus_is_on_the_road_the_buttons_are_greyed_and_a_tap_is_refused_with_a_tip_spending_nothing()
    {
        using var park = new ParkWorld();
        // Puts a bus on the road without the panel, so the free ride is still unspent when the
        // panel opens.
        Assert.True(park.Manager.ShowBus());
        var panel = OpenBus(park);
        Assert.False(panel.btn_free!.Interactable);
        var runs = BusRuns;
        park.Game.Tap(WindowOf(UIPanelType.BusPanel) + "btn_free");
        // A refused tap must keep the free ride, start nothing and leave the panel open for
        // another try.
        Assert.True(park.Save.busfree);
        Assert.Equal(runs, BusRuns);
        Assert.Equal("A bus is already on the road!", TipsPanel.tipsStr);
        Assert.Equal(1, StackLength);

        park.Save.busfree = false;
        // Entering the panel again makes it pick up the changed save and switch to the advert
        // button.
        panel.OnEnter();
        var game = MonoSingleton<GameManager>.Instance;
        // Cleared first, so that any advert request made by the refused tap would show up as a
        // non-zero number.
        game.WhitchAd = 0;
        park.Game.Tap(WindowOf(UIPanelType.BusPanel) + "btn_AD");
        Assert.Equal(0, game.WhitchAd);

        park.Game.Advance(RunSeconds(park.Manager) + 1f);
        // The button recovers by itself while the panel stays open, with no new OnEnter.
        Assert.True(panel.btn_AD!.Interactable);
    }

    [Fact]
    public void An_advert_bus_that_finds_the_road_taken_goes_once_it_is_free_instead_of_being_lost()
    {
        using var park = new ParkWorld();
        var panel = OpenBus(park);
        var runs = BusRuns;
        // The road is taken after the panel opened, as can happen while an advert plays.
        Assert.True(park.Manager.ShowBus());
        EventCenter.Broadcast(EventTypeEnum.BusAskMove);
        // The single extra run is the one started by ShowBus; the advert's bus is still waiting.
        Assert.Equal(runs + 1, BusRuns);
        Assert.Equal("Your bus comes as soon as the road is clear.", TipsPanel.tipsStr);
        park.Game.Advance(RunSeconds(park.Manager) + 1.5f);
        Assert.Equal(runs + 2, BusRuns);
        Assert.True(park.Manager._isShowCarMoving);
        Assert.Equal(0, StackLength);
    }

    /// <summary>
    /// Takes the side offer from start to finish: shows its button, opens the panel, accepts, and
    /// broadcasts the advert's event. Time moves by 0.4 seconds on the way, and both the button and
    /// the panel must be gone at the end.
    /// </summary>
    static void TakeThreeBuses(ParkWorld park)
    {
        var side = MonoSingleton<StagePanelLeftLine>.Instance.busthree!;
        side.show();
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.BusThreePanel);
        park.Game.Advance(0.4f);
        park.Game.Tap(WindowOf(UIPanelType.BusThreePanel) + "but_yes");
        Assert.Equal((int)EventTypeEnum.BusThree, MonoSingleton<GameManager>.Instance.WhitchAd);
        EventCenter.Broadcast(EventTypeEnum.BusThree);
        Assert.False(side.GameObject.ActiveSelf);
        Assert.Equal(0, StackLength);
    }

    [Fact]
    public void Three_buses_go_one_after_another_and_a_second_offer_taken_meanwhile_adds_three_of_its_own()
    {
        using var park = new ParkWorld();
        MonoSingleton<GameManager>.Instance.leftlinetime = -10000f;
        var runs = BusRuns;
        TakeThreeBuses(park);
        // Three buses of 5 visitors each make 15.
        Assert.Equal("15", ((BusThreePanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.BusThreePanel)!).numbertex!.Content);
        park.Game.Advance(1.1f);
        Assert.Equal(runs + 1, BusRuns);
        var run = RunSeconds(park.Manager);
        // The second offer is taken halfway through the first bus's run, while two buses of the
        // first offer are still to come.
        park.Game.Advance(run * 0.5f);
        TakeThreeBuses(park);
        // Each bus waits for the road: the sixth leaves five runs after the first, not before.
        park.Game.Advance(run * 4f);
        Assert.Equal(5, BusRuns - runs);
        // This brings the total to about 7 runs; the sixth bus ends near 6, which leaves a run to
        // spare for the gaps between buses.
        park.Game.Advance(run * 2.5f);
        Assert.Equal(6, BusRuns - runs);
        Assert.False(park.Manager._isShowCarMoving);
    }

    [Fact]
    public void The_three_buses_stop_when_the_park_ends()
    {
        using var park = new ParkWorld();
        MonoSingleton<GameManager>.Instance.leftlinetime = -10000f;
        var runs = BusRuns;
        TakeThreeBuses(park);
        park.Game.Advance(1.1f);
        Assert.Equal(runs + 1, BusRuns);
        // Entering the park again ends the old one with two buses still owed.
        park.EnterPark();
        // Three runs would be long enough for both remaining buses, so an unchanged count shows
        // they were dropped and not merely delayed.
        park.Game.Advance(RunSeconds(park.Manager) * 3f);
        Assert.Equal(runs + 1, BusRuns);
        Assert.False(park.Manager._isShowCarMoving);
    }
}
