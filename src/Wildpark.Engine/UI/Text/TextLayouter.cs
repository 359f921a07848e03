namespace Wildpark.Engine;

/// <summary>
/// Breaks coloured text into lines no wider than a width: at spaces for words, after a hyphen inside a
/// word, and on either side of an ideograph, which may stand at any line end. Japanese has no spaces
/// between its words, so text holding kana breaks only at a phrase's end: after its punctuation, where
/// the particle or verb ending that closes a phrase in hiragana gives way to the next phrase's kanji,
/// katakana or figures ("2倍で / 受け取る", "お金を / 払います"), or between a katakana word and a
/// kanji compound; a word's kanji keep their hiragana ending, a figure its counter, and the polite お
/// and ご their word. No line starts with closing punctuation, a
/// small kana or a long vowel mark. Korean is written with spaces between its words, so hangul breaks
/// at spaces only, as Latin does. Nothing in brackets is broken apart: "(+1 звезда)" moves down whole.
/// A word longer than the line is broken where it must, and the layout says so.
/// Arabic is shaped first; a line holding right-to-left text comes out in drawing order.
/// </summary>
internal static class TextLayouter
{
    /// <summary>A character on its line; <paramref name="Bound"/> when it stands inside brackets, so no line may start at it.</summary>
    readonly record struct Glyph(char Ch, Color? Color, float W, byte Level, bool Bound);

    /// <summary>
    /// The text broken into lines no wider than <paramref name="maxWidth"/>. A last line that would hold one
    /// ideograph alone (with its closing punctuation) takes the one before it too, when the lines stay as
    /// many: a lone character reads as cut off its word, as 蜜 from 蜂蜜.
    /// </summary>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, IFontMetrics metrics, int fontSize, float lineSpacing, float maxWidth)
    {
        var layout = Lay(runs, metrics, fontSize, lineSpacing, maxWidth);
        if (layout.Lines.Count < 2 || !float.IsFinite(maxWidth) || !Orphan(layout.Lines[^1])) return layout;
        // Just too narrow for the line before: its last character moves down to the lone one.
        var before = layout.Lines[^2];
        var narrower = Lay(runs, metrics, fontSize, lineSpacing, before.Width - 0.5f * metrics.Advance(LastWide(before), fontSize));
        return narrower.Lines.Count == layout.Lines.Count && !narrower.BrokeWord ? narrower : layout;
    }

    static bool Orphan(TextLine line)
    {
        var chars = string.Concat(line.Runs.Select(r => r.Chars)).TrimEnd();
        var letters = chars.Where(c => !Closing(c) && !char.IsPunctuation(c)).ToList();
        return letters.Count == 1 && ApproximateFontMetrics.IsWide(letters[0]);
    }

    static char LastWide(TextLine line) => string.Concat(line.Runs.Select(r => r.Chars)).LastOrDefault(c => ApproximateFontMetrics.IsWide(c));

    static TextLayout Lay(IReadOnlyList<TextRun> runs, IFontMetrics metrics, int fontSize, float lineSpacing, float maxWidth)
    {
        var lineHeight = metrics.LineHeight(fontSize) * lineSpacing;
        var (text, colors) = Flatten(runs);
        var (levels, paragraphs) = Directions(text);
        var lines = new List<TextLine>();
        var line = new List<Glyph>();
        var width = 0f;
        var lastBreak = -1;
        var brokeWord = false;
        byte paragraph = 0;

        var japanese = text.Exists(IsKana);
        var bound = Bracketed(text);

        void Flush(int count)
        {
            var taken = line.GetRange(0, count);
            line.RemoveRange(0, count);
            while (taken.Count > 0 && taken[^1].Ch == ' ') taken.RemoveAt(taken.Count - 1);
            while (line.Count > 0 && line[0].Ch == ' ') line.RemoveAt(0);
            lines.Add(ToLine(taken, paragraph, levels is not null));
            width = line.Sum(e => e.W);
            lastBreak = -1;
            for (var k = 1; k < line.Count; k++)
                if (!line[k].Bound && BreaksBefore(line, k, line[k].Ch, k + 1 < line.Count ? line[k + 1].Ch : '\0', japanese)) lastBreak = k;
        }

        for (var i = 0; i < text.Count; i++)
        {
            var ch = text[i];
            paragraph = paragraphs?[i] ?? 0;
            if (ch == '\r') continue;
            if (ch == '\n')
            {
                Flush(line.Count);
                continue;
            }
            var w = metrics.Advance(ch, fontSize);
            if (line.Count > 0 && !bound[i] && BreaksBefore(line, line.Count, ch, i + 1 < text.Count ? text[i + 1] : '\0', japanese)) lastBreak = line.Count;
            if (width + w > maxWidth + 0.01f && line.Count > 0 && ch != ' ')
            {
                if (lastBreak <= 0) brokeWord = true;
                Flush(lastBreak <= 0 ? line.Count : lastBreak);
            }
            line.Add(new Glyph(ch, colors[i], w, levels?[i] ?? 0, bound[i]));
            width += w;
        }
        if (line.Count > 0 || lines.Count == 0) lines.Add(ToLine(line, paragraph, levels is not null));
        return new TextLayout(lines, fontSize, lineHeight) { BrokeWord = brokeWord };
    }

