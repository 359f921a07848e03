using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Tries the wander geometry: a marker walks parabolic legs toward or away from a player marker,
/// keeping to the band between <see cref="minLength"/> and <see cref="maxLength"/>; the legs are drawn.
/// </summary>
public class Test : Behaviour
{
    public Transform? enemyPos;
    public Transform? playerPos;
    public Transform? target;
    public List<Vector3> tomop = [];
    public int minLength = 5;
    public int maxLength = 15;

    protected override void Update()
    {
        if (enemyPos is null || playerPos is null) return;
        if (MoveOnPoints(tomop, 4, enemyPos)) return;

        var distance = Vector3.Distance(enemyPos.Position, playerPos.Position);
        var middle = minLength + (maxLength - minLength) / 2;
        var a = MathF.Min(MathF.Abs(distance - middle) / (maxLength - minLength) * 2f, 1f);
        var kind = distance > minLength ? Dir.get_close : Dir.run_away;
        var step = GameRandom.Range(0.2f, 0.5f);
        var ratio = Math.Clamp(GameRandom.Range(a - 0.5f, a + 0.5f), 0f, 1f);
        var theta = enemyPos.EulerAngles.Z / -180f * MathF.PI;
        var heading = new Vector2(MathF.Sin(theta), MathF.Cos(theta));
        var marker = new Vector2(enemyPos.Position.X, enemyPos.Position.Y);
        var goal = MyTools.GetWanderPosition(kind, step, ratio, 30, new Vector2(playerPos.Position.X, playerPos.Position.Y), marker, heading);
        addtargetpoint(goal, marker, heading);
    }

    protected override void LateUpdate() => MyTools.ShowLine();

    void addtargetpoint(Vector2 goal, Vector2 marker, Vector2 heading)
    {
        if (target is not null) target.Position = new Vector3(goal.X, goal.Y, target.Position.Z);
        var points = new List<Vector2>();
        MyTools.AddPointByQuadradicEquation(marker, heading, goal, 200, points);
        foreach (var p in points) tomop.Add(new Vector3(p.X, p.Y, 0f));
    }

    /// <summary>
    /// Puts <paramref name="player"/> on point <paramref name="step"/> − 1 and drops the first
    /// <paramref name="step"/> points (true); with fewer left, on the last one, emptying the list (false).
    /// The player first turns about z to face the first queued point.
    /// </summary>
    public static bool MoveOnPoints(List<Vector3> points, int step, Transform player)
    {
        if (points.Count == 0) return false;
        var d = points[0] - player.Position;
        player.EulerAngles = new Vector3(player.EulerAngles.X, player.EulerAngles.Y, -MathF.Atan2(d.X, d.Y) * 180f / MathF.PI);
        if (points.Count >= step)
        {
            player.Position = points[step - 1];
            points.RemoveRange(0, step);
            return true;
        }
        player.Position = points[^1];
        points.Clear();
        return false;
    }
}
