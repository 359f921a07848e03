using System.Text.Json;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The promotion's JSON file access.</summary>
public static class CrossIOHelper
{
    // A list of emoji descriptions kept in its own size, not three times it.
    static readonly JsonSerializerOptions Options = new() { Encoder = MinimalJsonEscaping.Instance };

    /// <summary>
    /// Writes the object's JSON text as the whole file. It goes to a temporary file first and then
    /// replaces the old one, so a write cut short never leaves half a file behind.
    /// </summary>
    public static void SetData(string fileName, object pObject)
    {
        var text = SerializeObject(pObject);
        // What the player put in the file's place (a FIFO, a folder) is theirs: it is neither opened nor replaced.
        if (RegularFile.NotRegular(fileName) is { } what) throw new FileNotReadableException(fileName, what);
        var temporary = fileName + ".tmp";
        if (RegularFile.AnythingAt(temporary)) File.Delete(temporary);
        using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            file.Write(System.Text.Encoding.UTF8.GetBytes(text));
        File.Move(temporary, fileName, overwrite: true);
    }

    /// <summary>Far above the progress of the most games a list may name.</summary>
    const long LargestFile = 16 << 20;

    /// <summary>The object read from the file; null when the file is missing, empty, no regular file or not readable as the type.</summary>
    public static object? GetData(string fileName, Type pType)
    {
        try
        {
            if (!RegularFile.AnythingAt(fileName)) return null;
            var text = RegularFile.ReadAllText(fileName, LargestFile);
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
