using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The shared materials of built models: their look is in the vertex colours.</summary>
public static class ModelMaterials
{
    static Material? flat;

    /// <summary>Lit, white, vertex-coloured; one instance shared by every prop and gun part.</summary>
    public static Material Flat => flat is { IsDestroyed: false } ? flat : flat = new Material(Shaders.Lit, "FlatVertexColor");

    /// <summary>
    /// A lit material with a plain white "_MainTex". The renderer multiplies texture by vertex colour,
    /// so white keeps the painted faces true while effects that swap materials still find a texture.
    /// </summary>
    public static Material Textured(string name)
    {
        var texture = new Texture2D(4, 4, name: name + "_MainTex") { Filter = FilterMode.Point };
        Array.Fill(texture.Pixels, (byte)255);
        texture.Apply();
        return new Material(Shaders.Lit, name) { MainTexture = texture };
    }
}
