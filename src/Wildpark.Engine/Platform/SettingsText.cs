using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Wildpark.Engine;

/// <summary>
/// The settings file's text: one JSON object in UTF-8 whose values are texts, or true or false for a
/// switch, each under a name the game knows, once. Read strictly, as a typo must be told where it is
/// rather than guessed at, with the line and column of the first fault: a name the game does not know
/// would otherwise be passed over without a word, and the setting it was meant for left at its default.
/// </summary>
static class SettingsText
{
    public sealed record Result(IReadOnlyList<(string Key, string Value)> Values, string? Fault);

    static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static Result Read(ReadOnlySpan<byte> file, IReadOnlyCollection<string> known)
    {
        // Editors that mark their UTF-8 show no mark: the lines and columns count from after it.
        var bytes = file.StartsWith(ByteOrderMark) ? file[ByteOrderMark.Length..] : file;
        if (FirstNotUtf8(bytes) is { } bad)
            return Fail(string.Create(CultureInfo.InvariantCulture, $"its text is not UTF-8: the byte 0x{bytes[bad]:X2} begins no character (save the file as UTF-8)"), bytes, bad);
        var values = new List<(string, string)>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject) return Fail("it is not a JSON object", bytes, reader.TokenStartIndex);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var at = reader.TokenStartIndex;
                if (Text(ref reader) is not { } key) return HalfCharacter(bytes, at);
                if (!known.Contains(key)) return Fail($"the setting {LogText.Outside(key)} is not one the game knows; {Nearest(key, known)}", bytes, at);
                if (!names.Add(key)) return Fail($"the setting {LogText.Outside(key)} is written twice", bytes, at);
                reader.Read();
                at = reader.TokenStartIndex;
                var value = reader.TokenType switch
                {
                    JsonTokenType.String => Text(ref reader),
                    JsonTokenType.True => "true",
                    JsonTokenType.False => "false",
                    _ => null,
                };
                if (value is null && reader.TokenType == JsonTokenType.String) return HalfCharacter(bytes, at);
                if (value is null)
                    return Fail($"the setting {LogText.Outside(key)} holds {Kind(reader.TokenType)}; it takes a text in quotes, or true or false", bytes, at);
                values.Add((key, value));
            }
            // Reading on past the object's end: only white space may follow it.
            reader.Read();
            return new Result(values, null);
        }
        catch (JsonException e)
        {
            return new Result([], string.Create(CultureInfo.InvariantCulture,
                $"its text is not valid JSON at line {e.LineNumber + 1}, column {e.BytePositionInLine + 1} ({FirstSentence(e.Message)})"));
        }
    }

    /// <summary>The text in quotes at the reader, or null when an escape in it is half a character (a lone "\ud800").</summary>
    static string? Text(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    static Result HalfCharacter(ReadOnlySpan<byte> bytes, long at) =>
        Fail(@"a text in quotes holds an escape of half a character (a \uD800 to \uDFFF without its other half)", bytes, at);

    /// <summary>Where the bytes stop being UTF-8, or null when all of them are.</summary>
    static int? FirstNotUtf8(ReadOnlySpan<byte> bytes)
    {
        for (var i = 0; i < bytes.Length;)
        {
            if (bytes[i] < 0x80)
            {
                i++;
                continue;
            }
            if (Rune.DecodeFromUtf8(bytes[i..], out _, out var length) != OperationStatus.Done) return i;
            i += length;
        }
        return null;
    }

    /// <summary>The known name a slip of the hand most likely made this one of: fewest letters changed, case aside.</summary>
    static string Nearest(string name, IReadOnlyCollection<string> known)
    {
        if (known.Count == 0) return "it knows none";
        // No name the game knows is long: a longer one is as far from each of them whatever follows.
        var typed = (name.Length > 100 ? name[..100] : name).ToUpperInvariant();
        var nearest = known.Order(StringComparer.Ordinal).MinBy(k => Distance(typed, k.ToUpperInvariant()))!;
        return $"the nearest it knows is {nearest}";
    }

    /// <summary>How many characters must be put in, left out or changed to make one text the other.</summary>
    static int Distance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++) row[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }

    static Result Fail(string why, ReadOnlySpan<byte> bytes, long at)
    {
        var before = bytes[..(int)at];
        var line = 1 + before.Count((byte)'\n');
        var column = at - (before.LastIndexOf((byte)'\n') + 1) + 1;
        return new Result([], string.Create(CultureInfo.InvariantCulture, $"{why}, at line {line}, column {column}"));
    }

    static string Kind(JsonTokenType token) => token switch
    {
        JsonTokenType.Number => "a number",
        JsonTokenType.Null => "null",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.StartObject => "an object",
        _ => "a value of no kind it takes",
    };

    // The reader's message goes on with advice to its programmer and the position the fault says already.
    static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message.TrimEnd('.') : message[..end];
    }
}
