namespace Wildpark.Game.Tests;

/// <summary>
/// The rhythm of a clip as a listener hears it: its loudness in 40 ms frames, how many separate bursts
/// rise above a third of the loudest frame (a burst ends only below a sixth, so a quaver is no new burst),
/// and how much of the clip is loud.
/// </summary>
internal sealed class SoundEnvelope
{
    const int Frame = Dsp.Rate / 25;

    public SoundEnvelope(ReadOnlySpan<float> samples)
    {
        var frames = new double[Math.Max(1, samples.Length / Frame)];
        for (var f = 0; f < frames.Length; f++)
        {
            double sum = 0;
            foreach (var x in samples.Slice(f * Frame, Math.Min(Frame, samples.Length - f * Frame))) sum += x * x;
            frames[f] = Math.Sqrt(sum / Frame);
        }
        Frames = frames;
        var (rise, fall) = (frames.Max() / 3, frames.Max() / 6);
        var above = false;
        var filled = 0;
        foreach (var level in frames)
        {
            if (level >= rise && !above) Bursts++;
            above = above ? level >= fall : level >= rise;
            if (level >= rise) filled++;
        }
        Duty = filled / (double)frames.Length;

        // Flutter: how much the loudness shakes from one 5 ms slice to the next, as a share of the loudness.
        const int slice = Dsp.Rate / 200;
        var levels = new double[samples.Length / slice];
        for (var f = 0; f < levels.Length; f++)
        {
            double sum = 0;
            foreach (var x in samples.Slice(f * slice, slice)) sum += x * x;
            levels[f] = Math.Sqrt(sum / slice);
        }
        var peak = levels.Max();
        double shake = 0, loudness = 0;
        for (var f = 1; f < levels.Length; f++)
        {
            if (levels[f] < peak / 3) continue;
            shake += Math.Abs(levels[f] - levels[f - 1]);
            loudness += levels[f];
        }
        Flutter = loudness > 0 ? shake / loudness : 0;
    }

    /// <summary>Mean change of loudness between 5 ms slices of the loud part, relative to its loudness: high for a growl, low for a held tone.</summary>
    public double Flutter { get; }

    public IReadOnlyList<double> Frames { get; }

    public int Bursts { get; }

    /// <summary>The share of the clip's frames that are loud.</summary>
    public double Duty { get; }
}
