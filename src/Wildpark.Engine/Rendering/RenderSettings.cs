namespace Wildpark.Engine;

/// <summary>The look shared by every camera: linear fog, ambient light and the sky.</summary>
public static class RenderSettings
{
    public static bool Fog;
    public static Color FogColor;
    public static float FogStartDistance;
    public static float FogEndDistance;
    public static Color AmbientLight;
    public static Color SkyTop;
    public static Color SkyHorizon;
    public static Color SkyBottom;
    /// <summary>
    /// When set, the sky comes from this material: its gradient when it carries the three sky colours
    /// below, otherwise a flat sky tinted by its "_Color".
    /// </summary>
    public static Material? Skybox;

    public const string SkyTopProperty = "_SkyTop";
    public const string SkyHorizonProperty = "_SkyHorizon";
    public const string SkyBottomProperty = "_SkyBottom";

    static RenderSettings()
    {
        Reset();
        Runtime.Resetting += Reset;
    }

    /// <summary>Back to the look every run starts from: no fog, no sky material, the default colours.</summary>
    public static void Reset()
    {
        Fog = false;
        FogColor = new Color(0.78f, 0.88f, 0.95f);
        FogStartDistance = 30f;
        FogEndDistance = 120f;
        AmbientLight = new Color(0.45f, 0.48f, 0.55f);
        SkyTop = new Color(0.36f, 0.62f, 0.93f);
        SkyHorizon = new Color(0.82f, 0.91f, 0.97f);
        SkyBottom = new Color(0.62f, 0.72f, 0.62f);
        Skybox = null;
    }
}
