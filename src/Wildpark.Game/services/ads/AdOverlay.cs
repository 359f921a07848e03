using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A simulated advert on screen. It runs on the real clock, since the game under it is frozen: it
/// fades in, counts down, then offers its close button; a rewarded one reports its reward when the
/// countdown ends and can be skipped before, without the reward.
/// </summary>
public class AdOverlay : Behaviour
{
    const float FadeSeconds = 0.25f;

    public CanvasGroup? group;
    public GameObject? timer;
    public Text? text_Seconds;
    public Text? text_Line;
    public Text? text_Earned;
    public Image? img_Progress;
    public Button? btn_Close;
    public Button? btn_Skip;
    public RectTransform? creative;
    public RectTransform? bus;
    public readonly List<RectTransform> coins = [];

    [NonSerialized] public Action? Finished;
    [NonSerialized] public Action? Closed;
    [NonSerialized] public Action? Clicked;

    [NonSerialized] float duration;
    [NonSerialized] float shown;
    [NonSerialized] bool finished;
    [NonSerialized] bool closed;
    [NonSerialized] float pop;

    public float Remaining => MathF.Max(0f, duration - shown);
    public bool CanClose => finished;

    public static AdOverlay Open(Transform parent, bool rewarded, float seconds)
    {
        var overlay = AdOverlayTemplate.Build(parent, rewarded);
        overlay.duration = seconds;
        overlay.Bind();
        overlay.Refresh();
        return overlay;
    }

    void Bind()
    {
        UIEventListener.GET(btn_Close!.GameObject).OnClick += _ => Close();
        if (btn_Skip is not null) UIEventListener.GET(btn_Skip.GameObject).OnClick += _ =>
        {
            if (Settled) Close();
        };
        UIEventListener.GET(creative!.GameObject).OnClick += _ =>
        {
            if (!Settled) return;
            pop = 1f;
            Clicked?.Invoke();
        };
    }

    // The second click of the double click that asked for the advert lands on it: that is neither a
    // click on the advert nor a skip.
    bool Settled => shown >= Input.DoubleClickTime;

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        shown += dt;
        if (!finished && shown >= duration)
        {
            finished = true;
            Finished?.Invoke();
        }
        pop = MathF.Max(0f, pop - dt * 4f);
        Refresh();
    }

    void Refresh()
    {
        if (group is not null) group.Alpha = MathF.Min(1f, shown / FadeSeconds);
        text_Seconds!.Content = ((int)MathF.Ceiling(Remaining)).ToString(CultureInfo.InvariantCulture);
        img_Progress!.FillAmount = duration > 0f ? MathF.Min(1f, shown / duration) : 1f;
        timer!.SetActive(!finished);
        btn_Close!.GameObject.SetActive(finished);
        btn_Skip?.GameObject.SetActive(!finished);
        if (text_Earned is not null)
        {
            text_Earned.GameObject.SetActive(finished);
            text_Line!.GameObject.SetActive(!finished);
        }
        Animate();
    }

    void Animate()
    {
        var t = shown;
        if (bus is not null) bus.AnchoredPosition = new Vector2(MathF.Sin(t * 0.9f) * 200f, 150f + MathF.Abs(MathF.Sin(t * 6f)) * 6f);
        if (bus is not null) bus.LocalScale = new Vector3(MathF.Cos(t * 0.9f) >= 0f ? 1f : -1f, 1f, 1f);
        for (var i = 0; i < coins.Count; i++)
        {
            var p = coins[i].AnchoredPosition;
            coins[i].AnchoredPosition = new Vector2(p.X, 110f + MathF.Sin(t * 3f + i * 1.3f) * 18f);
        }
        if (creative is not null) creative.LocalScale = Vector3.One * (1f + 0.04f * MathF.Sin(pop * MathF.PI));
    }

    void Close()
    {
        if (closed) return;
        closed = true;
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        Destroy(GameObject);
        Closed?.Invoke();
    }
}
