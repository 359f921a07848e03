namespace Wildpark.Engine;

/// <summary>A file the game keeps is not a regular file it may read: <see cref="What"/> says what stands there instead.</summary>
public sealed class FileNotReadableException(string path, string what)
    : IOException($"'{path}' is {what}")
{
    public string Path { get; } = path;

    public string What { get; } = what;
}
