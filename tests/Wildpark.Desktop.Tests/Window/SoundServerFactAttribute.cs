namespace Wildpark.Desktop.Tests;

/// <summary>A window test heard through a sound server of its own: skipped, not failed, without a display or PulseAudio.</summary>
public sealed class SoundServerFactAttribute : FactAttribute
{
    public SoundServerFactAttribute()
    {
        if (!DesktopProgram.HasDisplay) Skip = "no display";
        else if (!SoundServer.Installed) Skip = "no sound server to hear the program through: install pulseaudio and pulseaudio-utils";
    }
}
