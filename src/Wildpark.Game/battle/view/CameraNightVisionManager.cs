using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Night vision, on the 3D battle camera: the level's sun dims and its sky, haze and ambient light with
/// it, the weapon camera gets a grainy, tinted picture and every animal swaps to its night-vision
/// material, which glows like body heat against the dark.
/// </summary>
public class CameraNightVisionManager : Behaviour
{
    public enum State
    {
        night = 0,
        normal = 1,
    }

    public const float NightLight = 0.5f;
    public const float DayLight = 1.5f;
    /// <summary>How much of the sky's, the haze's and the ambient light's brightness stays at night.</summary>
    public const float NightSky = 0.3f;

    static CameraNightVisionManager? instance;

    static CameraNightVisionManager() => Runtime.Resetting += () => instance = null;

    public static CameraNightVisionManager? Instance => instance;

    public State state = State.normal;
    public Camera? _thisCamera;
    public AudioListener? _thisAudioListener;

    protected override void Awake()
    {
        instance = this;
        state = State.normal;
    }

    public void TurnToNightMode()
    {
        SetSun(NightLight);
        if (state != State.night) DimSky();
        state = State.night;
        var camera = WeaponCamera();
        if (camera is null) return;
        var go = camera.GameObject;
        if (go.GetComponent<AnalogTvEffect>() is { } tv)
        {
            tv.Enabled = true;
            if (go.GetComponent<WhiteBalanceEffect>() is { } balance) balance.Enabled = true;
        }
        else AddEffects(go);
        foreach (var animal in Animals()) animal.TurnToNightVisionMode();
    }

    public void TurnToNarmal()
    {
        SetSun(DayLight);
        // The day sky comes back only over the night sky it gave way to: once the park or another level
        // has put up a sky of its own, night vision's end leaves that one alone.
        if (daySky is not null && ReferenceEquals(RenderSettings.Skybox, nightSky)) ShowSky(daySky);
        daySky = nightSky = null;
        LevelBackdrop.SetBrightness(1f);
        SetWeatherBrightness(1f);
        state = State.normal;
        var camera = WeaponCamera();
        if (camera is null) return;
        var go = camera.GameObject;
        if (go.GetComponent<AnalogTvEffect>() is { } tv)
        {
            tv.Enabled = false;
            if (go.GetComponent<WhiteBalanceEffect>() is { } balance) balance.Enabled = false;
        }
        foreach (var animal in Animals()) animal.TurnToNormalMode();
    }

    // The white point (0.98, 0.47, 0.88) turns the picture green: green is what becomes white.
    static void AddEffects(GameObject go)
    {
        var tv = go.AddComponent<AnalogTvEffect>();
        tv.NoiseIntensity = 0.32f;
        tv.ScanlineIntensity = 0.8f;
        tv.ScanlineCount = 2000f;
        tv.Distortion = -0.8f;
        tv.CubicDistortion = 0.97f;
        tv.Scale = 1f;
        go.AddComponent<WhiteBalanceEffect>().WhitePoint = new Color(0.98f, 0.47f, 0.88f, 1f);
    }

    // The sky shown before night fell, put back when it ends, and the dimmed one shown meanwhile.
    [NonSerialized] Material? daySky;
    [NonSerialized] Material? nightSky;

    void DimSky()
    {
        if (RenderSettings.Skybox is not { } sky || !sky.HasProperty(RenderSettings.SkyTopProperty)) return;
        daySky = sky;
        var night = nightSky = new Material(sky);
        foreach (var slot in new[] { RenderSettings.SkyTopProperty, RenderSettings.SkyHorizonProperty, RenderSettings.SkyBottomProperty, SkyLook.FogProperty, SkyLook.AmbientProperty })
            night.SetColor(slot, Dim(sky.GetColor(slot)));
        ShowSky(night);
        LevelBackdrop.SetBrightness(NightSky);
        SetWeatherBrightness(NightSky);
    }

    static void ShowSky(Material sky)
    {
        RenderSettings.Skybox = sky;
        SkyLook.Apply(sky);
    }

    static Color Dim(Color c) => new(c.R * NightSky, c.G * NightSky, c.B * NightSky, c.A);

    // Rain and snow are unlit: left at their daylight white, the green white point turns the streaks into bright bars.
    static void SetWeatherBrightness(float brightness)
    {
        if (WaveManager._instance is not { } spawner || !spawner.IsAlive()) return;
        foreach (var fall in new[] { spawner.rain, spawner.snow })
            if (fall.IsAlive()) fall!.Tint = new Color(brightness, brightness, brightness);
    }

    static void SetSun(float intensity)
    {
        if (WaveManager._instance is { } spawner && spawner.IsAlive() && spawner.mainLight.IsAlive()) spawner.mainLight.Intensity = intensity;
    }

    Camera? WeaponCamera()
    {
        var weapon = GameObject.GetComponentInChildren<WeaponScript>(includeInactive: true);
        return weapon?.gunCamera is { } cam && cam.IsAlive() ? cam : null;
    }

    static IEnumerable<INightVisionMode> Animals()
    {
        if (WaveManager._instance is not { } spawner || !spawner.IsAlive()) yield break;
        foreach (var animal in spawner.GetAllEnemy())
            if (animal.GetComponent<INightVisionMode>() is { } look) yield return look;
    }
}
