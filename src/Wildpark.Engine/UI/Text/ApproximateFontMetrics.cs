namespace Wildpark.Engine;

/// <summary>
/// Widths close to a sans-serif font's, for layout without a window: ideographs are square, narrow
/// Latin letters and punctuation are narrow, the rest a little over half the size.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public float Advance(int codepoint, float fontSize)
    {
        if (IsWide(codepoint)) return fontSize;
        return codepoint switch
        {
            ' ' => fontSize * 0.32f,
            'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => fontSize * 0.28f,
            'm' or 'w' or 'M' or 'W' => fontSize * 0.86f,
            >= 'A' and <= 'Z' => fontSize * 0.68f,
            >= '0' and <= '9' => fontSize * 0.6f,
            _ => fontSize * 0.56f,
        };
    }

    public float LineHeight(float fontSize) => fontSize * 1.17f;

    /// <summary>CJK ideographs, kana, hangul and full-width forms take a whole em.</summary>
    public static bool IsWide(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 or >= 0x20000;
}
