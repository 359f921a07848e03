namespace Wildpark.Game;

/// <summary>
/// The media folders and archives of a promoted game. Game names and addresses come from the promotion
/// server, so a name is used as a file name only when it is one plain name, and every path made from it
/// is checked to stay inside its media folder.
/// </summary>
internal static class CrossMediaPaths
{
    public const string Video = "Video";
    public const string Gif = "Gif";

    public static string Kind(bool isVideo) => isVideo ? Video : Gif;

    public static string MediaFolder(string root, bool isVideo) => root + "/" + Kind(isVideo);

    public static string Folder(string root, bool isVideo, string name) => Checked(root, isVideo, name, "");

    public static string Archive(string root, bool isVideo, string name) => Checked(root, isVideo, name, ".zip");

    /// <summary>True when the server's name can stand as one file or folder name.</summary>
    public static bool IsSafeName(string? name) =>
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

    static string Checked(string root, bool isVideo, string name, string extension)
    {
        if (!IsSafeName(name)) throw new ArgumentException($"not a plain media name: '{name}'", nameof(name));
        var media = MediaFolder(root, isVideo);
        var path = media + "/" + name + extension;
        if (!IsInside(media, path)) throw new ArgumentException($"'{name}' leaves the media folder", nameof(name));
        return path;
    }
}
