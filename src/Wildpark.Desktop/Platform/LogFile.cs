using System.Globalization;
using System.Text;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// The run's log written to a file as well as the console: one file per run in the log folder (under the
/// XDG state home), named by its start time; only the files of the newest few runs are kept, told by
/// when they were last written, as a clock set ahead once gives names that sort wrong. A fault that logs
/// every frame must not fill the disk: a line already in the file is counted rather than written again
/// (the count is written at 10, 100, 1,000... repeats and at the end of the run), and the file stops at
/// <see cref="Limit"/> bytes with a line that says so. The file is a record beside the console, never a
/// reason to stop: a disk that fills, or a file that cannot be written for another cause, is said once
/// on the console and the file is left as far as it was written.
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
    readonly FileStream file;
    readonly Task pruning;

    LogFile(string path, FileStream file, string folder)
    {
        Path = path;
        this.file = file;
        Log.AddSink(Write);
        // Removing the old runs' files is housekeeping: it runs beside the window's opening, and after
        // the sink is in place, so what it warns of reaches this file too.
        pruning = Task.Run(() => Prune(folder, path));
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
            // Unbuffered: each line is on disk once written, and a write the disk refuses is known at that line.
            return new LogFile(path, new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0), folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Log: cannot write a log file in '{folder}' ({e.Message}); logging to the console only");
            return null;
        }
    }

    /// <summary>Removes the files of all but the newest runs by when each was last written; this run's own is never among them.</summary>
    static void Prune(string folder, string own)
    {
        List<FileInfo> others;
        try
        {
            others = new DirectoryInfo(folder).GetFiles(Prefix + "*.log").Where(f => f.FullName != own)
                .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Log: cannot list the old logs in '{folder}': {e.Message}");
            return;
        }
        foreach (var old in others.Skip(Kept - 1))
        {
            try
            {
                old.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Log: cannot remove the old log '{old.FullName}': {e.Message}");
            }
        }
    }

    readonly Dictionary<(LogLevel, string), int> repeats = [];
    long written;
    bool full;
    string? failed;

    // The start logs from a worker while the window opens; one line must not cut into another.
    void Write(LogEntry e)
    {
        string? failure;
        lock (file)
        {
            if (failed is not null) return;
            if (repeats.TryGetValue((e.Level, e.Message), out var times))
            {
                repeats[(e.Level, e.Message)] = ++times;
                if (IsPowerOfTen(times)) WriteLine(e.Level, Repeated(e.Message, times, "so far"));
            }
            else if (WriteLine(e.Level, e.Message)) repeats[(e.Level, e.Message)] = 0;
            failure = TakeFailure();
        }
        // Told outside the lock, to the console's sink: the file's own is closed by now.
        if (failure is not null) Log.Warning(failure);
    }

    bool told;

    /// <summary>The warning the file's first failed write owes the console, once.</summary>
    string? TakeFailure()
    {
        if (failed is null || told) return null;
        told = true;
        return $"Log: this run's log file '{Path}' cannot be written ({failed}); later lines go to the console only";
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

    /// <summary>
    /// Writes the line unless the file is full or cannot be written; the line that would pass the limit
    /// says it is full instead. The limit counts the bytes written, the UTF-8 of the line and its end.
    /// </summary>
    bool WriteLine(LogLevel level, string message)
    {
        if (full || failed is not null) return false;
        var bytes = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}\n"));
        // The reserve is for the last line, which is short and plain.
        if (written + bytes.Length > Limit - 1024)
        {
            full = true;
            bytes = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} [Warning] Log: this run's log file reached its limit of {Limit >> 20} MiB; later lines go to the console only\n"));
        }
        try
        {
            file.Write(bytes);
        }
        catch (IOException e)
        {
            failed = e.Message;
            return false;
        }
        written += bytes.Length;
        return !full;
    }

    public void Dispose()
    {
        pruning.Wait();
        Log.RemoveSink(Write);
        string? failure;
        lock (file)
        {
            var counted = repeats.Where(r => r.Value > 0 && !IsPowerOfTen(r.Value)).ToList();
            foreach (var ((level, message), times) in counted.Take(RepeatsTold)) WriteLine(level, Repeated(message, times, "in all"));
            if (counted.Count > RepeatsTold) WriteLine(LogLevel.Info, $"{counted.Count - RepeatsTold} more lines came more than once");
            failure = TakeFailure();
            file.Dispose();
        }
        if (failure is not null) Log.Warning(failure);
    }
}
