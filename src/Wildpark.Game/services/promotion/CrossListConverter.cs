using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Reads the list reply's games one by one: an entry that is not a game record (a null, a number, a field
/// of the wrong type) is skipped rather than failing the whole list or being saved, where it would spoil
/// the progress file. Only the first <see cref="CrossHttp.MaxGames"/> games are kept; the entries after them
/// are passed over unread. One warning counts what was left out.
/// </summary>
internal sealed class CrossListConverter : JsonConverter<List<CrossPackageNeed>>
{
    public override List<CrossPackageNeed>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("the list's data is not an array");
        var games = new List<CrossPackageNeed>();
        var (skipped, first, past) = (0, -1, 0);
        for (var at = 0; reader.Read() && reader.TokenType != JsonTokenType.EndArray; at++)
        {
            if (games.Count == CrossHttp.MaxGames)
            {
                reader.Skip();
                past++;
                continue;
            }
            // Only an object can be a game: anything else is passed over without being read into memory.
            var game = reader.TokenType == JsonTokenType.StartObject ? Game(JsonElement.ParseValue(ref reader), options) : Skipped(ref reader);
            if (game is not null) games.Add(game);
            else if (skipped++ == 0) first = at;
        }
        if (skipped > 0) Log.Warning($"Promotion list entries that are not game records, skipped: {skipped}, the first at position {first}");
        if (past > 0) Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Promotion list entries past its first {CrossHttp.MaxGames} games, left out: {past}"));
        return games;
    }

    static CrossPackageNeed? Skipped(ref Utf8JsonReader reader)
    {
        reader.Skip();
        return null;
    }

    static CrossPackageNeed? Game(JsonElement element, JsonSerializerOptions options)
    {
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
