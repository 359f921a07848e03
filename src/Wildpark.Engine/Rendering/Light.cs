namespace Wildpark.Engine;

/// <summary>A light; the renderer uses the brightest directional one as the sun.</summary>
public sealed class Light : Behaviour
{
    static readonly List<Light> EnabledLights = [];

    public LightType Type = LightType.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 10f;

    static Light()
    {
        Runtime.Resetting += EnabledLights.Clear;
    }

    /// <summary>The enabled lights on active objects.</summary>
    internal static IReadOnlyList<Light> AllLights => EnabledLights;

    protected internal override void OnEnable() => EnabledLights.Add(this);
    protected internal override void OnDisable() => EnabledLights.Remove(this);
}
