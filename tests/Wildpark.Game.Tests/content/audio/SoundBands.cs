namespace Wildpark.Game.Tests;

/// <summary>
/// How a clip's energy spreads over half-octave bands from 100 Hz up: enough to tell a growl from a
/// squeak the way an ear does, without caring about the exact samples.
/// </summary>
internal sealed class SoundBands
{
    const int Bands = 13;

    public readonly double[] Decibels = new double[Bands];

    public SoundBands(ReadOnlySpan<float> samples)
    {
        var energy = new double[Bands];
        for (var k = 0; k < Bands; k++)
        {
            var filter = Biquad.BandPass(Centre(k), 2.9);
            foreach (var x in samples)
            {
                var y = filter.Process(x);
                energy[k] += y * y;
            }
        }
        var total = energy.Sum();
        for (var k = 0; k < Bands; k++) Decibels[k] = 10 * Math.Log10(energy[k] / total + 1e-9);
        Centroid = Math.Pow(2, Enumerable.Range(0, Bands).Sum(k => energy[k] * Math.Log2(Centre(k))) / total);
    }

    /// <summary>The energy-weighted middle of the bands, in hertz, averaged in octaves.</summary>
    public double Centroid { get; }

    static double Centre(int band) => 100 * Math.Pow(2, band / 2.0);

    /// <summary>Root-mean-square difference of the two band profiles, in decibels.</summary>
    public double DistanceTo(SoundBands other) =>
        Math.Sqrt(Decibels.Zip(other.Decibels, (a, b) => (a - b) * (a - b)).Average());
}
