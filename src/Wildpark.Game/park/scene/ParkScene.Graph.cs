using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.ParkLayout;

namespace Wildpark.Game;

/// <summary>
/// The walking graph. Its waypoints are placed here and the graph tool links them: every two closer than
/// 7 units are neighbours, and a house's viewing points belong to the waypoint nearest them. So the
/// places are chosen for the links they make. Per row, on the avenue: a point south of the row, a
/// point by each edge facing that side's house and plot, and two on the cross walk; along the cross walk
/// to each side lane two points, too far from the avenue's others and from the lanes' points to link
/// with them; on each lane a point by the house's far fence and a corner at the cross walk. The plaza is
/// the cross walk below the first row: its gate in the middle and the two lane ends are the exits; the
/// gate is the last waypoint, where arriving visitors enter the park.
/// </summary>
public static partial class ParkScene
{
    const string ExitName = "Point_out";

    /// <summary>Where an avenue point facing a house stands: by the avenue's edge, its visitors still on the paving, level with the house's viewing points.</summary>
    const float FacingX = 1.5f, FacingDepth = 1.7f;

    /// <summary>The cross walk's points: on the avenue, and the two between it and a lane.</summary>
    const float CrossingX = 1.5f, NearWalkX = 8.2f, FarWalkX = 12.1f;

    /// <summary>The plaza's points between the gate and a lane's end.</summary>
    const float PlazaNearX = 6f, PlazaFarX = 11f;

    static (Transform main, Transform branch1, Transform branch2) BuildGraph(Transform houses, Transform plots)
    {
        var main = new GameObject("_wayPointParent").Transform;
        var facing = new List<WayPointItem>();
        for (var r = 0; r < Rows; r++)
        {
            var z = RowZ(r);
            var walk = z + WalkOffset;
            Point(main, new Vector3(0f, 0f, z - 2.5f), 1.2f);
            facing.Add(Point(main, new Vector3(-FacingX, 0f, z + FacingDepth), 0.4f));
            facing.Add(Point(main, new Vector3(FacingX, 0f, z + FacingDepth), 0.4f));
            Point(main, new Vector3(-CrossingX, 0f, walk), 0.8f);
            Point(main, new Vector3(CrossingX, 0f, walk), 0.8f);
            foreach (var side in new[] { -1f, 1f })
            {
                Point(main, new Vector3(side * NearWalkX, 0f, walk), 0.8f);
                Point(main, new Vector3(side * FarWalkX, 0f, walk), 0.8f);
                Point(main, new Vector3(side * LaneX, 0f, z), 0.8f);
                Point(main, new Vector3(side * LaneX, 0f, walk), 0.8f);
            }
        }
        var plaza = RowZ(-1) + WalkOffset;
        var exits = new List<WayPointItem>();
        foreach (var side in new[] { -1f, 1f })
        {
            Point(main, new Vector3(side * PlazaNearX, 0f, plaza), 0.8f);
            Point(main, new Vector3(side * PlazaFarX, 0f, plaza), 0.8f);
            exits.Add(Point(main, new Vector3(side * LaneX, 0f, plaza), 0.8f, exit: true));
        }
        var gate = Point(main, new Vector3(0f, 0f, plaza), 1.5f, exit: true);
        exits.Add(gate);

        var tool = new GameObject("wayoverride").AddComponent<wayoverride>();
        tool.newway();
        tool.BuildObject();

        // By hand, as after the tool: the exits' name, the viewing points' run-time tag and the plots served.
        foreach (var exit in exits) exit.GameObject.Name = ExitName;
        foreach (var house in houses.Children)
            foreach (var seen in house.GetComponent<HouseCtrl>()!._visiblePointList) seen.GameObject.Tag = ParkTags.House;
        for (var plot = 0; plot < facing.Count && plot < plots.ChildCount; plot++)
            facing[plot]._visibleSceneShop = plots.GetChild(plot).GetComponent<SceneShopItem>();
        gate._visibleSceneShop = plots.GetChild(PlotCount - 1).GetComponent<SceneShopItem>();

        return (main, Branch("_wayBranchPointParent1", -1), Branch("_wayBranchPointParent2", 1));
    }

    /// <summary>A path along a side fence, from the plaza to the top cross walk, apart from the main graph: made after the tool has linked that.</summary>
    static Transform Branch(string name, int side)
    {
        var parent = new GameObject(name).Transform;
        WayPointItem? last = null;
        for (var r = -1; r < Rows; r++)
        {
            var point = Point(parent, new Vector3(side * (FenceX - 1f), 0f, RowZ(r) + WalkOffset), 0.4f);
            point.GameObject.Name = "Point(" + (r + 1) + ")";
            point.wayid = r + 1;
            point._branchPathID = side < 0 ? 1 : 2;
            if (last is not null)
            {
                last._visiblenext.Add(point);
                point._visiblenext.Add(last);
            }
            last = point;
        }
        var items = parent.Children.Select(c => c.GetComponent<WayPointItem>()!).ToList();
        foreach (var item in items)
        {
            item._wayPointItem = items[0];
            item._wayEndPointItem = items[^1];
        }
        return parent;
    }

    static WayPointItem Point(Transform parent, Vector3 at, float range, bool exit = false)
    {
        var go = new GameObject("Point");
        go.Transform.SetParent(parent, false);
        go.Transform.Position = at;
        var point = go.AddComponent<WayPointItem>();
        point._randomRange = range;
        point._wayPointType = exit ? WayPointEnum.StopPoint : WayPointEnum.WalkPoint;
        return point;
    }
}
