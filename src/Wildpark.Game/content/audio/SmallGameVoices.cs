/*
 * Synthesizes the cries of rabbit, fox, boar and wolf. Each animal method switches on the cry,
 * allocates a buffer a little longer than its sounds, layers calls to Cry, Snort, Footfall or
 * Grunt into it by start time, may pass the whole through Drive or Reverb, and returns it. Those
 * helpers, save Grunt, and the pitch curves come through the static import of Throat. The default
 * branch takes whatever is not Call, Hit or Death. The random source is the caller's and is shared
 * by successive calls, so reordering them can change the noise.
 */
using static Wildpark.Game.Throat;

namespace Wildpark.Game;

/// <summary>The voices of the small and middling game: rabbit squeaks, fox yips, boar grunts, the wolf's howl.</summary>
internal static class SmallGameVoices
{
    public static float[] Rabbit(AnimalCry cry, Random rng)
    {
        float[] b;
        switch (cry)
        {
            case AnimalCry.Call:
                b = Dsp.Buffer(0.85);
                Cry(b, 0.03, 0.09, 0.7, new(Arch(1700, 2300, 1900, 0.4), (2200, 4000), (2000, 3600)) { Pure = 0.6 }, rng);
                Cry(b, 0.2, 0.07, 0.6, new(Arch(1800, 2450, 2000, 0.4), (2200, 4000), (2000, 3600)) { Pure = 0.6 }, rng);
                Snort(b, 0.45, 0.08, 0.35, 3000, 60, rng);
                Snort(b, 0.6, 0.08, 0.3, 3200, 60, rng);
                return b;
            case AnimalCry.Hit:
                b = Dsp.Buffer(0.45);
                Cry(b, 0, 0.4, 1, new(Arch(1900, 2700, 1700, 0.2), (2400, 4200), (1800, 3500)) { Rough = 0.4, Breath = 0.2, Pure = 0.3 }, rng);
                return b;
            case AnimalCry.Death:
                b = Dsp.Buffer(1.2);
                // With u running from 0 to 1 over the cry, loudness climbs over the first tenth,
                // about 0.1 s, then sinks to nothing: at u = 0.5 it is 0.5 to the power 1.5, about
                // 0.35. Past u = 1 Math.Pow would return NaN.
                Cry(b, 0, 1.05, 1, new(Glide(2500, 900), (2400, 4200), (1400, 3000))
                {
                    Rough = 0.5, Tremolo = 0.4, TremoloHz = 11, Loudness = u => Math.Min(1, u * 10) * Math.Pow(1 - u, 1.5),
                }, rng);
                Dsp.Reverb(b, 0.8, 0.15);
                return b;
            default:
                // A warning drum of the hind feet, then a hiss of a squeal.
                b = Dsp.Buffer(0.6);
                Footfall(b, 0, 1, 80, 0.05, 600, 0.3, rng);
                Footfall(b, 0.14, 0.9, 80, 0.05, 600, 0.3, rng);
                Cry(b, 0.26, 0.3, 0.8, new(Arch(1200, 1600, 1100, 0.3), (1800, 3400), (1600, 3000)) { Rough = 0.8, Growl = 0.5, GrowlHz = 45, Breath = 0.3 }, rng);
                return b;
        }
    }

    public static float[] Fox(AnimalCry cry, Random rng)
    {
        float[] b;
        switch (cry)
        {
            case AnimalCry.Call:
                b = Dsp.Buffer(1.2);
                // Each yip is longer, softer and higher than the one before: starts 0, 0.3, 0.6 s;
                // lengths 0.13, 0.16, 0.19 s; middle pitch 1100, 1160, 1220. The last ends at
                // 0.79, leaving about 0.4 s for the reverb.
                for (var k = 0; k < 3; k++)
                    Cry(b, 0.3 * k, 0.13 + 0.03 * k, 1 - 0.1 * k, new(Arch(650 + 40 * k, 1100 + 60 * k, 800, 0.35), (900, 2300), (750, 1900)) { Rough = 0.25, Breath = 0.15 }, rng);
                Dsp.Reverb(b, 0.8, 0.15);
                return b;
            case AnimalCry.Hit:
                b = Dsp.Buffer(0.4);
                Cry(b, 0, 0.35, 1, new(Arch(900, 1500, 600, 0.2), (1100, 2600), (800, 2000)) { Rough = 0.35, Breath = 0.1 }, rng);
                return b;
            case AnimalCry.Death:
                b = Dsp.Buffer(1.4);
                Cry(b, 0, 1.3, 1, new(Glide(1100, 420), (1000, 2400), (600, 1600))
                {
                    Pure = 0.3, Vibrato = 0.03, VibratoHz = 7, Loudness = u => Math.Min(1, u * 10) * Math.Pow(1 - u, 1.2),
                }, rng);
                return b;
            default:
                // The fox's chattering "gekker" over a low snarl.
                b = Dsp.Buffer(0.9);
                Cry(b, 0, 0.75, 0.4, new(Glide(180, 160), (700, 1500), (700, 1500)) { Growl = 0.8, GrowlHz = 26, Rough = 0.8 }, rng);
                // Eight 70 ms bursts start 80 ms apart, leaving 10 ms gaps, and finish at 0.63 s
                // while the snarl lasts until 0.75.
                for (var k = 0; k < 8; k++)
                    Cry(b, 0.08 * k, 0.07, 0.8, new(Glide(430, 360), (800, 1900), (800, 1900)) { Rough = 0.7, Breath = 0.3, Growl = 0.4 }, rng);
                return b;
        }
    }

