namespace Wildpark.Game;

/// <summary>Machines and beasts of the park: the bus, the sightseeing plane, the dinosaur, the fast-forward.</summary>
internal static class ParkSounds
{
    /// <summary>A diesel's chug: pulses at the firing rate through a dark filter.</summary>
    static void Engine(float[] b, double at, double dur, double firingHz, double amp, Random rng)
    {
        var filter = Biquad.LowPass(260, 1.5);
        var start = Dsp.At(at);
        var n = Math.Min(Dsp.At(dur), b.Length - start);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Dsp.Rate;
            var pulse = Math.Pow(0.5 + 0.5 * Math.Sin(2 * Math.PI * firingHz * t), 6);
            var x = filter.Process((float)(pulse * (0.6 + 0.8 * rng.NextDouble())));
            b[start + i] += (float)(amp * x * Math.Min(1, Math.Min(t / 0.3, (n - i) / (0.4 * Dsp.Rate))));
        }
    }

    public static float[] Bus()
    {
        var rng = new Random(1101);
        var b = Dsp.Buffer(2.6);
        Engine(b, 0, 2.6, 18, 2.5, rng);
        foreach (var at in new[] { 0.35, 0.8 })
            foreach (var f in new[] { 311.0, 392.0 })
                Dsp.Tone(b, at, 0.35, f, 0.18, Waveform.Square, 0.01, 1e9);
        Dsp.Noise(b, 1.6, 0.5, 0.25, rng, 0.01, 0.2, Biquad.BandPass(3000, 1.5));
        Biquad.LowPass(3000).Apply(b);
        return b;
    }

    /// <summary>A propeller plane passing low: engine drone chopped at the blade rate; every rate fits the loop.</summary>
    public static float[] Aircraft()
    {
        const double length = 4;
        var rng = new Random(1102);
        // Every hum and beat repeats within the four seconds; the roar is noise, so a longer render is
        // cross-faded into its head to hide the seam.
        var b = Dsp.Buffer(length + 0.5);
        var noise = Biquad.LowPass(700, 0.9);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)Dsp.Rate;
            var chop = 0.6 + 0.4 * Math.Sin(2 * Math.PI * 26 * t);
            var drone = Math.Sin(2 * Math.PI * 78 * t) + 0.5 * Math.Sin(2 * Math.PI * 156 * t) + 0.25 * Math.Sin(2 * Math.PI * 234.5 * t);
            var swell = 0.85 + 0.15 * Math.Sin(2 * Math.PI * 0.5 * t);
            b[i] = (float)(swell * (0.35 * chop * drone + 0.9 * noise.Process((float)(rng.NextDouble() * 2 - 1))));
        }
        return Dsp.Loop(b, length, 0.5);
    }

    public static float[] DinosaurCall()
    {
        var rng = new Random(1103);
        var b = Dsp.Buffer(2.8);
        Dsp.Voice(b, 0, 2.4, 95, 58, (420, 900), (300, 650), 1.0, 0.6, rng);
        Dsp.Voice(b, 0.05, 2.3, 47, 31, (250, 600), (200, 500), 0.8, 0.8, rng);
        Dsp.Noise(b, 0, 2.3, 0.35, rng, 0.2, 0.9, Biquad.BandPass(700, 1.2));
        Dsp.Drive(b, 2.0);
        Dsp.Reverb(b, 1.4, 0.3);
        return b;
    }

    /// <summary>The fast-forward hum: a motor whirring with a quick ratchet, every rate whole within the loop.</summary>
    public static float[] SpeedUp()
    {
        const double length = 2;
        var b = Dsp.Buffer(2 * length);
        var filter = Biquad.LowPass(1800, 2);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)Dsp.Rate;
            var wobble = 1 + 0.03 * Math.Sin(2 * Math.PI * 2 * t);
            var phase = 220 * t + 0.03 * 220 / (2 * Math.PI * 2) * (1 - Math.Cos(2 * Math.PI * 2 * t));
            var saw = 2 * (phase - Math.Floor(phase)) - 1;
            var tick = Math.Exp(-((t * 12) % 1) * 30);
            b[i] = (float)(0.5 * filter.Process((float)(saw * wobble)) + 0.25 * tick * Math.Sin(2 * Math.PI * 2400 * t));
        }
        // The first round only settles the filter; the second is the loop, its end meeting its start.
        return b[Dsp.At(length)..];
    }
}
