using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.ParkLayout;

namespace Wildpark.Game;

/// <summary>
/// The walking graph. Per row: two avenue points facing the row's houses and shop plots, a crossing
/// where the cross walk meets the avenue, and on each side lane a point by the house's far fence and a
/// corner where the cross walk meets the lane. The plaza's three points are the exits; its
/// middle one, by the gate, is the last: arriving visitors enter the park there.
/// </summary>
public static partial class ParkScene
{
    const string ExitName = "Point_out";

    static (Transform main, Transform branch1, Transform branch2) BuildGraph(Transform houses, Transform plots)
    {
        var main = new GameObject("_wayPointParent").Transform;
        var left = new WayPointItem?[Rows];
        var right = new WayPointItem?[Rows];
        var cross = new WayPointItem[Rows];
        var laneLeft = new WayPointItem[Rows];
        var laneRight = new WayPointItem[Rows];
        var cornerLeft = new WayPointItem[Rows];
        var cornerRight = new WayPointItem[Rows];
        for (var r = 0; r < Rows; r++)
        {
            var z = RowZ(r);
            left[r] = Point(main, new Vector3(0f, 0f, z - 2.5f), 1.2f);
            right[r] = Point(main, new Vector3(0f, 0f, z + 2.5f), 1.2f);
            cross[r] = Point(main, new Vector3(0f, 0f, z + WalkOffset), 1.2f);
            laneLeft[r] = Point(main, new Vector3(-LaneX, 0f, z), 0.8f);
            laneRight[r] = Point(main, new Vector3(LaneX, 0f, z), 0.8f);
            cornerLeft[r] = Point(main, new Vector3(-LaneX, 0f, z + WalkOffset), 0.8f);
            cornerRight[r] = Point(main, new Vector3(LaneX, 0f, z + WalkOffset), 0.8f);
            Faces(left[r]!, houses, plots, 2 * r);
            Faces(right[r]!, houses, plots, 2 * r + 1);
        }
        var exitLeft = Point(main, new Vector3(-LaneX, 0f, PlazaZ), 0.8f, exit: true);
        var exitRight = Point(main, new Vector3(LaneX, 0f, PlazaZ), 0.8f, exit: true);
        var gate = Point(main, new Vector3(0f, 0f, PlazaZ), 1.5f, exit: true);
        gate._visibleSceneShop = plots.GetChild(PlotCount - 1).GetComponent<SceneShopItem>();

        Link(gate, left[0]!);
        Link(gate, exitLeft);
        Link(gate, exitRight);
        Link(exitLeft, laneLeft[0]);
        Link(exitRight, laneRight[0]);
        for (var r = 0; r < Rows; r++)
        {
            Link(left[r]!, right[r]!);
            Link(right[r]!, cross[r]);
            Link(cross[r], cornerLeft[r]);
            Link(cross[r], cornerRight[r]);
            Link(laneLeft[r], cornerLeft[r]);
            Link(laneRight[r], cornerRight[r]);
            if (r + 1 < Rows)
            {
                Link(cross[r], left[r + 1]!);
                Link(cornerLeft[r], laneLeft[r + 1]);
                Link(cornerRight[r], laneRight[r + 1]);
            }
        }
        return (main, Branch("_wayBranchPointParent1", -1), Branch("_wayBranchPointParent2", 1));
    }

    /// <summary>An avenue waypoint sees house <paramref name="house"/>'s viewing points, which all stand on the avenue side, and the plot beside it.</summary>
    static void Faces(WayPointItem point, Transform houses, Transform plots, int house)
    {
        if (house < HouseCount) point._visiblePointList.AddRange(houses.GetChild(house).GetComponent<HouseCtrl>()!._visiblePointList);
        if (house < plots.ChildCount) point._visibleSceneShop = plots.GetChild(house).GetComponent<SceneShopItem>();
    }

    /// <summary>A path along a side fence, from the plaza to the top cross walk, apart from the main graph.</summary>
    static Transform Branch(string name, int side)
    {
        var parent = new GameObject(name).Transform;
        WayPointItem? last = null;
        for (var r = -1; r < Rows; r++)
        {
            var point = Point(parent, new Vector3(side * (FenceX - 1f), 0f, RowZ(r) + WalkOffset), 0.4f);
            point.wayid = r + 1;
            point._branchPathID = side < 0 ? 1 : 2;
            if (last is not null) Link(last, point);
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
        var go = new GameObject(exit ? ExitName : "Point(" + parent.ChildCount + ")");
        go.Transform.SetParent(parent, false);
        go.Transform.Position = at;
        var point = go.AddComponent<WayPointItem>();
        point._randomRange = range;
        point._wayPointType = exit ? WayPointEnum.StopPoint : WayPointEnum.WalkPoint;
        return point;
    }

    static void Link(WayPointItem a, WayPointItem b)
    {
        a._visiblenext.Add(b);
        b._visiblenext.Add(a);
    }
}
