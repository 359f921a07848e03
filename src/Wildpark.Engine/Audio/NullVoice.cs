namespace Wildpark.Engine;

/// <summary>One voice as the silent backend saw it: what started and the mix values it was last given.</summary>
public sealed class NullVoice
{
    internal NullVoice(int id, string clipName, VoiceSettings settings)
    {
        Id = id;
        ClipName = clipName;
        StartVolume = Volume = settings.Volume;
        Pan = settings.Pan;
        Pitch = settings.Pitch;
        Loop = settings.Loop;
        Is3D = settings.Is3D;
    }

    public int Id { get; }
    public string ClipName { get; }
    public bool Loop { get; }
    public bool Is3D { get; }
    public float StartVolume { get; }
    public float Volume { get; internal set; }
    public float Pan { get; internal set; }
    public float Pitch { get; internal set; }
    public bool Paused { get; internal set; }
    public bool Stopped { get; internal set; }
}
