/*
 * Synthesizes the cries of bear, lion, rhino and elephant. Each method picks a buffer length by
 * cry, mixes one or more Cry and Snort calls into it at given start times, and then may run Drive
 * and Reverb over the whole buffer. Start plus duration has to fit the buffer length, with some
 * room left where a reverb tail follows. Calls within a cry share one Random, so reordering them
 * alters the result. The default branch of each switch serves the attack.
 */
using static Wildpark.Game.Throat;

namespace Wildpark.Game;

/// <summary>The voices of the big game: the bear's growl, the lion's roar, the rhino's snort, the elephant's trumpet.</summary>
internal static class BigGameVoices
{
    /// <summary>
    /// Rises to full over the first eighth of the cry, then falls as (1 - u) to the given power:
    /// with power 1 it is 0.875 at u = 0.125 and 0.5 halfway. It needs u within 0 to 1, since a
    /// fractional power of a negative number is NaN.
    /// </summary>
    static Func<double, double> FadeOut(double power) => u => Math.Min(1, u * 8) * Math.Pow(1 - u, power);

    public static float[] Bear(AnimalCry cry, Random rng)
    {
        float[] b;
        switch (cry)
        {
            case AnimalCry.Call:
                // The cry ends at 1.65 s, which leaves 0.15 s of the buffer for the reverb. The
                // square root of the sine swells fast and stays broad: already 0.56 at a tenth of
                // the cry.
                b = Dsp.Buffer(1.8);
                Cry(b, 0.05, 1.6, 1, new(Arch(82, 98, 72, 0.4), (480, 950), (380, 780))
                {
                    Rough = 0.8, Growl = 0.75, GrowlHz = 21, Breath = 0.5, Loudness = u => Math.Pow(Math.Sin(Math.PI * u), 0.5),
                }, rng);
                // Drive comes before Reverb, so the echoes are made from the driven growl and are
                // not driven themselves.
                Dsp.Drive(b, 2.2);
                Dsp.Reverb(b, 1.2, 0.2);
                return b;
            case AnimalCry.Hit:
                b = Dsp.Buffer(0.6);
                Cry(b, 0, 0.55, 1, new(Arch(220, 300, 160, 0.2), (700, 1300), (500, 1000)) { Rough = 0.7, Growl = 0.3, Breath = 0.3 }, rng);
                Dsp.Drive(b, 2);
                return b;
            case AnimalCry.Death:
                b = Dsp.Buffer(2.1);
                // The long fade replaces the default loudness, so the voice sinks away as its
                // pitch drops instead of stopping short.
                Cry(b, 0, 2.0, 1, new(Glide(130, 50), (500, 950), (350, 700)) { Rough = 0.7, Growl = 0.5, GrowlHz = 16, Breath = 0.5, Loudness = FadeOut(1) }, rng);
                Dsp.Reverb(b, 1.2, 0.2);
                return b;
            default:
                b = Dsp.Buffer(1.6);
                Cry(b, 0, 1.5, 1, new(Arch(140, 230, 120, 0.3), (650, 1250), (450, 900)) { Rough = 0.8, Growl = 0.4, GrowlHz = 32, Breath = 0.4 }, rng);
                Dsp.Drive(b, 3);
                return b;
        }
    }

    public static float[] Lion(AnimalCry cry, Random rng)
    {
        float[] b;
        switch (cry)
        {
            case AnimalCry.Call:
                // The full roar, then the grunts that trail off after it.
                b = Dsp.Buffer(3.6);
                // The roar reaches full strength after a fifth of its 1.7 s, about 0.34 s, and
                // then decays until the grunts take over at 2.0 s.
                Cry(b, 0, 1.7, 1, new(Arch(150, 240, 95, 0.3), (750, 1350), (420, 880))
                {
                    Rough = 0.45, Growl = 0.25, GrowlHz = 36, Breath = 0.3, Loudness = u => Math.Min(1, u * 5) * Math.Pow(1 - u, 0.7),
                }, rng);
                // The square term draws the grunts together: they start at 2.0, 2.39, 2.72 and
                // 2.99 s, with strengths 0.7, 0.6, 0.51 and 0.43. The last ends at 3.21 s, leaving
                // about 0.4 s for the reverb.
                for (var k = 0; k < 4; k++)
                    Cry(b, 2.0 + 0.42 * k - 0.03 * k * k, 0.22, 0.7 * Math.Pow(0.85, k), new(Glide(110, 80), (450, 900), (380, 750)) { Rough = 0.6, Breath = 0.4 }, rng);
                Dsp.Drive(b, 2.4);
                Dsp.Reverb(b, 1.6, 0.3);
                return b;
            case AnimalCry.Hit:
                b = Dsp.Buffer(0.6);
                Cry(b, 0, 0.55, 1, new(Arch(200, 280, 150, 0.25), (800, 1500), (600, 1100)) { Rough = 0.6, Growl = 0.35, Breath = 0.3 }, rng);
                Dsp.Drive(b, 2);
                return b;
            case AnimalCry.Death:
                b = Dsp.Buffer(2.0);
                Cry(b, 0, 1.9, 1, new(Glide(150, 60), (700, 1200), (400, 800)) { Rough = 0.5, Growl = 0.4, GrowlHz = 18, Breath = 0.35, Loudness = FadeOut(1) }, rng);
                Dsp.Reverb(b, 1.4, 0.2);
                return b;
            default:
                b = Dsp.Buffer(1.4);
                Cry(b, 0, 1.3, 1, new(Arch(180, 300, 140, 0.3), (900, 1700), (600, 1200)) { Rough = 0.6, Growl = 0.3, GrowlHz = 34, Breath = 0.3 }, rng);
                Dsp.Drive(b, 3);
                return b;
        }
    }

