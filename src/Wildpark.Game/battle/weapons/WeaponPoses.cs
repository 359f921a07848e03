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
    public const string ScopePath = "GunCamera/" + ScopeReticle.Name;
    public const string RedPointPath = GunPath + "/RedPoint";

    /// <summary>The gun's model, at the gun's origin once it has come up.</summary>
    public const string ModelPath = GunPath + "/" + ModelName;
    public const string ModelName = "Model";

    /// <summary>The scope picture comes up only as the raise ends, once the view has nearly zoomed in.</summary>
    const float ScopeShownFrom = 0.9f;

    // The view is portrait and narrow, and the gun camera's field is only 40 degrees: held close the gun
    // fills half the screen. Held at arm's length it sits in the lower right from the hip and low in the
    // middle with the sights up, leaving the field clear. From the hip it stays under the ground a few
    // strides out, where the small animals wander below the level view's horizon.
    public static readonly Vector3 Hip = new(0.13f, -0.3f, 1f);

    /// <summary>From the hip the barrel turns in toward the middle, showing the gun's side rather than its back.</summary>
    const float HipYaw = -14f;
    /// <summary>Sights up, the gun sits low enough that its top stays under the aim point and the animal above it shows whole.</summary>
    public static readonly Vector3 Aimed = new(0f, -0.19f, 0.9f);
    /// <summary>The rifle aims through its zoomed scope view, so its sights-up pose drops the gun out of the picture.</summary>
    public static readonly Vector3 ScopeAimed = new(0f, -0.3f, 0.3f);
    public static readonly Vector3 Lowered = new(0.08f, -0.5f, 0.9f);

    /// <summary>The red point's place on the gun: on the camera axis at the aim pose, floating over the sights like a reflex sight's dot.</summary>
    public static readonly Vector3 RedPoint = new(0f, 0.19f, 0.5f);

    public static void Idle(Transform arms, float t) => Place(arms, Hip + new Vector3(0f, 0.01f * MathF.Sin(t * 2f * MathF.PI), 0f), 0f, HipYaw);

    public static Vector3 AimedFor(WeaponType kind) => kind == WeaponType.SR ? ScopeAimed : Aimed;

    public static void Raise(Transform arms, float t, float length, Vector3 aimed) =>
        Place(arms, Vector3.Lerp(Hip, aimed, Ease01(t / length)), 0f, HipYaw * (1f - Ease01(t / length)), aimed == ScopeAimed && t >= length * ScopeShownFrom,
            aimed != ScopeAimed && t >= length * ScopeShownFrom);

    public static void Lower(Transform arms, float t, float length, Vector3 aimed) => Place(arms, Vector3.Lerp(aimed, Hip, Ease01(t / length)), 0f, HipYaw * Ease01(t / length));

    /// <summary>
    /// The recoil pushes the gun straight back along the line of sight: the red point stays on the
    /// camera's axis, so the pellets and the burst that follow the shot keep the aim.
    /// </summary>
    public static void Kick(Transform arms, float t, float length, Vector3 aimed)
    {
        var k = MathF.Sin(Math.Clamp(t / length, 0f, 1f) * MathF.PI);
        Place(arms, aimed * new Vector3(1f, 1f, 1f - 0.25f * k), 0f, 0f, aimed == ScopeAimed, aimed != ScopeAimed);
    }

    public static void Reload(Transform arms, float t, float length)
    {
        var k = MathF.Sin(Math.Clamp(t / length, 0f, 1f) * MathF.PI);
        Place(arms, Vector3.Lerp(Hip, Lowered, k), 35f * k, HipYaw);
    }

    static float Ease01(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return 1f - (1f - x) * (1f - x);
    }

    /// <summary>Whether the scope picture or the red point's reticle marks the aim of the weapon on <paramref name="arms"/>.</summary>
    public static bool SightsShown(Transform arms) =>
        ScopeShown(arms) || arms.Find(RedPointPath)?.GetComponent<MeshRenderer>()?.Enabled == true;

    /// <summary>Whether the rifle's scope picture is up on the weapon on <paramref name="arms"/>.</summary>
    public static bool ScopeShown(Transform arms) => arms.Find(ScopePath)?.GameObject.ActiveSelf == true;

    /// <summary><paramref name="sighted"/> shows the red point's reticle: only once the sights are up, where it marks the aim.</summary>
    static void Place(Transform arms, Vector3 position, float pitch, float yaw, bool scoped = false, bool sighted = false)
    {
        arms.Find(ScopePath)?.GameObject.SetActive(scoped);
        if (arms.Find(RedPointPath)?.GetComponent<MeshRenderer>() is { } reticle) reticle.Enabled = sighted;
        if (arms.Find(GunPath) is not { } gun) return;
        gun.LocalPosition = position;
        gun.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
    }
}
