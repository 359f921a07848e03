namespace Wildpark.Engine;

/// <summary>A texture a camera draws into; the backend owns its GPU side.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "")
    {
        Width = width;
        Height = height;
        Name = name;
    }

    /// <summary>The render texture that <see cref="Texture2D.ReadPixels"/> reads from.</summary>
    public static RenderTexture? Active { get; set; }

    internal byte[] ReadBack()
    {
        var renderer = FrameLoop.Renderer ?? throw new InvalidOperationException("no renderer draws render textures here, so none can be read");
        var rgba = renderer.ReadPixels(this);
        if (rgba.Length != Width * Height * 4) throw new InvalidOperationException($"render texture '{Name}' read back {rgba.Length} bytes for {Width} x {Height}");
        return rgba;
    }
}
