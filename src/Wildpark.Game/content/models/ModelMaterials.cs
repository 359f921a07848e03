using Wildpark.Engine;

namespace Wildpark.Game.Content;

/// <summary>The shared materials of built models: their look is in the vertex colours.</summary>
public static class ModelMaterials
{
    static Material? flat;

    /// <summary>Lit, white, vertex-coloured; one instance shared by every prop and gun part.</summary>
    public static Material Flat => flat is { IsDestroyed: false } ? flat : flat = new Material(Shaders.Lit, "FlatVertexColor");

    /// <summary>A lit material carrying a swatch texture of the model's colours in "_MainTex".</summary>
    public static Material Swatch(string name, params Color[] colors)
    {
        var texture = new Texture2D(colors.Length, 1, name: name + "_swatch") { Filter = FilterMode.Point };
        for (var i = 0; i < colors.Length; i++) texture.SetPixel(i, 0, colors[i]);
        texture.Apply();
        return new Material(Shaders.Lit, name) { MainTexture = texture };
    }
}
