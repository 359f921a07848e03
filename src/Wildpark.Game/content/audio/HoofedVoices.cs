/*
 * Renders the cries of four grazers as fresh mono sample buffers. Each public method switches on
 * the cry, allocates a buffer, adds Cry and Snort layers at chosen seconds and returns it; the
 * default branch takes every value besides Call, Hit and Death. Lengths are set by hand, so moving
 * or stretching a layer means checking that the buffer still holds it. Layers share the caller's
 * random generator, so reordering them can change the noise they get. Reverb and Drive rework the
 * whole buffer in place and therefore come after the layers.
 */
using static Wildpark.Game.Throat;

namespace Wildpark.Game;

/// <summary>The voices of the hoofed grazers: the deer's bleat, the zebra's barking bray, the moose's bellow, the giraffe's hum.</summary>
internal static class HoofedVoices
{
    /// <summary>
    /// Rises in a straight line over the first tenth of the cry, then falls to zero at u = 1; a
    /// higher power falls sooner. With power 1, u = 0.05 gives 0.5 * 0.95 = 0.475 and u = 0.5 gives
    /// 0.5. Keep u within 0 to 1, since a negative base with a fractional power yields NaN.
    /// </summary>
    static Func<double, double> FadeOut(double power) => u => Math.Min(1, u * 10) * Math.Pow(1 - u, power);

    public static float[] Deer(AnimalCry cry, Random rng)
    {
        float[] b;
        switch (cry)
        {
            case AnimalCry.Call:
                b = Dsp.Buffer(1.25);
                Cry(b, 0, 0.55, 1, Bleat(Arch(430, 470, 380, 0.3)), rng);
                Cry(b, 0.7, 0.42, 0.8, Bleat(Arch(450, 495, 400, 0.3)), rng);
                // The second bleat ends at 1.12 s, which leaves 0.13 s for the echo; Reverb never
                // lengthens the buffer.
                Dsp.Reverb(b, 1.0, 0.15);
                return b;
            case AnimalCry.Hit:
                b = Dsp.Buffer(0.45);
                // The with expression changes a copy, so this cry keeps the bleat's tremolo depth,
                // resonances and breath and is only rougher and quicker in its quaver.
                Cry(b, 0, 0.42, 1, Bleat(Arch(600, 720, 420, 0.2)) with { Rough = 0.4, TremoloHz = 12 }, rng);
                return b;
            case AnimalCry.Death:
                b = Dsp.Buffer(1.55);
                Cry(b, 0, 1.5, 1, Bleat(Glide(480, 230)) with { Tremolo = 0.65, TremoloHz = 7, Loudness = FadeOut(1.2) }, rng);
                return b;
            default:
                b = Dsp.Buffer(0.85);
                Snort(b, 0, 0.25, 1, 900, 35, rng);
                Cry(b, 0.3, 0.3, 0.7, new(Glide(200, 150), (500, 1200), (450, 1100)) { Rough = 0.6, Growl = 0.4, Breath = 0.3 }, rng);
                Snort(b, 0.63, 0.18, 0.8, 950, 35, rng);
                return b;
        }
    }

    /// <summary>A nasal bleat that quavers as the breath is pushed out in pulses.</summary>
    static CryShape Bleat(Func<double, double> pitch) =>
        new(pitch, (800, 2500), (700, 2200)) { Tremolo = 0.55, TremoloHz = 9, Q = 8, Rough = 0.2, Breath = 0.1 };

    public static float[] Zebra(AnimalCry cry, Random rng)
    {
        float[] b;
        switch (cry)
        {
            case AnimalCry.Call:
                // A wheezing in-breath, then the barking "kwa-ha-ha" zebras call each other with.
                b = Dsp.Buffer(1.6);
                Dsp.Sweep(b, 0, 0.25, 1200, 2500, 4, 0.6, rng);
                // Six barks start 0.2 s apart and last 0.13 s, so 0.07 s of silence separates
                // them. The last starts at 1.3 s at level 0.6 and ends at 1.43 s, inside the
                // buffer.
                for (var k = 0; k < 6; k++)
                {
                    var pitch = k % 2 == 0 ? Glide(520, 380) : Glide(430, 320);
                    Cry(b, 0.3 + 0.2 * k, 0.13, 1 - 0.08 * k, new(pitch, (850, 1700), (700, 1400)) { Breath = 0.35, Rough = 0.4 }, rng);
                }
                return b;
            case AnimalCry.Hit:
                b = Dsp.Buffer(0.7);
                Cry(b, 0, 0.65, 1, Whinny(Arch(700, 1100, 600, 0.25)), rng);
                return b;
            case AnimalCry.Death:
                b = Dsp.Buffer(1.8);
                Cry(b, 0, 1.4, 1, Whinny(Glide(900, 300)) with { TremoloHz = 11, Loudness = FadeOut(1) }, rng);
                // Starts 0.05 s after the whinny has faded out, as a separate last breath.
                Snort(b, 1.45, 0.3, 0.5, 600, 30, rng);
                return b;
            default:
                b = Dsp.Buffer(0.8);
                Snort(b, 0, 0.2, 0.8, 800, 45, rng);
                Cry(b, 0.2, 0.55, 1, new(Arch(900, 1300, 800, 0.3), (1100, 2300), (900, 2000)) { Rough = 0.6, Breath = 0.2 }, rng);
                return b;
        }
    }

