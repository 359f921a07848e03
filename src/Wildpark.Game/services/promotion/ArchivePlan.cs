using System.IO.Compression;
using System.Text;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Where each entry of an archive would land, worked out before a byte is written, and what makes the
/// archive one no disk can unpack: a name holding a NUL, a part longer than a file name or a path longer
/// than the system takes, one entry's file where another's folder goes, or sizes past any sum. Each of
/// those fails at every start, so it refuses the archive for good rather than write half of it again and
/// again. Entries that would land outside the folder, and links, are passed over.
/// </summary>
internal sealed class ArchivePlan
{
    const int LinkType = 0xA000;
    const int TypeMask = 0xF000;
    const int FileNameBytes = 255;
    /// <summary>Linux's longest path, its closing NUL included.</summary>
    const int PathBytes = 4096;

    public readonly record struct Step(ZipArchiveEntry Entry, string Destination, bool IsFolder);

    public List<Step> Steps { get; } = [];
    public long Declared { get; private set; }
    public int Outside { get; private set; }
    public int Links { get; private set; }
    public string? FirstOutside { get; private set; }
    public string? FirstLink { get; private set; }

    /// <summary>The archive's plan into <paramref name="folder"/>; throws <see cref="InvalidDataException"/> for what no disk can unpack.</summary>
    public static ArchivePlan Of(IEnumerable<ZipArchiveEntry> entries, string folder)
    {
        var plan = new ArchivePlan();
        var files = new HashSet<string>(StringComparer.Ordinal);
        var folders = new HashSet<string>(StringComparer.Ordinal) { Path.TrimEndingDirectorySeparator(folder) };
        foreach (var entry in entries)
        {
            var name = entry.FullName;
            if (name.Contains('\0')) throw Refusal($"entry '{LogText.Outside(name)}' has a NUL in its name");
            if (name.Split('/', '\\').Any(part => Encoding.UTF8.GetByteCount(part) > FileNameBytes))
                throw Refusal($"entry '{LogText.Outside(name)}' has a name no disk can hold");
            if (entry.Length < 0 || entry.Length > long.MaxValue - plan.Declared) throw Refusal("the archive declares sizes past any sum");
            plan.Declared += entry.Length;
            var destination = Path.GetFullPath(Path.Combine(folder, name));
            if (Path.IsPathRooted(name) || !CrossMediaPaths.IsInside(folder, destination))
            {
                if (plan.Outside++ == 0) plan.FirstOutside = name;
                continue;
            }
            if (((entry.ExternalAttributes >> 16) & TypeMask) == LinkType)
            {
                if (plan.Links++ == 0) plan.FirstLink = name;
                continue;
            }
            if (Encoding.UTF8.GetByteCount(destination) >= PathBytes)
                throw Refusal($"entry '{LogText.Outside(name)}' would make a path longer than the system takes");
            var isFolder = name.EndsWith('/') || name.EndsWith('\\');
            var path = Path.TrimEndingDirectorySeparator(destination);
            if (isFolder ? files.Contains(path) : folders.Contains(path)) throw Clash(name);
            for (var up = Path.GetDirectoryName(path); up is not null && folders.Add(up); up = Path.GetDirectoryName(up))
                if (files.Contains(up)) throw Clash(name);
            if (isFolder) folders.Add(path);
            else files.Add(path);
            plan.Steps.Add(new Step(entry, destination, isFolder));
        }
        return plan;
    }

    static InvalidDataException Clash(string name) => Refusal($"entry '{LogText.Outside(name)}' needs a folder where another entry is a file, or a file where one is a folder");

    static InvalidDataException Refusal(string why) => new(why);
}
