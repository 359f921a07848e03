using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// The run's log written to a file as well as the console: one file per run in the log folder (under the
/// XDG state home), named by its start time so the names sort by age; only the newest few are kept.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>How many runs' logs stay in the folder, this one included.</summary>
    public const int Kept = 5;

    const string Prefix = "wildpark-";
    readonly TextWriter writer;
    readonly Task pruning;

    LogFile(string path, TextWriter writer, string folder)
    {
        Path = path;
        this.writer = writer;
        Log.AddSink(Write);
        // Removing the old runs' files is housekeeping: it runs beside the window's opening, and after
        // the sink is in place, so what it warns of reaches this file too.
        pruning = Task.Run(() => Prune(folder));
    }

    public string Path { get; }

    /// <summary>Opens this run's file and removes the oldest ones; null, with a warning, when the folder cannot be written.</summary>
    public static LogFile? Open(string folder, DateTime startUtc)
    {
        var name = string.Create(CultureInfo.InvariantCulture, $"{Prefix}{startUtc:yyyyMMdd-HHmmss-fff}-{Environment.ProcessId}.log");
        var path = System.IO.Path.Combine(folder, name);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            return new LogFile(path, TextWriter.Synchronized(stream), folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Log: cannot write a log file in '{folder}' ({e.Message}); logging to the console only");
            return null;
        }
    }

    static void Prune(string folder)
    {
        List<string> runs;
        try
        {
            runs = Directory.GetFiles(folder, Prefix + "*.log").Order(StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Log: cannot list the old logs in '{folder}': {e.Message}");
            return;
        }
        foreach (var old in runs.Take(Math.Max(0, runs.Count - Kept)))
        {
            try
            {
                File.Delete(old);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Log: cannot remove the old log '{old}': {e.Message}");
            }
        }
    }

    // The start logs from a worker while the window opens; one line must not cut into another.
    void Write(LogEntry e)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} [{e.Level}] {e.Message}");
        lock (writer) writer.WriteLine(line);
    }

    public void Dispose()
    {
        pruning.Wait();
        Log.RemoveSink(Write);
        writer.Dispose();
    }
}
