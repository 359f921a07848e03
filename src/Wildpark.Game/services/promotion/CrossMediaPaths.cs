using System.Text;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The media folders and archives of a promoted game. Game names and addresses come from the promotion
/// server, so a name is used as a file name only when it is one plain name, and every path made from it
/// is checked to stay inside its media folder. A game's unpacked folder bears its name; everything else
/// of it (its archive, the note of its refusal, its extraction under way) bears its name and "..", which
/// no plain name holds, so no game's name, with or without one of these endings, reaches another's place.
/// </summary>
internal static class CrossMediaPaths
{
    public const string Video = "Video";
    public const string Gif = "Gif";

    public const string ArchiveEnding = "..zip";
    public const string NoteEnding = "..refused";
    public const string UnpackingEnding = "..unpacking";

    /// <summary>What most filesystems take for one name.</summary>
    const int FileNameBytes = 255;

    /// <summary>
    /// The longest game name kept, in UTF-8 bytes: with the "~100" that tells apart games of one name and
    /// the longest of the endings, its every place on disk still fits one file name.
    /// </summary>
    public static readonly int NameBytes = FileNameBytes - ("~" + CrossHttp.MaxGames).Length - UnpackingEnding.Length;

    public static string Kind(bool isVideo) => isVideo ? Video : Gif;

    public static string MediaFolder(string root, bool isVideo) => root + "/" + Kind(isVideo);

    public static string Folder(string root, bool isVideo, string name) => Checked(root, isVideo, name, "");

    public static string Archive(string root, bool isVideo, string name) => Checked(root, isVideo, name, ArchiveEnding);

    public static string Note(string root, bool isVideo, string name) => Checked(root, isVideo, name, NoteEnding);

    /// <summary>The name of every place on disk of a game of this media name.</summary>
    public static IEnumerable<string> Places(string name) => [name, name + ArchiveEnding, name + NoteEnding];

    /// <summary>True when the server's name can stand as one file or folder name, with room for every ending.</summary>
    public static bool IsSafeName(string? name) => IsPlainName(name) && Encoding.UTF8.GetByteCount(name!) <= NameBytes;

    static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name != "." && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\', ':']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && !name.Any(char.IsControl)
        && !Path.IsPathRooted(name);

    /// <summary>Only plain web addresses are fetched.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>True when the path lies inside the folder (the folder itself excluded).</summary>
    public static bool IsInside(string folder, string path)
    {
        var full = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(path).StartsWith(full, StringComparison.Ordinal);
    }

    static string Checked(string root, bool isVideo, string name, string ending)
    {
        if (!IsPlainName(name)) throw new ArgumentException($"not a plain media name: '{LogText.Outside(name)}'", nameof(name));
        if (Encoding.UTF8.GetByteCount(name + ending) > FileNameBytes) throw new ArgumentException($"'{LogText.Outside(name)}' is too long for a file name", nameof(name));
        var media = MediaFolder(root, isVideo);
        var path = media + "/" + name + ending;
        if (!IsInside(media, path)) throw new ArgumentException($"'{LogText.Outside(name)}' leaves the media folder", nameof(name));
        return path;
    }
}
