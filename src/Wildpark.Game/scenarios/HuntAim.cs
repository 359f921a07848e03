using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A scripted finger on the hunt's look control: it projects an animal's head to the screen and drags
/// the view onto it. The look control turns by the drag, smoothed, so each frame's drag asks only for
/// the turn that the speed already built up will not deliver.
/// </summary>
public static class HuntAim
{
    // Drags this short end before the sights are up, so letting go looks without firing.
    const int LookDragFrames = 20;
    const int MaxLookDrags = 40;
    const float OnTargetDegrees = 1.5f;
    // A finger that has far to go lands on the side it drags away from, just off the band where the look
    // control turns by itself, so the whole width is its to cross; the far band then turns its way too.
    const float LandAcross = 0.28f;
    const float EdgeMargin = 0.01f;

    // The finger drags for half of what is left each frame, after the four frames the look's speed still holds.
    const int ChaseFrames = 6;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;
    static Transform? followed;
    static Vector3 followedAt;

    /// <summary>The point the animal is aimed at: its "head" collider's centre, else its body's.</summary>
    public static Vector3 AimPoint(Transform animal)
    {
        var head = animal.GameObject.GetComponentsInChildren<Collider>().FirstOrDefault(c => c.Name == "head" && c.Enabled);
        return head?.Bounds.Center ?? animal.Position + Vector3.UnitY;
    }

    /// <summary>Looks toward the animal with short drags, each let go before the sights come up.</summary>
    public static IEnumerator LookAt(Transform animal)
    {
        for (var drag = 0; drag < MaxLookDrags && animal.IsAlive(); drag++)
        {
            if (Error(animal) is not { } error || error.Length() < OnTargetDegrees * 2f) yield break;
            yield return Hold(animal, LookDragFrames);
            Release();
            yield return null;
            yield return null;
        }
    }

    /// <summary>Holds the screen to raise the sights, keeps the view on the animal while they zoom, and lets go to fire.</summary>
    public static IEnumerator AimAndFire(Transform animal, int holdFrames, Action? whileAimed = null)
    {
        yield return Hold(animal, holdFrames);
        whileAimed?.Invoke();
        Release();
        yield return null;
    }

    /// <summary>Keeps the sights up and on the animal until <paramref name="until"/> holds, then lets go (which fires).</summary>
    public static IEnumerator Track(Transform animal, Func<bool> until)
    {
        var finger = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f);
        ScenarioSteps.PointerDown(finger);
        yield return null;
        while (!until())
        {
            finger = Follow(animal, finger);
            yield return null;
        }
        Release();
        yield return null;
    }

    static IEnumerator Hold(Transform animal, int frames)
    {
        var away = Error(animal) is { } error && MathF.Abs(error.X) > OnTargetDegrees * 4f ? -MathF.Sign(error.X) : 0f;
        var finger = new Vector2(Screen.Width * (0.5f + away * LandAcross), Screen.Height * 0.45f);
        ScenarioSteps.PointerDown(finger);
        yield return null;
        for (var i = 0; i < frames; i++)
        {
            finger = Follow(animal, finger);
            yield return null;
        }
    }

    // One frame's drag of the finger toward the animal, kept on the screen. The finger
    // chases a walking animal some frames behind (see DragFor), so it aims where the animal will be then.
    static Vector2 Follow(Transform animal, Vector2 finger)
    {
        if (!animal.IsAlive()) return finger;
        var point = AimPoint(animal);
        var velocity = followed == animal && Time.DeltaTime > 0f ? (point - followedAt) / Time.DeltaTime : Vector3.Zero;
        (followed, followedAt) = (animal, point);
        if (ErrorTo(point + velocity * (ChaseFrames * Time.DeltaTime)) is not { } error) return finger;
        var step = DragFor(error);
        finger = new Vector2(
            Math.Clamp(finger.X + step.X, Screen.Width * EdgeMargin, Screen.Width * (1f - EdgeMargin)),
            Math.Clamp(finger.Y + step.Y, Screen.Height * 0.1f, Screen.Height * 0.9f));
        ScenarioSteps.PointerMove(finger);
        return finger;
    }

    static void Release() => ScenarioSteps.PointerUp();

    /// <summary>The turn (degrees right, degrees up) from where the weapon aims to the animal's head; null when it is behind the view.</summary>
    public static Vector2? Error(Transform animal) => ErrorTo(AimPoint(animal));

    static Vector2? ErrorTo(Vector3 point)
    {
        if (Manager.nowWeapon is not { gunCamera: { } camera } weapon || !camera.IsAlive()) return null;
        var target = camera.WorldToScreenPoint(point);
        if (target.Z <= 0f) return null;
        var aim = weapon.weaponType == WeaponType.SR || weapon.redpoint is null
            ? new Vector2(Screen.Width / 2, Screen.Height / 2)
            : ToVector2(camera.WorldToScreenPoint(weapon.redpoint.Position));
        var focal = camera.PixelRect.Height * 0.5f / MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var off = ToVector2(target) - aim;
        return new Vector2(MathF.Atan(off.X / focal), MathF.Atan(off.Y / focal)) * Mathf.Rad2Deg;
    }

    // The look control eases its speed toward each frame's drag at a fifth a frame, so the speed it
    // holds still turns the view four frames' worth; only what is left is dragged for, half at a time.
    static Vector2 DragFor(Vector2 errorDegrees)
    {
        var look = Manager.cameraControl;
        if (look is null) return Vector2.Zero;
        var pending = new Vector2(look.currentXSpeed, look.currentYSpeed) * (Time.DeltaTime * look.rotSpeedScalar * 4f);
        return (errorDegrees - pending) / (look.rotSpeedScalar * look.DragScale()) * 0.5f;
    }

    static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
