using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The marking of an empty shop plot: raked earth with the stall's place chalked on it, four pegs at
/// the pad's corners strung with pennants, and a numbered post at its front. The pennants' colours start at a different place for every plot, so
/// the plots of a row read as separate places to build rather than one repeated pad.
/// </summary>
public static class ShopLot
{
    const float HalfWidth = 1.35f, HalfDepth = 1.15f, PegHeight = 1.0f;

    static readonly Color[] Pennants =
        [Palette.ButtonRed, Palette.StarYellow, Palette.ButtonBlue, Palette.ButtonGreen, Palette.ButtonOrange, Palette.ButtonPurple];

    /// <summary>How many different pennant strings there are; plot k wears string k mod this.</summary>
    public static int Variants => Pennants.Length;

    public static MeshBuilder Lot(int variant)
    {
        var b = new MeshBuilder();
        // Raked earth over the paving, with the stall's outline chalked on it in dashes.
        b.Add(Shapes.Box(new Vector3(2.5f, 0.02f, 2.1f), Raked), At(0f, PadTop + 0.01f, 0f));
        foreach (var (x, z, along) in Dashes())
            b.Add(Shapes.Box(along ? new Vector3(0.22f, 0.015f, 0.06f) : new Vector3(0.06f, 0.015f, 0.22f), Palette.White), At(x, PadTop + 0.025f, z));
        var corners = new[] { new Vector2(-HalfWidth, -HalfDepth), new Vector2(HalfWidth, -HalfDepth), new Vector2(HalfWidth, HalfDepth), new Vector2(-HalfWidth, HalfDepth) };
        foreach (var c in corners)
        {
            b.Add(Shapes.Box(new Vector3(0.1f, PegHeight, 0.1f), Palette.Wood), At(c.X, PegHeight / 2f, c.Y));
            b.Add(Shapes.Box(new Vector3(0.14f, 0.08f, 0.14f), Palette.WoodDark), At(c.X, PegHeight, c.Y));
        }
        // The string runs round the front and the two sides; the back is left open to the house behind.
        var colour = variant;
        foreach (var (i, j) in new[] { (3, 0), (0, 1), (1, 2) })
        {
            var (from, to) = (corners[i], corners[j]);
            var length = Vector2.Distance(from, to);
            var angle = MathF.Atan2(to.Y - from.Y, to.X - from.X);
            var turn = Matrix4x4.CreateRotationY(-angle);
            var mid = (from + to) / 2f;
            b.Add(Shapes.Box(new Vector3(length, 0.025f, 0.025f), Palette.White), turn * At(mid.X, PegHeight - 0.04f, mid.Y));
            var count = (int)MathF.Round(length / 0.5f);
            for (var k = 1; k < count; k++)
            {
                var p = Vector2.Lerp(from, to, k / (float)count);
                // A small diamond under the string, sagging a little toward the middle of the span.
                var sag = 0.12f * MathF.Sin(MathF.PI * k / count);
                var pennant = Matrix4x4.CreateRotationZ(MathF.PI / 4f) * turn * At(p.X, PegHeight - 0.22f - sag, p.Y);
                b.Add(Shapes.Box(new Vector3(0.28f, 0.28f, 0.03f), Pennants[colour++ % Pennants.Length]), pennant);
            }
        }
        // The post that carries the plot's number, at the front left peg.
        b.Add(Shapes.Box(new Vector3(0.1f, 0.8f, 0.1f), Palette.WoodDark), At(NumberBoard.X, 0.4f, NumberBoard.Z + 0.1f));
        b.Add(Shapes.RoundedBox(new Vector3(0.95f, 0.7f, 0.1f), 0.06f, Palette.WoodLight), At(NumberBoard.X, NumberBoard.Y, NumberBoard.Z + 0.06f));
        return b;
    }

    /// <summary>The height of the plot's paving, on which the lot's earth lies.</summary>
    const float PadTop = 0.14f;

    static readonly Color Raked = Palette.Hex(0xC9A675);

    /// <summary>The chalk dashes round a 1.8 x 1.4 rectangle: their middles and whether each runs along x.</summary>
    static IEnumerable<(float x, float z, bool along)> Dashes()
    {
        const float w = 0.9f, d = 0.7f;
        for (var k = 0; k < 5; k++)
        {
            var x = -w + 0.2f + k * (2f * w - 0.4f) / 4f;
            yield return (x, -d, true);
            yield return (x, d, true);
        }
        for (var k = 0; k < 3; k++)
        {
            var z = -d + 0.25f + k * (2f * d - 0.5f) / 2f;
            yield return (-w, z, false);
            yield return (w, z, false);
        }
    }

    /// <summary>Where the number's board stands on the plot.</summary>
    public static readonly Vector3 NumberBoard = new(-HalfWidth + 0.6f, 1.05f, -HalfDepth - 0.2f);

    static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
}
