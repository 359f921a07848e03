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
    delegate bool EntryReader<T>(ref Utf8JsonReader reader, out T entry);

    /// <summary>The entries, with the bare default in each place that did not read, and those places in order.</summary>
    public static (IList Entries, List<int> Unread) Read(Type listType, byte[] value)
    {
        var entryType = listType.GetGenericArguments()[0];
        if (entryType == typeof(bool)) return Read<bool>(value, Flag);
        if (entryType == typeof(int)) return Read<int>(value, (ref Utf8JsonReader r, out int n) => (n = 0) == 0 && r.TokenType == JsonTokenType.Number && r.TryGetInt32(out n));
        if (entryType == typeof(long)) return Read<long>(value, (ref Utf8JsonReader r, out long n) => (n = 0) == 0 && r.TokenType == JsonTokenType.Number && r.TryGetInt64(out n));
        if (entryType == typeof(DateTime)) return Read<DateTime>(value, Date);
        throw new NotSupportedException("No list of " + entryType.Name + " is read by place");
    }

    static (IList, List<int>) Read<T>(byte[] value, EntryReader<T> entryOf)
    {
        var entries = new List<T>();
        var unread = new List<int>();
        var reader = new Utf8JsonReader(value, new JsonReaderOptions { MaxDepth = (int)IOHelper.LargestSave });
        reader.Read();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (entryOf(ref reader, out var entry)) entries.Add(entry);
            else
            {
                // Its place is kept; the first-run value goes into it once the whole file is read.
                unread.Add(entries.Count);
                entries.Add(default!);
                reader.Skip();
            }
        }
        return (entries, unread);
    }

    static bool Flag(ref Utf8JsonReader reader, out bool flag)
    {
        flag = reader.TokenType == JsonTokenType.True;
        return reader.TokenType is JsonTokenType.True or JsonTokenType.False;
    }

    static bool Date(ref Utf8JsonReader reader, out DateTime date)
    {
        date = default;
        return reader.TokenType == JsonTokenType.String && reader.TryGetDateTime(out date);
    }
}
