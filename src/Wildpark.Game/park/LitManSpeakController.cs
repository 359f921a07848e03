using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>A visitor's speech bubble: grows in over 0.25 s, shrinks away from 4.5 s and is gone 5 s after it appeared.</summary>
public class LitManSpeakController : Behaviour
{
    public const float ShrinkAt = 4.5f, GoneAt = 5f, GrowSeconds = 0.25f;

    [NonSerialized] public float times;
    [NonSerialized] public bool isdotoween;
    [NonSerialized] Tween? tween;

    protected override void OnEnable()
    {
        times = 0f;
        isdotoween = true;
        Transform.Rotation = System.Numerics.Quaternion.Identity;
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        tween?.Kill();
        tween = Transform.TweenScale(1f, GrowSeconds);
    }

    protected override void OnDisable() => tween?.Kill();

    protected override void Update()
    {
        times += Time.DeltaTime;
        if (times > ShrinkAt && isdotoween)
        {
            isdotoween = false;
            tween?.Kill();
            Transform.LocalScale = System.Numerics.Vector3.One;
            tween = Transform.TweenScale(0f, GrowSeconds);
        }
        if (times > GoneAt) GameObject.SetActive(false);
    }

    // The visitor below turns as it walks; the bubble keeps square to the screen.
    protected override void LateUpdate() => Transform.Rotation = System.Numerics.Quaternion.Identity;
}