    /// <summary>For each character, whether it lies after an opening bracket and up to the one that closes it; a bracket never closed binds nothing.</summary>
    static bool[] Bracketed(List<char> text)
    {
        var bound = new bool[text.Count];
        var open = new Stack<int>();
        for (var i = 0; i < text.Count; i++)
        {
            if (text[i] is '(' or '（' or '[' or '「' or '【') open.Push(i);
            else if (text[i] is ')' or '）' or ']' or '」' or '】' && open.Count > 0)
            {
                var from = open.Pop();
                for (var k = from + 1; k <= i; k++) bound[k] = true;
            }
            else if (text[i] == '\n') open.Clear();
        }
        return bound;
    }

    /// <summary>The runs' characters in one list with each one's colour, Arabic in its joined forms.</summary>
    static (List<char> text, List<Color?> colors) Flatten(IReadOnlyList<TextRun> runs)
    {
        var text = new List<char>();
        var colors = new List<Color?>();
        foreach (var run in runs)
            foreach (var ch in run.Chars)
            {
                text.Add(ch);
                colors.Add(run.Color);
            }
        if (!ArabicShaping.Applies(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(text))) return (text, colors);
        var (shaped, sources) = ArabicShaping.ShapeWithSources(text);
        return (shaped, sources.Select(s => colors[s]).ToList());
    }

    /// <summary>Each character's direction level and its paragraph's, or nulls when all the text runs left to right.</summary>
    static (byte[]? levels, byte[]? paragraphs) Directions(List<char> text)
    {
        if (!Bidi.Applies(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(text))) return (null, null);
        var levels = new byte[text.Count];
        var paragraphs = new byte[text.Count];
        var start = 0;
        while (start <= text.Count)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Count;
            var own = Bidi.Levels(text.GetRange(start, end - start), out var level);
            own.CopyTo(levels, start);
            // The line break belongs to the paragraph it ends.
            for (var k = start; k <= end && k < text.Count; k++) paragraphs[k] = level;
            start = end + 1;
        }
        return (levels, paragraphs);
    }

    /// <summary>Whether a line may end before <paramref name="next"/>, after the first <paramref name="count"/> glyphs of the line; <paramref name="then"/> is the character after it.</summary>
    static bool BreaksBefore(List<Glyph> line, int count, char next, char then, bool japanese)
    {
        var prev = line[count - 1].Ch;
        if (prev == ' ' || prev == '\u200B') return true;
        if (prev == '-') return count > 1 && char.IsLetter(line[count - 2].Ch);
        if (!ApproximateFontMetrics.IsWide(prev) && !ApproximateFontMetrics.IsWide(next)) return false;
        if (IsHangul(prev) || IsHangul(next)) return false;
        if (NoLineStart(next) || NoLineEnd(prev)) return false;
        if (!japanese) return true;
        if (Closing(prev)) return true;
        var (before, after) = (Script(prev), Script(next));
        // The polite prefix belongs to the word after it and begins its phrase: を / お試し, お金, ご利用.
        if (next is 'お' or 'ご' && Script(then) == JapaneseScript.Kanji) return before == JapaneseScript.Hiragana;
        if (prev is 'お' or 'ご' && after == JapaneseScript.Kanji) return false;
        // A particle or an ending in hiragana belongs to the word before it.
        if (after == JapaneseScript.Hiragana) return false;
        if (before == JapaneseScript.Hiragana) return true;
        // A katakana word and a kanji compound side by side are two words; a figure keeps its counter (2倍).
        return before != after && before is JapaneseScript.Katakana or JapaneseScript.Kanji && after is JapaneseScript.Katakana or JapaneseScript.Kanji;
    }

    static bool IsHangul(char c) => c is >= '\uAC00' and <= '\uD7AF' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F';

    static bool IsKana(char c) => c is >= '\u3040' and <= '\u30FF' and not '\u30FB';

    static bool Closing(char c) => c is '、' or '。' or '，' or '．' or '・' or '：' or '；' or '！' or '？' or '）' or '」' or '』' or '】' or '〕' or '〉' or '》';

    static bool NoLineStart(char c) => Closing(c) || c is 'ー' or '々' or '\u30FE' or '\u309D' or '\u309E'
        || "ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ".Contains(c);

    static bool NoLineEnd(char c) => c is '（' or '「' or '『' or '【' or '〔' or '〈' or '《';

    enum JapaneseScript { Hiragana, Katakana, Kanji, Other }

    static JapaneseScript Script(char c) => c switch
    {
        >= '\u3040' and <= '\u309F' => JapaneseScript.Hiragana,
        >= '\u30A0' and <= '\u30FF' => JapaneseScript.Katakana,
        '々' or (>= '\u3400' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') => JapaneseScript.Kanji,
        _ => JapaneseScript.Other,
    };

    static TextLine ToLine(List<Glyph> chars, byte paragraph, bool mixed)
    {
        if (mixed)
        {
            var order = Bidi.Order(chars.Select(c => c.Ch).ToList(), chars.Select(c => c.Level).ToList(), paragraph);
            chars = [.. order.Select(i => chars[i] with { Ch = Bidi.Glyph(chars[i].Ch, chars[i].Level) })];
        }
        var runs = new List<TextRun>();
        var width = 0f;
        var start = 0;
        for (var i = 0; i <= chars.Count; i++)
        {
            if (i < chars.Count) width += chars[i].W;
            if (i == chars.Count || chars[i].Color != chars[start].Color)
            {
                if (i > start) runs.Add(new TextRun(new string(chars.GetRange(start, i - start).Select(c => c.Ch).ToArray()), chars[start].Color));
                start = i;
            }
        }
        return new TextLine(runs, width, mixed && paragraph % 2 == 1);
    }
}
