using System.Runtime.Versioning;
using Wildpark.Engine;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// Links reach the browser through a real xdg-open process: a stand-in script first on the opener's
/// search path records every argument it is started with, one run a line, the arguments apart by NUL
/// characters. The search path is handed to the opener rather than set as the process's PATH, which
/// the window cases running beside these need to find their programs.
/// </summary>
[SupportedOSPlatform("linux")]
[Collection(InProcessCases.Name)]
public sealed class LinkOpenerTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "wildpark-opener-" + Guid.NewGuid().ToString("N"));
    readonly string? path = Environment.GetEnvironmentVariable("PATH");
    readonly ILinkOpener opener = Application.LinkOpener;

    string Record => Path.Combine(root, "record");

    public LinkOpenerTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        Application.LinkOpener = opener;
        Directory.Delete(root, recursive: true);
    }

    string Bin => Path.Combine(root, "bin");

    /// <summary>Puts a stand-in xdg-open into its own folder; gives the search path with it first.</summary>
    string FakeOpenerFirstOnPath(bool executable = true)
    {
        Directory.CreateDirectory(Bin);
        var script = Path.Combine(Bin, XdgLinkOpener.Opener);
        File.WriteAllText(script, $"#!/bin/sh\n{{ printf '%s' \"$#\"; printf '\\0%s' \"$@\"; printf '\\n'; }} >> '{Record}'\n");
        File.SetUnixFileMode(script, executable ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return Bin + Path.PathSeparator + path;
    }

    /// <summary>The runs recorded so far, each its argument count and its arguments, once <paramref name="runs"/> have arrived.</summary>
    List<string[]> Runs(int runs)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            // The stand-in writes a run in several writes; only a line its newline has closed is whole.
            var text = File.Exists(Record) ? File.ReadAllText(Record) : "";
            var lines = text[..(text.LastIndexOf('\n') + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (lines.Length >= runs || DateTime.UtcNow > until) return [.. lines.Select(l => l.Split('\0'))];
            Thread.Sleep(20);
        }
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.wildpark.game")]
    [InlineData("https://example.com/a b/it's \"quoted\"; rm -rf ~ & echo $(id) `id` | cat > x?id=a&b=c d")]
    [InlineData("http://example.com/Ünïcode/路径?q=猫 狗")]
    public void The_browser_opener_gets_the_escaped_address_as_its_one_argument(string address)
    {
        Application.LinkOpener = new XdgLinkOpener(FakeOpenerFirstOnPath());
        Application.OpenURL(address);
        var run = Assert.Single(Runs(1));
        Assert.Equal(["1", new Uri(address).AbsoluteUri], run);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    public void Other_schemes_never_reach_the_opener(string address)
    {
        var xdg = new XdgLinkOpener(FakeOpenerFirstOnPath());
        xdg.Open(new Uri(address));
        Assert.True(Log.Contains(LogLevel.Warning, "OpenURL refused a link that is not http(s): " + address));
        // A run started after the refused one is the first the stand-in records.
        xdg.Open(new Uri("https://example.com/after"));
        Assert.Equal([["1", "https://example.com/after"]], Runs(1));
    }

    [Theory]
    [InlineData("no opener on PATH")]
    [InlineData("an opener that may not run")]
    [InlineData("an opener in a folder named from where the game started")]
    public void Without_an_installed_opener_the_link_is_logged_and_nothing_runs(string situation)
    {
        string searchPath;
        switch (situation)
        {
            case "no opener on PATH":
                searchPath = root;
                break;
            case "an opener that may not run":
                FakeOpenerFirstOnPath(executable: false);
                searchPath = Bin;
                break;
            default:
                FakeOpenerFirstOnPath();
                searchPath = Path.GetRelativePath(Environment.CurrentDirectory, Bin);
                break;
        }
        var address = "https://example.com/none-" + Guid.NewGuid().ToString("N");
        new XdgLinkOpener(searchPath).Open(new Uri(address));
        Assert.True(Log.Contains(LogLevel.Warning, $"OpenURL {address}: no {XdgLinkOpener.Opener} is installed"));
        Thread.Sleep(200);
        Assert.False(File.Exists(Record));
    }
}
