using System.Globalization;

namespace Wildpark.Desktop.Automation;

/// <summary>The command line: an optional scenario run with its frame count, capture folder and captured frames.</summary>
public sealed record LaunchOptions(string? Scenario, int Frames, string? CaptureDir, IReadOnlyList<int> CaptureFrames, bool ListScenarios, int Width, int Height)
{
    public static LaunchOptions Parse(string[] args)
    {
        string? scenario = null, dir = null;
        var frames = 120;
        int width = 0, height = 0;
        List<int>? capture = null;
        var list = false;
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--scenario": scenario = Next(); break;
                case "--frames": frames = ParseCount(Next()); break;
                case "--capture": dir = Next(); break;
                case "--capture-frames": capture = [.. Next().Split(',', StringSplitOptions.RemoveEmptyEntries).Select(ParseCount)]; break;
                case "--size":
                    var parts = Next().Split('x');
                    if (parts.Length != 2) throw new ArgumentException("--size takes WIDTHxHEIGHT");
                    (width, height) = (ParseCount(parts[0]), ParseCount(parts[1]));
                    break;
                case "--list-scenarios": list = true; break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        return new LaunchOptions(scenario, frames, dir, capture ?? [frames], list, width, height);
    }

    static int ParseCount(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : throw new ArgumentException($"not a positive whole number: {text}");
}
