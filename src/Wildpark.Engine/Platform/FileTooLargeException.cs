namespace Wildpark.Engine;

/// <summary>A file is larger than its reader takes: no file the game writes grows so large.</summary>
public sealed class FileTooLargeException(string path, long size, long most)
    : IOException($"'{path}' holds {size} bytes, more than the {most} it may")
{
    public long Size { get; } = size;
}