    public static float[] Boar(AnimalCry cry, Random rng)
    {
        float[] b;
        switch (cry)
        {
            case AnimalCry.Call:
                b = Dsp.Buffer(1.45);
                foreach (var (at, dur) in new[] { (0.0, 0.16), (0.25, 0.14), (0.5, 0.18), (0.85, 0.15), (1.1, 0.2) })
                    Grunt(b, at, dur, 1, 120, 85, rng);
                // Drive is given the whole buffer, so it must follow the last grunt; one added
                // later would go without it.
                Dsp.Drive(b, 1.5);
                return b;
            case AnimalCry.Hit:
                b = Dsp.Buffer(0.6);
                Cry(b, 0, 0.55, 1, new(Arch(900, 1500, 1100, 0.3), (1300, 2900), (1100, 2500)) { Rough = 0.7, Breath = 0.2, Q = 5 }, rng);
                return b;
            case AnimalCry.Death:
                b = Dsp.Buffer(1.5);
                Cry(b, 0, 1.4, 1, new(Arch(1000, 1400, 450, 0.15), (1300, 2900), (900, 2000))
                {
                    Rough = 0.8, Tremolo = 0.3, TremoloHz = 9, Q = 5, Loudness = u => Math.Min(1, u * 10) * Math.Pow(1 - u, 1.3),
                }, rng);
                return b;
            default:
                b = Dsp.Buffer(0.9);
                Snort(b, 0, 0.25, 1, 700, 40, rng);
                // Grunts start 0.15 s apart and last 0.12, so they stay separate; they begin after
                // the 0.25 s snort and sit higher than the calling ones, 150 to 110 against 120 to
                // 85.
                for (var k = 0; k < 3; k++) Grunt(b, 0.3 + 0.15 * k, 0.12, 1, 150, 110, rng);
                Dsp.Drive(b, 2);
                return b;
        }
    }

    /// <summary>
    /// Growl, roughness, breath and the resonance pairs are fixed here, so Call and the default
    /// branch differ only in timing and pitch; a change here alters both.
    /// </summary>
    static void Grunt(float[] b, double at, double dur, double amp, double from, double to, Random rng) =>
        Cry(b, at, dur, amp, new(Glide(from, to), (380, 1000), (320, 850)) { Rough = 0.6, Growl = 0.6, GrowlHz = 38, Breath = 0.4 }, rng);

    public static float[] Wolf(AnimalCry cry, Random rng)
    {
        float[] b;
        switch (cry)
        {
            case AnimalCry.Call:
                // A howl never holds still: it climbs, wavers up and down a step at a time, and sinks away.
                b = Dsp.Buffer(3.4);
                // Pairs are position within the cry and pitch: over 2.9 s, (0.5, 680) comes 1.45 s
                // in. Crests of 660, 680 and 650 alternate with dips to 560, 580 and 540. Loudness
                // rises over the first sixth and falls over the last third.
                Cry(b, 0.05, 2.9, 1, new(Path((0, 340), (0.14, 560), (0.26, 660), (0.38, 560), (0.5, 680), (0.62, 580), (0.74, 650), (0.86, 540), (1, 380)),
                    (550, 1100), (450, 900))
                {
                    Pure = 0.75, Vibrato = 0.015, VibratoHz = 4.5, Breath = 0.06, Loudness = u => Math.Min(1, u * 6) * Math.Min(1, (1 - u) * 3),
                }, rng);
                Dsp.Reverb(b, 1.4, 0.22);
                return b;
            case AnimalCry.Hit:
                b = Dsp.Buffer(0.4);
                Cry(b, 0, 0.35, 1, new(Arch(800, 1300, 700, 0.15), (1000, 2200), (800, 1800)) { Rough = 0.3, Breath = 0.1 }, rng);
                return b;
            case AnimalCry.Death:
                b = Dsp.Buffer(1.7);
                // The index k makes each whimper weaker, lower and longer: 900 to 500 at 1, 800 to
                // 440 at 0.8, 700 to 380 at 0.6.
                foreach (var (k, at, dur) in new[] { (0, 0.0, 0.35), (1, 0.45, 0.4), (2, 0.95, 0.6) })
                    Cry(b, at, dur, 1 - 0.2 * k, new(Glide(900 - 100 * k, 500 - 60 * k), (900, 2000), (600, 1500))
                    {
                        Pure = 0.4, Loudness = u => Math.Min(1, u * 8) * Math.Pow(1 - u, 1.2),
                    }, rng);
                return b;
            default:
                b = Dsp.Buffer(1.0);
                Cry(b, 0, 0.5, 0.9, new(Glide(150, 170), (650, 1500), (700, 1600)) { Growl = 0.8, GrowlHz = 24, Rough = 0.9, Breath = 0.3 }, rng);
                Cry(b, 0.55, 0.18, 1, new(Arch(300, 450, 250, 0.3), (900, 1800), (600, 1300)) { Rough = 0.5, Breath = 0.25 }, rng);
                Dsp.Drive(b, 1.6);
                return b;
        }
    }
}
