using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wildpark.Game;

/// <summary>
/// The file form of <see cref="SaveData"/>, whatever options the codec passes: every public field in
/// declaration order, then every public property in declaration order; reals with a point, enums as
/// numbers, integer-keyed maps as objects, dates as ISO 8601 with their zone; then the keys the game does
/// not know, as they came, so that a newer version's keys outlive a round in an older one. Missing keys
/// leave the bare default; of a key written twice the last is read. A key whose value does not read as its type (a text where a
/// number belongs, an empty date, a real that is not finite) takes its first-run value, and the state
/// lists it in <see cref="SaveData.UnreadKeys"/>; in a list of one entry per plot, house or level only
/// the entry that does not read does, listed as the key and its place. An unread leave stamp is now. Writing reads each property, so an absent lazy
/// collection is written empty.
/// </summary>
public sealed class SaveDataJson : JsonConverter<SaveData>
{
    // Values are written as finished text, so the codec's writer cannot re-escape them: the file keeps
    // "+08:00" and Chinese names as they are rather than as \u escapes.
    static readonly JsonSerializerOptions ValueOptions = new()
    {
        IncludeFields = true,
        TypeInfoResolver = SaveValueTypes.Default,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new SaveJsonReal() },
    };

    static readonly Member[] Members = [.. Fields(), .. Properties()];
    static readonly Dictionary<string, Member> ByName = Members.ToDictionary(m => m.Name, StringComparer.Ordinal);

    public override SaveData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("The save is not a JSON object");
        var state = new SaveData();
        var unread = new List<string>();
        var unknown = new List<KeyValuePair<string, string>>();
        var twice = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString()!;
            reader.Read();
            // Taken whole first, so that a value of the wrong type costs only its own key.
            var value = JsonElement.ParseValue(ref reader);
            if (!ByName.TryGetValue(name, out var member))
            {
                // A newer version's key, or one in another case: it goes back into the file as it came.
                unknown.Add(new(name, value.GetRawText()));
                continue;
            }
            // The last of a key written twice is the one read, as JSON readers take it; what the first
            // left unread is no longer the key's.
            if (!seen.Add(name))
            {
                if (!twice.Contains(name)) twice.Add(name);
                unread.RemoveAll(key => key == name || key.StartsWith(name + "[", StringComparison.Ordinal));
            }
            try
            {
                member.Set(state, value.Deserialize(member.Type, ValueOptions));
            }
            catch (Exception e) when (IsMisfit(e))
            {
                if (ByPosition.Contains(name) && value.ValueKind == JsonValueKind.Array) ReadByPosition(state, member, value, unread);
                else unread.Add(name);
            }
        }
        if (unread.Count > 0) FillFromFirstRun(state, unread);
        state.UnknownKeys = unknown;
        state.TwiceKeys = twice;
        return state;
    }

    static bool IsMisfit(Exception e) => e is JsonException or InvalidOperationException or FormatException;

    /// <summary>
    /// Lists with one entry per plot, house or level, and the id and value lists read in pairs: one entry
    /// that does not read costs only its own place (a garbage date must not reset every shop's build, an
    /// unreadable star count must not shift every later level's stars), not the whole list.
    /// </summary>
    static readonly HashSet<string> ByPosition =
    [
        nameof(SaveData.leverTimeList), nameof(SaveData.LevelIsPlayed), nameof(SaveData.List_HouseUnlock),
        nameof(SaveData.List_SceneShopRecode), nameof(SaveData.List_SceneShopMoneyRecode), nameof(SaveData.List_SceneShopBuildStartTime),
        nameof(SaveData.list_TrophyGet_levelid), nameof(SaveData.list_TrophyGet_bool),
        nameof(SaveData.list_LevelStarCount_levelid), nameof(SaveData.list_LevelStarCount_count),
        nameof(SaveData.list_trophytime_id), nameof(SaveData.list_trophytime_time),
    ];

    static void ReadByPosition(SaveData state, Member member, JsonElement value, List<string> unread)
    {
        var entryType = member.Type.GetGenericArguments()[0];
        var list = (System.Collections.IList)Activator.CreateInstance(member.Type)!;
        var position = 0;
        foreach (var entry in value.EnumerateArray())
        {
            try
            {
                list.Add(entry.Deserialize(entryType, ValueOptions));
            }
            catch (Exception e) when (IsMisfit(e))
            {
                // Its place is kept; the first-run value goes into it once the whole file is read.
                list.Add(Activator.CreateInstance(entryType));
                unread.Add($"{member.Name}[{position}]");
            }
            position++;
        }
        member.Set(state, list);
    }

    static void FillFromFirstRun(SaveData state, List<string> keys)
    {
        var firstRun = SaveData.FirstRun(SaveData.DrawPlayerNumber());
        foreach (var key in keys)
        {
            if (key.IndexOf('[', StringComparison.Ordinal) is var open and > 0)
            {
                var position = int.Parse(key.AsSpan(open + 1, key.Length - open - 2), System.Globalization.CultureInfo.InvariantCulture);
                var member = ByName[key[..open]];
                var entries = (System.Collections.IList)member.Get(state)!;
                var firstEntries = (System.Collections.IList?)member.Get(firstRun);
                entries[position] = firstEntries is not null && position < firstEntries.Count
                    ? firstEntries[position]
                    : Activator.CreateInstance(member.Type.GetGenericArguments()[0]);
            }
            else ByName[key].Set(state, ByName[key].Get(firstRun));
        }
        // A leave stamp that cannot be read is no time away: the first run's date would pay years.
        if (keys.Contains(nameof(SaveData.LeaveScene2DTime))) state.LeaveScene2DTime = Wildpark.Engine.WallClock.Now;
        state.UnreadKeys = keys;
    }

    public override void Write(Utf8JsonWriter writer, SaveData value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var member in Members)
        {
            writer.WritePropertyName(member.Name);
            writer.WriteRawValue(JsonSerializer.Serialize(member.Get(value), member.Type, ValueOptions), skipInputValidation: true);
        }
        foreach (var (name, raw) in value.UnknownKeys)
        {
            writer.WritePropertyName(name);
            writer.WriteRawValue(raw, skipInputValidation: true);
        }
        writer.WriteEndObject();
    }

    static IEnumerable<Member> Fields() =>
        typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(f => f.MetadataToken)
            .Select(f => new Member(f.Name, f.FieldType, f.GetValue, f.SetValue));

    static IEnumerable<Member> Properties() =>
        typeof(SaveData).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0)
            .OrderBy(p => p.MetadataToken)
            .Select(p => new Member(p.Name, p.PropertyType, p.GetValue, p.SetValue));

    sealed record Member(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set);
}
