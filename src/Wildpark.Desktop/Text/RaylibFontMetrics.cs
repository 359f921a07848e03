using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>Widths from the UI font's glyphs; a character not in the font yet is estimated until it is.</summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    readonly ApproximateFontMetrics estimate = new();

    public float Advance(int codepoint, float fontSize) =>
        UiFont.TryGlyph(codepoint, out var index) ? UiFont.Advance(index) * fontSize / UiFont.BaseSize : estimate.Advance(codepoint, fontSize);

    public float LineHeight(float fontSize) => fontSize * 1.17f;
}
