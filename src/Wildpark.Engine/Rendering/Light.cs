namespace Wildpark.Engine;

/// <summary>A light; the renderer uses the brightest directional one as the sun.</summary>
public sealed class Light : Behaviour
{
    public LightType Type = LightType.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 10f;
}
