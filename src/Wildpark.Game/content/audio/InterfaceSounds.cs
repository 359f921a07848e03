/*
 * Composes the short menu and park sounds from tones, strikes, noise and voices, each method
 * filling and returning its own buffer. Start times are offsets in seconds, and layers simply add
 * up where they overlap. Methods that use randomness seed their own generator, so equal arguments
 * give equal samples. Reverb and the closing low-pass act on the whole mix, so they follow the
 * last layer.
 */
namespace Wildpark.Game;

/// <summary>Taps, ticks and little rewards of the menus and the park: short, bright, friendly.</summary>
internal static class InterfaceSounds
{
    public static float[] Click()
    {
        var b = Dsp.Buffer(0.09);
        Dsp.Tone(b, 0, 0.06, 1400, 0.8, Waveform.Sine, 0.001, 0.012, 700);
        Dsp.Tone(b, 0, 0.02, 2800, 0.25, Waveform.Triangle, 0.0005, 0.004);
        return b;
    }

    public static float[] Switch()
    {
        var rng = new Random(901);
        var b = Dsp.Buffer(0.35);
        Dsp.Sweep(b, 0, 0.2, 600, 3200, 2, 0.8, rng);
        Dsp.Tone(b, 0.19, 0.1, 1800, 0.5, Waveform.Sine, 0.001, 0.02);
        return b;
    }

    public static float[] Coins()
    {
        var rng = new Random(902);
        var b = Dsp.Buffer(0.8);
        // Two square notes, about 988 and 1319 Hz, form the rising chime; the second enters 0.04 s
        // before the first ends, so no gap is heard.
        Dsp.Tone(b, 0, 0.12, Dsp.Note(83), 0.5, Waveform.Square, 0.001, 0.05);
        Dsp.Tone(b, 0.08, 0.6, Dsp.Note(88), 0.5, Waveform.Square, 0.001, 0.14);
        // The random delay stays under 0.03 s, less than the 0.07 s spacing, so the coins keep
        // their order but lose the even beat.
        for (var k = 0; k < 6; k++) Dsp.Strike(b, 0.05 + k * 0.07 + rng.NextDouble() * 0.03, 3800 + rng.NextDouble() * 1500, 0.25, 0.04, 1, 2.2);
        return LowPassed(b, 7000);
    }

    public static float[] Star()
    {
        var b = Dsp.Buffer(1.1);
        int[] notes = [84, 88, 91, 96];
        for (var k = 0; k < notes.Length; k++) Dsp.Strike(b, k * 0.09, Dsp.Note(notes[k]), 0.6, 0.25, 1, 2.0, 3.01);
        // Enters after the fourth strike at 0.27 s, as a quiet shimmer over the ringing notes.
        Dsp.Tone(b, 0.35, 0.7, Dsp.Note(100), 0.15, Waveform.Sine, 0.02, 0.2, vibrato: 0.01, vibratoRate: 9);
        Dsp.Reverb(b, 0.8, 0.25);
        return b;
    }

    public static float[] Buy()
    {
        var rng = new Random(903);
        var b = Dsp.Buffer(0.9);
        Dsp.Noise(b, 0, 0.12, 0.5, rng, 0.001, 0.03, Biquad.BandPass(2200, 2));
        Dsp.Strike(b, 0.1, Dsp.Note(88), 0.8, 0.3, 1, 2.76, 5.4);
        Dsp.Strike(b, 0.1, Dsp.Note(95), 0.5, 0.25, 1, 2.76);
        return b;
    }

    public static float[] Tick(double freq, double length)
    {
        // Seeding from the whole part of the frequency gives each pitch its own repeatable noise;
        // 1200.2 and 1200.9 share one.
        var rng = new Random((int)freq);
        var b = Dsp.Buffer(length);
        Dsp.Noise(b, 0, 0.006, 0.8, rng, 0.0002, 0.0015, Biquad.HighPass(1800));
        // Decay is a fifth of the length, so a tick of any length has fallen to under 1% by its
        // end. The frequency must be above zero, because the tone divides by it.
        Dsp.Tone(b, 0, length, freq, 0.6, Waveform.Triangle, 0.0005, length / 5);
        return b;
    }

    public static float[] GetBullet()
    {
        var rng = new Random(904);
        var b = Dsp.Buffer(0.6);
        for (var k = 0; k < 3; k++)
            Dsp.Noise(b, k * 0.06, 0.05, 0.7, rng, 0.0003, 0.01, Biquad.BandPass(2600 + 400 * k, 10));
        // Starts after the last click ends at 0.17 s and glides up one octave, from note 76 to
        // note 88.
        Dsp.Tone(b, 0.2, 0.3, Dsp.Note(76), 0.5, Waveform.Square, 0.002, 0.08, Dsp.Note(88));
        return LowPassed(b, 6000);
    }

