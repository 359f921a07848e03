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
}
