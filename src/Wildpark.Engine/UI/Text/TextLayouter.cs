namespace Wildpark.Engine;

/// <summary>
/// Breaks coloured text into lines no wider than a width: at spaces for words, and on either side of
/// an ideograph, which may stand at any line end. A word longer than the line is broken where it must.
/// </summary>
internal static class TextLayouter
{
    public static TextLayout Build(IReadOnlyList<TextRun> runs, IFontMetrics metrics, int fontSize, float lineSpacing, float maxWidth)
    {
        var lineHeight = metrics.LineHeight(fontSize) * lineSpacing;
        var lines = new List<TextLine>();
        var line = new List<(char ch, Color? color, float w)>();
        var width = 0f;
        var lastBreak = -1;

        void Flush(int count)
        {
            var taken = line.GetRange(0, count);
            line.RemoveRange(0, count);
            while (taken.Count > 0 && taken[^1].ch == ' ') taken.RemoveAt(taken.Count - 1);
            while (line.Count > 0 && line[0].ch == ' ') line.RemoveAt(0);
            lines.Add(ToLine(taken));
            width = line.Sum(e => e.w);
            lastBreak = -1;
            for (var k = 0; k < line.Count; k++)
                if (BreaksAfter(line, k)) lastBreak = k + 1;
        }

        foreach (var run in runs)
        {
            foreach (var ch in run.Chars)
            {
                if (ch == '\r') continue;
                if (ch == '\n')
                {
                    Flush(line.Count);
                    continue;
                }
                var w = metrics.Advance(ch, fontSize);
                if (width + w > maxWidth + 0.01f && line.Count > 0 && ch != ' ')
                {
                    Flush(ApproximateFontMetrics.IsWide(ch) || lastBreak <= 0 ? line.Count : lastBreak);
                }
                line.Add((ch, run.Color, w));
                width += w;
                if (BreaksAfter(line, line.Count - 1)) lastBreak = line.Count;
            }
        }
        if (line.Count > 0 || lines.Count == 0) lines.Add(ToLine(line));
        return new TextLayout(lines, fontSize, lineHeight);
    }

    static bool BreaksAfter(List<(char ch, Color? color, float w)> line, int i) =>
        line[i].ch == ' ' || ApproximateFontMetrics.IsWide(line[i].ch);

    static TextLine ToLine(List<(char ch, Color? color, float w)> chars)
    {
        var runs = new List<TextRun>();
        var width = 0f;
        var start = 0;
        for (var i = 0; i <= chars.Count; i++)
        {
            if (i < chars.Count) width += chars[i].w;
            if (i == chars.Count || chars[i].color != chars[start].color)
            {
                if (i > start) runs.Add(new TextRun(new string(chars.GetRange(start, i - start).Select(c => c.ch).ToArray()), chars[start].color));
                start = i;
            }
        }
        return new TextLine(runs, width);
    }
}