    public static float[] Bubble(double from, double to, double length)
    {
        var b = Dsp.Buffer(length);
        // Times scale with the length: this blip fills the first half and the next runs from 25%
        // to 85%, so they overlap. From 400 to 800, the first rises 400 to 800 Hz and the second
        // 1200 to 1600 Hz.
        Dsp.Tone(b, 0, length * 0.5, from, 0.8, Waveform.Sine, 0.002, length / 6, to);
        Dsp.Tone(b, length * 0.25, length * 0.6, to * 1.5, 0.5, Waveform.Sine, 0.002, length / 6, to * 2);
        return b;
    }

    public static float[] DoorBell()
    {
        var b = Dsp.Buffer(0.9);
        Dsp.Strike(b, 0, Dsp.Note(91), 0.7, 0.2, 1, 2.4);
        Dsp.Strike(b, 0.14, Dsp.Note(86), 0.7, 0.25, 1, 2.4);
        return b;
    }

    public static float[] SkillUp()
    {
        var rng = new Random(905);
        var b = Dsp.Buffer(1.2);
        // The huge decay constant holds the riser at full level until its 10 ms release at 0.5 s,
        // and the first bell strikes at 0.45 s to cover that stop.
        Dsp.Tone(b, 0, 0.5, 300, 0.5, Waveform.Saw, 0.05, 1e9, 1500);
        Dsp.Sweep(b, 0, 0.5, 500, 5000, 2, 0.3, rng);
        foreach (var (at, n) in new[] { (0.45, 84), (0.52, 88), (0.59, 91) }) Dsp.Strike(b, at, Dsp.Note(n), 0.6, 0.25, 1, 3.0);
        Dsp.Reverb(b, 0.9, 0.25);
        return LowPassed(b, 6500);
    }

    public static float[] BuildFinished()
    {
        var rng = new Random(906);
        var b = Dsp.Buffer(1.6);
        for (var k = 0; k < 3; k++) Dsp.Noise(b, k * 0.12, 0.06, 0.6, rng, 0.0005, 0.015, Biquad.BandPass(600, 6));
        int[] chord = [72, 76, 79, 84];
        // The three knocks are over by 0.3 s, so the chord opens in the clear, one note every 0.07
        // s.
        for (var k = 0; k < chord.Length; k++) Dsp.Strike(b, 0.4 + k * 0.07, Dsp.Note(chord[k]), 0.6, 0.35, 1, 2.0, 3.0);
        Dsp.Reverb(b, 1.0, 0.3);
        return b;
    }

    public static float[] BuildDelete()
    {
        var rng = new Random(907);
        var b = Dsp.Buffer(1.0);
        Dsp.Noise(b, 0, 0.5, 1.0, rng, 0.01, 0.12, Biquad.LowPass(900));
        Dsp.Tone(b, 0, 0.5, 600, 0.4, Waveform.Triangle, 0.005, 0.15, 150);
        // Each pass draws its time and band before the burst draws its noise, all from one
        // generator, so changing one burst's length shifts the ones after it.
        for (var k = 0; k < 10; k++) Dsp.Noise(b, 0.1 + rng.NextDouble() * 0.6, 0.03, 0.2, rng, 0.001, 0.008, Biquad.BandPass(800 + rng.NextDouble() * 1500, 4));
        return b;
    }

    public static float[] WorkerTap()
    {
        var b = Dsp.Buffer(0.35);
        // Without a generator the pitch has no jitter, which keeps this voice smooth; the tone
        // takes over just as it ends.
        Dsp.Voice(b, 0, 0.14, 260, 330, (660, 1700), (500, 1900), 1.0);
        Dsp.Tone(b, 0.14, 0.15, Dsp.Note(84), 0.4, Waveform.Sine, 0.002, 0.05);
        return b;
    }

    public static float[] PavilionTap()
    {
        var rng = new Random(908);
        var b = Dsp.Buffer(0.7);
        Dsp.Tone(b, 0, 0.25, 110, 1.0, Waveform.Sine, 0.002, 0.06, 55);
        // Roughness 0.4 shifts the pitch by up to 20% either way at each sample, which turns the
        // voice into a growl.
        Dsp.Voice(b, 0.05, 0.5, 120, 80, (500, 900), (350, 700), 0.7, 0.4, rng);
        return b;
    }

    /// <summary>
    /// Filters the caller's own array and hands the same one back, so it can close a return
    /// statement. It softens the bright edges of square and saw waves.
    /// </summary>
    static float[] LowPassed(float[] b, double hz)
    {
        Biquad.LowPass(hz).Apply(b);
        return b;
    }
}
