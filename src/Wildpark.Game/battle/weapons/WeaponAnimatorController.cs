/*
 * Builds the animator graph for a weapon kind, with clips that pose the gun through WeaponPoses on
 * each update. The bool "Aim" drives raising and lowering, while WeaponScript starts "AimShoot" by
 * name when a shot is released. State names, the parameter name and the event method names must
 * therefore match what WeaponScript uses.
 */
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The weapon's aiming states: "Aim" raises the sights and holds while the bool "Aim" is on, "AimShoot"
/// is the shot, "Back" lowers the sights, "Reload" and "Reload 0" reload the rifle and the shotgun.
/// </summary>
public static class WeaponAnimatorController
{
    /// <summary>
    /// Also the shortest hold that fires: Release shoots only once this clip has run out. Let go at
    /// 0.2 s, normalized 0.4, "Back" starts at 0.6.
    /// </summary>
    public const float AimLength = 0.5f;
    public const float ShootLength = 0.25f;
    public const float BackLength = 0.3f;
    public const float ReloadLength = 0.9f;

    public static AnimatorController Build(WeaponType kind)
    {
        var c = new AnimatorController("Weapon" + kind);
        c.AddParameter("Aim", AnimatorControllerParameterType.Bool);
        var aimed = WeaponPoses.AimedFor(kind);
        var idle = c.AddState("Idle", new AnimationClip("Idle", 1f, true, WeaponPoses.Idle));
        var aim = c.AddState("Aim", new AnimationClip("Aim", AimLength, false, (a, t) => WeaponPoses.Raise(a, t, AimLength, aimed))
            .WithEvent(new AnimationEvent(0f, nameof(WeaponScript.PlayWeaponAudioSource)) { FloatParameter = 3f }));
        // No transition leads here. A burst restarts it every 0.06 s, well inside its 0.25 s, so
        // the exit comes only after the last shot.
        var shoot = c.AddState("AimShoot", new AnimationClip("AimShoot", ShootLength, false, (a, t) => WeaponPoses.Kick(a, t, ShootLength, aimed)));
        var back = c.AddState("Back", new AnimationClip("Back", BackLength, false, (a, t) => WeaponPoses.Lower(a, t, BackLength, aimed)));
        var reload = c.AddState("Reload", ReloadClip("Reload"));
        var shellReload = c.AddState("Reload 0", ReloadClip("Reload 0"));
        c.DefaultState = idle;

        idle.AddTransition(aim, 0f).When(AnimatorConditionMode.If, "Aim");
        back.AddTransition(aim, 0f).When(AnimatorConditionMode.If, "Aim");
        aim.AddTransition(back, 0f).When(AnimatorConditionMode.IfNot, "Aim");
        var afterShot = kind switch { WeaponType.SR => reload, WeaponType.ShotGun => shellReload, _ => back };
        Exit(shoot, afterShot);
        Exit(back, idle);
        Exit(reload, idle);
        Exit(shellReload, idle);
        return c;
    }

    /// <summary>
    /// The last event sits exactly at ReloadLength, so shortening the clip means moving that event
    /// too.
    /// </summary>
    static AnimationClip ReloadClip(string name) =>
        new AnimationClip(name, ReloadLength, false, (a, t) => WeaponPoses.Reload(a, t, ReloadLength))
            .WithEvent(new AnimationEvent(0.25f, nameof(WeaponScript.PlayWeaponAudioSource)) { FloatParameter = 1f })
            .WithEvent(new AnimationEvent(0.7f, nameof(WeaponScript.PlayWeaponAudioSource)) { FloatParameter = 2f })
            .WithEvent(new AnimationEvent(0.9f, nameof(WeaponScript.SetSRCameraFOV)));

    /// <summary>
    /// Leaves without a condition once the clip has played through, blending over 0.05.
    /// </summary>
    static void Exit(AnimatorState from, AnimatorState to)
    {
        var t = from.AddTransition(to, 0.05f);
        t.HasExitTime = true;
        t.ExitTime = 1f;
    }
}
