using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Where the gun sits in front of the gun camera in each pose. At the aim pose the red point lies on the
/// camera's axis, so the aim ray leaves through the screen centre; from the hip it points off to the side.
/// </summary>
public static class WeaponPoses
{
    public const string GunPath = "GunCamera/Gun";

    public static readonly Vector3 Hip = new(0.28f, -0.3f, 0.7f);
    public static readonly Vector3 Aimed = new(0f, -0.08f, 0.55f);
    public static readonly Vector3 Lowered = new(0.2f, -0.75f, 0.6f);

    /// <summary>The red point's place on the gun: on the camera axis at the aim pose.</summary>
    public static readonly Vector3 RedPoint = new(0f, 0.08f, 0.6f);

    public static void Idle(Transform arms, float t) => Place(arms, Hip + new Vector3(0f, 0.01f * MathF.Sin(t * 2f * MathF.PI), 0f), 0f);

    public static void Raise(Transform arms, float t, float length) => Place(arms, Vector3.Lerp(Hip, Aimed, Ease01(t / length)), 0f);

    public static void Lower(Transform arms, float t, float length) => Place(arms, Vector3.Lerp(Aimed, Hip, Ease01(t / length)), 0f);

    public static void Kick(Transform arms, float t, float length)
    {
        var k = MathF.Sin(Math.Clamp(t / length, 0f, 1f) * MathF.PI);
        Place(arms, Aimed + new Vector3(0f, 0.03f * k, -0.12f * k), -12f * k);
    }

    public static void Reload(Transform arms, float t, float length)
    {
        var k = MathF.Sin(Math.Clamp(t / length, 0f, 1f) * MathF.PI);
        Place(arms, Vector3.Lerp(Hip, Lowered, k), 35f * k);
    }

    static float Ease01(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return 1f - (1f - x) * (1f - x);
    }

    static void Place(Transform arms, Vector3 position, float pitch)
    {
        if (arms.Find(GunPath) is not { } gun) return;
        gun.LocalPosition = position;
        gun.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
    }
}