    public static float[] Rhino(AnimalCry cry, Random rng)
    {
        float[] b;
        switch (cry)
        {
            case AnimalCry.Call:
                b = Dsp.Buffer(1.6);
                // Two snorts, at 0 to 0.35 s and 0.5 to 0.9 s, come before a low grumble at half
                // strength from 1.0 to 1.5 s.
                Snort(b, 0, 0.35, 1, 650, 45, rng);
                Snort(b, 0.5, 0.4, 0.9, 550, 40, rng);
                Cry(b, 1.0, 0.5, 0.5, new(Glide(90, 70), (350, 800), (330, 750)) { Rough = 0.6, Growl = 0.5, Breath = 0.5 }, rng);
                return b;
            case AnimalCry.Hit:
                b = Dsp.Buffer(0.65);
                Cry(b, 0, 0.45, 1, new(Arch(500, 700, 420, 0.3), (900, 1900), (750, 1600)) { Rough = 0.8, Breath = 0.3 }, rng);
                // The snort starts 0.1 s before the squeal ends, so the two run into each other
                // without a gap.
                Snort(b, 0.35, 0.28, 0.6, 600, 40, rng);
                return b;
            case AnimalCry.Death:
                b = Dsp.Buffer(2.0);
                Cry(b, 0, 1.4, 1, new(Glide(100, 45), (380, 800), (300, 650)) { Rough = 0.7, Growl = 0.4, GrowlHz = 18, Breath = 0.4, Loudness = FadeOut(1) }, rng);
                Snort(b, 1.4, 0.55, 0.6, 400, 25, rng);
                return b;
            default:
                b = Dsp.Buffer(1.05);
                // Three snorts 0.22 s apart end at 0.64 s, just after the bellow begins at 0.62 s,
                // so the charge sounds unbroken. Drive then runs over the mix of both.
                for (var k = 0; k < 3; k++) Snort(b, 0.22 * k, 0.2, 1, 750, 55, rng);
                Cry(b, 0.62, 0.4, 1, new(Arch(150, 210, 130, 0.3), (500, 1100), (450, 1000)) { Rough = 0.7, Growl = 0.4, Breath = 0.3 }, rng);
                Dsp.Drive(b, 2);
                return b;
        }
    }

    public static float[] Elephant(AnimalCry cry, Random rng)
    {
        float[] b;
        switch (cry)
        {
            case AnimalCry.Call:
                b = Dsp.Buffer(2.0);
                // The loudness rises over the first eighth, holds until two thirds of the cry and
                // then falls in a straight line to zero, so the note is held like a horn's rather
                // than dying from its start.
                Cry(b, 0.02, 1.6, 1, Trumpet(Arch(380, 620, 470, 0.2)) with { Loudness = u => Math.Min(1, u * 8) * Math.Min(1, (1 - u) * 3) }, rng);
                Dsp.Drive(b, 3);
                Dsp.Reverb(b, 1.6, 0.3);
                return b;
            case AnimalCry.Hit:
                b = Dsp.Buffer(0.7);
                Cry(b, 0, 0.6, 1, Trumpet(Arch(500, 750, 550, 0.25)) with { Rough = 0.5 }, rng);
                Dsp.Drive(b, 3);
                return b;
            case AnimalCry.Death:
                // A broken trumpet sinking into the rumble elephants make deep in the chest.
                b = Dsp.Buffer(2.6);
                // The trumpet lasts until 0.9 s and the rumble starts at 0.6 s, so they overlap
                // for 0.3 s. The rumble ends at 2.5 s, inside the 2.6 s buffer.
                Cry(b, 0, 0.9, 0.6, Trumpet(Glide(520, 280)) with { Q = 8 }, rng);
                Cry(b, 0.6, 1.9, 1, new(Glide(70, 40), (200, 450), (150, 350)) { Rough = 0.5, Breath = 0.3, Pure = 0.4, Loudness = FadeOut(1) }, rng);
                Dsp.Drive(b, 1.5);
                return b;
            default:
                b = Dsp.Buffer(1.8);
                // The with expression keeps the Trumpet resonances and changes only the growl and
                // roughness, so an edit to Trumpet reaches all four elephant cries.
                Cry(b, 0, 1.7, 1, Trumpet(Arch(450, 720, 520, 0.15)) with { Growl = 0.3, GrowlHz = 40, Rough = 0.5 }, rng);
                Dsp.Drive(b, 3.5);
                return b;
        }
    }

    /// <summary>The trunk as a horn: a bright, narrow, brassy buzz.</summary>
    static CryShape Trumpet(Func<double, double> pitch) =>
        new(pitch, (1300, 2700), (1100, 2400)) { Q = 9, Vibrato = 0.02, VibratoHz = 7, Rough = 0.35, Breath = 0.15 };
}
