/*
 * Builds tweens for a transform by handing Tweens.To a getter, a setter, an end value and a
 * duration, then making the transform the target. The getter supplies the start when the tween
 * begins, so appended moves in a Sequence chain from where the last one ended. Whole-vector tweens
 * write all three components at each step, while single-axis tweens write back the other two as
 * they find them.
 */
using System.Numerics;

namespace Wildpark.Engine;

/// <summary>Tweens of a transform's position, rotation and scale; the transform is their target.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Writes X, Y and Z together at each step, so it overwrites what a single-axis tween on the
    /// same transform wrote before it in that frame.
    /// </summary>
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    /// <summary>
    /// The setter reads the position afresh at each step and replaces only X, so this can run
    /// beside TweenMoveY and TweenMoveZ without undoing their changes.
    /// </summary>
    public static Tweener<float> TweenMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.X, v => t.Position = t.Position with { X = v }, end, duration).SetTarget(t);

    public static Tweener<float> TweenMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, end, duration).SetTarget(t);

    public static Tweener<float> TweenMoveZ(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.Z, v => t.Position = t.Position with { Z = v }, end, duration).SetTarget(t);

    /// <summary>
    /// Works in the parent's space, so the end value is an offset from the parent and the path
    /// follows a parent that moves meanwhile.
    /// </summary>
    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, end, duration).SetTarget(t);

    /// <summary>
    /// Replaces only local Y at each step; a hop can therefore run while other code or tweens move
    /// the object along X and Z.
    /// </summary>
    public static Tweener<float> TweenLocalMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveZ(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v }, end, duration).SetTarget(t);

    /// <summary>
    /// Turns to Euler angles in degrees. Fast takes the shortest way; FastBeyond360 runs the Euler
    /// numbers themselves, so with SetRelative an end of (0, 360, 0) makes one full turn.
    /// </summary>
    public static Tween TweenRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tweens.To(() => t.Rotation, q => t.Rotation = q, Rotations.Euler(endEuler), duration).SetTarget(t)
            : Tweens.To(() => t.EulerAngles, v => t.EulerAngles = v, endEuler, duration).SetTarget(t);

    /// <summary>
    /// The mode decides what is interpolated: Fast blends rotations, FastBeyond360 blends the three
    /// angles as plain numbers. From 0 to 270 on Y, Fast turns 90 degrees backward, while
    /// FastBeyond360 turns 270 forward. The two branches build tweeners of different value types,
    /// hence the plain Tween return type.
    /// </summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tweens.To(() => t.LocalRotation, q => t.LocalRotation = q, Rotations.Euler(endEuler), duration).SetTarget(t)
            : Tweens.To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endEuler, duration).SetTarget(t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>
    /// Uniform scale: an end of 2 becomes (2, 2, 2), whatever proportions the transform starts
    /// with.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) =>
        t.TweenScale(new Vector3(end), duration);

    /// <summary>
    /// Replaces only X of the current scale at each step, so squash and stretch can be made by
    /// running it together with TweenScaleY.
    /// </summary>
    public static Tweener<float> TweenScaleX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, end, duration).SetTarget(t);

    public static Tweener<float> TweenScaleY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, end, duration).SetTarget(t);

    public static Tweener<float> TweenScaleZ(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalScale.Z, v => t.LocalScale = t.LocalScale with { Z = v }, end, duration).SetTarget(t);
}
