using System.Runtime.InteropServices;
using Wildpark.Engine;

namespace Wildpark.Fuzz;

/// <summary>
/// Any string laid out as a text component lays it out: as rich text or plain, at a size and a width the
/// first bytes choose, then on one line. The rest is the text's UTF-16 code units as they come, lone
/// surrogates among them.
/// </summary>
static class TextTarget
{
    static readonly ApproximateFontMetrics Metrics = new();

    public static void Run(byte[] input)
    {
        if (input.Length < 2) return;
        var rich = (input[0] & 1) != 0;
        var size = 1 + (input[0] >> 1);
        var width = input[1] * 4f;
        var text = new string(MemoryMarshal.Cast<byte, char>(input.AsSpan(2, (input.Length - 2) & ~1)));
        var runs = RichText.Parse(text, rich);
        TextLayouter.Build(runs, Metrics, size, 1f, width);
        TextLayouter.Build(runs, Metrics, size, 1f, float.PositiveInfinity);
    }
}
