using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The shared materials of built models: their look is in the vertex colours.</summary>
public static class ModelMaterials
{
    static Material? flat;
    static Material? flatUnlit;
    static Material? blobShadow;

    /// <summary>Lit, white, vertex-coloured; one instance shared by every prop and gun part.</summary>
    public static Material Flat => flat is { IsDestroyed: false } ? flat : flat = new Material(Shaders.Lit, "FlatVertexColor");

    /// <summary>Unlit, white, vertex-coloured: boards meant to be read show their own colours whatever way they face the sun.</summary>
    public static Material FlatUnlit => flatUnlit is { IsDestroyed: false } ? flatUnlit : flatUnlit = new Material(Shaders.Unlit, "FlatVertexColorUnlit");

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

    /// <summary>
    /// Unlit, blended, a dark soft disc: the contact shadow laid under animals, trees and rocks. Its texture
    /// fades from the middle to nothing at the rim, so a shadow has no hard edge at any size.
    /// </summary>
    public static Material BlobShadow => blobShadow is { IsDestroyed: false } ? blobShadow : blobShadow = MakeBlobShadow();

    static Material MakeBlobShadow()
    {
        const int size = 32;
        var texture = new Texture2D(size, size, name: "BlobShadow_MainTex");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var fade = MathF.Max(0f, 1f - (dx * dx + dy * dy));
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, fade * fade));
            }
        texture.Apply();
        return new Material(Shaders.Unlit, "BlobShadow")
        {
            MainTexture = texture,
            Color = new Color(0.07f, 0.09f, 0.15f, 0.34f),
            Transparent = true,
        };
    }
}
