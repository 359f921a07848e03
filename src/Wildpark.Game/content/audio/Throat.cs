namespace Wildpark.Game;

/// <summary>The animal voice's parts: the voiced cry, the snort through the nose, and the footfall on the ground.</summary>
internal static class Throat
{
    /// <summary>A pitch that slides evenly (in musical steps) from one frequency to another.</summary>
    public static Func<double, double> Glide(double from, double to) => u => from * Math.Pow(to / from, u);

    /// <summary>A pitch that climbs to a peak at <paramref name="peakAt"/> and falls away after it.</summary>
    public static Func<double, double> Arch(double from, double peak, double to, double peakAt) =>
        u => u < peakAt ? from * Math.Pow(peak / from, u / peakAt) : peak * Math.Pow(to / peak, (u - peakAt) / (1 - peakAt));

    /// <summary>A pitch that slides evenly from point to point: (u, hertz) pairs, u rising from 0 to 1.</summary>
    public static Func<double, double> Path(params (double u, double hz)[] points) => u =>
    {
        var k = 1;
        while (k < points.Length - 1 && points[k].u < u) k++;
        var (a, b) = (points[k - 1], points[k]);
        return a.hz * Math.Pow(b.hz / a.hz, Math.Clamp((u - a.u) / (b.u - a.u), 0, 1));
    };

    public static void Cry(float[] b, double at, double dur, double amp, CryShape s, Random rng)
    {
        var r1 = Biquad.BandPass(s.From.f1, s.Q);
        var r2 = Biquad.BandPass(s.From.f2, s.Q * 1.5);
        var start = Dsp.At(at);
        var n = Math.Min(Dsp.At(dur), b.Length - start);
        var edge = Math.Min(Dsp.Rate * 0.005, n * 0.2);
        double phase = 0, growlPhase = 0, jitter = 0, shimmer = 1;
        for (var i = 0; i < n; i++)
        {
            var u = i / (double)n;
            var t = i / (double)Dsp.Rate;
            if ((i & 31) == 0)
            {
                r1.Tune(s.From.f1 + (s.To.f1 - s.From.f1) * u, s.Q);
                r2.Tune(s.From.f2 + (s.To.f2 - s.From.f2) * u, s.Q * 1.5);
            }
            var f = s.Pitch(u) * (1 + s.Vibrato * Math.Sin(2 * Math.PI * s.VibratoHz * t)) * (1 + jitter);
            phase += f / Dsp.Rate;
            if (phase >= 1)
            {
                // Each vocal-fold cycle comes a little early or late and a little loud or soft: that is roughness.
                phase -= Math.Floor(phase);
                jitter = s.Rough * 0.3 * (rng.NextDouble() - 0.5);
                shimmer = 1 + s.Rough * 0.6 * (rng.NextDouble() - 0.5);
            }
            var source = (1 - 2 * phase) * shimmer + s.Breath * (rng.NextDouble() * 2 - 1);
            var voiced = r1.Process((float)source) * 1.4 + r2.Process((float)source);
            var y = (1 - s.Pure) * voiced + s.Pure * 0.5 * Math.Sin(2 * Math.PI * phase);
            growlPhase += s.GrowlHz * (1 + jitter) / Dsp.Rate;
            var growl = 1 - s.Growl * (0.5 + 0.5 * Math.Sin(2 * Math.PI * growlPhase));
            var tremolo = 1 - s.Tremolo * (0.5 + 0.5 * Math.Sin(2 * Math.PI * s.TremoloHz * t));
            var env = s.Loudness?.Invoke(u) ?? Math.Min(1, u * 12) * Math.Min(1, (1 - u) * 5);
            env *= Math.Min(1, Math.Min(i, n - i) / edge);
            b[start + i] += (float)(amp * env * growl * tremolo * y);
        }
    }

    /// <summary>Air blown hard through the nostrils, which flutter at <paramref name="flutterHz"/>.</summary>
    public static void Snort(float[] b, double at, double dur, double amp, double centreHz, double flutterHz, Random rng)
    {
        var band = Biquad.BandPass(centreHz, 1.4);
        var body = Biquad.LowPass(centreHz * 2.5);
        var start = Dsp.At(at);
        var n = Math.Min(Dsp.At(dur), b.Length - start);
        for (var i = 0; i < n; i++)
        {
            var u = i / (double)n;
            var t = i / (double)Dsp.Rate;
            var x = band.Process(body.Process((float)(rng.NextDouble() * 2 - 1)));
            var flutter = 0.55 + 0.45 * Math.Sin(2 * Math.PI * flutterHz * t);
            var env = Math.Min(1, t / 0.012) * Math.Pow(1 - u, 1.6);
            b[start + i] += (float)(amp * env * flutter * x);
        }
    }

    /// <summary>
    /// A foot coming down: a thud at <paramref name="thudHz"/> dying over <paramref name="decay"/> seconds,
    /// a knock of the given brightness, and a little grit kicked up.
    /// </summary>
    public static void Footfall(float[] b, double at, double amp, double thudHz, double decay, double knockHz, double knock, Random rng)
    {
        Dsp.Tone(b, at, decay * 5, thudHz, amp, Waveform.Sine, 0.002, decay, thudHz * 0.7);
        Dsp.Noise(b, at, decay * 3, amp * 0.8, rng, 0.001, decay * 0.6, Biquad.LowPass(thudHz * 4));
        if (knock > 0) Dsp.Noise(b, at, 0.05, amp * knock, rng, 0.0005, 0.008, Biquad.BandPass(knockHz, 2.5));
        Dsp.Noise(b, at + 0.01, 0.09, amp * 0.12, rng, 0.005, 0.03, Biquad.BandPass(3500, 0.9));
    }
}
