namespace Wildpark.Engine;

/// <summary>
/// The engine log. Every entry is passed to the sinks the host adds; the newest ones are also kept
/// (tests read them), but only so many: a long run, or a server answering with a flood, must not grow
/// the process. A message is kept as <see cref="LogText.Guard"/> makes it. Safe to call from worker threads.
/// </summary>
public static class Log
{
    /// <summary>How many of the newest entries, and of the newest errors, stay readable.</summary>
    public const int Kept = 10000;

    static readonly object Gate = new();
    static readonly Queue<LogEntry> Recent = new();
    static readonly Queue<LogEntry> RecentErrors = new();
    static readonly List<Action<LogEntry>> Sinks = [];
    static int errorCount;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string where) =>
        Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>Logs a message that must reach the player whole, however long the paths in it: see <see cref="LogText.Guard"/>.</summary>
    public static void Whole(LogLevel level, string message) => Write(level, message, whole: true);

    public static void Write(LogLevel level, string message) => Write(level, message, whole: false);

    static void Write(LogLevel level, string message, bool whole)
    {
        var entry = new LogEntry(level, LogText.Guard(message, whole), Time.FrameCount);
        Action<LogEntry>[] sinks;
        lock (Gate)
        {
            Keep(Recent, entry);
            if (level == LogLevel.Error)
            {
                Keep(RecentErrors, entry);
                errorCount++;
            }
            sinks = [.. Sinks];
        }
        foreach (var sink in sinks) sink(entry);
    }

    static void Keep(Queue<LogEntry> kept, LogEntry entry)
    {
        if (kept.Count == Kept) kept.Dequeue();
        kept.Enqueue(entry);
    }

    /// <summary>The newest entries, at most <see cref="Kept"/>, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Entries
    {
        get { lock (Gate) return Recent.ToArray(); }
    }

    /// <summary>The newest errors, at most <see cref="Kept"/>, oldest first, even when later entries pushed them out of <see cref="Entries"/>.</summary>
    public static IReadOnlyList<LogEntry> Errors
    {
        get { lock (Gate) return RecentErrors.ToArray(); }
    }

    /// <summary>Every error logged since the last clear, counted rather than kept.</summary>
    public static int ErrorCount
    {
        get { lock (Gate) return errorCount; }
    }

    public static bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public static void AddSink(Action<LogEntry> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogEntry> sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void Clear()
    {
        lock (Gate)
        {
            Recent.Clear();
            RecentErrors.Clear();
            errorCount = 0;
        }
    }
}
