namespace Wildpark.Engine;

/// <summary>
/// The ears of the scene, usually on the camera. Only one hears at a time: the one enabled last, so that
/// switching on the hunt camera's listener takes over from the park's.
/// </summary>
public sealed class AudioListener : Behaviour
{
    static readonly List<AudioListener> Listening = [];

    static AudioListener()
    {
        Runtime.Resetting += Listening.Clear;
    }

    public static AudioListener? Active => Listening.LastOrDefault(l => !l.IsDestroyed);

    protected internal override void OnEnable() => Listening.Add(this);

    protected internal override void OnDisable() => Listening.Remove(this);
}
