namespace Wildpark.Game;

/// <summary>A state whose file the next start would refuse as too large to be a save: it is not written.</summary>
internal sealed class SaveTooLargeException(string path, long size)
    : IOException($"'{path}' would hold {size} bytes, more than the {IOHelper.LargestSave} a save may")
{
}
