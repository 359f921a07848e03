using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

public partial class WeaponScript
{
    /// <summary>How far below its place in the hands the gun's model starts as the weapon comes up, and how long it takes.</summary>
    public const float RaiseDrop = 0.3f, RaiseSeconds = 0.3f;

    [NonSerialized] Tween? raise;

    /// <summary>
    /// Brings the gun's model up into the hands from below the view, easing out. Only the model moves: the
    /// gun with its red point and muzzle stays where its pose puts it, so aiming and shots work from the
    /// first frame as with a gun already up, and the sway, which moves the arms, carries the model along.
    /// </summary>
    public void RaiseIntoView()
    {
        if (Transform.Find(WeaponPoses.ModelPath) is not { } model) return;
        raise?.Kill();
        model.LocalPosition = new Vector3(0f, -RaiseDrop, 0f);
        raise = model.TweenLocalMove(Vector3.Zero, RaiseSeconds).SetEase(Ease.OutCubic);
    }
}
