namespace Wildpark.Game;

/// <summary>Oscillator shapes of the synthesizer.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
