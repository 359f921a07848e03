/*
 * Builds impact sounds by layering short filtered noise bursts with struck partials or a low thump
 * in a new buffer. The noise gives the contact, and the band centres and partial ratios give the
 * material. Seeds are fixed, or passed in for Glass, so the same arguments repeat the same sound.
 */
namespace Wildpark.Game;

/// <summary>Bullets meeting the world, and breaking glass: each material rings at its own pitches.</summary>
internal static class ImpactSounds
{
    public static float[] Glass(int seed, double length, int shards)
    {
        var rng = new Random(seed);
        var b = Dsp.Buffer(length);
        Dsp.Noise(b, 0, 0.08, 1.0, rng, 0.0005, 0.02, Biquad.HighPass(2500));
        Dsp.Strike(b, 0, 1900, 0.5, 0.08, 1, 1.7, 2.9);
        for (var k = 0; k < shards; k++)
        {
            // The power above 1 crowds shards toward the start: a draw of 0.5 becomes about 0.29
            // of the span. The last 0.29 s stays free of new shards so they can ring out. Length
            // must be at least 0.3, or a start time can turn negative.
            var at = 0.01 + Math.Pow(rng.NextDouble(), 1.8) * (length - 0.3);
            var f = 2200 + rng.NextDouble() * 5000;
            Dsp.Strike(b, at, f, 0.25 * (1 - at / length), 0.03 + rng.NextDouble() * 0.05, 1, 1.5 + rng.NextDouble());
            Dsp.Noise(b, at, 0.02, 0.12, rng, 0.0003, 0.004, Biquad.HighPass(4000));
        }
        Dsp.Reverb(b, 0.6, 0.2);
        return b;
    }

    public static float[] Concrete()
    {
        var rng = new Random(801);
        var b = Dsp.Buffer(0.55);
        Dsp.Noise(b, 0, 0.05, 1.0, rng, 0.0003, 0.01, Biquad.BandPass(1700, 1.2));
        Dsp.Tone(b, 0, 0.1, 160, 0.5, Waveform.Sine, 0.001, 0.02, 90);
        for (var k = 0; k < 24; k++)
        {
            // Debris falls between 0.02 and 0.42 s, and later grains are quieter, from about 0.245
            // down to 0.145.
            var at = 0.02 + rng.NextDouble() * 0.4;
            Dsp.Noise(b, at, 0.012, 0.25 * (1 - at), rng, 0.0003, 0.003, Biquad.BandPass(2500 + rng.NextDouble() * 3000, 3));
        }
        return b;
    }

    public static float[] Wood()
    {
        var rng = new Random(802);
        var b = Dsp.Buffer(0.4);
        Dsp.Noise(b, 0, 0.01, 0.6, rng, 0.0003, 0.002, Biquad.HighPass(2000));
        Dsp.Noise(b, 0, 0.25, 1.0, rng, 0.0005, 0.035, Biquad.BandPass(520, 8));
        Dsp.Noise(b, 0, 0.2, 0.6, rng, 0.0005, 0.02, Biquad.BandPass(1150, 10));
        Dsp.Tone(b, 0, 0.15, 240, 0.4, Waveform.Sine, 0.001, 0.03, 200);
        return b;
    }

    public static float[] Pole()
    {
        var rng = new Random(803);
        var b = Dsp.Buffer(1.1);
        Dsp.Noise(b, 0, 0.015, 0.7, rng, 0.0003, 0.003, Biquad.HighPass(2500));
        Dsp.Strike(b, 0, 520, 0.9, 0.22, 1, 2.63, 5.08, 7.9);
        // Lies within 3 Hz of the strike's 520 Hz partial and glides across it, so the two beat
        // slowly and the pole seems to hum.
        Dsp.Tone(b, 0, 0.9, 523, 0.2, Waveform.Sine, 0.001, 0.3, 517, vibrato: 0.004, vibratoRate: 7);
        return b;
    }

    public static float[] Metal()
    {
        var rng = new Random(804);
        var b = Dsp.Buffer(0.9);
        Dsp.Noise(b, 0, 0.03, 1.0, rng, 0.0002, 0.006, Biquad.HighPass(3000));
        Dsp.Strike(b, 0, 1180, 0.8, 0.14, 1, 1.42, 2.13, 2.96, 4.11);
        Dsp.Noise(b, 0, 0.5, 0.2, rng, 0.001, 0.1, Biquad.BandPass(3300, 6));
        return b;
    }
}
