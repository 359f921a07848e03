using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// A region of a texture. <see cref="TextureRect"/> is in pixels from the texture's top-left corner;
/// <see cref="Border"/> (left, bottom, right, top, in pixels) marks the stretchable middle for sliced drawing.
/// </summary>
public sealed class Sprite : EngineObject
{
    public Sprite(Texture2D texture, Rect textureRect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string name = "")
    {
        Texture = texture;
        TextureRect = textureRect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name;
    }

    public static Sprite Whole(Texture2D texture, float pixelsPerUnit = 100f, Vector4 border = default, string name = "") =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, border, name);

    public Texture2D Texture { get; }
    public Rect TextureRect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    /// <summary>Size in world units at the sprite's pixels-per-unit.</summary>
    public Vector2 WorldSize => new(TextureRect.Width / PixelsPerUnit, TextureRect.Height / PixelsPerUnit);
}
