/*
 * Renders the background beds of the park and the hunting regions as sample buffers. Park and
 * Region each start a Random from a fixed seed, take a buffer of Span seconds and let the layer
 * methods mix their sounds into it; Finish then filters the sum and folds it into a loop. The
 * layers share that one Random, so changing the order of the calls, or how many numbers one of
 * them draws, changes how the later layers sound. A layer has to add to the samples already there
 * and keep its scattered sounds inside Span.
 */
namespace Wildpark.Game;

/// <summary>
/// Places you can hear: the park's crowd and birds, and the six hunting regions. Each is a bed of wind,
/// water or crowd with living things scattered over it, rendered past its end and cross-faded round.
/// </summary>
internal static class AmbienceSounds
{
    const double Length = 20;
    const double Fade = 2;
    const double Span = Length + Fade;

    /// <summary>Noise through a band whose centre and level drift with slow swells; drift rates repeat within the loop.</summary>
    static void Wind(float[] b, double amp, double hz, double q, int swells, Random rng)
    {
        var filter = Biquad.BandPass(hz, q);
        var offset = rng.NextDouble() * 2 * Math.PI;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)Dsp.Rate;
            // A whole number of swells fits into Length, so the swell has the same value at t and
            // at t + 20 s and the wind meets itself at the seam. It runs from 0.1 to 1, so the
            // wind thins out but does not stop.
            var swell = 0.55 + 0.45 * Math.Sin(2 * Math.PI * swells * t / Length + offset);
            // Retuning once in 64 samples spares the trigonometry on the others. The centre moves
            // between 0.84 and 1.2 times hz: for 700 Hz, from 588 to 840 Hz.
            if ((i & 63) == 0) filter.Tune(hz * (0.8 + 0.4 * swell), q);
            b[i] += (float)(amp * swell * filter.Process((float)(rng.NextDouble() * 2 - 1)));
        }
    }

    static void Birds(float[] b, int calls, double lowHz, double highHz, double amp, Random rng)
    {
        for (var k = 0; k < calls; k++)
        {
            // The second kept free before Span holds the longest call: of 6 notes, the last starts
            // 0.45 s in and ends at 0.52 s.
            var at = rng.NextDouble() * (Span - 1);
            var f = lowHz + rng.NextDouble() * (highHz - lowHz);
            var notes = 2 + rng.Next(5);
            var distance = 0.4 + 0.6 * rng.NextDouble();
            for (var n = 0; n < notes; n++)
            {
                // A rising note goes from f to 1.35 f and a falling one from 1.3 f to 0.9 f, so
                // both stay in the same part of the bird's range.
                var up = rng.NextDouble() < 0.5;
                Dsp.Tone(b, at + n * 0.09, 0.07, up ? f : f * 1.3, amp * distance, Waveform.Sine, 0.005, 0.03,
                    up ? f * 1.35 : f * 0.9, vibrato: 0.05, vibratoRate: 40);
            }
        }
    }

    static void Crickets(float[] b, double hz, double amp, Random rng)
    {
        var pulse = 28 + rng.NextDouble() * 6;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)Dsp.Rate;
            // Two gates must both be open: a pulse of 28 to 34 beats a second, and a window open
            // for 45% of each 1/1.7 s, about 0.26 s of chirping and 0.32 s of rest. In 20 s there
            // are exactly 34 windows, so the rests line up across the loop.
            var chirp = Math.Sin(2 * Math.PI * pulse * t) > 0.3 && (t * 1.7) % 1 < 0.45 ? 1 : 0;
            b[i] += (float)(amp * chirp * Math.Sin(2 * Math.PI * hz * t));
        }
    }

    static void Crowd(float[] b, double amp, Random rng)
    {
        Wind(b, amp, 600, 0.8, 3, rng);
        (double, double)[] vowels = [(700, 1200), (500, 1800), (350, 2200), (450, 900), (600, 1500)];
        for (var k = 0; k < 120; k++)
        {
            // A voice lasts at most 0.45 s, so the half second kept free holds it.
            var at = rng.NextDouble() * (Span - 0.5);
            var f0 = 140 + rng.NextDouble() * 160;
            Dsp.Voice(b, at, 0.15 + rng.NextDouble() * 0.3, f0, f0 * (0.85 + rng.NextDouble() * 0.3),
                vowels[rng.Next(vowels.Length)], vowels[rng.Next(vowels.Length)], amp * 0.25, 0.05, rng);
        }
    }

    static void Knocks(float[] b, int bursts, double hz, double amp, Random rng)
    {
        for (var k = 0; k < bursts; k++)
        {
            var at = rng.NextDouble() * (Span - 1);
            // A burst has 8 to 13 knocks, each 5% of amp weaker than the one before. Each knock
            // gets its own filter, so no ringing carries over from the last.
            for (var n = 0; n < 8 + rng.Next(6); n++)
                Dsp.Noise(b, at + n * 0.055, 0.03, amp * (1 - n * 0.05), rng, 0.0005, 0.006, Biquad.BandPass(hz, 6));
        }
    }

    static void Screech(float[] b, int calls, double amp, Random rng)
    {
        for (var k = 0; k < calls; k++)
        {
            var at = rng.NextDouble() * (Span - 2);
            Dsp.Tone(b, at, 1.1, 2600, amp, Waveform.Saw, 0.05, 0.5, 1700, vibrato: 0.02, vibratoRate: 18);
        }
    }

    static void Frogs(float[] b, int croaks, double amp, Random rng)
    {
        for (var k = 0; k < croaks; k++)
        {
            var at = rng.NextDouble() * (Span - 0.5);
            var f0 = 90 + rng.NextDouble() * 60;
            Dsp.Voice(b, at, 0.22, f0, f0 * 0.9, (400, 1100), (300, 900), amp, 0.5, rng);
        }
    }

    static void Water(float[] b, double amp, Random rng)
    {
        Wind(b, amp, 350, 0.7, 5, rng);
        for (var k = 0; k < 60; k++)
        {
            var f = 300 + rng.NextDouble() * 700;
            Dsp.Tone(b, rng.NextDouble() * (Span - 0.2), 0.06, f, amp * 0.3, Waveform.Sine, 0.002, 0.02, f * 1.8);
        }
    }

    static float[] Finish(float[] b)
    {
        // The filter runs before the loop is made, so the surplus that is cross-faded has the same
        // tone as the start it blends into.
        Biquad.LowPass(8000).Apply(b);
        return Dsp.Loop(b, Length, Fade);
    }

    public static float[] Park()
    {
        var rng = new Random(1201);
        var b = Dsp.Buffer(Span);
        Crowd(b, 0.5, rng);
        Birds(b, 26, 2200, 4200, 0.12, rng);
        Wind(b, 0.15, 900, 0.6, 2, rng);
        return Finish(b);
    }

    /// <summary>Region 1 to 6: meadow, pine forest, snowfield, savanna, desert canyon, autumn marsh.</summary>
    public static float[] Region(int region)
    {
        var rng = new Random(1300 + region);
        // Adding the region to the seed gives regions that use the same layer, such as the
        // crickets of 1 and 4, their own pattern.
        var b = Dsp.Buffer(Span);
        switch (region)
        {
            case 1:
                Wind(b, 0.3, 700, 0.6, 3, rng);
                Birds(b, 34, 2800, 5000, 0.12, rng);
                Crickets(b, 4600, 0.02, rng);
                break;
            case 2:
                Wind(b, 0.55, 450, 0.5, 2, rng);
                Birds(b, 12, 1500, 3000, 0.1, rng);
                Knocks(b, 3, 1300, 0.35, rng);
                break;
            case 3:
                // Two narrow bands with 4 and 3 swells and separate random phases drift against
                // each other; the higher q makes them whistle more than the broad winds of the
                // other regions.
                Wind(b, 0.7, 800, 2.5, 4, rng);
                Wind(b, 0.35, 1600, 5, 3, rng);
                break;
            case 4:
                Wind(b, 0.35, 600, 0.6, 2, rng);
                Crickets(b, 5800, 0.035, rng);
                Birds(b, 10, 900, 1800, 0.12, rng);
                break;
            case 5:
                Wind(b, 0.6, 1000, 1.2, 5, rng);
                Wind(b, 0.2, 2100, 8, 3, rng);
                Screech(b, 2, 0.05, rng);
                break;
            // Region 6 lands here, and so would any number outside 1 to 5.
            default:
                Water(b, 0.4, rng);
                Frogs(b, 40, 0.5, rng);
                Birds(b, 8, 1800, 3200, 0.08, rng);
                break;
        }
        return Finish(b);
    }
}
