using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The bird sign of the park: a tap releases the bird, which flies off and gives one park star; the sign
/// is gone 4 s later. One bird gives one star: taps after the first are ignored until it shows again.
/// </summary>
public class EventBird : EventBase
{
    public const float ExitSeconds = 4f;
    public const float FlightSeconds = 3f;
    public static readonly Vector3 FlightOffset = new(3f, 0f, 0f);

    public GameObject? xing;
    public GameObject? bird;
    [NonSerialized] public bool released;

    // The bird is template data: no added picture or collider, no bobbing and no 60-s life.
    protected override void Create() { }

    protected override void float_() { }

    protected override void OnEnable()
    {
        released = false;
        xing?.SetActive(true);
        if (bird is not null)
        {
            Tweens.Kill(bird.Transform);
            bird.SetActive(false);
            bird.Transform.LocalPosition = Vector3.Zero;
        }
        touchendtime = ExitSeconds;
    }

    public override void OnTouch()
    {
        if (released) return;
        released = true;
        xing?.SetActive(false);
        if (bird is not null)
        {
            bird.SetActive(true);
            bird.GetComponentInChildren<ParticleSystem>()?.Play();
            bird.Transform.TweenMove(Transform.Position + FlightOffset, FlightSeconds).SetTarget(bird.Transform);
        }
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.获得钱, 1f);
        MonoSingleton<UIController>.Instance.AddStar(1, 1, null);
    }

    public override void endtouch() => removethis();

    public void removethis() => GameObject.SetActive(false);
}
