using System.Buffers.Binary;

namespace Wildpark.Game;

/// <summary>
/// How many entries a zip archive declares, read from its end record (or, where that says "more than
/// 65535", from its ZIP64 end record) before any entry is read: the zip reader builds the whole index at
/// once, and a few hundred megabytes of empty entries would take gigabytes of memory.
/// </summary>
internal static class ArchiveEnd
{
    const uint EndSignature = 0x06054b50, Zip64LocatorSignature = 0x07064b50, Zip64EndSignature = 0x06064b50;
    const int EndSize = 22, LocatorSize = 20, Zip64EndSize = 56, LongestComment = 0xFFFF;

    /// <summary>The entries the archive declares; null when it has no end record, which the zip reader refuses itself.</summary>
    public static long? DeclaredEntries(FileStream file)
    {
        var tail = new byte[(int)Math.Min(file.Length, EndSize + LongestComment)];
        file.Seek(-tail.Length, SeekOrigin.End);
        file.ReadExactly(tail);
        for (var at = tail.Length - EndSize; at >= 0; at--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(at)) != EndSignature) continue;
            var entries = BinaryPrimitives.ReadUInt16LittleEndian(tail.AsSpan(at + 10));
            if (entries != 0xFFFF) return entries;
            return Zip64Entries(file, file.Length - tail.Length + at) ?? entries;
        }
        return null;
    }

    static long? Zip64Entries(FileStream file, long endAt)
    {
        if (endAt < LocatorSize) return null;
        var locator = new byte[LocatorSize];
        file.Seek(endAt - LocatorSize, SeekOrigin.Begin);
        file.ReadExactly(locator);
        if (BinaryPrimitives.ReadUInt32LittleEndian(locator) != Zip64LocatorSignature) return null;
        var recordAt = BinaryPrimitives.ReadUInt64LittleEndian(locator.AsSpan(8));
        if (recordAt > (ulong)(file.Length - Zip64EndSize)) return null;
        var record = new byte[Zip64EndSize];
        file.Seek((long)recordAt, SeekOrigin.Begin);
        file.ReadExactly(record);
        if (BinaryPrimitives.ReadUInt32LittleEndian(record) != Zip64EndSignature) return null;
        var entries = BinaryPrimitives.ReadUInt64LittleEndian(record.AsSpan(32));
        return entries > long.MaxValue ? long.MaxValue : (long)entries;
    }
}
