using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wildpark.Game;

/// <summary>
/// The file form of <see cref="SaveData"/>, whatever options the codec passes: every public field in
/// declaration order, then every public property in declaration order; reals with a point, enums as
/// numbers, integer-keyed maps as objects, dates as ISO 8601 with their zone. Unknown keys are skipped
/// and missing keys leave the bare default. Writing reads each property, so an absent lazy collection
/// is written empty.
/// </summary>
public sealed class SaveDataJson : JsonConverter<SaveData>
{
    // Values are written as finished text, so the codec's writer cannot re-escape them: the file keeps
    // "+08:00" and Chinese names as they are rather than as \u escapes.
    static readonly JsonSerializerOptions ValueOptions = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new SaveJsonReal() },
    };

    static readonly Member[] Members = [.. Fields(), .. Properties()];
    static readonly Dictionary<string, Member> ByName = Members.ToDictionary(m => m.Name, StringComparer.Ordinal);

    public override SaveData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("The save is not a JSON object");
        var state = new SaveData();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString()!;
            reader.Read();
            if (ByName.TryGetValue(name, out var member))
                member.Set(state, JsonSerializer.Deserialize(ref reader, member.Type, ValueOptions));
            else
                reader.Skip();
        }
        return state;
    }

    public override void Write(Utf8JsonWriter writer, SaveData value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var member in Members)
        {
            writer.WritePropertyName(member.Name);
            writer.WriteRawValue(JsonSerializer.Serialize(member.Get(value), member.Type, ValueOptions), skipInputValidation: true);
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
