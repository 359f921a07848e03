using System.Text.Json;
using System.Text.Json.Serialization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Reads the list reply's games one by one: an entry that is not a game record (a null, a number, a field
/// of the wrong type) is skipped with one warning for the lot, rather than failing the whole list or being
/// saved, where it would spoil the progress file.
/// </summary>
internal sealed class CrossListConverter : JsonConverter<List<CrossPackageNeed>>
{
    public override List<CrossPackageNeed>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("the list's data is not an array");
        var games = new List<CrossPackageNeed>();
        var skipped = 0;
        var first = -1;
        for (var at = 0; reader.Read() && reader.TokenType != JsonTokenType.EndArray; at++)
        {
            var element = JsonElement.ParseValue(ref reader);
            if (Game(element, options) is { } game) games.Add(game);
            else if (skipped++ == 0) first = at;
        }
        if (skipped > 0) Log.Warning($"Promotion list entries that are not game records, skipped: {skipped}, the first at position {first}");
        return games;
    }

    static CrossPackageNeed? Game(JsonElement element, JsonSerializerOptions options)
    {
        if (element.ValueKind != JsonValueKind.Object) return null;
        try
        {
            return element.Deserialize<CrossPackageNeed>(options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public override void Write(Utf8JsonWriter writer, List<CrossPackageNeed> value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value, options);
}
