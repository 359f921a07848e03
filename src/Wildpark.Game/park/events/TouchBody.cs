using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A tappable park event. A press counts as a tap only when it is released within 0.2 s of game time,
/// counted while it is held, so a drag of the park across the event is no tap.
/// </summary>
public class TouchBody : Behaviour, IColliderPointerHandler
{
    public const float TapSeconds = 0.2f;

    public float touchendtime;
    [NonSerialized] public float touchtime;
    [NonSerialized] public bool istouch;

    public void OnColliderPointerDown()
    {
        touchtime = TapSeconds;
        istouch = true;
    }

    public void OnColliderPointerDrag()
    {
        touchtime -= Time.DeltaTime;
        if (touchtime <= 0f) istouch = false;
    }

    public void OnColliderPointerUp()
    {
        if (!istouch) return;
        istouch = false;
        OnTouch();
        if (touchendtime != 0f) StartCoroutine(EndLater());
        else endtouch();
    }

    IEnumerator EndLater()
    {
        yield return new WaitForSeconds(touchendtime);
        endtouch();
    }

    public virtual void OnTouch() { }

    public virtual void endtouch() { }
}
