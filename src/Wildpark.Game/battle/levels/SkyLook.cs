using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// One of a level's four skies: the gradient, the fog that blends the far hills into it and the
/// ambient light. It travels as a sky material so that switching the scene's sky switches all of it.
/// </summary>
public readonly record struct SkyLook(string Name, Color Top, Color Horizon, Color Bottom, Color Fog, Color Ambient)
{
    public const string FogProperty = "_FogColor";
    public const string AmbientProperty = "_Ambient";

    public Material ToMaterial(string scene)
    {
        var m = new Material(Shaders.Sky, scene + "/" + Name) { Color = Horizon };
        m.SetColor(RenderSettings.SkyTopProperty, Top);
        m.SetColor(RenderSettings.SkyHorizonProperty, Horizon);
        m.SetColor(RenderSettings.SkyBottomProperty, Bottom);
        m.SetColor(FogProperty, Fog);
        m.SetColor(AmbientProperty, Ambient);
        return m;
    }

    /// <summary>Makes the material's look the scene's look; a material that is not a sky look changes nothing.</summary>
    public static void Apply(Material sky)
    {
        if (!sky.HasProperty(RenderSettings.SkyTopProperty)) return;
        RenderSettings.SkyTop = sky.GetColor(RenderSettings.SkyTopProperty);
        RenderSettings.SkyHorizon = sky.GetColor(RenderSettings.SkyHorizonProperty);
        RenderSettings.SkyBottom = sky.GetColor(RenderSettings.SkyBottomProperty);
        RenderSettings.FogColor = sky.GetColor(FogProperty);
        RenderSettings.AmbientLight = sky.GetColor(AmbientProperty);
    }
}
