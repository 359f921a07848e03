using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The bird's path: straight first legs, then parabolic arcs that leave along its heading.</summary>
public partial class BirdBase
{
    const float Pi = 3.1415927f;

    [NonSerialized] List<Vector3> ToMovePoints = [];
    [NonSerialized] List<Vector3> beforeVector = [];
    // Scratch for one leg's arc, kept so that planning a leg makes no garbage.
    [NonSerialized] readonly List<Vector2> arcPoints = [];
    [NonSerialized] Vector2 every_tinystep_dir;
    [NonSerialized] bool moveOnPoints;
    [NonSerialized] float timetolastmove;
    [NonSerialized] bool hitRange, inrange;

    public IReadOnlyList<Vector3> PendingPoints => ToMovePoints;

    void Init()
    {
        CurrentHp = _maxHp;
        moveOnPoints = true;
        GetComponentInChildren<Animator>(true)?.Play("fly");
        AddNextWanderPoint(Transform.Position);
        var b = GameRandom.Range(-48, 48);
        var phi = (PlayerYRotation + b) * Pi / 180f;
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
                var s = ToMovePoints[0];
                var d = point - s;
                var n = (int)(d.Length() * mpf);
                for (var i = 1; i < n; i++) ToMovePoints.Add(s + d * i / (d.Length() * mpf));
                ToMovePoints.Add(point);
                beforeVector.Add(point);
                break;
            default:
                var position = Transform.Position;
                var arc = arcPoints;
                arc.Clear();
                MyTools.AddPointByQuadradicEquation(new Vector2(position.X, position.Z), every_tinystep_dir, new Vector2(point.X, point.Z), mpf, arc);
                foreach (var p in arc) ToMovePoints.Add(new Vector3(p.X, position.Y, p.Y));
                beforeVector.RemoveAt(0);
                beforeVector.Add(point);
                break;
        }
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
            if (hitRange)
            {
                var euler = Transform.EulerAngles;
                Transform.EulerAngles = euler with { Y = euler.Y + 180f };
            }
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
        var yaw = MathF.Atan2(next.X - position.X, next.Z - position.Z) * 180f / Pi;
        Transform.Position = next;
        Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        ToMovePoints.RemoveRange(0, index + 1);
        return whole;
    }

    /// <summary>The next leg's end, level with the bird, in its band and the player's sector.</summary>
    Vector3 GetWanderPosition()
    {
        hitRange = false;
        var position = Transform.Position;
        var d = Vector3.Distance(position, centerPos);
        var length = GameRandom.Range(minflyLength, maxflyLength);
        var mid = minLength + (maxLength - minLength) / 2f;
        var dir = d < mid ? Dir.run_away : Dir.get_close;
        var r0 = MathF.Min(1f, MathF.Abs(d - mid) / ((maxLength - minLength) / 2f));
        var ratio = Math.Clamp(GameRandom.Range(r0 - 0.4f, r0 + 0.4f), 0f, 1f);
        var yaw = Transform.EulerAngles.Y * Pi / 180f;
        var p = new Vector2(centerPos.X, centerPos.Z);
        var a = new Vector2(position.X, position.Z);
        var t = MyTools.GetWanderPosition(dir, length, ratio, (int)angleRange, p, a, new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)));

        var sector = new WanderSector(p, a, t, PlayerYRotation, angleMovein);
        hitRange = sector.HitRange;
        inrange = sector.InRange;
        if (hitRange && inrange)
        {
            if (sector.TryClip(out var clipped)) t = clipped;
            else LogClipFailure(sector);
        }
        else if (hitRange)
        {
            t = sector.Mirror();
        }
        return new Vector3(t.X, position.Y, t.Y);
    }

    // Warnings: the bird keeps its target, so a leg that met neither edge is a diagnostic, not a fault.
    void LogClipFailure(WanderSector sector)
    {
        var path = sector.PathLine();
        var lo = sector.LoEdge();
        var hi = sector.HiEdge();
        var loJoin = MyTools.LineJoin(path, lo, out var anyway1, out _);
        var hiJoin = MyTools.LineJoin(path, hi, out var anyway2, out _);
        Log.Warning("enemy:" + Transform.Position + "             target:" + sector.Target);
        Log.Warning(inrange + "       a:" + sector.Lo + "     b:" + sector.Hi + "    c:" + sector.TargetBearing + "       d:" + sector.AnimalBearing);
        Log.Warning("hit join not join " + loJoin + "  " + hiJoin + "   " + path + "   " + lo + "   " + hi + "  anyway1: " + anyway1 + "  anyway2: " + anyway2);
    }
}
