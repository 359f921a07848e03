/*
 * Turns pointer events on a park object into taps: press and drag update the two touch fields
 * through ParkTap, and a release it accepts runs OnTouch, then endtouch.
 */
using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>A tappable park event; a press counts as a tap by the park's tap filter.</summary>
public class TouchBody : Behaviour, IColliderPointerHandler
{
    public float touchendtime;
    [NonSerialized] public float touchtime;
    [NonSerialized] public bool istouch;

    public void OnColliderPointerDown() => ParkTap.Press(ref touchtime, ref istouch);

    public void OnColliderPointerDrag() => ParkTap.Hold(ref touchtime, ref istouch);

    public void OnColliderPointerClick()
    {
        if (!ParkTap.Release(ref istouch)) return;
        OnTouch();
        // Zero ends the touch within the same click; EventBird's 4 s leave room for its 3 s
        // flight.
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
