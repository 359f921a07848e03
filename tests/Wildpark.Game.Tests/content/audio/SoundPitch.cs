namespace Wildpark.Game.Tests;

/// <summary>
/// The pitch a listener hears over a clip, frame by frame: the lag of the strongest repeat of each frame
/// (normalised autocorrelation) between <c>lowHz</c> and <c>highHz</c>. A frame that is quiet or does not
/// repeat itself clearly (a hiss, a growl) has no pitch.
/// </summary>
internal static class SoundPitch
{
    public static double?[] Track(ReadOnlySpan<float> samples, double frameSeconds, double lowHz, double highHz)
    {
        var size = (int)(frameSeconds * Dsp.Rate);
        var (minLag, maxLag) = ((int)(Dsp.Rate / highHz), (int)Math.Ceiling(Dsp.Rate / lowHz));
        var frames = new double?[Math.Max(0, (samples.Length - maxLag) / size)];
        double loudest = 0;
        var energy = new double[frames.Length];
        for (var f = 0; f < frames.Length; f++)
        {
            foreach (var x in samples.Slice(f * size, size)) energy[f] += x * x;
            loudest = Math.Max(loudest, energy[f]);
        }
        for (var f = 0; f < frames.Length; f++)
        {
            if (energy[f] < loudest / 10) continue;
            var frame = samples.Slice(f * size, size + maxLag);
            var scores = new double[maxLag + 2];
            for (var lag = minLag; lag <= maxLag + 1; lag++)
            {
                double cross = 0, a = 0, b = 0;
                for (var i = 0; i < size; i++)
                {
                    var (x, y) = (frame[i], i + lag < frame.Length ? frame[i + lag] : 0f);
                    cross += x * y;
                    a += x * x;
                    b += y * y;
                }
                scores[lag] = cross / Math.Sqrt(a * b + 1e-12);
            }
            var best = scores.Max();
            if (best < 0.6) continue;
            // The shortest lag nearly as strong as the best one: a repeat at twice the period is no lower pitch.
            var pick = Enumerable.Range(minLag + 1, maxLag - minLag).FirstOrDefault(l => scores[l] >= 0.9 * best && scores[l] >= scores[l - 1] && scores[l] >= scores[l + 1]);
            if (pick == 0) continue;
            var (l0, l1, l2) = (scores[pick - 1], scores[pick], scores[pick + 1]);
            var shift = 0.5 * (l0 - l2) / (l0 - 2 * l1 + l2 - 1e-12);
            frames[f] = Dsp.Rate / (pick + Math.Clamp(shift, -0.5, 0.5));
        }
        return frames;
    }

    /// <summary>
    /// The most frames in a row, all with a pitch, that stay within <paramref name="semitones"/> of one
    /// another: how long a call holds one note.
    /// </summary>
    public static int LongestHeld(double?[] track, double semitones)
    {
        var longest = 0;
        for (var first = 0; first < track.Length; first++)
        {
            double low = double.MaxValue, high = 0;
            var last = first;
            for (; last < track.Length && track[last] is { } hz; last++)
            {
                (low, high) = (Math.Min(low, hz), Math.Max(high, hz));
                if (12 * Math.Log2(high / low) > semitones) break;
            }
            longest = Math.Max(longest, last - first);
        }
        return longest;
    }
}
