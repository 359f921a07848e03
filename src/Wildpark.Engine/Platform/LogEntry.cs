/*
 * One logged message, built by Log.Write after LogText.Guard has escaped its text.
 */
namespace Wildpark.Engine;

public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);
