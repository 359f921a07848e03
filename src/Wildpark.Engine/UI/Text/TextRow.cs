namespace Wildpark.Engine;

/// <summary>
/// Labels that read as one row, such as the names under a column of buttons: each fits its own box by
/// best fit, and the row draws them all at the smallest size any of them needed, so that no label
/// stands shrunk far below the ones beside it. The row goes no lower than two thirds of its size: one
/// word too long for its box at that size (a katakana word, which has no place to break) shrinks a
/// little further alone rather than make the whole row unreadable. Worked out again when a text or
/// the font changes.
/// </summary>
public sealed class TextRow : Behaviour
{
    public List<Text> Labels = [];

    [NonSerialized] int[] ownLargest = [];
    [NonSerialized] string[] fittedTexts = [];
    [NonSerialized] IFontMetrics? fittedMetrics;

    /// <summary>The size the row's labels share, as last worked out.</summary>
    public int CommonSize { get; private set; }

    protected internal override void LateUpdate() => Fit();

    public void Fit()
    {
        if (ownLargest.Length != Labels.Count)
        {
            ownLargest = [.. Labels.Select(l => l.ResizeTextMaxSize)];
            fittedTexts = new string[Labels.Count];
        }
        if (!Changed()) return;
        fittedMetrics = Text.Metrics;
        var common = int.MaxValue;
        for (var i = 0; i < Labels.Count; i++)
        {
            var label = Labels[i];
            fittedTexts[i] = label.Content;
            label.ResizeTextMaxSize = ownLargest[i];
            if (label.Content.Length > 0) common = Math.Min(common, label.Layout().FontSize);
        }
        if (common == int.MaxValue) return;
        common = Math.Max(common, (int)MathF.Ceiling(ownLargest.Max() * 2f / 3f));
        CommonSize = common;
        foreach (var label in Labels) label.ResizeTextMaxSize = Math.Max(label.ResizeTextMinSize, common);
    }

    bool Changed()
    {
        if (!ReferenceEquals(fittedMetrics, Text.Metrics)) return true;
        for (var i = 0; i < Labels.Count; i++)
            if (!ReferenceEquals(fittedTexts[i], Labels[i].Content)) return true;
        return false;
    }
}
