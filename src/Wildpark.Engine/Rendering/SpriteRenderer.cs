namespace Wildpark.Engine;

/// <summary>Draws a sprite in the world on the object's XY plane, tinted, optionally mirrored; higher sorting orders draw later.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;
}
