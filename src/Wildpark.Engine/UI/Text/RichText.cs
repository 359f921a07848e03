/*
 * Turns a label's marked-up string into the coloured runs that the layouter measures and breaks.
 * Parse walks the text once, gathering plain characters in a buffer and asking TryTag at each '<'.
 * A recognised tag ends the buffered run, then may push or pop a stack whose top is the current
 * colour.
 */
using System.Text;

namespace Wildpark.Engine;

/// <summary>
/// Splits text with &lt;color=#RRGGBB&gt;...&lt;/color&gt; tags (nested, also #RRGGBBAA and a few colour
/// names) into coloured pieces; &lt;b&gt; and &lt;i&gt; are dropped. Anything else stays as written.
/// </summary>
internal static class RichText
{
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Color.Red, ["green"] = Color.Green, ["blue"] = Color.Blue, ["white"] = Color.White,
        ["black"] = Color.Black, ["yellow"] = Color.Yellow, ["grey"] = Color.Gray, ["gray"] = Color.Gray,
        ["orange"] = new Color(1f, 0.65f, 0f),
    };

    public static List<TextRun> Parse(string text, bool rich)
    {
        var runs = new List<TextRun>();
        if (!rich)
        {
            runs.Add(new TextRun(text, null));
            return runs;
        }
        var stack = new Stack<Color>();
        var sb = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            // A '<' that starts no recognised tag falls through and is kept as an ordinary
            // character.
            if (text[i] == '<' && TryTag(text, i, out var end, out var open, out var color))
            {
                // The run is closed before the stack changes, so it keeps the colour in force
                // ahead of the tag: "a<color=red>b</color>" gives "a" with null, then "b" in red.
                if (sb.Length > 0) runs.Add(new TextRun(sb.ToString(), stack.Count > 0 ? stack.Peek() : null));
                sb.Clear();
                // Bold and italic tags arrive with a null colour and leave the stack alone; a
                // closing colour tag with nothing open is dropped.
                if (open && color is { } c) stack.Push(c);
                else if (!open && color is not null && stack.Count > 0) stack.Pop();
                i = end;
                continue;
            }
            sb.Append(text[i++]);
        }
        if (sb.Length > 0) runs.Add(new TextRun(sb.ToString(), stack.Count > 0 ? stack.Peek() : null));
        return runs;
    }

    /// <summary>A recognised tag at <paramref name="start"/>; colour tags give a colour (closing ones any).</summary>
    static bool TryTag(string text, int start, out int end, out bool open, out Color? color)
    {
        end = text.IndexOf('>', start);
        open = true;
        color = null;
        if (end < 0) return false;
        var body = text.AsSpan(start + 1, end - start - 1);
        // Steps past the '>' so that Parse resumes after the tag; on a false result Parse ignores
        // this value.
        end++;
        if (body is "b" or "/b" or "i" or "/i") return true;
        if (body is "/color")
        {
            open = false;
            // Only being non-null matters here: it tells Parse to pop, and the colour itself is
            // never used.
            color = Color.Clear;
            return true;
        }
        if (!body.StartsWith("color=")) return false;
        var value = body[6..].Trim('"').ToString();
        if (Color.TryParseHtml(value, out var parsed) || Named.TryGetValue(value, out parsed))
        {
            color = parsed;
            return true;
        }
        return false;
    }
}
