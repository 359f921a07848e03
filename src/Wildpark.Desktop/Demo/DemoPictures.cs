using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>Small pictures painted pixel by pixel for the demo.</summary>
static class DemoPictures
{
    /// <summary>A five-pointed star with a soft dark rim on a clear ground.</summary>
    public static Texture2D Star(Color fill, int size = 96)
    {
        var tex = new Texture2D(size, size, name: "star");
        var centre = new Vector2(size / 2f);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = (new Vector2(x + 0.5f, y + 0.5f) - centre) / (size * 0.5f);
                var angle = MathF.Atan2(-p.Y, p.X) - MathF.PI / 2f;
                var spike = MathF.Abs(((angle / (2f * MathF.PI / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
                var edge = 0.45f + 0.5f * (1f - spike);
                var d = p.Length() - edge;
                var color = d < -0.08f ? fill : d < 0f ? new Color(0.55f, 0.35f, 0.1f) : Color.Clear;
                tex.SetPixel(x, y, color);
            }
        tex.Apply();
        return tex;
    }
}
