using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>A banner that pops in, holds a moment and shrinks away each time its holder is shown,
/// then puts the holder away so the next showing plays it again.</summary>
public class FlashBanner : Behaviour
{
    protected override void OnEnable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack)
            .OnComplete(() => Transform.TweenScale(0f, 0.3f).SetDelay(0.9f).SetEase(Ease.InBack)
                .OnComplete(() => Transform.Parent?.GameObject.SetActive(false)));
    }
}
