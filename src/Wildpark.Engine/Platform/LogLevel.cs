/*
 * Sorts log entries by severity; Log also queues and counts Error entries separately.
 */
namespace Wildpark.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
