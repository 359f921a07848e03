using System.Numerics;

namespace Wildpark.Game.Tests;

/// <summary>
/// The frequency content of a stretch of a clip: the power of Hann-windowed 4096-sample frames,
/// half overlapping, summed over the stretch. Bins are <see cref="BinHz"/> wide.
/// </summary>
internal sealed class SoundFrequencies
{
    public const int Size = 4096;

    public SoundFrequencies(ReadOnlySpan<float> samples, double fromSeconds = 0, double toSeconds = double.MaxValue)
    {
        var from = (int)(fromSeconds * Dsp.Rate);
        var to = (int)Math.Min(samples.Length, toSeconds * Dsp.Rate);
        Power = new double[Size / 2];
        var frame = new Complex[Size];
        for (var start = from; start + Size <= to; start += Size / 2)
        {
            for (var i = 0; i < Size; i++)
                frame[i] = samples[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (Size - 1)));
            Fft(frame);
            for (var k = 0; k < Size / 2; k++) Power[k] += frame[k].Magnitude * frame[k].Magnitude;
        }
    }

    public static double BinHz => Dsp.Rate / (double)Size;

    public double[] Power { get; }

    public double Total => Power.Sum();

    /// <summary>
    /// The steady tones, strongest first: every frequency peak that stands at least
    /// <paramref name="standsDb"/> above the floor beside it (the median of the 24 bins either side, the
    /// peak left out), with the power its five bins (about 54 Hz, the width of a windowed sine) hold
    /// above that floor as a share of all the power. Summed over a stretch, noise however coloured
    /// evens out into no such peak; a ringing barrel or a resonant echo stands out of it.
    /// </summary>
    public IEnumerable<(double share, double hz)> Tones(double standsDb = 10)
    {
        var total = Total;
        if (total <= 0) return [];
        var tones = new List<(double share, double hz)>();
        // Below 60 Hz the bins are too few to tell a boom from a tone.
        for (var k = Math.Max(27, (int)(60 / BinHz)); k < Power.Length - 27; k++)
        {
            if (Power[k] < Power[k - 1] || Power[k] < Power[k + 1]) continue;
            double[] beside = [.. Power[(k - 26)..(k - 2)], .. Power[(k + 3)..(k + 27)]];
            Array.Sort(beside);
            var floor = beside[beside.Length / 2];
            if (Power[k] < floor * Math.Pow(10, standsDb / 10)) continue;
            double peak = 0;
            for (var j = k - 2; j <= k + 2; j++) peak += Math.Max(0, Power[j] - floor);
            tones.Add((peak / total, k * BinHz));
        }
        return tones.OrderByDescending(t => t.share);
    }

    /// <summary>The share of the power above <paramref name="hz"/>.</summary>
    public double ShareAbove(double hz) => Power.Skip((int)(hz / BinHz)).Sum() / Total;

    static void Fft(Complex[] a)
    {
        var n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                var wn = Complex.One;
                for (var j = 0; j < len / 2; j++)
                {
                    var u = a[i + j];
                    var v = a[i + j + len / 2] * wn;
                    a[i + j] = u + v;
                    a[i + j + len / 2] = u - v;
                    wn *= w;
                }
            }
        }
    }
}
