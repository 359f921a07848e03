/*
 * Covers the life of a park visitor: the heading it faces, its choices at a waypoint, its way from
 * the entrance to the exit, its speech bubble, and how the park fills with visitors. Most tests
 * take a living visitor from the static litlist, which also holds pooled and hidden ones, so they
 * filter it first. Some drive the visitor's state object directly through HandleInput, while
 * others let the harness clock run and watch the states change. Randomness is met with many tries,
 * wide ranges or a limit on repeats.
 */
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.Tests.MenuFixture;

namespace Wildpark.Game.Tests;

public class VisitorTests
{
    /// <summary>
    /// The uneven vectors test the width of a sector: (0.3, 0, 1) is about 17 degrees off forward
    /// and still counts as forward, while (-1, 0, 1.2) is about 5 degrees off the left diagonal and
    /// counts as forwardleft.
    /// </summary>
    public static TheoryData<Vector3, string> Directions => new()
    {
        { new Vector3(0, 0, 1), "forward" },
        { new Vector3(0.3f, 0, 1), "forward" },
        { new Vector3(1, 0, 1), "forwardright" },
        { new Vector3(-1, 0, 1.2f), "forwardleft" },
        { new Vector3(1, 0, 0), "right" },
        { new Vector3(-1, 0, 0.1f), "left" },
        { new Vector3(-1, 0, -1), "backleft" },
        { new Vector3(1, 0, -1), "backright" },
        { new Vector3(0, 0, -1), "back" },
        { new Vector3(0.2f, 0, -1), "back" },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void The_heading_is_the_first_direction_within_22_5_degrees_else_back(Vector3 forward, string state) =>
        Assert.Equal(state, LitManController.HeadingOf(Vector3.Normalize(forward)));

    /// <summary>
    /// First throws when no visitor is inside yet, so the park must have run long enough to have
    /// one.
    /// </summary>
    static LitManController Visitor(ParkWorld park) => LitManController.litlist.First(v => v.IsAlive() && v.GameObject.ActiveInHierarchy && v._isInPark);

    /// <summary>A waypoint with one occupied viewing point and an open shop, in a fresh park.</summary>
    static (WayPointItem point, SceneShopItem shop) Junction(ParkWorld park, bool occupied, bool shopOpen)
    {
        var point = park.Manager._wayPoints.First(w => w._visibleSceneShop is not null && w._visiblePointList.Count > 0);
        // The scale of a viewing point carries the worth of its house, so 4 stands for a house
        // with something to see and 1 for an empty one.
        foreach (var v in point._visiblePointList) v.LocalScale = occupied ? new Vector3(4f) : Vector3.One;
        point._visibleSceneShop!._isOpen = shopOpen;
        return (point, point._visibleSceneShop);
    }

    /// <summary>
    /// With both on offer, half look at the house and half of the remaining half shop, which gives
    /// 0.25. Without a house to look at, the shop gets its half of all arrivals.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.5, 0.25)]
    [InlineData(true, false, 0.5, 0)]
    [InlineData(false, true, 0, 0.5)]
    [InlineData(false, false, 0, 0)]
    public void At_a_waypoint_a_visitor_looks_at_a_house_half_the_time_then_shops_half_of_the_rest(bool occupied, bool shopOpen, double house, double shop)
    {
        using var park = new ParkWorld();
        var (point, _) = Junction(park, occupied, shopOpen);
        var man = Visitor(park);
        var counts = new Dictionary<Type, int>();
        // With 2000 tries the share strays by about 0.011 as a standard deviation, so the allowed
        // 0.05 is wide enough for chance and still tells 0.25 from 0.5.
        const int Tries = 2000;
        for (var i = 0; i < Tries; i++)
        {
            // Each try starts again from the walking state. The walk is stopped and the target set
            // afterwards, so that the arrival is at the chosen waypoint whatever target the state
            // had picked.
            man.SetLitManState(LitManStateEnum.PathMoveState);
            man._tween?.Kill();
            man._targetIndex = point.wayid;
            man._litManState!.HandleInput();
            counts[man._litManState.GetType()] = counts.GetValueOrDefault(man._litManState.GetType()) + 1;
            // Ends what the chosen state has started, so that it cannot run on into the next try.
            man.StopAllCoroutines();
        }
        Assert.InRange(counts.GetValueOrDefault(typeof(LitManVisitHouseState)) / (double)Tries, house - 0.05, house + 0.05);
        Assert.InRange(counts.GetValueOrDefault(typeof(LitManShopState)) / (double)Tries, shop - 0.05, shop + 0.05);
    }

    [Fact]
    public void An_arriving_visitor_never_leaves_at_an_exit_before_its_first_step_on_the_path()
    {
        using var park = new ParkWorld();
        var man = Visitor(park);
        var exit = park.Manager._wayPoints[^1];
        // The visitor is put back to the moment before its arrival, with the exit as its target,
        // which is where it could wrongly turn round at once.
        man._isInPark = false;
        man._targetIndex = exit.wayid;
        man.SetLitManState(LitManStateEnum.InParkState);
        Assert.False(man._isInPark);
        man._targetIndex = exit.wayid;
        man._litManState = new LitManPathMoveState(man);
        // The first arrival only marks the visitor as inside the park, even at an exit. The second
        // arrival at the same waypoint makes it leave.
        man._litManState.HandleInput();
        Assert.IsNotType<LitManLeaveState>(man._litManState);
        Assert.True(man._isInPark);
        man._targetIndex = exit.wayid;
        man._litManState.HandleInput();
        Assert.IsType<LitManLeaveState>(man._litManState);
    }

    [Fact]
    public void A_visitor_comes_in_at_the_entrance_looks_at_a_house_leaves_a_coin_and_goes_home_by_the_exit()
    {
        using var park = new ParkWorld();
        park.SetAnimals(0, "Bear");
        park.EnterPark();
        var manager = park.Manager;
        // Only the new arrivals walk: the others are sent back to the pool.
        foreach (var v in LitManController.litlist.Where(v => v.IsAlive())) v.GameObject.SetActive(false);
        // Stops the park's own stream of arrivals, so that only the visitors created below walk
        // about.
        manager.StopAllCoroutines();
        // The graph cut down to the gate and the first row: the house there is worth a look, the gate is the way out.
        var gate = manager._wayPoints[^1];
        var left = manager._wayPoints.Single(w => w._visiblePointList.Contains(park.House(0)._visiblePointList[0]));
        var right = manager._wayPoints.Single(w => w._visiblePointList.Contains(park.House(1)._visiblePointList[0]));
        // The links now form a chain of gate, left and right. A visitor at the gate can only go on
        // to the waypoint beside house 0, and can only get out through the gate.
        gate._visiblenext = [left];
        left._visiblenext = [gate, right];
        right._visiblenext = [left];
        int HouseCoins() => park.House(0)._visiblePointList.Sum(p => MoneyCtrl.ActiveCoinCount(p));

        // A visitor looks at a house on half its arrivals at the first row; a few visitors in turn see one look for sure.
        var pool = MonoSingleton<GameObjectPool>.Instance;
        // The loop ends at the first visitor that looked at the house, and gives up after eight.
        var looked = false;
        for (var visitor = 0; visitor < 8 && !looked; visitor++)
        {
            var man = pool.CreateObject(manager._manPrefab[visitor % 12], pool.Transform).GetComponent<LitManController>()!;
            man.Transform.Position = manager._bornPoses[0].Transform.Position;
            park.Game.Host.Step(2);
            Assert.IsType<LitManInParkState>(man._litManState);
            Assert.False(man._isInPark);
            var states = new List<Type>();
            var coinsBefore = HouseCoins();
            // The limit is 600 steps of half a second, or 300 s, so a visitor that never leaves
            // fails the test instead of hanging it.
            for (var t = 0; t < 600 && man.GameObject.ActiveSelf; t++)
            {
                park.Game.Advance(0.5f);
                // A state is noted only when it differs from the last one, so the list gives their
                // order. It is sampled every half second, so a shorter state can be missed.
                if (states.Count == 0 || states[^1] != man._litManState!.GetType()) states.Add(man._litManState!.GetType());
            }
            Assert.Contains(typeof(LitManPathMoveState), states);
            Assert.Equal(typeof(LitManLeaveState), states[^1]);
            // Going home means being switched off and put back at a birth place, ready to be used
            // again.
            Assert.False(man.GameObject.ActiveSelf);
            Assert.True(Vector3.Distance(manager.GetBornPos(), man.Transform.Position) < 0.01f);
            looked = states.Contains(typeof(LitManVisitHouseState));
            if (looked) Assert.True(HouseCoins() > coinsBefore, "the look left no coin");
        }
        Assert.True(looked, "no visitor looked at the house");
    }

    [Fact]
    public void A_bubble_grows_in_shrinks_from_4_5_s_and_is_gone_at_5_s_and_a_second_line_only_replaces_the_text()
    {
        using var park = new ParkWorld();
        // The visitor nearest the middle of the opening view, who stays in sight while the bubble shows.
        var man = LitManController.litlist.Where(v => v.IsAlive() && v.GameObject.ActiveInHierarchy && v._isInPark)
            .MinBy(v => Vector3.Distance(v.Transform.Position, ParkLayout.StartView))!;
        // The visitor speaks only while this flag is set; the end of the test clears it and shows
        // that a line is then ignored.
        man.isshow = true;
        man.showtalk("first");
        var bubble = man.canv!.GameObject;
        Assert.True(bubble.ActiveSelf);
        Assert.Same(park.Manager._scene2DCamera!.GetComponent<Camera>(), man.canv.WorldCamera);
        park.Game.Advance(0.3f);
        Assert.Equal(1f, bubble.Transform.LocalScale.X, 2);
        park.Game.Advance(2f);
        man.showtalk("second");
        Assert.Equal("second", man.show!.Content);
        // The clock is at 4.6 s from the first line, inside the shrinking, and the next half
        // second takes it past 5 s. Had the second line restarted the time, the bubble would still
        // be at full size here.
        park.Game.Advance(2.3f);
        Assert.True(bubble.Transform.LocalScale.X < 1f);
        park.Game.Advance(0.5f);
        Assert.False(bubble.ActiveSelf);

        man.isshow = false;
        man.showtalk("off screen");
        Assert.False(bubble.ActiveSelf);
        Assert.Equal("second", man.show.Content);
    }

    /// <summary>The visitors' walking and looking lines, in the order the game reads them, in one language.</summary>
    static string[] SpokenLines(int language)
    {
        var texts = MonoSingleton<DataManager>.Instance;
        // The ids run from 1200 to 1228 and from 1230 to 1240, which makes 40 lines. The order is
        // the same for each language, so one index finds the same line in both.
        return [.. Enumerable.Range(1200, 29).Concat(Enumerable.Range(1230, 11)).Select(id => texts.GetLocalText(id.ToString(CultureInfo.InvariantCulture), language)!)];
    }

    static List<LitManController> Speaking() =>
        [.. LitManController.litlist.Where(v => v.IsAlive() && v.canv is { } c && c.GameObject.ActiveInHierarchy)];

    [Fact]
    public void After_a_change_of_language_in_the_settings_every_bubble_speaks_the_new_one()
    {
        using var park = new ParkWorld();
        var (english, chinese) = (SpokenLines(SettingPanel.English), SpokenLines(SettingPanel.Chinese));
        var man = LitManController.litlist.Where(v => v.IsAlive() && v.GameObject.ActiveInHierarchy && v._isInPark)
            .MinBy(v => Vector3.Distance(v.Transform.Position, ParkLayout.StartView))!;
        man.isshow = true;
        man.showtalk(MonoSingleton<GameManager>.Instance.getlookat());
        // The place of the line in the English list is kept, because the open bubble must change
        // to the line at that place in the Chinese one. IndexOf gives -1 for an unknown text, and
        // the assertion then prints it.
        var said = Array.IndexOf(english, man.show!.Content);
        Assert.True(said >= 0, man.show.Content);

        Open<SettingPanel>(park.Game, UIPanelType.SettingPanel);
        park.Game.Tap(WindowOf(UIPanelType.SettingPanel) + "Language/drop");
        park.Game.Tap("DontDestroy/UICanvas/Dropdown List/Item 1");
        park.Game.Tap(WindowOf(UIPanelType.SettingPanel) + "btn_Save");
        // The bubble that was up when the language changed, and every one spoken after it.
        Assert.Equal(chinese[said], man.show.Content);
        // Counts different speakers other than the first one, so that the test hears lines chosen
        // after the change. The frame limit ends the wait if too few speak.
        var heard = new HashSet<LitManController>();
        for (var frame = 0; frame < 2000 && heard.Count < 5; frame++)
        {
            park.Game.Host.Step();
            foreach (var speaker in Speaking())
            {
                Assert.Contains(speaker.show!.Content, chinese);
                if (speaker != man) heard.Add(speaker);
            }
        }
        Assert.True(heard.Count >= 5, $"only {heard.Count} visitors spoke");
    }

    [Fact]
    public void The_park_starts_with_120_visitors_spread_one_per_frame_and_keeps_more_arriving()
    {
        using var park = new ParkWorld();
        park.EnterPark(2);
        // A function rather than a number, so that each call counts the visitors anew.
        var active = () => LitManController.litlist.Count(v => v.IsAlive() && v.GameObject.ActiveInHierarchy);
        var early = active();
        Assert.InRange(early, 1, 10);
        park.Game.Host.Step(130);
        // The 130 frames cover the 120 starting visitors at one per frame; the room up to 140 is
        // for those who arrive meanwhile.
        Assert.InRange(active(), 120, 140);
        Assert.Equal(6f / 1f, park.Manager._currentWaitMaxSecondsToCreateMan);
        // All twelve kinds walk, each on its own template.
        Assert.Equal(12, park.Manager._manPrefab.Count);
        // The templates must also stand in the order of the ManType values, from 0 to 11.
        Assert.Equal(Enumerable.Range(0, 12).Select(k => (ManType)k), park.Manager._manPrefab.Select(t => t.GetComponent<LitManController>()!._thisManType));
    }

    [Fact]
    public void The_park_waits_for_the_huds_skill_levels_before_it_starts()
    {
        using var park = new ParkWorld();
        // The levels are copied before the list is cleared, since the same entries are put back
        // later to let the park start.
        var levels = park.Save.List_SkillLevel.ToDictionary();
        park.Save.List_SkillLevel.Clear();
        park.EnterPark(5);
        Assert.DoesNotContain(LitManController.litlist, v => v.IsAlive() && v.GameObject.ActiveInHierarchy);
        // Waiting must be quiet: the missing levels may not raise an error in any of the five
        // frames.
        Assert.Empty(park.Game.Host.Errors);
        foreach (var (k, v) in levels) park.Save.List_SkillLevel[k] = v;
        park.Game.Host.Step(5);
        Assert.Contains(LitManController.litlist, v => v.IsAlive() && v.GameObject.ActiveInHierarchy);
    }
}
