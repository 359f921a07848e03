using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>A timed side offer of the park: shown for 30 s of game time with its seconds and a turning light; a tap opens its panel.</summary>
public class Left_bult : Behaviour
{
    public const float ShowTime = 30f;

    public Text? timetex;
    public Transform? light;
    public UIPanelType uitype;
    [NonSerialized] public float time;

    protected override void Awake() => UIEventListener.GET(GameObject).OnClick += _ =>
    {
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        UIManager.Instance.PushPanel(uitype);
    };

    public virtual void show()
    {
        time = ShowTime;
        GameObject.SetActive(true);
    }

    public virtual void close() => GameObject.SetActive(false);

    protected override void Update()
    {
        time -= Time.DeltaTime;
        if (timetex is not null) timetex.Content = ((int)MathF.Max(0f, time)).ToString(CultureInfo.InvariantCulture);
        if (light is not null) light.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 20f * Time.DeltaTime * MathF.PI / 180f);
        if (time <= 0f) close();
    }
}
