using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Base of every panel. The template's root carries the panel class, child 0 of the root is the backdrop
/// and child 0 of the backdrop the window that the open and close animations scale. A closed panel
/// shrinks to scale 0 and stays active.
/// </summary>
public class UIBase : Behaviour
{
    public bool canchange = true;
    public bool waittobig;
    public bool AutoPop;

    /// <summary>A dialog over the game dims what is behind it; a panel that is the screen itself does not.</summary>
    public virtual bool DimsBehind => true;

    [NonSerialized] (EventTypeEnum result, CallBack answer)[] heard = [];

    Transform Window => Transform.GetChild(0).GetChild(0);

    protected override void Awake()
    {
        if (!AutoPop) return;
        UIEventListener.GET(Transform.GetChild(0).GameObject).OnClick += _ =>
        {
            MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);
            AutoPopEvent();
        };
    }

    public virtual void OnEnter() => ToBig();

    public virtual void OnPause() { }

    public virtual void OnResume() { }

    public virtual void OnExit() => ToSmall();

    public virtual void AutoPopEvent() { }

    /// <summary>
    /// Hears hub events (an advert's reward, a purchase) until the panel is destroyed: a result may come
    /// while the panel is closed. A panel destroyed before it began to hear removes nothing.
    /// </summary>
    protected void Hear(params (EventTypeEnum result, CallBack answer)[] results)
    {
        foreach (var (result, answer) in results) EventCenter.AddListener(result, answer);
        heard = [.. heard, .. results];
    }

    protected override void OnDestroy()
    {
        foreach (var (result, answer) in heard) EventCenter.RemoveListener(result, answer);
        heard = [];
    }

    void ToBig()
    {
        if (!canchange)
        {
            waittobig = true;
            return;
        }
        Tweens.Kill(Window);
        Transform.LocalScale = Vector3.One;
        Window.LocalScale = Vector3.Zero;
        Window.TweenScale(Vector3.One, 0.2f).SetEase(Ease.OutBack);
    }

    void ToSmall()
    {
        // An explicit close cancels an open still waiting for the last close to end; otherwise a panel
        // closed, reopened and closed within 0.3 s would grow again off the stack.
        waittobig = false;
        canchange = false;
        StartCoroutine(WaitClose(0.3f));
        Tweens.Kill(Window);
        Window.TweenScale(Vector3.Zero, 0.2f).SetEase(Ease.InBack).OnComplete(() => Transform.LocalScale = Vector3.Zero);
    }

    IEnumerator WaitClose(float time)
    {
        yield return new WaitForSeconds(time);
        canchange = true;
        if (!waittobig) yield break;
        waittobig = false;
        ToBig();
    }
}
