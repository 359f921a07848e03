using System.Text.Encodings.Web;
using System.Text.Json;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The promotion's JSON file access.</summary>
public static class CrossIOHelper
{
    static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Writes the object's JSON text as the whole file. It goes to a temporary file first and then
    /// replaces the old one, so a write cut short never leaves half a file behind.
    /// </summary>
    public static void SetData(string fileName, object pObject)
    {
        var text = SerializeObject(pObject);
        var temporary = fileName + ".tmp";
        File.WriteAllText(temporary, text);
        File.Move(temporary, fileName, overwrite: true);
    }

    /// <summary>The object read from the file; null when the file is missing, empty or not readable as the type.</summary>
    public static object? GetData(string fileName, Type pType)
    {
        try
        {
            if (!File.Exists(fileName)) return null;
            var text = File.ReadAllText(fileName);
            return string.IsNullOrWhiteSpace(text) ? null : DeserializeObject(text, pType);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"{fileName} could not be read: {e.Message}");
            return null;
        }
    }

    public static string SerializeObject(object pObject)
    {
        lock (CrossSaveData.Gate) return JsonSerializer.Serialize(pObject, pObject.GetType(), Options);
    }

    public static object? DeserializeObject(string text, Type pType) => JsonSerializer.Deserialize(text, pType, Options);
}
