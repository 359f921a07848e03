namespace Wildpark.Engine;

/// <summary>Any texture, a camera's render texture included, drawn over the rect.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture;

    /// <summary>The part of the texture shown, in normalised coordinates from the bottom left.</summary>
    public Rect UvRect = new(0, 0, 1, 1);
}
