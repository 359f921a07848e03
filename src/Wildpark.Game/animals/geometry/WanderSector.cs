using System.Numerics;

namespace Wildpark.Game;

/// <summary>
/// Keeps a wander target inside the player's sector: a path leaving it from inside is cut at the
/// first edge it crosses, a target outside reached from outside is mirrored across the nearer edge.
/// </summary>
public sealed class WanderSector
{
    readonly float facing, halfWidth;

    /// <summary>A leg shorter than this, in units, goes nowhere.</summary>
    public const float ShortestLeg = 0.01f;

    // How far past an edge, in degrees, a cut may lie and still count as lying on it.
    const float OnEdge = 0.05f;

    public WanderSector(Vector2 player, Vector2 animal, Vector2 target, float playerYaw, float halfWidth)
    {
        Player = player;
        Animal = animal;
        facing = playerYaw;
        this.halfWidth = halfWidth;
        Target = target;
        Lo = WrapOnce(playerYaw - halfWidth);
        Hi = WrapOnce(playerYaw + halfWidth);
        TargetBearing = WrapOnce(MyTools.Bearing(target - player));
        AnimalBearing = WrapOnce(MyTools.Bearing(animal - player));
        if (Hi > Lo)
        {
            HitRange = TargetBearing > Hi || TargetBearing < Lo;
            InRange = Lo <= AnimalBearing && AnimalBearing <= Hi;
        }
        else
        {
            HitRange = Hi < TargetBearing && TargetBearing < Lo;
            InRange = AnimalBearing <= Hi || AnimalBearing >= Lo;
        }
    }

    public Vector2 Player { get; }
    public Vector2 Animal { get; }
    public Vector2 Target { get; }
    public float Lo { get; }
    public float Hi { get; }
    public float TargetBearing { get; }
    public float AnimalBearing { get; }

    /// <summary>The target lies outside the sector.</summary>
    public bool HitRange { get; }

    /// <summary>The animal stands inside the sector.</summary>
    public bool InRange { get; }

    public Line PathLine() => new(SectorLines.PathText(Animal, Target));
    public Line LoEdge() => new(SectorLines.EdgeText(Player, Lo));
    public Line HiEdge() => new(SectorLines.EdgeText(Player, Hi));

    /// <summary>The crossing of the path with the lo edge, else the hi edge; false when it meets neither.</summary>
    public bool TryClip(out Vector2 clipped)
    {
        var path = PathLine();
        if (MyTools.LineJoin(path, LoEdge(), out clipped, out _) == LineJoinState.join) return true;
        if (MyTools.LineJoin(path, HiEdge(), out clipped, out _) == LineJoinState.join) return true;
        clipped = Target;
        return false;
    }

    /// <summary>
    /// Where the leg ends, inside the sector: a target inside stays; a path leaving from inside is cut at
    /// the edge it crosses; a target reached from outside is mirrored in. A path from inside that meets
    /// neither edge (it runs through the player's point, or the animal stands on an edge line and walks
    /// off it) is mirrored in as well, and <paramref name="metNoEdge"/> says so: kept, its target would
    /// take the animal out of the field of fire, where the player cannot turn to it. A cut that is no leg
    /// (<see cref="IsLeg"/>) is mirrored in too: one at the animal's own point, where it stands on the edge
    /// it would cross, would be a leg of no length, which a bird cannot fly.
    /// </summary>
    public Vector2 Keep(out bool metNoEdge)
    {
        metNoEdge = false;
        if (!HitRange) return Target;
        if (!InRange) return Mirror();
        if (TryClip(out var clipped)) return IsLeg(clipped) ? clipped : MirrorIn();
        metNoEdge = true;
        return MirrorIn();
    }

    /// <summary>
    /// A cut the animal can walk to: away from where it stands, and on the edge. The edge and path texts
    /// hold six decimals, so a nearly vertical path (a slope in the millions) can cross well off the edge.
    /// </summary>
    bool IsLeg(Vector2 cut) => Vector2.Distance(cut, Animal) >= ShortestLeg && OffFacing(cut) <= halfWidth + OnEdge;

    /// <summary>
    /// The target mirrored into the sector, for an animal inside it. That is the nearer edge's mirror,
    /// except for a target behind the player, which only the other edge's line mirrors back in.
    /// </summary>
    Vector2 MirrorIn()
    {
        var acrossLo = MyTools.PointLineSymmetry(LoEdge(), Target);
        var acrossHi = MyTools.PointLineSymmetry(HiEdge(), Target);
        return OffFacing(acrossHi) <= OffFacing(acrossLo) ? acrossHi : acrossLo;
    }

    float OffFacing(Vector2 point) => MathF.Abs(((MyTools.Bearing(point - Player) - facing) % 360f + 540f) % 360f - 180f);

    /// <summary>The target mirrored across the nearer edge's whole line; a tie takes the hi edge.</summary>
    public Vector2 Mirror()
    {
        var lo = LoEdge();
        var hi = HiEdge();
        return MyTools.PointLineLength(hi, Target) <= MyTools.PointLineLength(lo, Target)
            ? MyTools.PointLineSymmetry(hi, Target)
            : MyTools.PointLineSymmetry(lo, Target);
    }

    /// <summary>Adds 360 once below 0, then takes 360 once at or above it.</summary>
    public static float WrapOnce(float angle)
    {
        if (angle < 0f) angle += 360f;
        if (angle >= 360f) angle -= 360f;
        return angle;
    }
}
