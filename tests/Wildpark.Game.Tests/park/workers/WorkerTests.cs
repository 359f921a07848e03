/*
 * Drives park workers through a headless game: hiring from the panel, spawning, collecting coins,
 * choosing waypoints and picking a walking animation. The tests build their own ParkWorld, write
 * the save first and then open the hire panel or enter the park. Coin tests go through Scene,
 * which stops the walks and lays out one spot, and then either SendTo or a direct PickUp call.
 * Time moves only when a test steps or advances the host, so worker fields can be set by hand
 * between frames. Results are read from the save and from the workers' own fields.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class WorkerTests
{
    /// <summary>
    /// Pushes the panel and runs one frame before reading the static instance. Tests call it again
    /// for each new opening, because what the panel offers depends on the save at that time.
    /// </summary>
    static WorkManPanel OpenPanel(ParkWorld park)
    {
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.WorkManPanel);
        park.Game.Host.Step();
        return WorkManPanel.Instance!;
    }

    /// <summary>
    /// Reads the object's own active flag, not that of its parents, and counts a missing component
    /// as hidden.
    /// </summary>
    static bool Shown(Component? c) => c is not null && c.GameObject.ActiveSelf;

    /// <summary>
    /// Counts only workers active in the whole hierarchy. Callers take entries 0 and 1 as distinct
    /// workers and rely on nothing else about the order.
    /// </summary>
    static List<WorkerController> Workers() =>
        [.. EngineObject.FindObjectsOfType<WorkerController>(includeInactive: false).Where(w => w.GameObject.ActiveInHierarchy)];

    /// <summary>
    /// The rows sit on both sides of the cap: at 29 the advert is offered whatever the free flag
    /// says, at 30 both hires vanish even with the free hire unspent. The 31 row shows that a count
    /// beyond the cap is treated like 30, not as an unexpected value.
    /// </summary>
    [Theory]
    // hired, free hire left, free shown, advert shown, cap note shown
    [InlineData(0, true, true, true, false)]
    [InlineData(0, false, false, true, false)]
    [InlineData(29, true, true, true, false)]
    [InlineData(29, false, false, true, false)]
    [InlineData(30, false, false, false, true)]
    [InlineData(30, true, false, false, true)]
    [InlineData(31, true, false, false, true)]
    public void The_panel_offers_the_free_hire_while_it_lasts_the_advert_hire_below_30_and_the_cap_note_from_30(int hired, bool free, bool freeShown, bool adShown, bool capShown)
    {
        using var park = new ParkWorld();
        park.Save.WorkerNumber = hired;
        park.Save.wakerfree = free;
        var panel = OpenPanel(park);
        Assert.Equal(freeShown, Shown(panel.btn_free));
        Assert.Equal(adShown, Shown(panel.btn_AD));
        Assert.Equal(capShown, Shown(panel.maxworker));
    }

    [Fact]
    public void The_free_hire_adds_the_first_worker_at_waypoint_1_heading_forward_with_the_camera_following_it()
    {
        using var park = new ParkWorld();
        var panel = OpenPanel(park);
        park.Game.Advance(0.3f);
        park.Game.Host.Tap(park.Game.CentreOf(panel.btn_free!.GameObject));
        park.Game.Host.Step(2);

        // The tap must leave four things in step: the spent flag, the saved count, the counter on
        // the HUD and an empty panel stack.
        Assert.False(park.Save.wakerfree);
        Assert.Equal(1, park.Save.WorkerNumber);
        Assert.Equal("1/30", park.Game.Hud.StagePanel!.txt_workerCount!.Content);
        Assert.Equal(0, MonoSingleton<UIManager>.Instance.GetPanelStackLength());
        var worker = Assert.Single(Workers());
        Assert.Equal(1, worker._lastPathID);
        Assert.Equal(1, worker._directIndex);
        Assert.True(worker._isInPark);
        var drag = park.Game.Hud._UIDragPanel!;
        Assert.True(drag._isFollowingWorker);
        Assert.Same(worker.Transform, drag._cameraFollowTarget);

        // The next opening offers the advert hire only.
        panel = OpenPanel(park);
        Assert.False(Shown(panel.btn_free));
        Assert.True(Shown(panel.btn_AD));
    }

    [Fact]
    public void A_direct_or_rewarded_hire_keeps_the_free_hire_and_nobody_is_hired_past_30()
    {
        using var park = new ParkWorld();
        park.Save.WorkerNumber = 28;
        var panel = OpenPanel(park);
        // Calling the hire directly skips the free button, so the count goes from 28 to 29 and the
        // free flag stays set.
        panel.CreateWorkerInPark();
        Assert.True(park.Save.wakerfree);
        Assert.Equal(29, park.Save.WorkerNumber);

        OpenPanel(park);
        EventCenter.Broadcast(EventTypeEnum.CreateWorkerInPark);
        Assert.Equal(30, park.Save.WorkerNumber);
        park.Game.Host.Step(3);
        // The 28 were only written to the save and the park was never entered, so just the two
        // workers hired here have figures, although the saved count is 30.
        Assert.Equal(2, Workers().Count);

        panel = OpenPanel(park);
        Assert.True(Shown(panel.maxworker));
        // Tries all three routes at the cap: the free button's method, the direct hire and the
        // event. None may raise the count, and the refused free hire must not use up the flag.
        panel.usefree();
        panel.CreateWorkerInPark();
        EventCenter.Broadcast(EventTypeEnum.CreateWorkerInPark);
        Assert.Equal(30, park.Save.WorkerNumber);
        Assert.True(park.Save.wakerfree);
        Assert.False(Shown(panel.btn_free));
    }

    [Fact]
    public void The_park_starts_with_as_many_workers_as_are_hired_one_per_frame()
    {
        using var park = new ParkWorld();
        park.Save.WorkerNumber = 6;
        park.EnterPark(0);
        var counts = new List<int>();
        // The count is sampled before each step, so a batch spawned in one frame shows up as a
        // jump between neighbouring samples.
        for (var i = 0; i < 8; i++)
        {
            counts.Add(Workers().Count);
            park.Game.Host.Step();
        }
        Assert.Equal(6, Workers().Count);
        // Neighbouring samples may rise by at most 1; going from 2 to 4 in one frame would fail
        // and print the whole series.
        Assert.True(counts.Zip(counts.Skip(1)).All(p => p.Second - p.First <= 1), string.Join(",", counts));
        Assert.All(Workers(), w => Assert.True(w._isInPark));
    }

    /// <summary>A worker and the waypoint that sees a viewing point of a house, that spot valued 4 and holding <paramref name="coins"/> coins.</summary>
    static (WorkerController worker, WayPointItem point, Transform spot) Scene(ParkWorld park, int coins, int workers = 1)
    {
        park.Save.WorkerNumber = workers;
        park.EnterPark(workers + 2);
        // Visitors would leave coins of their own at the spot; the workers are driven by hand.
        foreach (var man in LitManController.litlist.Where(m => m.IsAlive())) man.GameObject.SetActive(false);
        // Ends the walks already under way, so that no worker moves on its own while the test
        // arranges the spot.
        foreach (var w in Workers()) w._tween?.Kill();
        var point = park.Manager._wayPoints.First(w => w._visiblePointList.Count > 0);
        var spot = point._visiblePointList[0];
        // A spot's scale sets what its coins pay. Levelling the waypoint's spots at 1 first leaves
        // the chosen one, at 4, as the largest.
        foreach (var v in point._visiblePointList) v.LocalScale = Vector3.One;
        spot.LocalScale = new Vector3(4f);
        foreach (var coin in ParkWorld.CoinsAt(spot)) coin.GameObject.SetActive(false);
        // The coins are created with amounts 1, 2, 3, which differ from the spot's 4 on purpose of
        // the check: three coins must pay 3 × 4 = 12, not 1 + 2 + 3 = 6.
        for (var i = 0; i < coins; i++) park.Manager.CreateMoney(spot, 1 + i);
        var worker = Workers()[0];
        return (worker, point, spot);
    }

    /// <summary>
    /// Puts the worker in the state of having just reached the waypoint, then lets Decide choose
    /// what comes next. The old walk is killed first, since it would go on moving the worker, and
    /// the fields are set before Decide runs.
    /// </summary>
    static void SendTo(WorkerController worker, WayPointItem point)
    {
        worker._tween?.Kill();
        worker.Transform.Position = point.Transform.Position;
        worker._targetIndex = point.wayid;
        worker._currentPathID = 0;
        worker.Decide();
    }

    [Fact]
    public void A_worker_pays_every_coin_of_a_spot_at_the_spots_present_value_once()
    {
        using var park = new ParkWorld();
        var (worker, point, spot) = Scene(park, 3);
        var money = park.Save.Money;
        SendTo(worker, point);
        Assert.True(park.Game.Host.StepUntil(() => worker._pickMoneyList.Count > 0, 10f));
        // The coins left their spot the moment they were taken.
        Assert.Empty(ParkWorld.CoinsAt(spot));
        Assert.Equal(3, worker._pickMoneyList.Count);
        // Payment is checked one frame after the coins are taken, while the list of flying coins
        // is emptied only later, within the following 0.3 seconds.
        park.Game.Host.Step();
        Assert.Equal(money + 12, park.Save.Money);
        park.Game.Advance(0.3f);
        Assert.Empty(worker._pickMoneyList);
        // Ten more seconds give a repeated payment the time to show up.
        park.Game.Advance(10f);
        Assert.Equal(money + 12, park.Save.Money);
    }

    [Fact]
    public void A_worker_paying_at_the_top_of_money_stops_at_the_largest_value()
    {
        using var park = new ParkWorld();
        var (worker, point, _) = Scene(park, 3);
        // Only 5 below the largest int, while the three coins are worth 12: a plain addition would
        // wrap to a negative amount, so the sum has to stop at the limit.
        park.Save.Money = int.MaxValue - 5;
        SendTo(worker, point);
        Assert.True(park.Game.Host.StepUntil(() => worker._pickMoneyList.Count > 0, 10f));
        park.Game.Host.Step();
        Assert.Equal(int.MaxValue, park.Save.Money);
    }

    [Fact]
    public void Coins_a_worker_took_pay_neither_a_tap_nor_a_second_worker()
    {
        using var park = new ParkWorld();
        var (first, point, spot) = Scene(park, 3, workers: 2);
        var second = Workers()[1];
        var money = park.Save.Money;
        // Fetched before the pickup, because taken coins no longer count as lying at the spot.
        var tapped = ParkWorld.CoinsAt(spot)[0];
        SendTo(first, point);
        SendTo(second, point);
        // The second worker's walk is stopped so that it arrives only when the test places it at
        // the spot.
        second._tween!.Kill();
        Assert.True(park.Game.Host.StepUntil(() => first._pickMoneyList.Count > 0, 10f));
        // The player taps one of the taken coins as it flies, and the second worker arrives at the spot.
        tapped.StartCoroutine(tapped.GetMoney());
        second.Transform.Position = spot.Position;
        second.PickUp();
        park.Game.Advance(2f);
        // Still 12 in total: the first worker's payment stands, and neither the tap nor the second
        // pickup adds to it.
        Assert.Equal(money + 12, park.Save.Money);
    }

    [Fact]
    public void The_end_of_a_flight_closes_its_own_coins_only()
    {
        using var park = new ParkWorld();
        var (worker, point, spot) = Scene(park, 2);
        // Needs a waypoint that sees at least two spots, so that one worker can have two flights
        // in the air at once.
        var other = point._visiblePointList[1];
        other.LocalScale = new Vector3(3f);
        park.Manager.CreateMoney(other, 3);
        park.Manager.CreateMoney(other, 3);
        worker._tween?.Kill();
        worker._visibleTran = spot;
        worker.PickUp();
        park.Game.Advance(0.1f);
        worker._tween?.Kill();
        // The second spot's coins are noted before PickUp takes them from it.
        var second = ParkWorld.CoinsAt(other);
        worker._visibleTran = other;
        worker.PickUp();
        // The first flight is now 0.28 seconds old and the second 0.18. The checks therefore need
        // a flight to last longer than 0.18 and no longer than 0.28 seconds; changing that
        // duration means changing these waits.
        park.Game.Advance(0.18f);
        // The first flight has ended, the second is still in the air.
        Assert.All(second, c => Assert.True(c.GameObject.ActiveSelf));
        Assert.Equal(2, worker._pickMoneyList.Count);
        park.Game.Advance(0.1f);
        Assert.Empty(worker._pickMoneyList);
        Assert.All(second, c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_worker_never_walks_onto_an_exit()
    {
        using var park = new ParkWorld();
        park.Save.WorkerNumber = 3;
        park.EnterPark(5);
        // Exits are told apart by object name alone, then compared by waypoint id with the targets
        // the workers choose.
        var exits = park.Manager._wayPoints.Where(w => w.GameObject.Name == WorkerController.ExitName).Select(w => w.wayid).ToHashSet();
        Assert.NotEmpty(exits);
        var seen = new HashSet<int>();
        // Speeds up game time so that 3000 frames cover a long walk; it is set back to 1 before
        // the checks.
        Time.TimeScale = 20f;
        for (var i = 0; i < 600; i++)
        {
            park.Game.Host.Step(5);
            foreach (var w in Workers()) seen.Add(w._targetIndex);
        }
        Time.TimeScale = 1f;
        Assert.Empty(seen.Intersect(exits));
        // Guards against an empty success: workers that stand still would never target an exit
        // either.
        Assert.True(seen.Count > 20, "the workers hardly moved: " + seen.Count);
        Assert.Empty(park.Game.Host.Errors);
    }

    [Fact]
    public void Where_every_way_on_but_the_way_back_is_an_exit_a_worker_turns_back_after_a_bounded_search()
    {
        using var park = new ParkWorld();
        park.Save.WorkerNumber = 1;
        park.EnterPark(3);
        var worker = Workers()[0];
        worker._tween?.Kill();
        var points = park.Manager._wayPoints;
        // Picks a waypoint with exactly two neighbours, one of them an exit. Coming from the other
        // one, the worker has no allowed way on, so a search that only skipped exits and the way
        // back would find nothing.
        var corner = points.First(p => p._visiblenext.Count == 2 && p._visiblenext.Count(n => n.GameObject.Name == WorkerController.ExitName) == 1);
        var back = corner._visiblenext.Single(n => n.GameObject.Name != WorkerController.ExitName);
        worker.Transform.Position = corner.Transform.Position;
        worker._targetIndex = corner.wayid;
        worker._lastPathID = back.wayid;
        worker.SetNextPoint(1);
        // Target and last waypoint have swapped: the worker heads back to where it came from and
        // records the corner as the point it left.
        Assert.Equal(back.wayid, worker._targetIndex);
        Assert.Equal(corner.wayid, worker._lastPathID);
    }

    /// <summary>
    /// Positive z is forward and positive x is right. The last row leans about 17 degrees off
    /// straight back and must still give "back", not a diagonal.
    /// </summary>
    public static TheoryData<Vector3, string> Headings => new()
    {
        { new Vector3(0, 0, 1), "forward" },
        { new Vector3(1, 0, 1), "forwardright" },
        { new Vector3(-1, 0, 1), "forwardleft" },
        { new Vector3(1, 0, 0), "right" },
        { new Vector3(-1, 0, 0), "left" },
        { new Vector3(-1, 0, -1), "backleft" },
        { new Vector3(1, 0, -1), "backright" },
        { new Vector3(0, 0, -1), "back" },
        { new Vector3(0.3f, 0, -1), "back" },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void A_turning_worker_shows_the_heading_of_its_walk_and_its_figure_stays_upright(Vector3 direction, string state)
    {
        using var park = new ParkWorld();
        park.Save.WorkerNumber = 1;
        park.EnterPark(3);
        var worker = Workers()[0];
        worker._tween?.Kill();
        var sprite = worker._animtor!.Transform;
        sprite.GameObject.SetActive(true);
        var upright = worker._spriteInitQuater;
        // Heading takes a point to walk to, not a direction, hence the offset from the worker's
        // position.
        worker.Heading(worker.Transform.Position + direction * 3f);
        Assert.True(worker._animtor.GetCurrentAnimatorStateInfo(0).IsName(state), worker._animtor.GetCurrentAnimatorStateInfo(0).Name);
        // A dot product above 0.9999 allows a turn of roughly 1.6 degrees from the initial
        // rotation.
        Assert.True(Quaternion.Dot(upright, sprite.Rotation) > 0.9999f);
    }
}
