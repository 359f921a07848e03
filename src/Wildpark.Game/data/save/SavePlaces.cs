using System.Collections;
using System.Text.Json;

namespace Wildpark.Game;

/// <summary>
/// Reads a list of one entry per plot, house or level entry by entry, each as the codec reads its type
/// (a flag, a 32- or 64-bit integer, a date), with no exception for an entry that does not read: a
/// list of four million unreadable flags, just under the size a save may have, read in well under a
/// second rather than forty, and named each place once rather than holding a text for every one.
/// </summary>
internal static class SavePlaces
{
    public static (IList Entries, List<int> Unread) Read(Type listType, byte[] value)
    {
        var entryType = listType.GetGenericArguments()[0];
        var entries = (IList)Activator.CreateInstance(listType)!;
        var unread = new List<int>();
        var reader = new Utf8JsonReader(value, new JsonReaderOptions { MaxDepth = (int)IOHelper.LargestSave });
        reader.Read();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (Entry(ref reader, entryType) is { } entry) entries.Add(entry);
            else
            {
                // Its place is kept; the first-run value goes into it once the whole file is read.
                unread.Add(entries.Count);
                entries.Add(Activator.CreateInstance(entryType));
                reader.Skip();
            }
        }
        return (entries, unread);
    }

    static object? Entry(ref Utf8JsonReader reader, Type type) => reader.TokenType switch
    {
        JsonTokenType.True or JsonTokenType.False when type == typeof(bool) => reader.GetBoolean(),
        JsonTokenType.Number when type == typeof(int) && reader.TryGetInt32(out var n) => n,
        JsonTokenType.Number when type == typeof(long) && reader.TryGetInt64(out var n) => n,
        JsonTokenType.String when type == typeof(DateTime) && reader.TryGetDateTime(out var date) => date,
        _ => null,
    };
}
