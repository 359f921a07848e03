namespace Wildpark.Desktop;

/// <summary>
/// Sorts 64-bit keys, each with an optional payload moved along, a byte at a time from the lowest.
/// The runtime's own sort over these types is made at run time and runs as unoptimised code in the
/// first frame, which checks dozens of meshes (<see cref="WindingCheck"/>); this is compiled ahead.
/// </summary>
static class RadixSort
{
    /// <summary>Sorts the first <paramref name="count"/> keys ascending, and <paramref name="values"/> (when given) with them.</summary>
    public static void Sort(long[] keys, int[]? values, int count)
    {
        if (count < 2) return;
        long[] from = keys, to = new long[count];
        int[]? valuesFrom = values, valuesTo = values is null ? null : new int[count];
        Span<int> starts = stackalloc int[256];
        for (var shift = 0; shift < 64; shift += 8)
        {
            starts.Clear();
            for (var i = 0; i < count; i++) starts[Digit(from[i], shift)]++;
            // A byte every key shares leaves the order as it is.
            if (starts[Digit(from[0], shift)] == count) continue;
            var total = 0;
            for (var d = 0; d < 256; d++) (starts[d], total) = (total, total + starts[d]);
            for (var i = 0; i < count; i++)
            {
                var at = starts[Digit(from[i], shift)]++;
                to[at] = from[i];
                if (valuesFrom is not null) valuesTo![at] = valuesFrom[i];
            }
            (from, to) = (to, from);
            (valuesFrom, valuesTo) = (valuesTo, valuesFrom);
        }
        if (from == keys) return;
        Array.Copy(from, keys, count);
        if (values is not null) Array.Copy(valuesFrom!, values, count);
    }

    // The top byte with its sign bit flipped, so that negative keys come first.
    static int Digit(long key, int shift) => (int)((key >> shift) & 0xFF) ^ (shift == 56 ? 0x80 : 0);
}
