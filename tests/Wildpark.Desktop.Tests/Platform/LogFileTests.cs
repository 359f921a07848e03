using Wildpark.Engine;
using Wildpark.Tests;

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

    /// <summary>
    /// Lines that all differ, far more than a run should write, in Latin letters and in ideographs of
    /// three bytes each: the file stops at its limit in bytes and says so.
    /// </summary>
    [Theory]
    [InlineData("of a flood that never ends, each a little different from the last one")]
    [InlineData("洪水永不停止每行都与上一行略有不同洪水永不停止每行都与上一行略有不同")]
    public void A_run_writes_no_more_than_the_limit_to_its_file(string flood)
    {
        string path;
        using (var log = LogFile.Open(folder, DateTime.UtcNow)!)
        {
            path = log.Path;
            for (var i = 0; i < 200_000; i++) Log.Warning($"line {i} {flood}");
        }

        Assert.InRange(new FileInfo(path).Length, LogFile.Limit - 4096, LogFile.Limit);
        Assert.Contains("this run's log file reached its limit of 8 MiB; later lines go to the console only", File.ReadLines(path).Last());
    }

    /// <summary>
    /// Logs whose names carry later dates than this run's, as a clock once set ahead leaves them: the
    /// newest by when they were written stay beside this run's own file, which is never removed.
    /// </summary>
    [Fact]
    public void The_runs_kept_are_the_newest_written_and_this_runs_own_file_is_never_removed()
    {
        Directory.CreateDirectory(folder);
        var ahead = Enumerable.Range(0, LogFile.Kept + 2).Select(i => Path.Combine(folder, $"wildpark-2031{i + 1:00}01-080000-000-1.log")).ToList();
        // Written longest ago is the one named latest.
        for (var i = 0; i < ahead.Count; i++)
        {
            File.WriteAllText(ahead[i], "a run of a clock set ahead");
            File.SetLastWriteTimeUtc(ahead[i], new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddDays(-i));
        }

        string path;
        using (var log = LogFile.Open(folder, new DateTime(2026, 12, 1, 8, 0, 0, DateTimeKind.Utc))!) path = log.Path;

        Assert.True(File.Exists(path), "this run's own log was removed");
        Assert.Equal([.. ahead.Take(LogFile.Kept - 1), path], Directory.GetFiles(folder, "wildpark-*.log").OrderBy(f => f == path).ThenBy(f => f, StringComparer.Ordinal));
    }

    /// <summary>
    /// A log folder on a disk with no room left, from the start or from a few lines on: every line still
    /// reaches the log's other sinks, no line throws, and the console is told once.
    /// </summary>
    [SmallDiskFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_full_disk_leaves_the_file_where_it_stopped_and_never_stops_a_line()
    {
        foreach (var fullAtStart in new[] { true, false })
        {
            using var disk = SmallDisk.Mount(64);
            if (fullAtStart) disk.Fill();
            var logs = Path.Combine(disk.Path, "log");
            var sunk = 0;
            void Count(LogEntry _) => sunk++;
            Log.AddSink(Count);
            Log.Clear();
            using (var log = LogFile.Open(logs, DateTime.UtcNow))
            {
                for (var i = 0; i < 2000; i++) Log.Info($"line {i}, a line of a run that logs more than its disk holds");
                Log.Exception(new InvalidOperationException("thrown in play"), "Update");
            }
            Log.RemoveSink(Count);

            Assert.True(sunk >= 2001, $"{sunk} lines reached the other sinks");
            var told = Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("cannot be written", StringComparison.Ordinal));
            Assert.True(told == 1, $"full at start {fullAtStart}: told {told} times");
        }
    }
}
