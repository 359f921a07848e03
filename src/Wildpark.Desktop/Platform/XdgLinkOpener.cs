using System.ComponentModel;
using System.Diagnostics;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// Opens web addresses in the player's browser through the desktop's own opener, xdg-open. The address
/// is handed over as one argument of the process, never through a shell, so nothing in it is read as a
/// command; only http and https addresses are handed over.
/// </summary>
/// <param name="searchPath">The folders to look for the opener in, as PATH lists them; the process's PATH
/// when none is given.</param>
public sealed class XdgLinkOpener(string? searchPath = null) : ILinkOpener
{
    public const string Opener = "xdg-open";

    public void Open(Uri link)
    {
        if (!link.IsAbsoluteUri || (link.Scheme != Uri.UriSchemeHttp && link.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"OpenURL refused a link that is not http(s): {LogText.Outside(link.OriginalString)}");
            return;
        }
        var address = link.AbsoluteUri;
        if (Find() is not { } opener)
        {
            Log.Warning($"OpenURL {LogText.Outside(address)}: no {Opener} is installed to open it");
            return;
        }
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            Log.Info($"OpenURL {LogText.Outside(address)}");
        }
        catch (Win32Exception e)
        {
            Log.Warning($"OpenURL {LogText.Outside(address)}: {opener} did not start: {e.Message}");
        }
    }

    // Only folders named in full: an empty or relative entry of PATH would run whatever lies in the
    // folder the game happens to be started from.
    string? Find()
    {
        if (OperatingSystem.IsWindows()) return null;
        foreach (var folder in (searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (!Path.IsPathFullyQualified(folder)) continue;
            var candidate = Path.Combine(folder, Opener);
            if (File.Exists(candidate) && (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0)
                return candidate;
        }
        return null;
    }
}
