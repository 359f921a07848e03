namespace Wildpark.Engine;

/// <summary>
/// The sound device as the engine sees it. The engine owns voice ids, play positions and 3-D maths; a
/// backend only mixes clips at the volume, pan (-1 left … 1 right) and pitch it is given.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Prepares a clip for playing; called before its first voice, harmless when repeated.</summary>
    void LoadClip(AudioClip clip);

    void StartVoice(int voice, AudioClip clip, VoiceSettings settings);

    void SetVoice(int voice, float volume, float pan, float pitch);

    void PauseVoice(int voice);

    void ResumeVoice(int voice);

    void StopVoice(int voice);

    /// <summary>True when the device knows the voice has ended on its own; false when it cannot tell.</summary>
    bool IsVoiceFinished(int voice);

    /// <summary>Once per frame after the voices were updated: feed streams, free finished voices.</summary>
    void Update();
}
