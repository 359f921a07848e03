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
        var position = Transform.Position;
        var d = Vector3.Distance(position, PlayerPos);
        var length = GameRandom.Range(min2 ? minMoveLength * 2f : minMoveLength, maxMoveLength);
        var mid = minLength + (maxLength - minLength) / 2f;
        var dir = d < mid ? Dir.run_away : Dir.get_close;
        var ratio = MathF.Min(1f, MathF.Abs(d - mid) / ((maxLength - minLength) / 2f));
        var yaw = Transform.EulerAngles.Y * 3.1415927f / 180f;
        var p = new Vector2(PlayerPos.X, PlayerPos.Z);
        var a = new Vector2(position.X, position.Z);
        var t = MyTools.GetWanderPosition(dir, length, ratio, (int)angleRange, p, a, new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)));

        var sector = new WanderSector(p, a, t, PlayerYRotation, angleMovein);
        hitRange = sector.HitRange;
        inrange = sector.InRange;
        if (hitRange && inrange)
        {
            // A path that meets neither edge (it runs through the player's point, or touches an edge
            // only at the animal's own end) keeps its target: a diagnostic, not a fault.
            if (sector.TryClip(out var clipped)) t = clipped;
            else Log.Warning(ClipFailure(sector));
        }
        else if (hitRange)
        {
            t = sector.Mirror();
        }

        if (Physics.Raycast(new Vector3(t.X, 2000f, t.Y), -Vector3.UnitY, out var hit, 10000f)) return hit.Point;
        Log.Error("在场景中跑出去了");
        return OffTheMap;
    }

    string ClipFailure(WanderSector sector)
    {
        var path = sector.PathLine();
        var lo = sector.LoEdge();
        var hi = sector.HiEdge();
        var loJoin = MyTools.LineJoin(path, lo, out _, out _);
        var hiJoin = MyTools.LineJoin(path, hi, out _, out var anyway);
        return "hit join not join " + Name + loJoin + "   " + hiJoin + "   " + path + "   " + lo + "   " + hi + "  anyway: " + anyway;
    }
}
