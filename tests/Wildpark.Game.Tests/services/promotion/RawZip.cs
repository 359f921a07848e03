/*
 * Builds zip bytes in memory from entries given as name, body and optional claimed size. The main
 * Of fills two streams in one pass, local headers with their bodies and the matching index
 * records, then joins them and adds the end records. Write turns each typed value into
 * little-endian bytes through the Put overloads, and Crc supplies the checksum both headers carry.
 */
using System.Buffers.Binary;
using System.Text;

namespace Wildpark.Game.Tests;

/// <summary>
/// A zip archive laid out byte by byte, for what the framework's writer will not make: names with a NUL,
/// sizes no entry could have, more than 65535 entries behind a ZIP64 end record. Every entry is stored,
/// and its bytes are what it holds; a size given apart is written in the index instead, as ZIP64.
/// </summary>
public static class RawZip
{
    public static byte[] Of(params (string name, byte[] body, ulong? size)[] entries)
    {
        using var local = new MemoryStream();
        using var index = new MemoryStream();
        foreach (var (name, body, size) in entries)
        {
            var nameBytes = Encoding.UTF8.GetBytes(name);
            // Taken before the local header is written, because the index record must point at
            // that header's first byte.
            var offset = (uint)local.Length;
            Write(local, 0x04034b50u, (ushort)45, (ushort)0x0800, (ushort)0, (ushort)0, (ushort)0x21, Crc(body), (uint)body.Length, (uint)body.Length, (ushort)nameBytes.Length, (ushort)0);
            local.Write(nameBytes);
            local.Write(body);
            // The ZIP64 extra field is id 1, length 8, then the claimed size. It counts only
            // because the index's 32-bit size is then written as 0xFFFFFFFF, which sends a reader
            // here.
            var extra = size is { } s ? [0x01, 0x00, 0x08, 0x00, .. BitConverter.GetBytes(s)] : Array.Empty<byte>();
            Write(index, 0x02014b50u, (ushort)0x031E, (ushort)45, (ushort)0x0800, (ushort)0, (ushort)0, (ushort)0x21, Crc(body), (uint)body.Length,
                size is null ? (uint)body.Length : 0xFFFFFFFFu, (ushort)nameBytes.Length, (ushort)extra.Length, (ushort)0, (ushort)0, (ushort)0, 0x81A40000u, offset);
            index.Write(nameBytes);
            index.Write(extra);
        }
        var output = new MemoryStream();
        local.Position = 0;
        local.CopyTo(output);
        var indexAt = (ulong)output.Length;
        index.Position = 0;
        index.CopyTo(output);
        var count = (ulong)entries.Length;
        // 65535 in the 16-bit count is itself the ZIP64 marker, so exactly 65535 entries already
        // need the long record.
        if (count >= 0xFFFF)
        {
            var recordAt = (ulong)output.Length;
            // 44 is the record's length after this field: two ushorts, two uints and four ulongs,
            // 4 + 8 + 32.
            Write(output, 0x06064b50u, 44UL, (ushort)45, (ushort)45, 0u, 0u, count, count, (ulong)index.Length, indexAt);
            Write(output, 0x07064b50u, 0u, recordAt, 1u);
        }
        var shortCount = (ushort)Math.Min(count, 0xFFFF);
        Write(output, 0x06054b50u, (ushort)0, (ushort)0, shortCount, shortCount, (uint)index.Length, (uint)indexAt, (ushort)0);
        return output.ToArray();
    }

    public static byte[] Of(params (string name, byte[] body)[] entries) => Of([.. entries.Select(e => (e.name, e.body, (ulong?)null))]);

    /// <summary>
    /// A value's static type sets its width on disk, so the casts at the calls matter: a plain int
    /// throws.
    /// </summary>
    static void Write(Stream to, params object[] fields)
    {
        Span<byte> buffer = stackalloc byte[8];
        foreach (var field in fields)
        {
            var length = field switch
            {
                ushort v => Put(buffer, v),
                uint v => Put(buffer, v),
                ulong v => Put(buffer, v),
                _ => throw new ArgumentException("a field is a ushort, a uint or a ulong", nameof(fields)),
            };
            to.Write(buffer[..length]);
        }
    }

    static int Put(Span<byte> buffer, ushort v)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(buffer, v);
        return 2;
    }

    static int Put(Span<byte> buffer, uint v)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(buffer, v);
        return 4;
    }

    static int Put(Span<byte> buffer, ulong v)
    {
        BinaryPrimitives.WriteUInt64LittleEndian(buffer, v);
        return 8;
    }

    /// <summary>
    /// The mask is all ones when the low bit is set and zero otherwise, which replaces a branch. An
    /// empty body gives 0.
    /// </summary>
    static uint Crc(byte[] body)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in body)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (0u - (crc & 1)));
        }
        return ~crc;
    }
}
