using System.Diagnostics;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// Where the UI's faces are: DejaVu Sans through fontconfig for Latin, Cyrillic and Arabic, Debian's
/// CJK fallback for Chinese and Japanese, and Nanum Gothic for Korean, which the CJK face lacks.
/// </summary>
static class FontFiles
{
    /// <summary>Far above the largest face the game draws with: the CJK fallback's few megabytes.</summary>
    public const long LargestFont = 256 << 20;

    public const string CjkPath = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
    public const string HangulPath = "/usr/share/fonts/truetype/nanum/NanumGothic.ttf";
    const string LatinFallback = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>The Latin font file, or null. Raylib reads .ttf and .otf only, so a collection is refused.</summary>
    public static string? Latin()
    {
        var found = Match("DejaVu Sans");
        if (found is not null && IsFace(found) && RegularFile.CanRead(found)) return found;
        return RegularFile.CanRead(LatinFallback) ? LatinFallback : null;
    }

    /// <summary>
    /// Each face with what it draws, in the order a character is looked for; a file that is missing, or
    /// that is there but cannot be read (no rights, a folder), is null, as the missing ones are.
    /// </summary>
    public static IReadOnlyList<(string Draws, string? Path)> Faces() =>
    [
        ("Latin, Cyrillic and Arabic text", Latin()),
        ("Chinese and Japanese text", RegularFile.CanRead(CjkPath) ? CjkPath : null),
        ("Korean text", RegularFile.CanRead(HangulPath) ? HangulPath : null),
    ];

    static bool IsFace(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(5);

    static volatile Process? asking;

    /// <summary>Ends a question to fontconfig still waiting, as the process ends: a start refused meanwhile must not leave it behind.</summary>
    public static void EndQuestion()
    {
        try
        {
            asking?.Kill();
        }
        catch (InvalidOperationException)
        {
        }
    }

    /// <summary>Asks fontconfig for a family's file; the family is ours, never outside input.</summary>
    static string? Match(string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(family);
            using var p = Process.Start(start);
            if (p is null) return null;
            var said = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            asking = p;
            try
            {
                // fontconfig reads the player's font folders and caches plainly: a FIFO among them holds it for ever.
                if (!said.Wait(AnswerLimit))
                {
                    p.Kill();
                    Log.Warning($"fontconfig did not answer within {AnswerLimit.TotalSeconds:0} s for {family} (a FIFO among the player's font files?); the UI takes the font from its usual place");
                    return null;
                }
            }
            finally
            {
                asking = null;
            }
            p.WaitForExit(2000);
            var path = said.Result.Trim();
            return path.Length > 0 ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
