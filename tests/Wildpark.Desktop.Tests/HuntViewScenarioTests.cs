using System.Globalization;
using System.Text.RegularExpressions;
using Wildpark.Game;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// The real program plays the "hunt-view" scenario in a window: night vision over a level, then a
/// wounded bear in the sights with its health bar drawn over it.
/// </summary>
public sealed partial class HuntViewScenarioTests
{
    const int DayFrame = 200;

    [GeneratedRegex(@"hunt-view: bar (?<fill>[0-9.]+) over Bear \w+ hp (?<hp>\d+) box (?<x0>[0-9.]+) (?<y0>[0-9.]+) (?<x1>[0-9.]+) (?<y1>[0-9.]+)")]
    private static partial Regex BarLine();

    [GeneratedRegex(@"hunt-view: hint box (?<x0>[0-9.]+) (?<y0>[0-9.]+) (?<x1>[0-9.]+) (?<y1>[0-9.]+)")]
    private static partial Regex HintLine();

    static bool BarGreen(Rgb c) => c.G > 0.8f && c.R < 0.5f && c.B < 0.3f;

    static float Luma(Rgb c) => (c.R + c.G + c.B) / 3f;

    [WindowFact]
    public void NightVisionIsGreenGrainyAndRinglessAndAHitAnimalsBarIsDrawnOverIt()
    {
        using var run = new ScenarioRun(HuntViewScenario.Name, HuntViewScenario.Frames,
            [DayFrame, HuntViewScenario.NightFrame, HuntViewScenario.BarFrame]);
        Assert.Contains("hunt-view: night at frame " + HuntViewScenario.NightFrame, run.Log);

        var day = run.Frame(DayFrame);
        var night = run.Frame(HuntViewScenario.NightFrame);
        var view = night.Mean(0f, 0.15f, 1f, 0.85f);
        // A dim green world round bright animals: green by its share of the light, not by how bright it is.
        Assert.True(view.G > view.R * 1.5f && view.G > view.B * 1.5f, $"night vision should be green, was {view}");
        Assert.True(Grain(night) > 0.015f && Grain(night) > 5f * Grain(day), $"night vision should be grainy: {Grain(night):0.0000} against {Grain(day):0.0000} by day");
        // The lens distortion over fine scanlines once drew strong concentric rings over the view. The blocks
        // are wide enough to average the grain away, which the dim night sky no longer clips, and keep rings.
        // The controls hint's plate and its words stand over the view until the first hit: the sky is read beside them.
        var hint = HintLine().Match(run.Log);
        var plate = hint.Success ? Box(hint) : (0f, 0f, 0f, 0f);
        var swing = RingSwing(night, plate);
        Assert.True(swing < 0.03f, $"the night sky swings {swing:0.000}: rings over the view");

        var bar = BarLine().Match(run.Log);
        Assert.True(bar.Success, "no bar line in the log:\n" + run.Log);
        var fill = Read(bar, "fill");
        Assert.InRange(fill, 0.05f, 0.95f);
        var shot = run.Frame(HuntViewScenario.BarFrame);
        var (x0, y0, x1, y1) = Box(bar);
        Assert.True(x1 - x0 > 0.05f, $"the bar is {x1 - x0:0.000} of the width");
        var green = shot.Share(x0, y0, x1, y1, BarGreen);
        Assert.InRange(green, fill * 0.6f, fill * 1.2f + 0.05f);
        Assert.Equal(0f, shot.Share(x0, Math.Max(0f, y0 - 0.12f), x1, y0 - 0.02f, BarGreen));
    }

    static float Read(Match line, string name) => float.Parse(line.Groups[name].Value, CultureInfo.InvariantCulture);

    static (float X0, float Y0, float X1, float Y1) Box(Match line) => (Read(line, "x0"), Read(line, "y0"), Read(line, "x1"), Read(line, "y1"));

    // The mean brightness step between neighbouring pixels across the sky band.
    static float Grain(PngPixels png)
    {
        double sum = 0;
        var n = 0;
        for (var y = (int)(png.Height * 0.2f); y < png.Height * 0.45f; y += 3)
            for (var x = 0; x + 1 < png.Width; x++, n++)
                sum += MathF.Abs(Luma(png.At(x, y)) - Luma(png.At(x + 1, y)));
        return (float)(sum / n);
    }

    // Rings are a swing of brightness over a few pixels: the mean bend of 4-pixel block means along the
    // sky's rows. Blocks average the grain and the fine scanlines away; the sky's gradient does not bend.
    // A bend whose blocks touch the plate, given as fractions of the picture, is the plate's edge and is left out.
    static float RingSwing(PngPixels png, (float X0, float Y0, float X1, float Y1) plate)
    {
        const int k = 8;
        double sum = 0;
        var n = 0;
        for (var by = (int)(png.Height * 0.1f) / k; by < (int)(png.Height * 0.45f) / k; by++)
        {
            var row = Enumerable.Range(0, png.Width / k).Select(bx => Block(png, bx * k, by * k, k)).ToArray();
            var onPlate = (by + 1) * k > plate.Y0 * png.Height && by * k < plate.Y1 * png.Height;
            for (var i = 1; i + 1 < row.Length; i++)
            {
                if (onPlate && (i + 2) * k > plate.X0 * png.Width && (i - 1) * k < plate.X1 * png.Width) continue;
                sum += MathF.Abs(row[i - 1] - 2f * row[i] + row[i + 1]);
                n++;
            }
        }
        return (float)(sum / n);
    }

    static float Block(PngPixels png, int x0, int y0, int k)
    {
        var sum = 0f;
        for (var y = y0; y < y0 + k; y++)
            for (var x = x0; x < x0 + k; x++) sum += Luma(png.At(x, y));
        return sum / (k * k);
    }
}
