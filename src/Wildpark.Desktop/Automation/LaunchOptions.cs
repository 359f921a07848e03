/*
 * Turns the command-line arguments into one record. Parse walks them from left to right, with Next
 * taking an option's value and ParseCount checking numbers, and settles the captured frames at the
 * end. It only parses: running, listing or printing is left to the caller, and bad input ends in
 * an ArgumentException. A repeated option overrides its earlier value.
 */
using System.Globalization;

namespace Wildpark.Desktop;

/// <summary>
/// The command line: the window's size, an optional scenario run with its frame count, capture folder
/// and captured frames, a deep link to open the game with, or a request for the usage, the version or
/// the scenarios' names.
/// </summary>
public sealed record LaunchOptions(string? Scenario, int Frames, string? CaptureDir, IReadOnlyList<int> CaptureFrames, bool ListScenarios, int Width, int Height)
{
    public bool Help { get; private init; }
    public string? DeepLink { get; private init; }
    public bool Version { get; private init; }

    /// <summary>
    /// The 120 frames and the last-frame default stated here are set in Parse, so the two must
    /// change together.
    /// </summary>
    public const string Usage = """
        Usage: Wildpark.Desktop [options]

        Plays Wildpark in a window. Options:
          --size WIDTHxHEIGHT       the window's size in pixels (default: 90% of the screen's height)
          --scenario NAME           runs a scripted scenario instead of the game, then exits
          --frames N                how many frames the scenario runs (default: 120)
          --capture DIR             writes the scenario's log and chosen frames as PNG files into DIR
          --capture-frames N,N,...  the frames to write (default: the last one)
          --deep-link URI           opens the game as a link to it would
          --list-scenarios          prints the scenarios' names
          --version                 prints the version
          -h, --help                prints this help
        """;

    /// <exception cref="ArgumentException">An option is unknown, lacks its value or has a bad one.</exception>
    public static LaunchOptions Parse(string[] args)
    {
        string? scenario = null, dir = null, deepLink = null;
        var frames = 120;
        // Zero means that no size was given; ParseCount refuses 0, so the command line cannot
        // produce it.
        int width = 0, height = 0;
        List<int>? capture = null;
        bool list = false, help = false, version = false;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i on to the value, so the loop does not read it as an option. The bounds test
            // comes first, so the error names the option itself.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--scenario": scenario = Next(); break;
                case "--frames": frames = ParseCount(Next()); break;
                case "--capture": dir = Next(); break;
                case "--capture-frames": capture = [.. Next().Split(',', StringSplitOptions.RemoveEmptyEntries).Select(ParseCount)]; break;
                case "--size":
                    // 1280x720 splits into two parts; 1280X720 stays whole and is refused, as the
                    // separator is a lower-case x.
                    var parts = Next().Split('x');
                    if (parts.Length != 2) throw new ArgumentException("--size takes WIDTHxHEIGHT");
                    (width, height) = (ParseCount(parts[0]), ParseCount(parts[1]));
                    break;
                case "--deep-link":
                    deepLink = Next();
                    if (!Uri.IsWellFormedUriString(deepLink, UriKind.Absolute)) throw new ArgumentException($"--deep-link takes an absolute URI: {deepLink}");
                    break;
                case "--list-scenarios": list = true; break;
                case "--help" or "-h": help = true; break;
                case "--version": version = true; break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        // The fallback waits until the loop is over, so --frames 60 without --capture-frames
        // captures frame 60, wherever it stands.
        return new LaunchOptions(scenario, frames, dir, capture ?? [frames], list, width, height) { Help = help, Version = version, DeepLink = deepLink };
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so +5, -5 and a 5 with spaces fail, as do 0 and
    /// numbers beyond int.
    /// </summary>
    static int ParseCount(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : throw new ArgumentException($"not a positive whole number: {text}");
}
