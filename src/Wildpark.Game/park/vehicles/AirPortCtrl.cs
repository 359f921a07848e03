/*
 * Runs one delivery flight as a chain of four tweens, each started by the completion of the one
 * before. ToPutDownAnim starts the chain; with the default 8 s its legs take 8, 4, 4 and 8 s, 24 s
 * in all. The rotor tween and the loop sound follow enabling instead, and the rotor tween targets
 * the rotor, so killing the tweens on Transform ends a flight without stopping the blades.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The delivery helicopter: it flies in from the left at rooftop height, sets down on the landing
/// point as the animal arrives, climbs again and leaves to the right. Its shadow follows it on the ground.
/// </summary>
public class AirPortCtrl : Behaviour
{
    static readonly Vector3 Up = Vector3.UnitY, Left = -Vector3.UnitX, Right = Vector3.UnitX;

    public Transform? _airUpRotateTran;
    public Transform? _shadow;
    [NonSerialized] public Tween? _tween;
    [NonSerialized] public Vector3 _targetPoint;
    [NonSerialized] public AudioSource? _audioSource;
    public float _tweenDuration = 8f;

    protected override void OnEnable()
    {
        if (_tween is not null)
        {
            _tween.Rewind();
            _tween.Play();
        }
        else if (_airUpRotateTran is { } rotor)
        {
            var rest = rotor.Rotation;
            var angle = 0f;
            // Each frame is computed from the rest rotation, so restarts add no drift. The loop
            // ends at 359°, not 360°, which would repeat the pose at 0°.
            _tween = Tweens.To(() => angle, a =>
                {
                    angle = a;
                    rotor.Rotation = Quaternion.CreateFromAxisAngle(Up, a * Mathf.Deg2Rad) * rest;
                }, 359f, 1f)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetAutoKill(false).SetTarget(rotor);
        }
        if (_audioSource is null)
        {
            _audioSource = MonoSingleton<AudioManager>.Instance.PlayLoopSound(AudioType.AirPort, true);
            // On null the field stays empty, and the next enable asks for the sound again.
            if (_audioSource is not null)
            {
                _audioSource.Transform.SetParent(Transform, false);
                _audioSource.Transform.LocalPosition = Vector3.Zero;
            }
        }
        else
        {
            _audioSource.Play();
        }
    }

    protected override void OnDisable() => _tween?.Pause();

    protected override void OnDestroy()
    {
        _tween?.Kill();
        Tweens.Kill(Transform);
    }

    public void ToPutDownAnim(Vector3 point)
    {
        _targetPoint = point;
        var d = _tweenDuration;
        // Without this, an unfinished flight would go on moving the same Transform against the new
        // one.
        Tweens.Kill(Transform);
        Transform.Position = point + 18f * Left + 3f * Up;
        Transform.TweenMove(point + 3f * Up, d).SetTarget(Transform).OnUpdate(ShadowUnder)
            .OnComplete(() => Transform.TweenMove(point, d * 0.5f).SetEase(Ease.Linear).SetTarget(Transform).OnUpdate(ShadowAtPoint)
                .OnComplete(() => Transform.TweenMove(point + 3f * Up, d * 0.5f).SetTarget(Transform).OnUpdate(ShadowAtPoint)
                    .OnComplete(() => Transform.TweenMove(point + 40f * Right + 3f * Up, d).SetEase(Ease.Linear).SetTarget(Transform).OnUpdate(ShadowUnder)
                        .OnComplete(FlownAway))));
    }

    void ShadowUnder()
    {
        if (_shadow is not null) _shadow.Position = Transform.Position - 3f * Up;
    }

    void ShadowAtPoint()
    {
        // During descent and climb the height changes, so ShadowUnder's fixed offset of 3 would
        // sink the shadow below the landing point.
        if (_shadow is not null) _shadow.Position = _targetPoint;
    }

    void FlownAway()
    {
        Log.Info("LeaveFinished");
        _audioSource?.Stop();
    }
}
