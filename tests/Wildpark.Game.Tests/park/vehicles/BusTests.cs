/*
 * Plays whole runs of the park's bus on the harness clock and checks where it stands, when it
 * drives on and when a new run may start. Each timed check adds up the path's legs to find the
 * arrival at point 4, then advances to just before and just after an expected change. A test that
 * alters the bus skill or the car path does so before ShowBus, so that the run starts with the
 * altered data.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class BusTests
{
    [Fact]
    public void The_bus_drives_to_point_4_stops_12_s_while_its_passengers_get_off_and_drives_on_to_the_end()
    {
        using var park = new ParkWorld();
        var m = park.Manager;
        var path = m._carPathList;
        Assert.True(m.ShowBus());
        Assert.False(m.ShowBus());
        Assert.Equal(path[0].Position, m._bus!.Position);
        var toStop = 0f;
        // The drive takes 0.9 s per unit of path, so four legs of 30 units together would put the
        // arrival 27 s after ShowBus.
        for (var i = 1; i <= 4; i++) toStop += 0.9f * Vector3.Distance(path[i].Position, path[i - 1].Position);
        park.Game.Advance(toStop + 0.1f);
        Assert.True(Vector3.Distance(path[4].Position, m._bus.Position) < 0.01f);
        var visitors = LitManController.litlist.Count;

        // Bus skill level 0: 5 passengers, one every 0.25 s.
        park.Game.Advance(1.4f);
        var passengers = LitManController.litlist.Where(v => v.IsAlive() && Vector3.Distance(v.Transform.Position, path[4].Position) < 4f).Count();
        Assert.True(passengers >= 5, $"{passengers} passengers near the stop");
        // This brings the clock to 0.1 + 1.4 + 10.3 = 11.8 s after the arrival, and the next 0.6 s
        // to 12.4 s, so the two checks bracket the 12 s stop.
        park.Game.Advance(12f - 1.4f - 0.3f);
        Assert.True(Vector3.Distance(path[4].Position, m._bus.Position) < 0.01f, "the bus left before its 12 s");
        park.Game.Advance(0.6f);
        Assert.True(m._bus.Position.X > path[4].Position.X);
        Assert.True(m._isShowCarMoving);
        park.Game.Advance(60f);
        Assert.False(m._isShowCarMoving);
        Assert.Equal(path[^1].Position, m._bus.Position);
        Assert.True(m.ShowBus());
        Assert.True(LitManController.litlist.Count >= visitors);
    }

    [Fact]
    public void A_bus_skill_giving_no_passengers_still_stops_12_s()
    {
        using var park = new ParkWorld();
        var m = park.Manager;
        var bus = MonoSingleton<DataManager>.Instance.list_SkillData.First(s => s.SkillType == SkillType.Bus);
        bus.SkillValue = 0;
        bus.SkillRise = 0f;
        m.ShowBus();
        var toStop = 0f;
        for (var i = 1; i <= 4; i++) toStop += 0.9f * Vector3.Distance(m._carPathList[i].Position, m._carPathList[i - 1].Position);
        park.Game.Advance(toStop + 11.8f);
        Assert.True(Vector3.Distance(m._carPathList[4].Position, m._bus!.Position) < 0.01f);
        park.Game.Advance(0.5f);
        Assert.NotEqual(m._carPathList[4].Position, m._bus.Position);
    }

    [Fact]
    public void A_car_path_of_five_points_ends_the_run_at_the_stop_before_anyone_gets_off()
    {
        using var park = new ParkWorld();
        var m = park.Manager;
        // With five points the stop at index 4 is also the end of the path.
        m._carPathList = m._carPathList.Take(5).ToList();
        var visitors = LitManController.litlist.Count(v => v.IsAlive() && v.GameObject.ActiveSelf);
        m.ShowBus();
        park.Game.Advance(40f);
        Assert.False(m._isShowCarMoving);
        Assert.DoesNotContain(LitManController.litlist, v => v.IsAlive() && v.GameObject.ActiveSelf && Vector3.Distance(v.Transform.Position, m._carPathList[4].Position) < 1f);
    }
}
