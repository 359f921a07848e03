using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The bird's path: straight first legs, then parabolic arcs that leave along its heading.</summary>
public partial class BirdBase
{
    [NonSerialized] readonly FlightPoints ToMovePoints = new();
    [NonSerialized] List<Vector3> beforeVector = [];
    // Scratch for one leg's arc, shared by every bird (they plan their legs on the scene's one thread) and
    // made for the longest arc at once: grown leg by leg it reallocated a few hundred kilobytes mid-hunt.
    static readonly List<Vector2> arcPoints = new(MyTools.MaxArcPoints);
    [NonSerialized] Vector2 every_tinystep_dir;
    [NonSerialized] bool moveOnPoints;
    [NonSerialized] float timetolastmove;

    public IReadOnlyList<Vector3> PendingPoints => ToMovePoints;

    void Init()
    {
        CurrentHp = _maxHp;
        moveOnPoints = true;
        GetComponentInChildren<Animator>(true)?.Play("fly");
        AddNextWanderPoint(Transform.Position);
        var b = GameRandom.Range(-48, 48);
        var phi = (PlayerYRotation + b) * MyTools.Pi / 180f;
        AddNextWanderPoint(Transform.Position + new Vector3(MathF.Sin(phi), 0f, MathF.Cos(phi)));
        currentflyspeed = wanderSpeed;
        _state = AnimalState.wander;
    }

    void AddNextWanderPoint(Vector3 point)
    {
        switch (beforeVector.Count)
        {
            case 0:
                ToMovePoints.Clear();
                ToMovePoints.Add(point);
                beforeVector.Add(point);
                break;
            case 1:
                AddStraight(ToMovePoints[0], point);
                beforeVector.Add(point);
                break;
            default:
                var position = Transform.Position;
                var arc = arcPoints;
                arc.Clear();
                MyTools.AddPointByQuadradicEquation(new Vector2(position.X, position.Z), every_tinystep_dir, new Vector2(point.X, point.Z), mpf, arc);
                if (WithinReach(arc))
                    foreach (var p in arc) ToMovePoints.Add(new Vector3(p.X, position.Y, p.Y));
                else
                    AddStraight(position, point with { Y = position.Y });
                beforeVector.RemoveAt(0);
                beforeVector.Add(point);
                break;
        }
    }

    void AddStraight(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var n = (int)(d.Length() * mpf);
        for (var i = 1; i < n; i++) ToMovePoints.Add(from + d * i / (d.Length() * mpf));
        ToMovePoints.Add(to);
    }

    /// <summary>
    /// An arc that leaves the player's sector, or swings far out past the band, is flown as a straight leg to
    /// its end instead. An arc leaving almost square to its chord bulges many metres sideways: birds swung out
    /// behind the view's turn limit or fifty metres off, where no player could follow them.
    /// </summary>
    bool WithinReach(List<Vector2> arc)
    {
        var centre = new Vector2(centerPos.X, centerPos.Z);
        var farthest = maxLength + maxflyLength;
        foreach (var p in arc)
        {
            var d = p - centre;
            if (d.LengthSquared() > farthest * farthest) return false;
            var bearing = MathF.Atan2(d.X, d.Y) * 180f / MyTools.Pi;
            var off = ((bearing - PlayerYRotation) % 360f + 540f) % 360f - 180f;
            if (MathF.Abs(off) > angleMovein) return false;
        }
        return true;
    }

    void ResetWanderPoint()
    {
        if (beforeVector.Count > 1) beforeVector[1] = Transform.Position;
        ToMovePoints.Clear();
        AddNextWanderPoint(GetWanderPosition());
    }

    protected override void Update()
    {
        if (!moveOnPoints)
        {
            timetolastmove = 0f;
            return;
        }
        timetolastmove += Time.DeltaTime;
        var due = timetolastmove * currentflyspeed;
        if (due < 1f / mpf) return;
        var steps = (int)(due * mpf);
        if (!MoveOnPoints(steps))
        {
            if (GameRandom.Range(0, 3) == 0) PlayOn(Voice, randomRoar);
            TurnIfLegLeftSector();
            AddNextWanderPoint(GetWanderPosition());
        }
        timetolastmove = (due - steps / (float)mpf) / currentflyspeed;
    }

    bool MoveOnPoints(int steps)
    {
        if (ToMovePoints.Count == 0) return false;
        var whole = ToMovePoints.Count >= steps;
        var index = whole ? steps - 1 : ToMovePoints.Count - 1;
        var position = Transform.Position;
        var first = ToMovePoints[0];
        every_tinystep_dir = new Vector2(first.X - position.X, first.Z - position.Z);
        var next = ToMovePoints[index];
        var yaw = MathF.Atan2(next.X - position.X, next.Z - position.Z) * 180f / MyTools.Pi;
        Transform.Position = next;
        Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        ToMovePoints.RemoveFirst(index + 1);
        return whole;
    }

    /// <summary>The next leg's end, level with the bird, in its band and the player's sector.</summary>
    Vector3 GetWanderPosition()
    {
        var length = GameRandom.Range(minflyLength, maxflyLength);
        var t = WanderTarget(centerPos, length, ratioSpread: 0.4f);
        return new Vector3(t.X, Transform.Position.Y, t.Y);
    }

    // Warnings: the bird keeps its target, so a leg that met neither edge is a diagnostic, not a fault.
    protected override IEnumerable<string> ClipFailure(WanderSector sector)
    {
        var path = sector.PathLine();
        var lo = sector.LoEdge();
        var hi = sector.HiEdge();
        var loJoin = MyTools.LineJoin(path, lo, out var anyway1, out _);
        var hiJoin = MyTools.LineJoin(path, hi, out var anyway2, out _);
        yield return "enemy:" + Transform.Position + "             target:" + sector.Target;
        yield return inrange + "       a:" + sector.Lo + "     b:" + sector.Hi + "    c:" + sector.TargetBearing + "       d:" + sector.AnimalBearing;
        yield return "hit join not join " + loJoin + "  " + hiJoin + "   " + path + "   " + lo + "   " + hi + "  anyway1: " + anyway1 + "  anyway2: " + anyway2;
    }
}
