namespace Wildpark.Desktop.Tests;

/// <summary>A recorded sink's 16-bit stereo samples, measured by the level they have over a span of seconds.</summary>
sealed class SinkSamples(byte[] pcm, int rate)
{
    public double Seconds => pcm.Length / 4.0 / rate;

    /// <summary>The root-mean-square level from <paramref name="from"/> to <paramref name="to"/> seconds, 1 at full scale.</summary>
    public double Level(double from, double to)
    {
        var first = Math.Clamp((int)(from * rate), 0, pcm.Length / 4);
        var last = Math.Clamp((int)(to * rate), first, pcm.Length / 4);
        if (last == first) return 0;
        double sum = 0;
        for (var i = first * 2; i < last * 2; i++)
        {
            double s = BitConverter.ToInt16(pcm, i * 2) / 32768.0;
            sum += s * s;
        }
        return Math.Sqrt(sum / ((last - first) * 2));
    }

    /// <summary>The loudest level of the short blocks <paramref name="block"/> seconds long in a span.</summary>
    public double Peak(double from, double to, double block = 0.05)
    {
        var peak = 0.0;
        for (var t = from; t + block <= to; t += block / 2) peak = Math.Max(peak, Level(t, t + block));
        return peak;
    }
}
