namespace Wildpark.Game.Content.Audio;

/// <summary>Oscillator shapes of the synthesizer.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
