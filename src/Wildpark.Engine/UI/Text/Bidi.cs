using System.Globalization;

namespace Wildpark.Engine;

/// <summary>
/// Right-to-left text in a left-to-right world: resolves each character's direction level within its
/// paragraph (Arabic and Hebrew run right to left; numbers and Latin words inside them keep reading left
/// to right), then gives a line's characters in the order they are drawn, left to right. This is the
/// Unicode bidirectional algorithm without explicit embeddings and isolates, which game text never uses.
/// </summary>
public static class Bidi
{
    enum Kind : byte { L, R, AL, EN, AN, ES, ET, CS, NSM, WS, ON }

    /// <summary>True when the text has a character that runs right to left.</summary>
    public static bool Applies(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (Classify(c) is Kind.R or Kind.AL or Kind.AN) return true;
        return false;
    }

    /// <summary>One line as drawn, left to right: Arabic shaped, right-to-left runs turned, brackets mirrored.</summary>
    public static string Visual(string line) => !ArabicShaping.Applies(line) && !Applies(line) ? line : Reordered(line);

    // Apart from the check above: the lambda's captures would be allocated on every call, reordered or not.
    static string Reordered(string line)
    {
        var shaped = ArabicShaping.ShapeWithSources(line.ToCharArray()).chars;
        var levels = Levels(shaped, out var paragraph);
        var order = Order(shaped, levels, paragraph);
        return new string([.. order.Select(i => Glyph(shaped[i], levels[i]))]);
    }

    /// <summary>The level of each character of one paragraph (even: left to right), and the paragraph's own.</summary>
    internal static byte[] Levels(IReadOnlyList<char> text, out byte paragraph)
    {
        var n = text.Count;
        var kinds = new Kind[n];
        for (var i = 0; i < n; i++) kinds[i] = Classify(text[i]);
        paragraph = 0;
        foreach (var k in kinds)
        {
            if (k == Kind.L) break;
            if (k is Kind.R or Kind.AL) { paragraph = 1; break; }
        }
        var start = paragraph == 1 ? Kind.R : Kind.L;

        // Weak types: marks take their letter's type, numbers after Arabic letters are Arabic numbers,
        // separators between digits and signs next to them join the number.
        var strong = start;
        for (var i = 0; i < n; i++)
        {
            if (kinds[i] == Kind.NSM) kinds[i] = i == 0 ? start : kinds[i - 1];
            if (kinds[i] is Kind.L or Kind.R or Kind.AL) strong = kinds[i];
            else if (kinds[i] == Kind.EN && strong == Kind.AL) kinds[i] = Kind.AN;
        }
        for (var i = 0; i < n; i++)
            if (kinds[i] == Kind.AL) kinds[i] = Kind.R;
        for (var i = 1; i + 1 < n; i++)
        {
            var (before, after) = (kinds[i - 1], kinds[i + 1]);
            if (kinds[i] == Kind.ES && before == Kind.EN && after == Kind.EN) kinds[i] = Kind.EN;
            else if (kinds[i] == Kind.CS && before == after && before is Kind.EN or Kind.AN) kinds[i] = before;
        }
        for (var i = 0; i < n; i++)
        {
            if (kinds[i] != Kind.ET) continue;
            var j = i;
            while (j < n && kinds[j] == Kind.ET) j++;
            var number = (i > 0 && kinds[i - 1] == Kind.EN) || (j < n && kinds[j] == Kind.EN);
            for (var k = i; k < j; k++) kinds[k] = number ? Kind.EN : Kind.ON;
            i = j - 1;
        }
        strong = start;
        for (var i = 0; i < n; i++)
        {
            if (kinds[i] is Kind.ES or Kind.CS) kinds[i] = Kind.ON;
            if (kinds[i] is Kind.L or Kind.R) strong = kinds[i];
            else if (kinds[i] == Kind.EN && strong == Kind.L) kinds[i] = Kind.L;
        }

        // Neutrals between two runs of one direction take it (numbers count as right to left);
        // otherwise they take the paragraph's.
        for (var i = 0; i < n; i++)
        {
            if (kinds[i] is not (Kind.WS or Kind.ON)) continue;
            var j = i;
            while (j < n && kinds[j] is Kind.WS or Kind.ON) j++;
            var before = i == 0 ? start : Direction(kinds[i - 1]);
            var after = j == n ? start : Direction(kinds[j]);
            var resolved = before == after ? before : start;
            for (var k = i; k < j; k++) kinds[k] = resolved;
            i = j - 1;
        }

        var levels = new byte[n];
        for (var i = 0; i < n; i++)
        {
            levels[i] = (paragraph, kinds[i]) switch
            {
                (0, Kind.R) => 1,
                (0, Kind.EN or Kind.AN) => 2,
                (1, Kind.L or Kind.EN or Kind.AN) => 2,
                _ => paragraph,
            };
        }
        return levels;
    }

