using System.Numerics;

namespace Wildpark.Game;

/// <summary>The heading step of a wander leg: a turn toward or away from the player, limited per leg.</summary>
public static partial class MyTools
{
    /// <summary>π as every angle of the hunt's animals is turned with it.</summary>
    public const float Pi = 3.1415927f;

    /// <summary>
    /// The point <paramref name="length"/> ahead of the animal after turning its heading by
    /// <paramref name="ratio"/> of the way to the clamped goal bearing.
    /// </summary>
    public static Vector2 GetWanderPosition(Dir dir, float length, float ratio, int angleRange, Vector2 playerPos, Vector2 enemyPos, Vector2 enemyDir)
    {
        var anglenow = ClampAngle(Bearing(enemyDir));
        var away = GetMax(enemyPos, playerPos, anglenow, angleRange, false);
        var toward = GetMax(enemyPos, playerPos, anglenow, angleRange, true);
        var goal = dir == Dir.run_away ? away : toward;

        var diff = goal - anglenow;
        if (MathF.Abs(diff) < 180f)
        {
            anglenow += diff * ratio;
        }
        else
        {
            var r = (360f - MathF.Abs(diff)) * ratio;
            anglenow = goal > anglenow ? anglenow - r : anglenow + r;
        }
        var h = ClampAngle(anglenow) * Pi / 180f;
        return enemyPos + new Vector2(MathF.Sin(h), MathF.Cos(h)) * length;
    }

    /// <summary>The bearing away from (or, inverted, toward) the player, limited to the turn window.</summary>
    public static float GetMax(Vector2 enemyPos, Vector2 playerPos, float anglenow, float angleRange, bool inverse)
    {
        var b = ClampAngle(Bearing(enemyPos - playerPos));
        if (inverse) b = ClampAngle(b + 180f);
        var lo = ClampAngle(anglenow - angleRange);
        var hi = ClampAngle(anglenow + angleRange);
        var inside = hi - lo > 0f ? lo <= b && b <= hi : b <= hi || b >= lo;
        if (inside) return b;
        return AngleDown(anglenow, b) ? hi : lo;
    }

    /// <summary>True when b lies on the half turn from a to a + 180, wrapping past 360, ends included.</summary>
    public static bool AngleDown(float a, float b)
    {
        var c = a + 180f;
        if (c <= 360f) return a <= b && b <= c;
        return b <= c - 360f || (a <= b && b <= 360f);
    }

    /// <summary>The remainder after division by 360, moved into [0, 360).</summary>
    public static float ClampAngle(float angle)
    {
        var r = angle % 360f;
        return r < 0f ? r + 360f : r;
    }

    /// <summary>The angle of a plane vector from the plane's +y axis toward +x, in degrees.</summary>
    public static float Bearing(Vector2 v) => MathF.Atan2(v.X, v.Y) * 180f / Pi;
}
