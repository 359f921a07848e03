/*
 * Checks how a walker's next waypoint is drawn and what shape the park's waypoint graph has. The
 * draw tests call GetNextPoint2 with a current and a previous id, mostly after replacing the links
 * of waypoint 5 by hand; each test builds its own ParkWorld, so these edits do not reach the
 * others. The last test reads the graph as the park builds it.
 */
namespace Wildpark.Game.Tests;

public class WalkGraphTests
{
    static WayPointItem Point(ParkWorld park, int i) => park.Manager._wayPoints[i];

    [Fact]
    public void With_two_or_more_links_the_next_waypoint_is_never_the_previous_one()
    {
        using var park = new ParkWorld();
        var m = park.Manager;
        // Three links are needed here: with the first taken as the previous waypoint, two remain
        // to choose between.
        var junction = m._wayPoints.First(w => w._visiblenext.Count == 3);
        var previous = junction._visiblenext[0].wayid;
        var seen = new HashSet<int>();
        // Both remaining links must turn up, so the draw is repeated; 200 tries make a miss by
        // chance negligible.
        for (var i = 0; i < 200; i++) seen.Add(m.GetNextPoint2(junction.wayid, previous).wayid);
        Assert.DoesNotContain(previous, seen);
        Assert.Equal(junction._visiblenext.Skip(1).Select(w => w.wayid).ToHashSet(), seen);
    }

    [Fact]
    public void A_single_link_is_taken_even_back_and_a_waypoint_without_links_hands_itself_back()
    {
        using var park = new ParkWorld();
        var m = park.Manager;
        var a = Point(park, 5);
        var b = Point(park, 6);
        a._visiblenext = [b];
        Assert.Same(b, m.GetNextPoint2(5, 6));
        a._visiblenext = [];
        Assert.Same(a, m.GetNextPoint2(5, 6));
        Assert.Contains(park.Game.Host.Errors, e => e.Message == "道路链接不能为0 ：5");
    }

    [Fact]
    public void A_draw_that_can_only_lead_back_gives_up_and_stays()
    {
        using var park = new ParkWorld();
        var m = park.Manager;
        var back = Point(park, 6);
        // Two links to the same waypoint pass the single-link case, yet each draw yields the
        // previous one. The method must end, return the current waypoint and log one error.
        Point(park, 5)._visiblenext = [back, back];
        Assert.Same(Point(park, 5), m.GetNextPoint2(5, 6));
        Assert.Single(park.Game.Host.Errors);
    }

    [Fact]
    public void The_graph_holds_its_contract_links_inside_the_main_list_once_each_and_both_ways()
    {
        using var park = new ParkWorld();
        var points = park.Manager._wayPoints;
        Assert.True(points.Count > 6);
        for (var i = 0; i < points.Count; i++)
        {
            // Ids equal list positions, which is what lets a waypoint be looked up by its wayid,
            // as the next assertions do.
            Assert.Equal(i, points[i].wayid);
            Assert.NotEmpty(points[i]._visiblenext);
            Assert.Equal(points[i]._visiblenext.Count, points[i]._visiblenext.Distinct().Count());
            foreach (var next in points[i]._visiblenext)
            {
                Assert.Same(next, points[next.wayid]);
                Assert.Contains(points[i], next._visiblenext);
            }
        }
        // The entrance is the last waypoint and an exit; every exit is named and marked for it.
        Assert.Equal(WayPointEnum.StopPoint, points[^1]._wayPointType);
        Assert.All(points.Where(p => p._wayPointType == WayPointEnum.StopPoint), p => Assert.Equal("Point_out", p.GameObject.Name));
        Assert.Equal(3, points.Count(p => p._wayPointType == WayPointEnum.StopPoint));
        // Every house viewing point is seen from some waypoint.
        var seen = points.SelectMany(p => p._visiblePointList).ToHashSet();
        Assert.All(park.Manager._houseVisibleList, v => Assert.Contains(v.Transform, seen));
        Assert.NotEmpty(park.Manager._wayBranchPoints1);
        Assert.NotEmpty(park.Manager._wayBranchPoints2);
        Assert.True(park.Manager._carPathList.Count >= 5);
        Assert.Equal(3, park.Manager._bornPoses.Length);
    }
}
