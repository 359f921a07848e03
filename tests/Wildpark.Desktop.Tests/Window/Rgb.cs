namespace Wildpark.Desktop.Tests;

/// <summary>A pixel's colour with channels from 0 to 1, and the measures colour families are told by.</summary>
readonly record struct Rgb(float R, float G, float B)
{
    public float Max => MathF.Max(R, MathF.Max(G, B));
    public float Min => MathF.Min(R, MathF.Min(G, B));
    public float Saturation => Max <= 0f ? 0f : (Max - Min) / Max;

    /// <summary>The hue in degrees (0 red, 120 green, 240 blue); grey gives 0.</summary>
    public float Hue
    {
        get
        {
            var d = Max - Min;
            if (d <= 0f) return 0f;
            var h = Max == R ? (G - B) / d : Max == G ? 2f + (B - R) / d : 4f + (R - G) / d;
            return (h * 60f + 360f) % 360f;
        }
    }

    public bool IsHue(float from, float to, float minSaturation = 0.25f, float minValue = 0.25f) =>
        Saturation >= minSaturation && Max >= minValue && Hue >= from && Hue <= to;

    public float DistanceTo(Rgb o) => MathF.Sqrt((R - o.R) * (R - o.R) + (G - o.G) * (G - o.G) + (B - o.B) * (B - o.B));

    /// <summary>The distance to the nearest colour on the straight blend from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public float DistanceToBlend(Rgb a, Rgb b)
    {
        var (dr, dg, db) = (b.R - a.R, b.G - a.G, b.B - a.B);
        var len = dr * dr + dg * dg + db * db;
        var t = len <= 0f ? 0f : Math.Clamp(((R - a.R) * dr + (G - a.G) * dg + (B - a.B) * db) / len, 0f, 1f);
        return DistanceTo(new Rgb(a.R + dr * t, a.G + dg * t, a.B + db * t));
    }

    public static Rgb From(Engine.Color c) => new(c.R, c.G, c.B);

    public override string ToString() => FormattableString.Invariant($"({R:0.00}, {G:0.00}, {B:0.00})");
}
