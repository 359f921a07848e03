/*
 * Builds the jingles and spoken cues of a hunt as arrays of samples. Each public method takes a
 * buffer, adds tones, noise, strikes or voices at fixed times in seconds, and returns it; all but
 * Review finish in Hall, which filters and reverberates the mix. Random sources are created inside
 * the methods with fixed seeds, so a clip's noise repeats at each making. SoundLibrary later
 * normalizes the result, so amplitudes here mainly set the balance within a clip.
 */
namespace Wildpark.Game;

/// <summary>The moments of a hunt: fanfares for winning, a slump for losing, stings that count you in.</summary>
internal static class JingleSounds
{
    static void Brass(float[] b, double at, double dur, int midi, double amp)
    {
        var f = Dsp.Note(midi);
        Dsp.Tone(b, at, dur, f, amp, Waveform.Saw, 0.03, dur * 1.5, vibrato: 0.004);
        // This layer is 0.3% sharp, about five cents, so the two drift in and out of phase: at 440
        // Hz they beat about 1.3 times a second.
        Dsp.Tone(b, at, dur, f * 1.003, amp * 0.6, Waveform.Square, 0.04, dur * 1.5);
    }

    /// <summary>
    /// Works on the caller's array and returns that same array. Call it last: a voice added
    /// afterwards would miss both filter and reverb.
    /// </summary>
    static float[] Hall(float[] b, double lowpass, double size, double mix)
    {
        Biquad.LowPass(lowpass).Apply(b);
        Dsp.Reverb(b, size, mix);
        return b;
    }

    public static float[] Victory()
    {
        var b = Dsp.Buffer(3.0);
        foreach (var (at, dur, n) in new[] { (0.0, 0.14, 67), (0.15, 0.14, 67), (0.3, 0.14, 67), (0.45, 0.45, 72), (0.95, 0.25, 71), (1.2, 1.4, 72) })
            Brass(b, at, dur, n, 0.35);
        foreach (var n in new[] { 48, 55, 64 }) Brass(b, 1.2, 1.4, n, 0.18);
        Dsp.Noise(b, 1.2, 1.4, 0.15, new Random(1001), 0.002, 0.3, Biquad.HighPass(6000));
        return Hall(b, 3500, 1.1, 0.3);
    }

    public static float[] Finish()
    {
        var rng = new Random(1002);
        var b = Dsp.Buffer(2.2);
        // Fourteen bursts 35 ms apart swell from 0.25 to 0.51; the last starts at 0.455 and runs
        // into the brass at 0.5.
        for (var k = 0; k < 14; k++) Dsp.Noise(b, k * 0.035, 0.05, 0.25 + k * 0.02, rng, 0.001, 0.012, Biquad.BandPass(1800, 1.5));
        Brass(b, 0.5, 0.2, 72, 0.4);
        foreach (var n in new[] { 72, 76, 79, 84 }) Brass(b, 0.72, 1.2, n, 0.2);
        // 65 and 45 are hertz here, not midi notes as in the Brass calls.
        Dsp.Tone(b, 0.72, 0.8, 65, 0.6, Waveform.Sine, 0.002, 0.15, 45);
        return Hall(b, 4000, 1.0, 0.3);
    }

    public static float[] Trophy()
    {
        var b = Dsp.Buffer(2.6);
        int[] run = [79, 84, 88, 91, 96];
        for (var k = 0; k < run.Length; k++) Dsp.Strike(b, k * 0.08, Dsp.Note(run[k]), 0.5, 0.5, 1, 2.0, 3.0, 4.2);
        foreach (var n in new[] { 60, 64, 67, 72 }) Brass(b, 0.45, 1.6, n, 0.14);
        Dsp.Tone(b, 0.45, 1.8, Dsp.Note(96), 0.1, Waveform.Sine, 0.3, 0.6, vibrato: 0.01, vibratoRate: 7);
        return Hall(b, 6000, 1.2, 0.35);
    }

    public static float[] Failure()
    {
        var b = Dsp.Buffer(2.8);
        foreach (var (at, dur, n) in new[] { (0.0, 0.4, 55), (0.45, 0.4, 54), (0.9, 0.4, 53) }) Brass(b, at, dur, n, 0.4);
        var f = Dsp.Note(52);
        // The three notes before step down by semitones, 55 to 53; this one starts at 52 and
        // slides to 0.94 of its pitch, roughly a semitone more.
        Dsp.Tone(b, 1.35, 1.3, f, 0.4, Waveform.Saw, 0.04, 0.8, f * 0.94, vibrato: 0.02, vibratoRate: 6);
        return Hall(b, 1800, 0.9, 0.25);
    }

    public static float[] Death()
    {
        var rng = new Random(1003);
        var b = Dsp.Buffer(1.5);
        Dsp.Tone(b, 0, 0.6, 90, 1.0, Waveform.Sine, 0.002, 0.15, 40);
        Dsp.Noise(b, 0, 0.3, 0.5, rng, 0.002, 0.06, Biquad.LowPass(500));
        Dsp.Tone(b, 0.1, 1.2, Dsp.Note(62), 0.3, Waveform.Triangle, 0.05, 0.5, Dsp.Note(50));
        return Hall(b, 3000, 1.0, 0.3);
    }

    public static float[] Danger()
    {
        var b = Dsp.Buffer(1.35);
        // Each 0.2 s tone leaves a 20 ms gap before the next; the sixth ends at 1.3, just inside
        // the buffer.
        for (var k = 0; k < 6; k++) Dsp.Tone(b, k * 0.22, 0.2, k % 2 == 0 ? 880 : 660, 0.5, Waveform.Square, 0.004, 1e9);
        return Hall(b, 3500, 0.5, 0.1);
    }

    /// <summary>A sports announcer's "Ready?": two syllables, the second rising.</summary>
    public static float[] Ready()
    {
        var rng = new Random(1004);
        var b = Dsp.Buffer(0.85);
        Dsp.Noise(b, 0, 0.05, 0.2, rng, 0.005, 0.02, Biquad.BandPass(1500, 2));
        Dsp.Voice(b, 0.03, 0.26, 165, 175, (450, 1300), (560, 1850), 1.0, 0.02, rng);
        Dsp.Noise(b, 0.29, 0.03, 0.3, rng, 0.001, 0.01, Biquad.BandPass(3500, 3));
        Dsp.Voice(b, 0.31, 0.42, 170, 230, (440, 2000), (290, 2300), 1.0, 0.02, rng);
        return Hall(b, 6000, 0.6, 0.15);
    }

    /// <summary>A punchy "Go!": a hard start sliding from "o" to "oo", high and loud.</summary>
    public static float[] Go()
    {
        var rng = new Random(1005);
        var b = Dsp.Buffer(0.75);
        Dsp.Noise(b, 0, 0.03, 0.5, rng, 0.001, 0.008, Biquad.BandPass(1200, 2));
        Dsp.Voice(b, 0.02, 0.55, 240, 190, (600, 1000), (350, 750), 1.0, 0.03, rng);
        return Hall(b, 5000, 0.7, 0.2);
    }

    public static float[] Review()
    {
        // The strikes below write into the array Bubble returned, so it must be a fresh one per
        // call or chimes would pile up.
        var b = InterfaceSounds.Bubble(500, 900, 0.6);
        Dsp.Strike(b, 0.15, Dsp.Note(88), 0.4, 0.2, 1, 2.5);
        Dsp.Strike(b, 0.25, Dsp.Note(93), 0.4, 0.25, 1, 2.5);
        return b;
    }
}
