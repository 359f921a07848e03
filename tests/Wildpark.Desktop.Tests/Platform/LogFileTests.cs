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

    /// <summary>An error every frame for a long run, among lines that differ: each is in the file once, with how often it came.</summary>
    [Fact]
    public void A_line_that_comes_again_and_again_is_counted_not_written_again()
    {
        string path;
        using (var log = LogFile.Open(folder, DateTime.UtcNow)!)
        {
            path = log.Path;
            for (var frame = 0; frame < 100_000; frame++)
            {
                Log.Error("OnlineTimeLogEnd error time_log_list.Count : 0 online_time_log_index 3");
                if (frame % 25_000 == 0) Log.Info($"frame {frame}");
            }
        }

        var lines = File.ReadAllLines(path);
        Assert.Single(lines, l => l.EndsWith("[Error] OnlineTimeLogEnd error time_log_list.Count : 0 online_time_log_index 3", StringComparison.Ordinal));
        Assert.Equal(4, lines.Count(l => l.Contains("[Info] frame ", StringComparison.Ordinal)));
        foreach (var times in new[] { "10", "100", "1000", "10000" })
            Assert.Single(lines, l => l.EndsWith($"came {times} more times so far", StringComparison.Ordinal));
        Assert.EndsWith("came 99999 more times in all", lines[^1]);
        Assert.True(lines.Length < 20, string.Join("\n", lines));
    }

    /// <summary>Lines that all differ, far more than a run should write: the file stops at its limit and says so.</summary>
    [Fact]
    public void A_run_writes_no_more_than_the_limit_to_its_file()
    {
        string path;
        using (var log = LogFile.Open(folder, DateTime.UtcNow)!)
        {
            path = log.Path;
            for (var i = 0; i < 200_000; i++) Log.Warning($"line {i} of a flood that never ends, each a little different from the last one");
        }

        Assert.InRange(new FileInfo(path).Length, LogFile.Limit - 4096, LogFile.Limit);
        Assert.Contains("this run's log file reached its limit of 8 MiB; later lines go to the console only", File.ReadLines(path).Last());
    }
}
