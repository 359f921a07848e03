namespace Wildpark.Engine;

/// <summary>Text broken into lines at a font size, ready to align and draw.</summary>
public sealed record TextLayout(IReadOnlyList<TextLine> Lines, int FontSize, float LineHeight)
{
    /// <summary>True when a word too long for the line had to be broken inside it.</summary>
    public bool BrokeWord { get; init; }

    /// <summary>True when lines that did not fit the rect's height were left out.</summary>
    public bool Truncated { get; init; }

    public float Width => Lines.Count == 0 ? 0f : Lines.Max(l => l.Width);
    public float Height => Lines.Count * LineHeight;
}
