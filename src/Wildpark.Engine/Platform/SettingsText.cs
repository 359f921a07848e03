using System.Globalization;
using System.Text.Json;

namespace Wildpark.Engine;

/// <summary>
/// The settings file's text: one JSON object whose values are texts, or true or false for a switch. Read
/// strictly, as a typo must be told where it is rather than guessed at, with the line and column of the
/// first fault.
/// </summary>
static class SettingsText
{
    public sealed record Result(IReadOnlyList<(string Key, string Value)> Values, string? Fault);

    public static Result Read(byte[] bytes)
    {
        var values = new List<(string, string)>();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject) return Fail("it is not a JSON object", bytes, reader.TokenStartIndex);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                var value = reader.TokenType switch
                {
                    JsonTokenType.String => reader.GetString(),
                    JsonTokenType.True => "true",
                    JsonTokenType.False => "false",
                    _ => null,
                };
                if (value is null)
                    return Fail($"the setting {LogText.Outside(key)} holds {Kind(reader.TokenType)}; it takes a text in quotes, or true or false", bytes, reader.TokenStartIndex);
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

    static Result Fail(string why, byte[] bytes, long at)
    {
        var line = 1 + bytes.AsSpan(0, (int)at).Count((byte)'\n');
        var column = at - (bytes.AsSpan(0, (int)at).LastIndexOf((byte)'\n') + 1) + 1;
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
