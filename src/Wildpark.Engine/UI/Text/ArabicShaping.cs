using System.Globalization;

namespace Wildpark.Engine;

/// <summary>
/// Gives Arabic letters the form their neighbours call for (isolated, final, initial or medial) as
/// Unicode presentation forms, and joins lam with alef, so a font's plain glyphs read as joined script.
/// Works on text in reading order; marks between letters leave the joining as it is.
/// </summary>
public static class ArabicShaping
{
    // For each letter from U+0621: its first presentation form and how many forms it has
    // (4: joins on both sides, 2: joins only to the letter before, 1: never joins, 0: none).
    static readonly (char first, byte forms)[] Letters =
    [
        ('\uFE80', 1), ('\uFE81', 2), ('\uFE83', 2), ('\uFE85', 2), ('\uFE87', 2), ('\uFE89', 4), ('\uFE8D', 2), ('\uFE8F', 4),
        ('\uFE93', 2), ('\uFE95', 4), ('\uFE99', 4), ('\uFE9D', 4), ('\uFEA1', 4), ('\uFEA5', 4), ('\uFEA9', 2), ('\uFEAB', 2),
        ('\uFEAD', 2), ('\uFEAF', 2), ('\uFEB1', 4), ('\uFEB5', 4), ('\uFEB9', 4), ('\uFEBD', 4), ('\uFEC1', 4), ('\uFEC5', 4),
        ('\uFEC9', 4), ('\uFECD', 4), ('\0', 0), ('\0', 0), ('\0', 0), ('\0', 0), ('\0', 0), ('\0', 0),
        ('\uFED1', 4), ('\uFED5', 4), ('\uFED9', 4), ('\uFEDD', 4), ('\uFEE1', 4), ('\uFEE5', 4), ('\uFEE9', 4), ('\uFEED', 2),
        ('\uFEEF', 2), ('\uFEF1', 4),
    ];

    const char Lam = '\u0644';
    const char Tatweel = '\u0640';

    /// <summary>True when the text has a letter this shaping changes.</summary>
    public static bool Applies(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (c is >= '\u0621' and <= '\u064A') return true;
        return false;
    }

    /// <summary>The text with its Arabic letters in their joined forms; every other character stays.</summary>
    public static string Shape(string text) => Applies(text) ? new string([.. ShapeWithSources(text.ToCharArray()).chars]) : text;

    /// <summary>The shaped characters, each with the index of the input character it stands for.</summary>
    internal static (List<char> chars, List<int> sources) ShapeWithSources(IReadOnlyList<char> text)
    {
        var chars = new List<char>(text.Count);
        var sources = new List<int>(text.Count);
        for (var i = 0; i < text.Count; i++)
        {
            var c = text[i];
            var forms = Forms(c);
            if (forms == 0)
            {
                chars.Add(c);
                sources.Add(i);
                continue;
            }
            var before = Neighbour(text, i, -1);
            var joinsBefore = forms >= 2 && before is { } b && JoinsForward(b);
            var next = Neighbour(text, i, +1);
            if (c == Lam && next is { } n && AlefLigature(n) is { } ligature)
            {
                chars.Add((char)(ligature + (joinsBefore ? 1 : 0)));
                sources.Add(i);
                // The alef is drawn by the ligature; marks between the two stay after it.
                var j = i + 1;
                while (IsMark(text[j])) { chars.Add(text[j]); sources.Add(j); j++; }
                i = j;
                continue;
            }
            var joinsAfter = forms == 4 && next is { } a && JoinsBackward(a);
            var first = Letters[c - '\u0621'].first;
            var offset = (joinsBefore, joinsAfter) switch
            {
                (false, false) => 0,
                (true, false) => 1,
                (false, true) => 2,
                _ => 3,
            };
            chars.Add((char)(first + offset));
            sources.Add(i);
        }
        return (chars, sources);
    }

    static int Forms(char c) => c is >= '\u0621' and <= '\u064A' ? Letters[c - '\u0621'].forms : 0;

    /// <summary>The nearest character on one side that is not a mark, or null at the text's end.</summary>
    static char? Neighbour(IReadOnlyList<char> text, int i, int step)
    {
        for (var j = i + step; j >= 0 && j < text.Count; j += step)
            if (!IsMark(text[j])) return text[j];
        return null;
    }

    static bool JoinsForward(char c) => c == Tatweel || Forms(c) == 4;

    static bool JoinsBackward(char c) => c == Tatweel || Forms(c) >= 2;

    static bool IsMark(char c) => CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    /// <summary>The isolated lam-alef ligature for an alef (its final form is the next character).</summary>
    static int? AlefLigature(char alef) => alef switch
    {
        '\u0622' => 0xFEF5,
        '\u0623' => 0xFEF7,
        '\u0625' => 0xFEF9,
        '\u0627' => 0xFEFB,
        _ => null,
    };
}
