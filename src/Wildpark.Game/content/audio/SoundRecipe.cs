namespace Wildpark.Game;

/// <summary>One clip the synthesizer makes: its name under "Audio/", how it plays, and how to make it.</summary>
internal sealed record SoundRecipe(string Name, SoundKind Kind, Func<float[]> Make)
{
    /// <summary>Target of the loudest 50 ms: effects speak up, beds and music sit under them.</summary>
    public double Loudness => Kind switch
    {
        SoundKind.Effect => 0.3,
        SoundKind.Music => 0.24,
        _ => 0.2,
    };
}
