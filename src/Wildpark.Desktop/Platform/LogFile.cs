using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// The run's log written to a file as well as the console: one file per run in the log folder (under the
/// XDG state home), named by its start time so the names sort by age; only the newest few are kept. A
/// fault that logs every frame must not fill the disk: a line already in the file is counted rather
/// than written again (the count is written at 10, 100, 1,000... repeats and at the end of the run),
/// and the file stops at <see cref="Limit"/> bytes with a line that says so.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>How many runs' logs stay in the folder, this one included.</summary>
    public const int Kept = 5;

    /// <summary>The most one run writes to its file.</summary>
    public const long Limit = 8 << 20;

    /// <summary>How many lines repeated the run's end tells the count of; the rest are summed in one line.</summary>
    const int RepeatsTold = 20;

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

    readonly Dictionary<(LogLevel, string), int> repeats = [];
    long written;
    bool full;

    // The start logs from a worker while the window opens; one line must not cut into another.
    void Write(LogEntry e)
    {
        lock (writer)
        {
            if (repeats.TryGetValue((e.Level, e.Message), out var times))
            {
                repeats[(e.Level, e.Message)] = ++times;
                if (IsPowerOfTen(times)) WriteLine(e.Level, Repeated(e.Message, times, "so far"));
                return;
            }
            if (WriteLine(e.Level, e.Message)) repeats[(e.Level, e.Message)] = 0;
        }
    }

    /// <summary>10, 100, 1,000...: the counts at which a repeated line's count is written.</summary>
    static bool IsPowerOfTen(int n)
    {
        if (n < 10) return false;
        while (n % 10 == 0) n /= 10;
        return n == 1;
    }

    static string Repeated(string message, int times, string when)
    {
        var firstLine = message.Split('\n', 2)[0];
        var shown = firstLine.Length <= 200 ? firstLine : firstLine[..200] + "…";
        return string.Create(CultureInfo.InvariantCulture, $"The line \"{shown}\" came {times} more times {when}");
    }

    /// <summary>Writes the line unless the file is full; the line that would pass the limit says it is full instead.</summary>
    bool WriteLine(LogLevel level, string message)
    {
        if (full) return false;
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}");
        // Characters, not bytes: a line of other scripts counts short, well inside the reserve for the last line.
        if (written + line.Length + 1 > Limit - 1024)
        {
            full = true;
            line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} [Warning] Log: this run's log file reached its limit of {Limit >> 20} MiB; later lines go to the console only");
        }
        writer.WriteLine(line);
        written += line.Length + 1;
        return !full;
    }

    public void Dispose()
    {
        pruning.Wait();
        Log.RemoveSink(Write);
        lock (writer)
        {
            var counted = repeats.Where(r => r.Value > 0 && !IsPowerOfTen(r.Value)).ToList();
            foreach (var ((level, message), times) in counted.Take(RepeatsTold)) WriteLine(level, Repeated(message, times, "in all"));
            if (counted.Count > RepeatsTold) WriteLine(LogLevel.Info, $"{counted.Count - RepeatsTold} more lines came more than once");
        }
        writer.Dispose();
    }
}
