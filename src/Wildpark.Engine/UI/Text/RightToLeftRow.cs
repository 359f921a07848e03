namespace Wildpark.Engine;

/// <summary>
/// Pieces that read one after another along a line, such as a caption and its number: while the label
/// that <see cref="Reads"/> holds right-to-left text, the row is laid out the other way round, its
/// first piece at the right end of the stretch the pieces cover and the others leftward from it, and
/// a piece that is a label reading left to right (a number) turns its alignment about so that it stays
/// next to its caption. A piece is a node and everything under it, so "0 / 50" moves as one and keeps
/// its own order. The pieces share one horizontal anchor and a centred pivot.
/// </summary>
public sealed class RightToLeftRow : Behaviour
{
    public Text? Reads;
    public List<RectTransform> Pieces = [];

    [NonSerialized] bool mirrored;

    protected internal override void LateUpdate()
    {
        if (Reads is null) return;
        var rightToLeft = Reads.Content.Length > 0 && Reads.Layout().Lines is [{ RightToLeft: true }, ..];
        if (rightToLeft == mirrored) return;
        mirrored = rightToLeft;
        var left = Pieces.Min(p => p.AnchoredPosition.X - p.SizeDelta.X / 2f);
        var right = Pieces.Max(p => p.AnchoredPosition.X + p.SizeDelta.X / 2f);
        foreach (var piece in Pieces)
        {
            piece.AnchoredPosition = piece.AnchoredPosition with { X = left + right - piece.AnchoredPosition.X };
            if (piece.GetComponent<Text>() is { } text && !(text.Layout().Lines is [{ RightToLeft: true }, ..])) text.Alignment = Turned(text.Alignment);
        }
    }

    static TextAnchor Turned(TextAnchor a) => (TextAnchor)((int)a / 3 * 3 + 2 - (int)a % 3);
}