    /// <summary>
    /// Shared by the Hit and Death cries, so a change here alters both, save for the tremolo rate
    /// and loudness that Death replaces.
    /// </summary>
    static CryShape Whinny(Func<double, double> pitch) =>
        new(pitch, (1000, 2200), (800, 1800)) { Tremolo = 0.6, TremoloHz = 14, Rough = 0.3, Breath = 0.1 };

    public static float[] Moose(AnimalCry cry, Random rng)
    {
        float[] b;
        switch (cry)
        {
            case AnimalCry.Call:
                b = Dsp.Buffer(2.3);
                // The mournful, nasal "wah-ooo" that carries across a northern lake.
                Cry(b, 0.05, 1.9, 1, new(Arch(170, 260, 140, 0.3), (750, 1500), (380, 800))
                {
                    Rough = 0.2, Breath = 0.1, Q = 7, Vibrato = 0.01, Loudness = u => Math.Pow(Math.Sin(Math.PI * u), 0.6),
                }, rng);
                // Size 1.5 stretches the longest comb to 2035 samples, about 46 ms, for a wide
                // space. The call ends at 1.95 s and leaves 0.35 s for the tail.
                Dsp.Reverb(b, 1.5, 0.3);
                return b;
            case AnimalCry.Hit:
                b = Dsp.Buffer(0.55);
                Cry(b, 0, 0.5, 1, new(Glide(190, 120), (450, 900), (380, 750)) { Rough = 0.5, Growl = 0.3, Breath = 0.2 }, rng);
                return b;
            case AnimalCry.Death:
                b = Dsp.Buffer(2.3);
                Cry(b, 0, 2.2, 1, new(Glide(150, 65), (420, 850), (300, 600)) { Rough = 0.4, Breath = 0.3, Loudness = FadeOut(1.1) }, rng);
                Dsp.Reverb(b, 1.5, 0.25);
                return b;
            default:
                b = Dsp.Buffer(1.0);
                Snort(b, 0, 0.3, 1, 500, 28, rng);
                Cry(b, 0.3, 0.6, 1, new(Arch(140, 200, 120, 0.3), (500, 1000), (400, 800)) { Rough = 0.6, Growl = 0.4, GrowlHz = 24, Breath = 0.3 }, rng);
                // Driving the finished mix thickens snort and bellow alike: a sample at 1 stays at
                // 1, while 0.5 rises to about 0.76.
                Dsp.Drive(b, 1.8);
                return b;
        }
    }

    public static float[] Giraffe(AnimalCry cry, Random rng)
    {
        float[] b;
        switch (cry)
        {
            case AnimalCry.Call:
                // Giraffes are nearly silent by day: a low closed-mouth hum, then a snort.
                b = Dsp.Buffer(1.85);
                // The pitch wavers 3% around 92 Hz, from about 89.2 to 94.8, through one and a
                // half cycles over the hum.
                Cry(b, 0.05, 1.3, 1, new(u => 92 * (1 + 0.03 * Math.Sin(2 * Math.PI * 1.5 * u)), (280, 750), (260, 700))
                {
                    // The square root broadens the sine arch: it is still zero at both ends, but
                    // already 0.56 a tenth of the way in.
                    Pure = 0.55, Breath = 0.05, Loudness = u => Math.Pow(Math.Sin(Math.PI * u), 0.5),
                }, rng);
                Snort(b, 1.45, 0.3, 0.7, 1100, 55, rng);
                return b;
            case AnimalCry.Hit:
                b = Dsp.Buffer(0.5);
                Snort(b, 0, 0.22, 1, 1300, 60, rng);
                // Begins 0.04 s before the snort ends, so the two run together as one startled
                // sound.
                Cry(b, 0.18, 0.27, 0.6, new(Glide(160, 120), (400, 1000), (380, 900)) { Rough = 0.4, Breath = 0.2 }, rng);
                return b;
            case AnimalCry.Death:
                b = Dsp.Buffer(2.0);
                Cry(b, 0, 1.6, 1, new(Glide(100, 55), (300, 800), (250, 650)) { Pure = 0.4, Breath = 0.2, Loudness = FadeOut(1) }, rng);
                Snort(b, 1.55, 0.4, 0.4, 700, 25, rng);
                return b;
            default:
                b = Dsp.Buffer(0.95);
                Snort(b, 0, 0.2, 1, 1200, 60, rng);
                Snort(b, 0.28, 0.25, 0.9, 1100, 55, rng);
                Cry(b, 0.55, 0.38, 0.7, new(Glide(140, 100), (320, 850), (300, 750)) { Rough = 0.5, Breath = 0.2, Pure = 0.3 }, rng);
                return b;
        }
    }
}
