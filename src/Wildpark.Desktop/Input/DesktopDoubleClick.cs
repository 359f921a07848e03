using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// The double-click time the player's desktop is set to: GTK's settings (GNOME, Xfce and most others)
/// or KDE's, in milliseconds. A desktop that says nothing leaves the usual half second, as does a file
/// that is no regular file (a FIFO would hold the start for ever), with a warning.
/// </summary>
public static class DesktopDoubleClick
{
    /// <summary>Far above any desktop's settings file.</summary>
    const long LargestFile = 1 << 20;

    static readonly (string file, string key)[] Places =
    [
        ("gtk-4.0/settings.ini", "gtk-double-click-time"),
        ("gtk-3.0/settings.ini", "gtk-double-click-time"),
        ("kdeglobals", "DoubleClickInterval"),
    ];

    public static float Seconds(string configHome)
    {
        foreach (var (file, key) in Places)
            if (Read(Path.Combine(configHome, file), key) is { } ms) return ms / 1000f;
        return Input.DefaultDoubleClickTime;
    }

    static int? Read(string path, string key)
    {
        try
        {
            if (!RegularFile.AnythingAt(path)) return null;
            foreach (var line in RegularFile.ReadAllText(path, LargestFile).Split('\n'))
            {
                var eq = line.IndexOf('=');
                if (eq < 0 || line[..eq].Trim() != key) continue;
                // A value no desktop would offer is a slip in the file, not the player's wish.
                if (int.TryParse(line[(eq + 1)..].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ms) && ms is >= 100 and <= 2000) return ms;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The desktop's double-click time could not be read from {path}: {e.Message}");
        }
        return null;
    }
}
