using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// The addresses of functions a loaded shared library holds but does not export, such as the window
/// library compiled into raylib's: its ELF symbol table gives each function's place relative to one the
/// library does export, which the loader can find.
/// </summary>
static class HiddenSymbols
{
    const int SymbolTable = 2;
    const int SymbolSize = 24;

    /// <summary>
    /// The address of each of <paramref name="names"/> in the loaded library whose file name is
    /// <paramref name="fileName"/>, found from its exported function <paramref name="anchor"/>; null when the
    /// library is not loaded, has no symbol table (stripped) or lacks one of the names.
    /// </summary>
    public static nint[]? Find(string fileName, string anchor, params string[] names)
    {
        try
        {
            var path = LoadedPath(fileName);
            if (path is null || !NativeLibrary.TryLoad(path, out var library) || !NativeLibrary.TryGetExport(library, anchor, out var anchorAddress)) return null;
            var values = Values(RegularFile.ReadAllBytes(path, long.MaxValue), [anchor, .. names]);
            if (values is null || values.Any(v => v == 0)) return null;
            return [.. values.Skip(1).Select(v => anchorAddress + (nint)(v - values[0]))];
        }
        // A file that cannot be read, or whose tables point outside it, has none to offer.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    static string? LoadedPath(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash >= 0 && Path.GetFileName(line.AsSpan(slash)).SequenceEqual(fileName)) return line[slash..];
        }
        return null;
    }

    // A 64-bit little-endian ELF file: the section headers name the symbol table and its strings.
    static ulong[]? Values(byte[] elf, string[] names)
    {
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1) return null;
        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        var headerSize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3a));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3c));
        for (var i = 0; i < count; i++)
        {
            var header = elf.AsSpan((int)(sections + (long)i * headerSize), headerSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var (offset, size) = Extent(header);
            var strings = elf.AsSpan((int)(sections + (long)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]) * headerSize), headerSize);
            var (stringsAt, stringsSize) = Extent(strings);
            var names8 = elf.AsSpan((int)stringsAt, (int)stringsSize);
            var wanted = names.Select(System.Text.Encoding.ASCII.GetBytes).ToArray();
            var found = new ulong[names.Length];
            for (var at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
            {
                var symbol = elf.AsSpan((int)at, SymbolSize);
                var name = names8[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                name = name[..name.IndexOf((byte)0)];
                for (var k = 0; k < wanted.Length; k++)
                    if (name.SequenceEqual(wanted[k])) found[k] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
            return found;
        }
        return null;
    }

    static (long offset, long size) Extent(ReadOnlySpan<byte> header) =>
        ((long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
}
