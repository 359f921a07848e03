namespace Wildpark.Game;

/// <summary>How a clip is meant to be played, which also sets its loudness.</summary>
public enum SoundKind
{
    /// <summary>Played once.</summary>
    Effect,
    /// <summary>Goes round seamlessly: engines, hums, ambience.</summary>
    Loop,
    /// <summary>A looping piece of music.</summary>
    Music,
}
