namespace Wildpark.Game;

/// <summary>
/// The synthesizer's building blocks. Every generator adds into a mono buffer at a time in seconds, so a
/// sound is written as a score: a crack here, a thump there, an echo over the lot.
/// </summary>
internal static class Dsp
{
    public const int Rate = 44100;

    public static float[] Buffer(double seconds) => new float[(int)Math.Ceiling(seconds * Rate)];

    public static int At(double seconds) => (int)(seconds * Rate);

    static double Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 4 * Math.Abs(phase - 0.5) - 1,
        Waveform.Square => phase < 0.5 ? 1 : -1,
        _ => 2 * phase - 1,
    };

    /// <summary>
    /// A tone with a linear attack and an exponential decay (time constant <paramref name="decay"/>),
    /// gliding from <paramref name="freq"/> to <paramref name="freqEnd"/>, with optional vibrato.
    /// </summary>
    public static void Tone(float[] b, double at, double dur, double freq, double amp, Waveform wave = Waveform.Sine,
        double attack = 0.005, double decay = 1e9, double freqEnd = 0, double vibrato = 0, double vibratoRate = 5.5)
    {
        if (freqEnd <= 0) freqEnd = freq;
        var start = At(at);
        var n = Math.Min(At(dur), b.Length - start);
        var phase = 0.0;
        var release = Math.Min(Rate * 0.01, n * 0.3);
        var glide = Math.Pow(freqEnd / freq, 1.0 / Math.Max(1, n));
        var fall = Math.Exp(-1.0 / (decay * Rate));
        double f = freq, level = 1;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Rate;
            var fi = vibrato > 0 ? f * (1 + vibrato * Math.Sin(2 * Math.PI * vibratoRate * t)) : f;
            phase += fi / Rate;
            phase -= Math.Floor(phase);
            var env = Math.Min(1, t / attack) * level * Math.Min(1, (n - i) / release);
            b[start + i] += (float)(amp * env * Shape(wave, phase));
            f *= glide;
            level *= fall;
        }
    }

    /// <summary>A bell or struck bar: inharmonic partials, the higher ones dying faster.</summary>
    public static void Strike(float[] b, double at, double freq, double amp, double decay, params double[] ratios)
    {
        for (var k = 0; k < ratios.Length; k++)
            Tone(b, at, decay * 5, freq * ratios[k], amp / (1 + k), Waveform.Sine, 0.001, decay / (1 + 0.6 * k));
    }

    /// <summary>A noise burst through an optional filter; the filter lives only for this burst.</summary>
    public static void Noise(float[] b, double at, double dur, double amp, Random rng, double attack = 0.001,
        double decay = 1e9, Biquad? filter = null)
    {
        var start = At(at);
        var n = Math.Min(At(dur), b.Length - start);
        var release = Math.Min(Rate * 0.01, n * 0.3);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Rate;
            var x = (float)(rng.NextDouble() * 2 - 1);
            if (filter is not null) x = filter.Process(x);
            var env = Math.Min(1, t / attack) * Math.Exp(-t / decay) * Math.Min(1, (n - i) / release);
            b[start + i] += (float)(amp * env * x);
        }
    }

    /// <summary>A noise band whose centre slides from one frequency to another: swooshes, slides, scrapes.</summary>
    public static void Sweep(float[] b, double at, double dur, double fromHz, double toHz, double q, double amp, Random rng)
    {
        var filter = Biquad.BandPass(fromHz, q);
        var start = At(at);
        var n = Math.Min(At(dur), b.Length - start);
        for (var i = 0; i < n; i++)
        {
            if ((i & 31) == 0) filter.Tune(fromHz * Math.Pow(toHz / fromHz, i / (double)n), q);
            var env = Math.Sin(Math.PI * i / n);
            b[start + i] += (float)(amp * env * filter.Process((float)(rng.NextDouble() * 2 - 1)));
        }
    }

    /// <summary>A plucked string (Karplus-Strong): twangs, strums, pizzicato bass.</summary>
    public static void Pluck(float[] b, double at, double freq, double dur, double amp, Random rng, double damping = 0.996)
    {
        var period = Math.Max(2, (int)(Rate / freq));
        var ring = new float[period];
        for (var i = 0; i < period; i++) ring[i] = (float)(rng.NextDouble() * 2 - 1);
        var start = At(at);
        var n = Math.Min(At(dur), b.Length - start);
        var release = Math.Min(Rate * 0.02, n * 0.3);
        var prev = 0f;
        for (var i = 0; i < n; i++)
        {
            var k = i % period;
            var x = ring[k];
            ring[k] = (float)(damping * 0.5 * (x + prev));
            prev = x;
            b[start + i] += (float)(amp * x * Math.Min(1, (n - i) / release));
        }
    }

    /// <summary>
    /// A voiced sound: a buzzing pulse shaped by two vowel resonances that move from one vowel to the
    /// next while the pitch glides, enough for a shouted word or an animal's call.
    /// </summary>
    public static void Voice(float[] b, double at, double dur, double f0, double f0End, (double f1, double f2) from,
        (double f1, double f2) to, double amp, double roughness = 0, Random? rng = null)
    {
        var r1 = Biquad.BandPass(from.f1, 6);
        var r2 = Biquad.BandPass(from.f2, 9);
        var start = At(at);
        var n = Math.Min(At(dur), b.Length - start);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var u = i / (double)n;
            if ((i & 31) == 0)
            {
                r1.Tune(from.f1 + (to.f1 - from.f1) * u, 6);
                r2.Tune(from.f2 + (to.f2 - from.f2) * u, 9);
            }
            var jitter = rng is null ? 0 : roughness * (rng.NextDouble() - 0.5);
            phase += f0 * Math.Pow(f0End / f0, u) * (1 + jitter) / Rate;
            phase -= Math.Floor(phase);
            var pulse = (float)(1 - 2 * phase);
            var env = Math.Min(1, u * 12) * Math.Min(1, (1 - u) * 5);
            b[start + i] += (float)(amp * env * (r1.Process(pulse) * 1.4 + r2.Process(pulse)));
        }
    }

    /// <summary>
    /// A shot rolling off far hills: noise that swells in over <paramref name="swell"/> seconds, fades with
    /// time constant <paramref name="decay"/> and darkens as it goes (its low-pass glides from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/>), its loudness wandering as the slopes answer
    /// one after another. Being noise, it carries no tone of its own.
    /// </summary>
    public static void Rumble(float[] b, double at, double dur, double amp, double swell, double decay, double fromHz, double toHz, Random rng)
    {
        var lp1 = Biquad.LowPass(fromHz);
        var lp2 = Biquad.LowPass(fromHz);
        var start = At(at);
        var n = Math.Min(At(dur), b.Length - start);
        var release = Math.Min(Rate * 0.05, n * 0.3);
        // The wander: a random level every 60 ms, eased from one to the next.
        var step = At(0.06);
        double from = 1, to = 0.6 + 0.8 * rng.NextDouble();
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Rate;
            if ((i & 31) == 0)
            {
                var cut = fromHz * Math.Pow(toHz / fromHz, i / (double)n);
                lp1.Tune(cut, 0.707);
                lp2.Tune(cut, 0.707);
            }
            if (i % step == 0 && i > 0) (from, to) = (to, 0.6 + 0.8 * rng.NextDouble());
            var u = i % step / (double)step;
            var wander = from + (to - from) * (0.5 - 0.5 * Math.Cos(Math.PI * u));
            var env = (1 - Math.Exp(-t / swell)) * Math.Exp(-t / decay) * Math.Min(1, (n - i) / release);
            b[start + i] += (float)(amp * env * wander * lp2.Process(lp1.Process((float)(rng.NextDouble() * 2 - 1))));
        }
    }

    /// <summary>A small room or hall: four combs and two all-passes over the dry sound.</summary>
    public static void Reverb(float[] b, double size, double mix, double damp = 0.3)
    {
        int[] combs = [1116, 1188, 1277, 1356];
        var wet = new float[b.Length];
        foreach (var length in combs)
        {
            var len = (int)(length * size * Rate / 44100.0) + 1;
            var line = new float[len];
            var store = 0f;
            for (var i = 0; i < b.Length; i++)
            {
                var k = i % len;
                var y = line[k];
                store = (float)(y * (1 - damp) + store * damp);
                line[k] = b[i] + store * 0.84f;
                wet[i] += y * 0.25f;
            }
        }
        foreach (var length in new[] { 556, 341 })
        {
            var len = (int)(length * size * Rate / 44100.0) + 1;
            var line = new float[len];
            for (var i = 0; i < wet.Length; i++)
            {
                var k = i % len;
                var y = line[k];
                line[k] = wet[i] + y * 0.5f;
                wet[i] = y - wet[i];
            }
        }
        for (var i = 0; i < b.Length; i++) b[i] = (float)(b[i] * (1 - mix) + wet[i] * mix);
    }

    /// <summary>Warm saturation for blasts and engines.</summary>
    public static void Drive(float[] b, double amount)
    {
        var norm = Math.Tanh(amount);
        for (var i = 0; i < b.Length; i++) b[i] = (float)(Math.Tanh(b[i] * amount) / norm);
    }

    /// <summary>
    /// Makes a seamless loop of <paramref name="length"/> seconds from a longer render: the part past the
    /// loop point is cross-faded into the head, so the end flows into the start without a click.
    /// </summary>
    public static float[] Loop(float[] rendered, double length, double fade)
    {
        var n = At(length);
        var f = Math.Min(At(fade), rendered.Length - n);
        var loop = rendered[..n];
        for (var i = 0; i < f; i++)
        {
            var u = i / (double)f;
            loop[i] = (float)(loop[i] * Math.Sin(u * Math.PI / 2) + rendered[n + i] * Math.Cos(u * Math.PI / 2));
        }
        return loop;
    }

    /// <summary>Folds the ringing tails past the loop point onto the start, as music played round again would.</summary>
    public static float[] Wrap(float[] rendered, double length)
    {
        var n = At(length);
        var loop = rendered[..n];
        for (var i = n; i < rendered.Length; i++) loop[i % n] += rendered[i];
        return loop;
    }

    /// <summary>
    /// Evens loudness: the loudest 50 ms window is brought to <paramref name="targetRms"/>, and the gain is
    /// held back where that would push a peak past 0.95.
    /// </summary>
    public static float[] Normalize(float[] b, double targetRms)
    {
        const int window = Rate / 20;
        double loudest = 0, sum = 0, peak = 0;
        for (var i = 0; i < b.Length; i++)
        {
            sum += b[i] * b[i];
            if (i >= window) sum -= b[i - window] * b[i - window];
            loudest = Math.Max(loudest, sum);
            peak = Math.Max(peak, Math.Abs(b[i]));
        }
        var rms = Math.Sqrt(Math.Max(loudest, 0) / Math.Min(window, Math.Max(1, b.Length)));
        if (rms <= 1e-9) return b;
        var gain = Math.Min(targetRms / rms, 0.95 / peak);
        for (var i = 0; i < b.Length; i++) b[i] = (float)(b[i] * gain);
        return b;
    }

    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
