namespace Wildpark.Engine;

/// <summary>
/// The engine log. Every entry is kept (tests read them) and passed to the sinks the host adds.
/// Safe to call from worker threads.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly List<LogEntry> AllEntries = [];
    static readonly List<Action<LogEntry>> Sinks = [];

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string where) =>
        Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, Time.FrameCount);
        Action<LogEntry>[] sinks;
        lock (Gate)
        {
            AllEntries.Add(entry);
            sinks = [.. Sinks];
        }
        foreach (var sink in sinks) sink(entry);
    }

    public static IReadOnlyList<LogEntry> Entries
    {
        get { lock (Gate) return AllEntries.ToArray(); }
    }

    public static IReadOnlyList<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error).ToArray();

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
        lock (Gate) AllEntries.Clear();
    }
}
