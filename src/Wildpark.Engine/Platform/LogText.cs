using System.Globalization;
using System.Text;

namespace Wildpark.Engine;

/// <summary>
/// How text reaches the log. Text from outside the game (a server's reply, a setting, a link, a file name)
/// goes in through <see cref="Outside"/>: one short line that shows what came without acting on the
/// console or the file. Every message also passes <see cref="Guard"/>, so text that reached a message
/// another way still cannot clear the console, move its cursor, or begin a line of its own.
/// </summary>
public static class LogText
{
    /// <summary>How many characters of one outside text the log keeps.</summary>
    public const int OutsideLength = 300;

    /// <summary>How many characters of one line of a message the log keeps.</summary>
    public const int LineLength = 2000;

    /// <summary>How many lines of one message the log keeps: a stack trace's, and no flood's more.</summary>
    public const int MostLines = 60;

    /// <summary>
    /// The text with every control character (line feeds, tabs and escapes included), line separator,
    /// direction mark, zero-width space, byte-order mark and backslash written as an escape, cut to <see cref="OutsideLength"/> characters
    /// with the count of those left out; "(none)" for a missing text.
    /// </summary>
    public static string Outside(string? text)
    {
        if (text is null) return "(none)";
        var shown = new StringBuilder(Math.Min(text.Length, OutsideLength) + 16);
        var i = 0;
        for (; i < text.Length && shown.Length < OutsideLength; i++)
        {
            var c = text[i];
            if (c == '\\') shown.Append(@"\\");
            else if (NeedsEscape(c)) Escape(shown, c);
            else if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) shown.Append(c).Append(text[++i]);
            else shown.Append(c);
        }
        if (i < text.Length) shown.Append(CultureInfo.InvariantCulture, $"… ({text.Length - i} more characters)");
        return shown.ToString();
    }

    /// <summary>
    /// The message as the log keeps it: control characters other than line feeds and tabs escaped, every
    /// line after the first indented, so that it reads as part of this message, each line cut to
    /// <see cref="LineLength"/> characters and the message to <see cref="MostLines"/> lines. A message
    /// kept <paramref name="whole"/> is escaped and indented but never cut: a refusal's line is short
    /// but for the paths it names, and what it asks of the player comes after them.
    /// </summary>
    public static string Guard(string message, bool whole = false)
    {
        var lineLength = whole ? int.MaxValue : LineLength;
        if (IsPlain(message, lineLength)) return message;
        var kept = new StringBuilder(Math.Min(message.Length, 4 * LineLength));
        var line = 0;
        var lines = 1;
        for (var i = 0; i < message.Length; i++)
        {
            var c = message[i];
            if (c == '\n')
            {
                if (++lines > MostLines && !whole)
                {
                    kept.Append(CultureInfo.InvariantCulture, $"\n  … ({message.AsSpan(i).Count('\n')} more lines)");
                    break;
                }
                kept.Append("\n  ");
                line = 0;
                continue;
            }
            if (line >= lineLength)
            {
                var end = message.IndexOf('\n', i);
                var left = (end < 0 ? message.Length : end) - i;
                kept.Append(CultureInfo.InvariantCulture, $"… ({left} more characters)");
                i += left - 1;
                continue;
            }
            if (c != '\t' && NeedsEscape(c)) Escape(kept, c);
            else kept.Append(c);
            line++;
        }
        return kept.ToString();
    }

    // Most messages are short and plain: they pass as they are, without a copy.
    static bool IsPlain(string message, int lineLength)
    {
        var line = 0;
        foreach (var c in message)
        {
            if (c == '\n' || ++line > lineLength || c != '\t' && NeedsEscape(c)) return false;
        }
        return true;
    }

    /// <summary>
    /// Control characters, the Unicode line and paragraph separators, the marks that reorder text on screen
    /// (the Arabic letter mark among them), and the invisible zero-width space and byte-order mark, with
    /// which two names that read the same on screen differ.
    /// </summary>
    static bool NeedsEscape(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069')
        || c is '\u061C' or '\u200B' or '\uFEFF';

    static void Escape(StringBuilder to, char c)
    {
        switch (c)
        {
            case '\n': to.Append(@"\n"); break;
            case '\r': to.Append(@"\r"); break;
            case '\t': to.Append(@"\t"); break;
            case '\0': to.Append(@"\0"); break;
            default: to.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}"); break;
        }
    }
}
