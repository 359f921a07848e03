using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A timed side offer of the park: shown for 30 s of game time with its seconds left under it and a
/// glow turning behind it at 20° a second; a tap opens its panel.
/// </summary>
public class Left_bult : Behaviour
{
    public const float ShowTime = 30f;
    public const float GlowDegreesPerSecond = 20f;

    public Text? timetex;
    public Button? but;
    public RectTransform? light;
    public UIPanelType uitype;
    [NonSerialized] public RectTransform? lightrect;
    [NonSerialized] public Vector3 lightv3;
    [NonSerialized] public float time;

    protected override void Awake()
    {
        var target = but is not null ? but.GameObject : GameObject;
        UIEventListener.GET(target).OnClick += _ => onclick();
        lightrect = light;
    }

    protected override void Update()
    {
        lightv3.Z += Time.DeltaTime * GlowDegreesPerSecond;
        if (lightrect is not null) lightrect.LocalEulerAngles = lightv3;
        time -= Time.DeltaTime;
        // The shown figure never dips below 0 on the frame the offer runs out.
        if (timetex is not null) timetex.Content = ((int)MathF.Max(0f, time)).ToString(CultureInfo.InvariantCulture);
        if (time <= 0f) close();
    }

    public virtual void onclick()
    {
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        MonoSingleton<UIManager>.Instance.PushPanel(uitype);
    }

    public virtual void close() => GameObject.SetActive(false);

    public virtual void show()
    {
        time = ShowTime;
        GameObject.SetActive(true);
    }
}
