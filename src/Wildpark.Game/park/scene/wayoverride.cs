using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

// The lower-case name is the graph tool's own.
#pragma warning disable CS8981
/// <summary>
/// The park's graph tool. It links every two waypoints of its scene that stand closer than 7 units, and
/// gives each house viewing point, found by its tag, to the waypoint nearest to it; the park is built with
/// its waypoints placed so that these two rules make its walks. Shops, exits and side paths are set by hand.
/// </summary>
public class wayoverride : Behaviour
{
    public const float LinkDistance = 7f;
    public const string VisiblePointTag = "VisiblePoint";

    /// <summary>The bound a nearest waypoint must beat: farther than anything in a park.</summary>
    const float NoWaypoint = 1e11f;

    [NonSerialized] public List<WayPointItem> wayline = [];
    [NonSerialized] public List<HouseCtrl> houseline = [];
    [NonSerialized] public List<SceneShopItem> shopline = [];
    [NonSerialized] public WayPointItem? way;
    [NonSerialized] public float min;
    [NonSerialized] public float now;

    /// <summary>Names the waypoints in the order found and links each to every other one closer than <see cref="LinkDistance"/>, so the links come out both ways.</summary>
    public void newway()
    {
        wayline = InScene<WayPointItem>();
        for (var i = 0; i < wayline.Count; i++)
        {
            var point = wayline[i];
            point.GameObject.Name = "Point(" + i + ")";
            point._visiblenext = [.. wayline.Where(other => other != point && getlong(point.Transform, other.Transform) < LinkDistance * LinkDistance)];
        }
    }

    /// <summary>Rebuilds each house's viewing points from its tagged objects and hands each to its nearest waypoint, the first found winning a tie.</summary>
    public void BuildObject()
    {
        wayline = InScene<WayPointItem>();
        houseline = InScene<HouseCtrl>();
        shopline = InScene<SceneShopItem>();
        foreach (var point in wayline) point._visiblePointList = [];
        foreach (var house in houseline)
        {
            house._visiblePointList = [];
            findwithtap(house.Transform, house._visiblePointList, VisiblePointTag);
            foreach (var seen in house._visiblePointList)
            {
                way = null;
                min = NoWaypoint;
                foreach (var point in wayline)
                {
                    now = getlong(seen, point.Transform);
                    if (now >= min) continue;
                    min = now;
                    way = point;
                }
                Log.Info(seen.ToString());
                way?._visiblePointList.Add(seen);
            }
        }
    }

    public static float getlong(Transform trans1, Transform trans2) => Vector3.DistanceSquared(trans1.Position, trans2.Position);

    /// <summary>Appends <paramref name="trans"/> when it bears <paramref name="tag"/>, then its children's subtrees in child order.</summary>
    public static void findwithtap(Transform trans, List<Transform> list, string tag)
    {
        if (trans.GameObject.Tag == tag) list.Add(trans);
        foreach (var child in trans.Children) findwithtap(child, list, tag);
    }

    /// <summary>Every <typeparamref name="T"/> of the tool's own scene, roots in order and each subtree parent first; the scene may still be being built.</summary>
    List<T> InScene<T>() where T : class =>
        GameObject.Scene is { } scene ? [.. scene.GetRootGameObjects().SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true))] : [];
}
