using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>How walkers choose their next waypoint on the main path.</summary>
public partial class Scene2DManager
{
    /// <summary>A draw that keeps landing on the previous waypoint gives up after this many tries and stays put.</summary>
    public const int MaxDraws = 1000;

    [NonSerialized] public int nowuseid;
    [NonSerialized] public List<WayPointItem>? nowlist;

    /// <summary>
    /// A neighbour of waypoint <paramref name="nowindex"/> other than <paramref name="lastindex"/> when
    /// there are two or more; the only neighbour even when it leads back; the waypoint itself when it has none.
    /// </summary>
    public WayPointItem GetNextPoint2(int nowindex, int lastindex)
    {
        var links = _wayPoints[nowindex]._visiblenext;
        nowlist = links;
        if (links.Count == 0)
        {
            Log.Error("道路链接不能为0 ：" + nowindex);
            nowuseid = nowindex;
            return _wayPoints[nowindex];
        }
        if (links.Count == 1) return links[0];
        for (var draw = 0; draw < MaxDraws; draw++)
        {
            nowuseid = links[ParkRandom.Range(0, links.Count)].wayid;
            if (nowuseid != lastindex) return _wayPoints[nowuseid];
        }
        Log.Error("every link of waypoint " + nowindex + " leads back to " + lastindex + "; staying there");
        nowuseid = nowindex;
        return _wayPoints[nowindex];
    }
}
