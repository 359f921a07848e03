/*
 * Takes a target from the animal's house, starts turn and move together, and returns to idle when
 * the move completes.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Turns toward a random point inside the fence over 0.5 s and walks there, then idles.</summary>
public sealed class Ani2DWalkState(Ani2DSceneCtrl ani2D) : Ani2DBaseState
{
    public readonly Ani2DSceneCtrl _ani2D = ani2D;

    public void Begin()
    {
        var animal = _ani2D;
        if (!animal._isBird) animal._animator?.Play("walk");
        var t = animal._myHouse!.GetRandomTargetPos(animal._isBird);
        var from = animal.Transform.Position;
        var flat = new Vector3(t.X - from.X, 0f, t.Z - from.Z);
        if (flat.LengthSquared() > 1e-6f)
        {
            // Yaw is measured from +Z, so a target straight along +X gives 90 degrees.
            var yaw = MathF.Atan2(flat.X, flat.Z) * Mathf.Rad2Deg;
            animal.Transform.TweenRotate(new Vector3(0f, yaw, 0f), 0.5f).SetEase(Ease.Linear).SetTarget(animal.Transform);
        }
        // The 0.01 floor avoids dividing by a zero speed; 3 units at speed 1 take 3 s.
        var seconds = Vector3.Distance(t, from) / MathF.Max(animal._moveSpeed, 0.01f);
        // Tagging the tween with the transform lets the animal's OnDestroy kill it.
        animal.Transform.TweenMove(t, seconds).SetEase(Ease.Linear).SetTarget(animal.Transform)
            .OnComplete(() => animal.SetAni2DState(Ani2DStateEnum.IdleState));
    }
}
