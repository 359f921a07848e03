using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wildpark.Game;

/// <summary>
/// The file form of <see cref="SaveData"/>, whatever options the codec passes: every public field in
/// declaration order, then every public property in declaration order; reals with a point, enums as
/// numbers, integer-keyed maps as objects, dates as ISO 8601 with their zone; then the keys the game does
/// not know, as they came, so that a newer version's keys outlive a round in an older one; keys it does
/// not know inside the online-time record and the maps go back into their object the same way. Missing
/// keys leave the bare default. Of a key written twice, at the top or inside a map, the last that reads
/// is kept. A key whose value does not read as its type (a text where a number belongs, an empty date,
/// a real that is not finite) takes its first-run value, and the state lists it in
/// <see cref="SaveData.UnreadKeys"/>; in a list of one entry per plot, house or level only the entry
/// that does not read does, listed as the key and its place. An unread leave stamp is now. Writing reads
/// each property, so an absent lazy collection is written empty.
/// </summary>
public sealed class SaveDataJson : JsonConverter<SaveData>
{
    // Values are written as finished text, so the codec's writer cannot re-escape them: the file keeps
    // "+08:00" and Chinese names as they are rather than as \u escapes, the size it was read at.
    // A value is read no deeper than a reader takes by default: nesting past that is no value of the game's.
    static readonly JsonSerializerOptions ValueOptions = new()
    {
        IncludeFields = true,
        TypeInfoResolver = SaveValueTypes.Default,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new SaveJsonReal() },
    };

    static readonly Member[] Members = [.. Fields(), .. Properties()];
    static readonly Dictionary<string, Member> ByName = Members.ToDictionary(m => m.Name, StringComparer.Ordinal);

    /// <summary>Places listed one by one in the log before the rest are only counted.</summary>
    const int PlacesTold = 8;

    public override SaveData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("The save is not a JSON object");
        var state = new SaveData();
        var read = new Reading();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var rawName = SaveRawJson.Text(ref reader);
            var name = SaveRawJson.TryString(ref reader, rawName);
            reader.Read();
            // Taken whole first, so that a value of the wrong type costs only its own key.
            var value = SaveRawJson.Copy(ref reader);
            if (name is null || !ByName.TryGetValue(name, out var member))
            {
                // A newer version's key, or one in another case: it goes back into the file as it came.
                read.Unknown.Add(new(rawName, Encoding.UTF8.GetString(value)));
                continue;
            }
            read.Take(member, ReadMember(member, value));
        }
        read.Finish(state);
        return state;
    }

    /// <summary>What one occurrence of a key read as: its value, whether all of it read, the places that did not, the keys inside it.</summary>
    sealed record Candidate(object? Value, bool Whole, List<int> Unread, List<string> Twice, List<string> UnreadInside, List<KeyValuePair<string, string>> Unknown)
    {
        public static Candidate Of(object? value) => new(value, true, [], [], [], []);

        public static readonly Candidate None = new(null, false, [], [], [], []);
    }

    /// <summary>The keys of one file as they are read, the last readable occurrence of each winning.</summary>
    sealed class Reading
    {
        readonly Dictionary<string, Candidate> taken = new(StringComparer.Ordinal);
        readonly List<string> order = [];
        readonly List<string> twice = [];
        public readonly List<KeyValuePair<string, string>> Unknown = [];

        public void Take(Member member, Candidate candidate)
        {
            if (!taken.TryGetValue(member.Name, out var earlier))
            {
                order.Add(member.Name);
                taken[member.Name] = candidate;
                return;
            }
            if (!twice.Contains(member.Name)) twice.Add(member.Name);
            // A later value that does not read whole does not undo an earlier one that did.
            if (candidate.Whole || !earlier.Whole) taken[member.Name] = candidate;
        }

        public void Finish(SaveData state)
        {
            var unread = new List<string>();
            var places = new Dictionary<string, IReadOnlyList<int>>(StringComparer.Ordinal);
            var nested = new Dictionary<string, IReadOnlyList<KeyValuePair<string, string>>>(StringComparer.Ordinal);
            foreach (var name in order)
            {
                var member = ByName[name];
                var candidate = taken[name];
                twice.AddRange(candidate.Twice.Select(inside => $"{name}.{inside}"));
                unread.AddRange(candidate.UnreadInside.Select(inside => $"{name}.{inside}"));
                if (candidate.Unknown.Count > 0) nested[name] = candidate.Unknown;
                if (candidate.Value is null && !candidate.Whole)
                {
                    unread.Add(name);
                    continue;
                }
                member.Set(state, candidate.Value);
                if (candidate.Unread.Count == 0) continue;
                places[name] = candidate.Unread;
                unread.AddRange(candidate.Unread.Take(PlacesTold).Select(p => $"{name}[{p.ToString(CultureInfo.InvariantCulture)}]"));
                if (candidate.Unread.Count > PlacesTold) unread.Add($"{name}[{candidate.Unread.Count - PlacesTold} more places]");
            }
            state.UnknownKeys = Unknown;
            state.UnknownInside = nested;
            state.TwiceKeys = twice;
            state.UnreadPlaces = places;
            if (unread.Count > 0) FillFromFirstRun(state, unread, places);
        }
    }

    static Candidate ReadMember(Member member, byte[] value)
    {
        if (ByPosition.Contains(member.Name) && value is [(byte)'[', ..])
        {
            var (entries, unread) = SavePlaces.Read(member.Type, value);
            return new Candidate(entries, unread.Count == 0, unread, [], [], []);
        }
        if (Inside.Contains(member.Name) && value is [(byte)'{', ..]) return ReadObject(member.Type, value);
        try
        {
            return Candidate.Of(JsonSerializer.Deserialize(value, member.Type, ValueOptions));
        }
        catch (Exception e) when (IsMisfit(e))
        {
            return Candidate.None;
        }
    }

    static bool IsMisfit(Exception e) => e is JsonException or InvalidOperationException or FormatException or NotSupportedException;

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

    /// <summary>
    /// Objects read key by key: a house's animals written twice keep the last list that reads, and a
    /// key the game does not know inside them goes back into the file as it came.
    /// </summary>
    static readonly HashSet<string> Inside = [nameof(SaveData.OnlineTimeLog), nameof(SaveData.List_SkillLevel), nameof(SaveData.Dic_AnimalNamesByHouse)];

    static Candidate ReadObject(Type type, byte[] value)
    {
        var map = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>);
        var entryTypes = map ? null : type.GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name, f => f.FieldType, StringComparer.Ordinal);
        var valueType = map ? type.GetGenericArguments()[1] : null;
        var chosen = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var order = new List<string>();
        var twice = new List<string>();
        var unreadInside = new List<string>();
        var unknown = new List<KeyValuePair<string, string>>();
        var reader = new Utf8JsonReader(value, new JsonReaderOptions { MaxDepth = (int)IOHelper.LargestSave });
        reader.Read();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var rawName = SaveRawJson.Text(ref reader);
            var name = SaveRawJson.TryString(ref reader, rawName);
            reader.Read();
            var entry = SaveRawJson.Copy(ref reader);
            var entryType = name is null ? null : map ? (IsHouseOrSkill(name) ? valueType : null) : entryTypes!.GetValueOrDefault(name);
            if (entryType is null)
            {
                unknown.Add(new(rawName, Encoding.UTF8.GetString(entry)));
                continue;
            }
            var readable = Reads(entry, entryType);
            if (chosen.ContainsKey(name!))
            {
                if (!twice.Contains(name!)) twice.Add(name!);
                if (readable) chosen[name!] = entry;
                continue;
            }
            order.Add(name!);
            if (readable) chosen[name!] = entry;
            else unreadInside.Add(name!);
        }
        // A later readable value makes good an earlier one that did not read.
        unreadInside.RemoveAll(chosen.ContainsKey);
        var text = new StringBuilder("{");
        foreach (var name in order.Where(chosen.ContainsKey))
        {
            if (text.Length > 1) text.Append(',');
            text.Append(JsonSerializer.Serialize(name)).Append(':').Append(Encoding.UTF8.GetString(chosen[name]));
        }
        text.Append('}');
        try
        {
            return new Candidate(JsonSerializer.Deserialize(text.ToString(), type, ValueOptions), unreadInside.Count == 0, [], twice, unreadInside, unknown);
        }
        catch (Exception e) when (IsMisfit(e))
        {
            return Candidate.None;
        }
    }

    /// <summary>A map key as the game writes one: a number in its plain form.</summary>
    static bool IsHouseOrSkill(string name) =>
        int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var key) && key.ToString(CultureInfo.InvariantCulture) == name;

    static bool Reads(byte[] value, Type type)
    {
        try
        {
            JsonSerializer.Deserialize(value, type, ValueOptions);
            return true;
        }
        catch (Exception e) when (IsMisfit(e))
        {
            return false;
        }
    }

    static void FillFromFirstRun(SaveData state, List<string> unread, Dictionary<string, IReadOnlyList<int>> places)
    {
        var firstRun = SaveData.FirstRun(SaveData.DrawPlayerNumber());
        // A place past the first run's list already holds the bare default it takes.
        foreach (var (name, positions) in places)
        {
            var member = ByName[name];
            var entries = (System.Collections.IList)member.Get(state)!;
            var firstEntries = (System.Collections.IList?)member.Get(firstRun);
            foreach (var position in positions.TakeWhile(p => firstEntries is not null && p < firstEntries.Count)) entries[position] = firstEntries![position];
        }
        // A whole key takes its first-run value; a map entry is left out, and the mends give a house its empty list.
        foreach (var key in unread.Where(ByName.ContainsKey)) ByName[key].Set(state, ByName[key].Get(firstRun));
        // A leave stamp that cannot be read is no time away: the first run's date would pay years.
        if (unread.Contains(nameof(SaveData.LeaveScene2DTime))) state.LeaveScene2DTime = Wildpark.Engine.WallClock.Now;
        state.UnreadKeys = unread;
    }

    public override void Write(Utf8JsonWriter writer, SaveData value, JsonSerializerOptions options)
    {
        // Written as one finished text: a key the game does not know goes back with its name as it came,
        // escapes and all, which no writer of names takes.
        var text = new StringBuilder("{");
        foreach (var member in Members)
        {
            if (text.Length > 1) text.Append(',');
            text.Append('"').Append(member.Name).Append("\":");
            var raw = JsonSerializer.Serialize(member.Get(value), member.Type, ValueOptions);
            if (value.UnknownInside.TryGetValue(member.Name, out var inside) && raw.EndsWith('}')) raw = WithInside(raw, inside);
            text.Append(raw);
        }
        foreach (var (name, raw) in value.UnknownKeys) text.Append(",\"").Append(name).Append("\":").Append(raw);
        text.Append('}');
        writer.WriteRawValue(text.ToString(), skipInputValidation: true);
    }

    static string WithInside(string raw, IReadOnlyList<KeyValuePair<string, string>> inside)
    {
        var text = new StringBuilder(raw, 0, raw.Length - 1, raw.Length + inside.Sum(i => i.Key.Length + i.Value.Length + 4));
        foreach (var (name, value) in inside)
        {
            if (text.Length > 1) text.Append(',');
            text.Append('"').Append(name).Append("\":").Append(value);
        }
        return text.Append('}').ToString();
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
