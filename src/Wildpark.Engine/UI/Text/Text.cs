namespace Wildpark.Engine;

/// <summary>
/// A block of text in the rect: font size, alignment, colour, line spacing, wrapping and truncation,
/// an optional best fit between two sizes, and &lt;color&gt; rich text. Best fit keeps the text inside
/// the rect in each direction that does not overflow, breaking no word while a smaller size keeps them
/// whole; a best-fit line that does not wrap and is too wide even at the smallest size is cut short with
/// an ellipsis. An optional shadow is drawn under the letters. Widths come from
/// <see cref="Metrics"/>, which the window sets to the real font's.
/// </summary>
public sealed class Text : Graphic
{
    public string Content = "";
    public int FontSize = 28;
    public TextAnchor Alignment = TextAnchor.UpperLeft;

    /// <summary>
    /// Set while the text stands in a layout turned about for right-to-left reading: its left and right
    /// alignment turn about, as they do for a line of right-to-left letters, so a number set at its
    /// box's left starts at the right, beside the caption now on its right.
    /// </summary>
    public bool Mirrored;
    public float LineSpacing = 1f;
    public HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow = VerticalWrapMode.Truncate;
    public bool SupportRichText = true;
    public bool ResizeTextForBestFit;
    public int ResizeTextMinSize = 10;
    public int ResizeTextMaxSize = 40;

    /// <summary>A copy of the letters in this colour drawn a little down and right under them, so light letters read on a light ground; none when null.</summary>
    public Color? Shadow;

    [NonSerialized] TextLayout? cached;
    [NonSerialized] (string text, int size, float w, float h, bool rich, HorizontalWrapMode wrap, VerticalWrapMode vwrap, bool best, int min, int max, float spacing, IFontMetrics metrics) cacheKey;

    /// <summary>The font measures used by every text; headless runs keep the approximate ones.</summary>
    public static IFontMetrics Metrics { get; set; } = new ApproximateFontMetrics();

    /// <summary>Width of the text on one line (the longest line) at its font size.</summary>
    public float PreferredWidth => Lay(FontSize, float.PositiveInfinity).Width;

    /// <summary>Height of the text wrapped at the rect's width.</summary>
    public float PreferredHeight => Lay(FontSize, WrapWidth).Height;

    float WrapWidth => HorizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity;

    /// <summary>Whether the line stands at the box's right where the alignment says left, and the other way round.</summary>
    public bool TurnsAbout(TextLine line) => line.RightToLeft || Mirrored;

    /// <summary>The size the text is drawn at: its own, or the one best fit chose.</summary>
    public int DrawnFontSize => Layout().FontSize;

    /// <summary>Width of the widest line as drawn.</summary>
    public float DrawnWidth => Layout().Width;

    /// <summary>The lines as drawn, in drawing order, without their colours.</summary>
    public IReadOnlyList<string> DrawnLines => [.. Layout().Lines.Select(l => string.Concat(l.Runs.Select(r => r.Chars)))];

    /// <summary>The lines as drawn in the current rect: best fit applied, truncated lines left out.</summary>
    public TextLayout Layout()
    {
        var r = RectTransform.Rect;
        var key = (Content, FontSize, r.Width, r.Height, SupportRichText, HorizontalOverflow, VerticalOverflow, ResizeTextForBestFit, ResizeTextMinSize, ResizeTextMaxSize, LineSpacing, Metrics);
        if (cached is not null && key == cacheKey) return cached;
        cacheKey = key;
        cached = Fit(r);
        return cached;
    }

    TextLayout Fit(Rect r)
    {
        var wrap = WrapWidth;
        if (ResizeTextForBestFit)
        {
            // A size that must break a word inside it is no fit while a smaller one keeps every word whole.
            for (var size = ResizeTextMaxSize; size > ResizeTextMinSize; size--)
            {
                var trial = Lay(size, wrap);
                if (!trial.BrokeWord && (VerticalOverflow == VerticalWrapMode.Overflow || trial.Height <= r.Height + 0.01f) && (HorizontalOverflow == HorizontalWrapMode.Wrap || trial.Width <= r.Width + 0.01f))
                    return trial;
            }
            var smallest = Lay(ResizeTextMinSize, wrap);
            if (HorizontalOverflow == HorizontalWrapMode.Overflow && smallest.Width > r.Width + 0.01f) smallest = CutShort(ResizeTextMinSize, r.Width);
            return Truncate(smallest, r.Height);
        }
        return Truncate(Lay(FontSize, wrap), r.Height);
    }

    TextLayout Truncate(TextLayout layout, float height)
    {
        if (VerticalOverflow == VerticalWrapMode.Overflow || layout.Height <= height + 0.01f) return layout;
        var keep = Math.Max(0, (int)((height + 0.01f) / layout.LineHeight));
        return layout with { Lines = layout.Lines.Take(keep).ToList(), Truncated = true };
    }

    const string Ellipsis = "\u2026";

    /// <summary>The longest start of the text that fits the width with an ellipsis after it.</summary>
    TextLayout CutShort(int size, float width)
    {
        var runs = RichText.Parse(Content, SupportRichText);
        TextLayout Keep(int count)
        {
            var kept = new List<TextRun>();
            foreach (var run in runs)
            {
                if (count <= 0) break;
                var n = Math.Min(count, run.Chars.Length);
                // A pair of surrogates stays whole.
                if (n < run.Chars.Length && n > 0 && char.IsHighSurrogate(run.Chars[n - 1])) n--;
                kept.Add(run with { Chars = run.Chars[..n] });
                count -= run.Chars.Length;
            }
            var colour = kept.Count > 0 ? kept[^1].Color : null;
            if (kept.Count > 0) kept[^1] = kept[^1] with { Chars = kept[^1].Chars.TrimEnd() };
            kept.Add(new TextRun(Ellipsis, colour));
            return TextLayouter.Build(kept, Metrics, size, LineSpacing, float.PositiveInfinity);
        }
        int lo = 0, hi = runs.Sum(r => r.Chars.Length);
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Keep(mid).Width <= width + 0.01f) lo = mid;
            else hi = mid - 1;
        }
        return Keep(lo);
    }

    // Layout asks for the one-line width and the wrapped lines every pass; two remembered breaks cover both.
    [NonSerialized] readonly (object? key, TextLayout? value)[] recent = new (object?, TextLayout?)[2];
    [NonSerialized] int recentNext;

    TextLayout Lay(int size, float width)
    {
        var key = (Content, size, width, SupportRichText, LineSpacing, Metrics);
        foreach (var (k, v) in recent)
            if (v is not null && key.Equals(k)) return v;
        var built = TextLayouter.Build(RichText.Parse(Content, SupportRichText), Metrics, size, LineSpacing, width);
        recent[recentNext] = (key, built);
        recentNext = (recentNext + 1) % recent.Length;
        return built;
    }
}
