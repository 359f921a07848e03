/*
 * Picks where a ground animal's next leg ends: WanderTarget gives a point on the plane and a ray
 * finds the ground there, while ClipFailure describes a path and both sector edges as text.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

public partial class GroundAniBase
{
    static readonly Vector3 OffTheMap = new(2000f, 2000f, 2000f);

    /// <summary>The next leg's end on the ground: turned toward the middle of the band, kept in the player's sector.</summary>
    Vector3 GetWanderPosition(bool min2)
    {
        hitRange = false;
        Agent.StoppingDistance = 2f;
        var length = GameRandom.Range(min2 ? minMoveLength * 2f : minMoveLength, maxMoveLength);
        var t = WanderTarget(PlayerPos, length, ratioSpread: 0f);
        // t.Y is world Z. The ray falls from height 2000 to -8000; a miss returns OffTheMap, which
        // callers still hand to the agent.
        if (Physics.Raycast(new Vector3(t.X, 2000f, t.Y), -Vector3.UnitY, out var hit, 10000f)) return hit.Point;
        Log.Error("在场景中跑出去了");
        return OffTheMap;
    }

    protected override IEnumerable<string> ClipFailure(WanderSector sector)
    {
        var path = sector.PathLine();
        var lo = sector.LoEdge();
        var hi = sector.HiEdge();
        // The joins are computed again only to report them; anyway comes from the hi edge alone.
        var loJoin = MyTools.LineJoin(path, lo, out _, out _);
        var hiJoin = MyTools.LineJoin(path, hi, out _, out var anyway);
        yield return "hit join not join " + Name + loJoin + "   " + hiJoin + "   " + path + "   " + lo + "   " + hi + "  anyway: " + anyway;
    }
}
