using Wildpark.Engine;

namespace Wildpark.Desktop.Tests;

/// <summary>Each run's log goes to a file of its own in the log folder, and only the newest few runs' files stay.</summary>
[Collection(InProcessCases.Name)]
public sealed class LogFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "wildpark-logs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ARunWritesItsOwnFileAndTheOldestRunsAreRemoved()
    {
        Directory.CreateDirectory(folder);
        var start = new DateTime(2026, 12, 1, 8, 0, 0, DateTimeKind.Utc);
        var earlier = Enumerable.Range(0, LogFile.Kept + 2).Select(i => Path.Combine(folder, $"wildpark-202611{10 + i:00}-080000-000-1.log")).ToList();
        foreach (var f in earlier) File.WriteAllText(f, "an earlier run");
        var other = Path.Combine(folder, "notes.txt");
        File.WriteAllText(other, "not a log");

        string path;
        using (var log = LogFile.Open(folder, start))
        {
            Assert.NotNull(log);
            path = log.Path;
            Log.Info("first line of this run");
            Log.Warning("a warning with ünïcödé and 中文");
        }
        Log.Info("after the file closed");

        var text = File.ReadAllText(path);
        Assert.Contains("[Info] first line of this run", text);
        Assert.Contains("[Warning] a warning with ünïcödé and 中文", text);
        Assert.DoesNotContain("after the file closed", text);

        var kept = Directory.GetFiles(folder, "wildpark-*.log").Order().ToList();
        Assert.Equal([.. earlier.TakeLast(LogFile.Kept - 1), path], kept);
        Assert.True(File.Exists(other), "a file that is no run's log stays");
    }

    [Fact]
    public void AFolderThatCannotBeMadeLeavesTheConsoleOnly()
    {
        File.WriteAllText(folder, "a file where the folder should be");
        try
        {
            Assert.Null(LogFile.Open(folder, DateTime.UtcNow));
            Assert.True(Log.Contains(LogLevel.Warning, "logging to the console only"));
        }
        finally
        {
            File.Delete(folder);
        }
    }

    [WindowFact]
    public void TheProgramLogsToAFileUnderTheStateHomeAndKeepsAlsaOffTheConsole()
    {
        var state = Path.Combine(folder, "state");
        var (code, output) = DesktopProgram.RunWithStateHome(state, "--scenario", "scripts", "--frames", "3");
        Assert.True(code == 0, output);
        var file = Assert.Single(Directory.GetFiles(Path.Combine(state, "wildpark", "log"), "wildpark-*.log"));
        var text = File.ReadAllText(file);
        Assert.Contains("scenario scripts started", text);
        Assert.Contains(file, output);
        // Without a sound card the game says so once; the sound library's own lines stay away.
        Assert.DoesNotContain("ALSA lib", output);
        Assert.DoesNotContain("AUDIO:", output);
        Assert.True(output.Split('\n').Count(l => l.Contains("plays silently")) <= 1, output);
    }
}
