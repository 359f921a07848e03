using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wildpark.Game;

/// <summary>
/// Writes 32-bit reals the way the save file holds them: shortest round-trip text with at least one digit
/// after the point (1 is written 1.0). Reading takes finite numbers only: an infinite or NaN real could
/// not be written back, so one such value in the file would make every later save fail.
/// </summary>
public sealed class SaveJsonReal : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var value) && float.IsFinite(value)
            ? value
            : throw new JsonException("The value is not a finite 32-bit real");

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        if (text.IndexOfAny(['.', 'E']) < 0) text += ".0";
        writer.WriteRawValue(text);
    }
}
