/*
 * Reads sprite pixels for the picture tests: alpha at a point, the number of solid pixels, clear
 * corners and a fingerprint. Coordinates count from the corner of the sprite's rectangle, which is
 * added on before the texture is read.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

static class SpriteChecks
{
    /// <summary>
    /// Alpha is the fourth byte of a pixel. In a texture 100 wide with the rectangle at (10, 20),
    /// point (1, 2) is byte (22 * 100 + 11) * 4 + 3 = 8847.
    /// </summary>
    public static byte AlphaAt(Sprite s, int x, int y) =>
        s.Texture.Pixels[(((int)s.TextureRect.Y + y) * s.Texture.Width + (int)s.TextureRect.X + x) * 4 + 3];

    public static int OpaquePixels(Sprite s, byte atLeast = 200)
    {
        var n = 0;
        for (var y = 0; y < (int)s.TextureRect.Height; y++)
            for (var x = 0; x < (int)s.TextureRect.Width; x++)
                if (AlphaAt(s, x, y) >= atLeast) n++;
        return n;
    }

    public static bool CornersClear(Sprite s)
    {
        var w = (int)s.TextureRect.Width - 1;
        var h = (int)s.TextureRect.Height - 1;
        return AlphaAt(s, 0, 0) < 10 && AlphaAt(s, w, 0) < 10 && AlphaAt(s, 0, h) < 10 && AlphaAt(s, w, h) < 10;
    }

    /// <summary>A fingerprint of the sprite's pixels, to tell designs apart.</summary>
    public static long Fingerprint(Sprite s)
    {
        // Takes every second pixel both ways and leaves out alpha, so different prints prove
        // different pictures, but equal prints do not prove equal ones.
        long hash = 17;
        for (var y = 0; y < (int)s.TextureRect.Height; y += 2)
            for (var x = 0; x < (int)s.TextureRect.Width; x += 2)
            {
                var i = (((int)s.TextureRect.Y + y) * s.Texture.Width + (int)s.TextureRect.X + x) * 4;
                hash = hash * 31 + s.Texture.Pixels[i] + (s.Texture.Pixels[i + 1] << 8) + (s.Texture.Pixels[i + 2] << 16);
            }
        return hash;
    }
}
