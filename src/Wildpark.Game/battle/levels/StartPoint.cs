using System.Numerics;

namespace Wildpark.Game;

/// <summary>A place the player can stand: a spot on the ground and the yaw the player first faces.</summary>
public readonly record struct StartPoint(float X, float Z, float Yaw)
{
    /// <summary>Eye height above the ground, where the scene camera is put.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>The animals come in a sector of ±60° in front, out to this far.</summary>
    public const float SpawnReach = 75f;
    public const float SpawnHalfAngle = 68f;

    /// <summary>The three start points of every region, a level row picks one by number.</summary>
    public static readonly StartPoint[] All = [new(0f, -30f, 0f), new(-32f, -24f, 28f), new(32f, -24f, -28f)];

    public Vector3 Forward => new(MathF.Sin(Yaw * MathF.PI / 180f), 0f, MathF.Cos(Yaw * MathF.PI / 180f));

    /// <summary>Whether (x, z) lies on the ground where this point's animals can be spawned.</summary>
    public bool InSpawnSector(float x, float z)
    {
        var d = new Vector2(x - X, z - Z);
        var length = d.Length();
        if (length > SpawnReach) return false;
        if (length < 1e-3f) return true;
        var f = Forward;
        var cos = (d.X * f.X + d.Y * f.Z) / length;
        return cos >= MathF.Cos(SpawnHalfAngle * MathF.PI / 180f);
    }
}
