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
    const float GrowSeconds = 0.2f;

    public bool canchange = true;
    public bool waittobig;
    public bool AutoPop;

    /// <summary>A dialog over the game dims what is behind it; a panel that is the screen itself does not.</summary>
    public virtual bool DimsBehind => true;

    [NonSerialized] (EventTypeEnum result, CallBack answer)[] heard = [];
    [NonSerialized] bool acted;
    [NonSerialized] GameObject? shield;
    [NonSerialized] float secondClickUntil;

    Transform Window => Transform.GetChild(0).GetChild(0);

    protected override void Awake()
    {
        if (!AutoPop) return;
        UIEventListener.GET(Transform.GetChild(0).GameObject).OnClick += _ =>
        {
            if (JustOpened) return;
            MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);
            AutoPopEvent();
        };
    }

    /// <summary>
    /// True the first time it is asked in an opening of the panel, false after. What spends money or stars,
    /// pays a reward or leaves the park asks it first: a double click, a bouncing button or an impatient
    /// second tap must not buy, pay or load twice.
    /// </summary>
    public bool ActOnce()
    {
        if (acted) return false;
        acted = true;
        return true;
    }

    /// <summary>
    /// <see cref="ActOnce()"/> of the panel a row or button sits on; a part outside any panel (the
    /// tutorial drives some directly) always acts.
    /// </summary>
    public static bool ActOnce(Component part) => part.GetComponentInParent<UIBase>()?.ActOnce() ?? true;

    /// <summary>
    /// The panel opened less than a double click ago. A tap on the dim now is the second click of the
    /// double click that opened it, landing where the window is not yet or not at all, not the player
    /// closing it: a backdrop that closes its panel lets it pass. Desktops allow up to about half a
    /// second between the clicks, longer than the window takes to grow.
    /// </summary>
    protected bool JustOpened => Time.UnscaledElapsed < secondClickUntil;

    void HoldSecondClick() => secondClickUntil = Time.UnscaledElapsed + MathF.Max(GrowSeconds, Input.DoubleClickTime);

    /// <summary>The stack opens the panel: a new opening, whose actions may act again.</summary>
    internal void Opened()
    {
        acted = false;
        // Also for a panel that fades in instead of growing.
        HoldSecondClick();
        shield?.SetActive(false);
    }

    /// <summary>
    /// The stack has taken the panel off. Until its close has played out, a clear sheet over it swallows
    /// the taps that land on it, so neither its buttons nor the park behind it answer them.
    /// </summary>
    internal void Closed()
    {
        shield ??= MakeShield();
        shield.SetActive(true);
        shield.Transform.SetAsLastSibling();
    }

    GameObject MakeShield()
    {
        var sheet = new GameObject("closing", typeof(RectTransform));
        var rt = (RectTransform)sheet.Transform;
        rt.SetParent(Transform, false);
        rt.Stretch();
        sheet.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        sheet.AddComponent<WorldShield>();
        return sheet;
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
        Window.TweenScale(Vector3.One, GrowSeconds).SetEase(Ease.OutBack);
        HoldSecondClick();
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
