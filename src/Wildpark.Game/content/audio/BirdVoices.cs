/*
 * Synthesizes the cries of duck, pheasant and eagle. Each method chooses a buffer by cry and mixes
 * in Cry calls shaped by Quack, Crow or Screech, which fix the bird's timbre and leave the pitch
 * to the caller; duck and pheasant add Wings on top. Call and Hit have their own branches, and the
 * default serves the death, as birds are given no attack cry. One Random feeds the calls in turn,
 * so their order is part of the sound.
 */
using static Wildpark.Game.Throat;

namespace Wildpark.Game;

/// <summary>The birds' voices: the duck's quack, the pheasant's crow and wing drum, the eagle's screech.</summary>
internal static class BirdVoices
{
    static Func<double, double> FadeOut(double power) => u => Math.Min(1, u * 8) * Math.Pow(1 - u, power);

    /// <summary>Wing beats: puffs of air, one per downstroke.</summary>
    static void Wings(float[] b, double at, double dur, double amp, double beatHz, Random rng)
    {
        var air = Biquad.LowPass(900);
        var start = Dsp.At(at);
        // Cuts the wings off at the end of the buffer. A start beyond it makes n negative, and the
        // loop does not run.
        var n = Math.Min(Dsp.At(dur), b.Length - start);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Dsp.Rate;
            // Dropping the negative half of the sine leaves one puff per cycle, and the cube
            // narrows it. At 14 beats a second, 0.5 s holds 7 puffs.
            var beat = Math.Pow(Math.Max(0, Math.Sin(2 * Math.PI * beatHz * t)), 3);
            // A 20 ms rise avoids a click at the start, and the straight fall to zero lets the
            // beats die away.
            var env = Math.Min(1, t / 0.02) * (1 - i / (double)n);
            b[start + i] += (float)(amp * env * beat * air.Process((float)(rng.NextDouble() * 2 - 1)));
        }
    }

    public static float[] Duck(AnimalCry cry, Random rng)
    {
        float[] b;
        switch (cry)
        {
            case AnimalCry.Call:
                b = Dsp.Buffer(0.85);
                // Quacks start at 0, 0.26 and 0.52 s, each a tenth weaker; the last is drawn out
                // to 0.22 s and ends at 0.74 s.
                for (var k = 0; k < 3; k++) Cry(b, 0.26 * k, k == 2 ? 0.22 : 0.17, 1 - 0.1 * k, Quack(Glide(290, 230)), rng);
                return b;
            case AnimalCry.Hit:
                b = Dsp.Buffer(0.65);
                Cry(b, 0, 0.12, 1, Quack(Glide(380, 300)), rng);
                Cry(b, 0.14, 0.12, 0.9, Quack(Glide(360, 280)), rng);
                // The wings start under the first quack and go on to 0.6 s, well after the second
                // ends at 0.26 s.
                Wings(b, 0.1, 0.5, 1.2, 14, rng);
                return b;
            default:
                b = Dsp.Buffer(0.9);
                Cry(b, 0, 0.5, 1, Quack(Glide(300, 170)) with { Loudness = FadeOut(1) }, rng);
                Wings(b, 0.2, 0.65, 0.9, 10, rng);
                return b;
        }
    }

    /// <summary>
    /// The loudness peaks at about 0.9 an eighth of the way in and falls at once, which gives the
    /// quack its hard front. The death cry swaps it for FadeOut.
    /// </summary>
    static CryShape Quack(Func<double, double> pitch) =>
        new(pitch, (1050, 2600), (850, 2100)) { Q = 10, Rough = 0.35, Breath = 0.1, Loudness = u => Math.Min(1, u * 8) * Math.Pow(1 - u, 0.8) };

    public static float[] Pheasant(AnimalCry cry, Random rng)
    {
        float[] b;
        switch (cry)
        {
            case AnimalCry.Call:
                // The cock's two harsh notes, then the drum of his wings.
                b = Dsp.Buffer(1.25);
                Cry(b, 0, 0.17, 1, Crow(Glide(1250, 950)), rng);
                Cry(b, 0.22, 0.2, 1, Crow(Glide(1450, 1050)), rng);
                Wings(b, 0.5, 0.6, 1.4, 16, rng);
                return b;
            case AnimalCry.Hit:
                b = Dsp.Buffer(0.8);
                // Six cries of 0.06 s, one every 0.1 s, weaken from 1 to 0.7; the wings join at
                // the third.
                for (var k = 0; k < 6; k++) Cry(b, 0.1 * k, 0.06, 1 - 0.06 * k, Crow(Glide(1100, 900)), rng);
                Wings(b, 0.2, 0.55, 1.2, 18, rng);
                return b;
            default:
                b = Dsp.Buffer(1.0);
                Cry(b, 0, 0.55, 1, Crow(Glide(1300, 600)) with { Loudness = FadeOut(1) }, rng);
                // At 12 beats a second the wings are slower than the 18 of a hit, and they outlast
                // the falling cry by 0.4 s.
                Wings(b, 0.3, 0.65, 1, 12, rng);
                return b;
        }
    }

    /// <summary>
    /// Loudness is left unset, so a crow gets the default swell and short fade unless the caller
    /// adds its own, as the death cry does.
    /// </summary>
    static CryShape Crow(Func<double, double> pitch) =>
        new(pitch, (1600, 3100), (1400, 2700)) { Rough = 0.7, Breath = 0.25, Q = 4 };

    public static float[] Eagle(AnimalCry cry, Random rng)
    {
        float[] b;
        switch (cry)
        {
            case AnimalCry.Call:
                b = Dsp.Buffer(1.8);
                Cry(b, 0, 0.9, 1, Screech(Arch(2300, 2750, 1900, 0.15)), rng);
                // After the long scream four short notes start 0.16 s apart from 1.05 s, each 0.85
                // times as strong as the last. They end at 1.63 s, leaving 0.17 s for the reverb.
                for (var k = 0; k < 4; k++) Cry(b, 1.05 + 0.16 * k, 0.1, 0.7 * Math.Pow(0.85, k), Screech(Glide(2600, 2100)), rng);
                Dsp.Reverb(b, 1.4, 0.25);
                return b;
            case AnimalCry.Hit:
                b = Dsp.Buffer(0.45);
                Cry(b, 0, 0.4, 1, Screech(Arch(2500, 3100, 2200, 0.2)) with { Rough = 0.6 }, rng);
                return b;
            default:
                b = Dsp.Buffer(1.2);
                // The wider, faster vibrato makes the voice waver while it falls from 2600 to 1000
                // Hz.
                Cry(b, 0, 1.1, 1, Screech(Glide(2600, 1000)) with { Vibrato = 0.05, VibratoHz = 9, Loudness = FadeOut(1) }, rng);
                return b;
        }
    }

    static CryShape Screech(Func<double, double> pitch) =>
        new(pitch, (2800, 4600), (2400, 4000)) { Rough = 0.45, Pure = 0.4, Breath = 0.1, Q = 5 };
}
