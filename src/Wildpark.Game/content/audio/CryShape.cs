namespace Wildpark.Game;

/// <summary>
/// One animal cry as a throat makes it: how the pitch moves over the cry (u runs 0 to 1), the two mouth
/// resonances at its start and end, and what roughens or shakes the buzz.
/// </summary>
internal sealed record CryShape(Func<double, double> Pitch, (double f1, double f2) From, (double f1, double f2) To)
{
    /// <summary>Loudness over the cry; absent, a quick swell and a short fade.</summary>
    public Func<double, double>? Loudness { get; init; }
    /// <summary>Cycle-to-cycle pitch wobble: 0 a clean tone, 1 a ragged snarl.</summary>
    public double Rough { get; init; }
    /// <summary>Depth of the fast flutter that turns a tone into a growl.</summary>
    public double Growl { get; init; }
    public double GrowlHz { get; init; } = 30;
    /// <summary>Air through the throat beside the buzz.</summary>
    public double Breath { get; init; }
    /// <summary>Share of a pure tone beside the buzz: howls and whistles are nearly pure.</summary>
    public double Pure { get; init; }
    /// <summary>Depth of the slower loudness quaver of a bleat or whinny.</summary>
    public double Tremolo { get; init; }
    public double TremoloHz { get; init; } = 8;
    public double Vibrato { get; init; }
    public double VibratoHz { get; init; } = 5.5;
    /// <summary>Sharpness of the resonances: high for nasal quacks and trumpets.</summary>
    public double Q { get; init; } = 6;
}
