using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Wildpark.Game;

/// <summary>
/// A value of the save's text copied token by token, as it came: escapes stay escapes (a lone surrogate
/// too, which no .NET string can hold), and the time is one step per token at any depth. A JSON
/// document of the value would take time that grows with the square of its depth: an unknown key
/// nested a hundred thousand deep held the start for seconds, a few million for ever.
/// </summary>
internal static class SaveRawJson
{
    /// <summary>Copies the value at the reader's token, leaving the reader on its last token.</summary>
    public static byte[] Copy(ref Utf8JsonReader reader)
    {
        // Most values are one token: copied at once, without a buffer each.
        if (reader.TokenType == JsonTokenType.String) return [(byte)'"', .. Span(ref reader), (byte)'"'];
        if (reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray)) return Span(ref reader).ToArray();
        var into = new ArrayBufferWriter<byte>(64);
        var depth = 0;
        var first = true;
        do
        {
            var token = reader.TokenType;
            if (token is JsonTokenType.EndObject or JsonTokenType.EndArray) depth--;
            else if (!first && !AfterOpening(into)) into.Write(","u8);
            first = false;
            switch (token)
            {
                case JsonTokenType.StartObject: into.Write("{"u8); depth++; break;
                case JsonTokenType.StartArray: into.Write("["u8); depth++; break;
                case JsonTokenType.EndObject: into.Write("}"u8); break;
                case JsonTokenType.EndArray: into.Write("]"u8); break;
                case JsonTokenType.PropertyName:
                    Quoted(into, ref reader);
                    into.Write(":"u8);
                    break;
                case JsonTokenType.String: Quoted(into, ref reader); break;
                default: into.Write(Span(ref reader)); break;
            }
        }
        while (depth > 0 && reader.Read());
        return into.WrittenSpan.ToArray();
    }

    /// <summary>The text of the name or string at the reader, escapes kept as they came.</summary>
    public static string Text(ref Utf8JsonReader reader) => Encoding.UTF8.GetString(Span(ref reader));

    /// <summary>The name or string at the reader as .NET text, or null when it holds a lone surrogate no .NET string can.</summary>
    public static string? TryString(ref Utf8JsonReader reader, string text)
    {
        if (!reader.ValueIsEscaped) return text;
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    static bool AfterOpening(ArrayBufferWriter<byte> into) => into.WrittenSpan[^1] is (byte)'{' or (byte)'[' or (byte)':';

    static void Quoted(ArrayBufferWriter<byte> into, ref Utf8JsonReader reader)
    {
        into.Write("\""u8);
        into.Write(Span(ref reader));
        into.Write("\""u8);
    }

    static ReadOnlySpan<byte> Span(ref Utf8JsonReader reader) => reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan;
}
