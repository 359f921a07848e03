/*
 * Runs the wayoverride tool on hand-placed waypoints, houses and plots, then applies its distance
 * rules to the graph of a built park. Sketch supplies the small scene: its nodes hang under an
 * inactive root, while the tool sits outside it. The tool's two operations are tested apart, since
 * newway writes links and BuildObject writes viewing points, and neither may disturb what the
 * other owns. The park tests recompute the expected result from positions instead of calling the
 * tool.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The graph tool over a small scene of its own, and the park's graph against the tool's two rules: the
/// links are exactly the pairs of waypoints closer than 7 units, and every viewing point is seen from
/// the waypoint nearest to it.
/// </summary>
public class WayOverrideTests
{
    /// <summary>A scene held inactive, so the houses and plots placed in it do not wake.</summary>
    sealed class Sketch : IDisposable
    {
        /// <summary>
        /// Field initialisers run in the order written, so the host exists before the root object
        /// is created; keep it first.
        /// </summary>
        readonly HeadlessHost host = new();
        readonly GameObject root = new("sketch");

        public Sketch()
        {
            // Switched off before any node is added, because a component added under an active
            // parent would wake at once.
            root.SetActive(false);
            Tool = new GameObject("wayoverride").AddComponent<wayoverride>();
        }

        public wayoverride Tool { get; }

        /// <summary>
        /// The order in which a test calls this is the sibling order under the root, and so the
        /// order newway numbers the waypoints in.
        /// </summary>
        public WayPointItem Point(float x, float z)
        {
            var go = Node("Point", root.Transform, x, z);
            return go.AddComponent<WayPointItem>();
        }

        public static GameObject Node(string name, Transform parent, float x, float z, string? tag = null)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, false);
            // Position is set after parenting and in world space, so the coordinates of nested
            // nodes are not relative to their parent.
            go.Transform.Position = new Vector3(x, 0f, z);
            if (tag is not null) go.Tag = tag;
            return go;
        }

        public HouseCtrl House(float x, float z) => Node("House", root.Transform, x, z).AddComponent<HouseCtrl>();

        public SceneShopItem Plot() => Node("plot", root.Transform, 0f, -5f).AddComponent<SceneShopItem>();

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void Newway_names_the_waypoints_in_scene_order_and_links_both_ways_each_pair_closer_than_seven_units_only()
    {
        using var s = new Sketch();
        var a = s.Point(0f, 0f);
        var b = s.Point(6.99f, 0f);
        var c = s.Point(13.98f, 0f);
        // The distances straddle the limit: a to b and b to c are 6.99 and link, a to c is 13.98,
        // and a to d is exactly 7, which does not link.
        var d = s.Point(0f, -7f);
        // Old links that break the rule; newway has to replace them, not add to them.
        a._visiblenext = [c, d];

        s.Tool.newway();

        Assert.Equal(["Point(0)", "Point(1)", "Point(2)", "Point(3)"], new[] { a, b, c, d }.Select(p => p.GameObject.Name));
        Assert.Equal([b], a._visiblenext);
        Assert.Equal([a, c], b._visiblenext);
        Assert.Equal([b], c._visiblenext);
        Assert.Empty(d._visiblenext);
    }

    [Fact]
    public void BuildObject_lists_a_houses_tagged_points_depth_first_and_gives_each_to_its_nearest_waypoint_the_first_on_a_tie()
    {
        using var s = new Sketch();
        var west = s.Point(-2f, 0f);
        var east = s.Point(2f, 0f);
        var far = s.Point(40f, 0f);
        var shop = s.Plot();
        west._visibleSceneShop = shop;
        west._visiblenext = [east];
        var stale = Sketch.Node("stale", s.Tool.Transform, 0f, 0f);
        // A leftover entry on a waypoint that is nearest to nothing shows that lists are emptied
        // even where no new point arrives.
        far._visiblePointList = [stale.Transform];

        var house = s.House(0f, 5f);
        house._visiblePointList = [stale.Transform];
        // Squared distance from (-2.5, 5) is 25.25 to west and 45.25 to east, so west gets it; the
        // point named last mirrors this for east.
        var first = Sketch.Node("first", house.Transform, -2.5f, 5f, wayoverride.VisiblePointTag);
        var group = Sketch.Node("group", house.Transform, 0f, 5f);
        // At (0, 1) the squared distance is 5 to both west and east, and west wins as the earlier
        // waypoint. Being nested in group, it also proves the walk goes down before it goes on to
        // the next sibling.
        var tie = Sketch.Node("tie", group.Transform, 0f, 1f, wayoverride.VisiblePointTag);
        Sketch.Node("untagged", group.Transform, 2f, 1f, ParkTags.House);
        var last = Sketch.Node("last", house.Transform, 2.5f, 5f, wayoverride.VisiblePointTag);

        s.Tool.BuildObject();

        Assert.Equal([first.Transform, tie.Transform, last.Transform], house._visiblePointList);
        Assert.Equal([first.Transform, tie.Transform], west._visiblePointList);
        Assert.Equal([last.Transform], east._visiblePointList);
        Assert.Empty(far._visiblePointList);
        // The shop served and the neighbours are the hand's and the other operation's.
        Assert.Same(shop, west._visibleSceneShop);
        Assert.Equal([east], west._visiblenext);
    }

    [Fact]
    public void The_parks_links_are_the_tools_every_pair_of_waypoints_closer_than_seven_units_and_no_other()
    {
        using var park = new ParkWorld();
        var points = park.Manager._wayPoints;
        foreach (var point in points)
        {
            // Squared distances are compared, so the limit of 7 units appears as 49, again
            // exclusive.
            var near = points.Where(o => o != point && Vector3.DistanceSquared(o.Transform.Position, point.Transform.Position) < 49f);
            Assert.Equal(near.Select(o => o.wayid).ToHashSet(), point._visiblenext.Select(o => o.wayid).ToHashSet());
        }
        // Every waypoint can be walked to from the entrance.
        var reached = new HashSet<WayPointItem> { points[^1] };
        // A flood fill over the links: Add returns false for a waypoint already reached, so each
        // is pushed once and the loop ends even though the graph has cycles.
        var open = new Stack<WayPointItem>(reached);
        while (open.TryPop(out var at))
            foreach (var next in at._visiblenext)
                if (reached.Add(next)) open.Push(next);
        Assert.Equal(points.Count, reached.Count);
    }

    [Fact]
    public void Each_house_is_seen_from_the_one_waypoint_nearest_its_viewing_points_which_serves_the_plot_beside_it()
    {
        using var park = new ParkWorld();
        var points = park.Manager._wayPoints;
        for (var k = 0; k < ParkLayout.HouseCount; k++)
        {
            var seen = park.House(k)._visiblePointList;
            Assert.Equal(3, seen.Count);
            var nearest = seen.Select(v => points.MinBy(p => Vector3.DistanceSquared(p.Transform.Position, v.Position))!).Distinct().ToList();
            // The nearest waypoint is found for each of the three viewing points; Single holds
            // only if all three agree on one.
            var facing = Assert.Single(nearest);
            Assert.Equal(seen, facing._visiblePointList);
            Assert.Same(park.Manager._shopHouseList[k], facing._visibleSceneShop);
        }
        // Each facing waypoint already holds exactly its house's three points, so this total means
        // that no other waypoint lists any.
        Assert.Equal(ParkLayout.HouseCount * 3, points.Sum(p => p._visiblePointList.Count));
    }
}