    /// <summary>
    /// The indexes of a line's characters in drawing order: trailing spaces go back to the paragraph's
    /// level, then every run at or above each odd level is turned, from the highest level down. A mark
    /// is drawn over the letter before it, so in a turned run it is put back after its letter.
    /// </summary>
    internal static int[] Order(IReadOnlyList<char> line, IReadOnlyList<byte> levels, byte paragraph)
    {
        var n = line.Count;
        var lv = levels.ToArray();
        for (var i = n - 1; i >= 0 && Classify(line[i]) == Kind.WS; i--) lv[i] = paragraph;
        var order = Enumerable.Range(0, n).ToArray();
        if (n == 0) return order;
        var highest = lv.Max();
        var lowestOdd = lv.Where(l => l % 2 == 1).DefaultIfEmpty((byte)(highest + 1)).Min();
        for (var level = highest; level >= lowestOdd; level--)
        {
            for (var i = 0; i < n; i++)
            {
                if (lv[order[i]] < level) continue;
                var j = i;
                while (j < n && lv[order[j]] >= level) j++;
                Array.Reverse(order, i, j - i);
                i = j;
            }
        }
        for (var i = 0; i < n; i++)
        {
            if (lv[order[i]] % 2 == 0 || Classify(line[order[i]]) != Kind.NSM) continue;
            var j = i;
            while (j < n && lv[order[j]] % 2 == 1 && Classify(line[order[j]]) == Kind.NSM) j++;
            if (j == n || lv[order[j]] % 2 == 0) { i = j; continue; }
            var letter = order[j];
            Array.Copy(order, i, order, i + 1, j - i);
            order[i] = letter;
            i = j;
        }
        return order;
    }

    /// <summary>The character drawn for one at a level: a bracket in a right-to-left run is its mirror.</summary>
    internal static char Glyph(char c, byte level) => level % 2 == 0 ? c : c switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<',
        '«' => '»', '»' => '«', '‹' => '›', '›' => '‹',
        _ => c,
    };

    static Kind Direction(Kind k) => k is Kind.L ? Kind.L : Kind.R;

    static Kind Classify(char c)
    {
        switch (c)
        {
            case >= '0' and <= '9': return Kind.EN;
            case ' ' or '\t': return Kind.WS;
            case '+' or '-': return Kind.ES;
            case ',' or '.' or ':' or '/' or '\u00A0' or '\u060C': return Kind.CS;
            case '#' or '$' or '%' or '°' or '±' or '\u066A' or '\u0609' or '\u060A': return Kind.ET;
            case >= '\u0660' and <= '\u0669' or '\u066B' or '\u066C': return Kind.AN;
            case >= '\u06F0' and <= '\u06F9': return Kind.EN;
        }
        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return Kind.NSM;
        if (c is >= '\u0590' and <= '\u05FF' or >= '\u07C0' and <= '\u085F' or >= '\uFB1D' and <= '\uFB4F') return Kind.R;
        if (c is >= '\u0600' and <= '\u07BF' or >= '\u0860' and <= '\u08FF' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFE') return Kind.AL;
        if (category == UnicodeCategory.CurrencySymbol) return Kind.ET;
        return category is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
            or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber or UnicodeCategory.OtherNumber
            ? Kind.L : Kind.ON;
    }
}
