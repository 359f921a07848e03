using Raylib_cs;

namespace Wildpark.Desktop;

/// <summary>A voice on the device: a sound alias for one-shots, a music stream for loops.</summary>
internal sealed class RaylibVoice
{
    public Sound Alias;
    public Music Stream;
    public bool IsStream;
    public bool Paused;
}
