using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The bullet-time camera rig: it rolls with the bullet and zooms out while the shot flies.</summary>
public class BulletCameraController : Behaviour
{
    public ParticleSystem? pas;
    public Transform? bulletObj;
    public Transform? CameraClone;

    protected override void OnEnable()
    {
        pas?.Play();
        if (bulletObj is not null)
        {
            bulletObj.LocalPosition = Vector3.Zero;
            bulletObj.LocalRotation = Quaternion.Identity;
        }
        if (CameraClone is null) return;
        CameraClone.LocalEulerAngles = new Vector3(0f, -10.6f, 0f);
        CameraClone.LocalPosition = new Vector3(1f, 0f, -4f);
        var cam = CameraClone.GetComponent<Camera>();
        if (cam is not null) cam.FieldOfView = 60f;
        bulletObj?.TweenLocalRotate(new Vector3(0f, 0f, 100f), 0.02f);
        CameraClone.TweenLocalRotate(new Vector3(0f, 0f, -100f), 0.02f);
        cam?.TweenFieldOfView(80f, 0.01f).SetEase(Ease.Linear);
    }

    protected override void OnDisable()
    {
        pas?.Stop();
        if (bulletObj is not null) Tweens.Kill(bulletObj);
        if (CameraClone is not null) Tweens.Kill(CameraClone);
    }

    /// <summary>An endless side-to-side shake of the rig, for the template's animation events.</summary>
    public void Move() =>
        Transform.TweenLocalMoveX(-1f, 0.02f).OnComplete(() => Transform.TweenLocalMoveX(1f, 0.02f).OnComplete(Move));
}
