using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

public abstract partial class HuntedAnimal
{
    [NonSerialized] protected bool hitRange, inrange;

    /// <summary>
    /// The end of the next leg in the plane, <paramref name="length"/> ahead: the heading turns toward
    /// the middle of the band round <paramref name="centre"/> the more the farther the animal has strayed
    /// (a bird scatters that share by up to <paramref name="ratioSpread"/> either way), and a target
    /// outside the player's sector is cut back to its edge or mirrored into it (<see cref="WanderSector.Keep"/>).
    /// </summary>
    protected Vector2 WanderTarget(Vector3 centre, float length, float ratioSpread)
    {
        hitRange = false;
        var position = Transform.Position;
        var d = Vector3.Distance(position, centre);
        var mid = minLength + (maxLength - minLength) / 2f;
        var dir = d < mid ? Dir.run_away : Dir.get_close;
        var ratio = MathF.Min(1f, MathF.Abs(d - mid) / ((maxLength - minLength) / 2f));
        if (ratioSpread > 0f) ratio = Math.Clamp(GameRandom.Range(ratio - ratioSpread, ratio + ratioSpread), 0f, 1f);
        var yaw = Transform.EulerAngles.Y * MyTools.Pi / 180f;
        var p = new Vector2(centre.X, centre.Z);
        var a = new Vector2(position.X, position.Z);
        // Outside its band the animal heads straight back to it: turned only a little each leg, one that had
        // strayed out facing away walks on away for minutes, a speck at the far end of the level.
        var turn = d > maxLength || d < minLength ? 180 : (int)angleRange;
        var t = MyTools.GetWanderPosition(dir, length, ratio, turn, p, a, new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)));

        var sector = new WanderSector(p, a, t, PlayerYRotation, angleMovein);
        hitRange = sector.HitRange;
        inrange = sector.InRange;
        var kept = sector.Keep(out var metNoEdge);
        if (metNoEdge)
            foreach (var line in ClipFailure(sector)) Log.Warning(line);
        return OutsideTheBandsInnerEdge(kept, p);
    }

    /// <summary>
    /// A leg cut at the sector's edge where the edge leaves the player's feet, or mirrored in across it,
    /// can end a stride from the player: below the lowest the view looks, where the animal cannot be
    /// aimed at. Such an end is moved out along its bearing to the band's inner edge.
    /// </summary>
    Vector2 OutsideTheBandsInnerEdge(Vector2 target, Vector2 player)
    {
        var off = target - player;
        var d = off.Length();
        if (d >= minLength || d < 1e-3f) return target;
        return player + off / d * minLength;
    }

    /// <summary>The diagnostic lines of a leg that could not be cut back to the sector's edge.</summary>
    protected abstract IEnumerable<string> ClipFailure(WanderSector sector);

    /// <summary>A leg that ended at the sector's edge is followed by one heading back: a half turn.</summary>
    protected void TurnIfLegLeftSector()
    {
        if (!hitRange) return;
        var euler = Transform.EulerAngles;
        Transform.EulerAngles = euler with { Y = euler.Y + 180f };
    }
}
