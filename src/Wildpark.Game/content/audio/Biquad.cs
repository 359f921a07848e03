/*
 * Filters samples one at a time as low-pass, high-pass or band-pass, chosen by the factory method.
 * Tune computes the coefficients, and Process applies them to the input and the last two inputs
 * and outputs. That history belongs to the instance, so separate sounds need separate filters.
 */
namespace Wildpark.Game;

/// <summary>A two-pole filter (the usual cookbook forms) that can be re-tuned while it runs.</summary>
internal sealed class Biquad
{
    double b0, b1, b2, a1, a2, x1, x2, y1, y2;
    readonly int kind;

    Biquad(int kind, double freq, double q)
    {
        this.kind = kind;
        Tune(freq, q);
    }

    public static Biquad LowPass(double freq, double q = 0.707) => new(0, freq, q);
    public static Biquad HighPass(double freq, double q = 0.707) => new(1, freq, q);
    public static Biquad BandPass(double freq, double q) => new(2, freq, q);

    public void Tune(double freq, double q)
    {
        // The clamp keeps the frequency above zero and below half the sample rate, where the sine
        // stays positive. q must be above zero, since alpha divides by it.
        var w = 2 * Math.PI * Math.Clamp(freq, 10, Dsp.Rate * 0.45) / Dsp.Rate;
        var alpha = Math.Sin(w) / (2 * q);
        var cos = Math.Cos(w);
        var a0 = 1 + alpha;
        (b0, b1, b2) = kind switch
        {
            0 => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            1 => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0, -alpha),
        };
        b0 /= a0;
        b1 /= a0;
        b2 /= a0;
        // Only coefficients change here; the history stays, so a running sound carries on through
        // a retune.
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older value must be moved before the newer one is overwritten.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return (float)y;
    }

    public void Apply(float[] buffer, int from = 0, int to = -1)
    {
        // A negative end means the whole rest of the buffer, while 0 gives an empty range.
        if (to < 0) to = buffer.Length;
        for (var i = from; i < to; i++) buffer[i] = Process(buffer[i]);
    }
}
