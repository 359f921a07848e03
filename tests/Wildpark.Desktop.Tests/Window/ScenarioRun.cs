using System.Globalization;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// One run of a named scenario in the real program: it must exit with 0 and log no error; the captured
/// frames are then read by their frame number. Disposing removes the capture folder.
/// </summary>
sealed class ScenarioRun : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wildpark-capture-" + Guid.NewGuid().ToString("N"));

    public ScenarioRun(string scenario, int frames, IEnumerable<int> capture, string size = "360x704")
    {
        var list = string.Join(",", capture.Select(f => f.ToString(CultureInfo.InvariantCulture)));
        var (code, output) = DesktopProgram.Run("--scenario", scenario, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--capture", dir, "--capture-frames", list, "--size", size);
        Log = File.Exists(LogPath) ? File.ReadAllText(LogPath) : "";
        Assert.True(code == 0, $"{scenario} exited with {code}:\n{output}");
        Assert.DoesNotContain("[Error]", Log);
    }

    string LogPath => Path.Combine(dir, ScenarioCapture.LogFileName);

    public string Log { get; }

    public PngPixels Frame(int frame) => PngPixels.Load(FramePath(frame));

    /// <summary>The captured file as written, for comparing runs byte for byte.</summary>
    public byte[] FrameBytes(int frame) => File.ReadAllBytes(FramePath(frame));

    string FramePath(int frame) => Path.Combine(dir, ScenarioCapture.FrameFileName(frame));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
