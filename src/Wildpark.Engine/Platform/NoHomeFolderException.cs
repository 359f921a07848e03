namespace Wildpark.Engine;

/// <summary>
/// A data folder has no place: its XDG variable holds no absolute path and there is no home folder to
/// hold its default. An I/O fault, so that what may do without the folder (a cache) goes on as it
/// does when a folder cannot be written.
/// </summary>
public sealed class NoHomeFolderException(string message) : IOException(message);
