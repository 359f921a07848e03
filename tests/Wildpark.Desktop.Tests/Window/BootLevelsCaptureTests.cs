namespace Wildpark.Desktop.Tests;

/// <summary>A pavilion's level list in the window: a cream panel under an orange ribbon, a column of GO buttons, the park dimmed behind.</summary>
public sealed class BootLevelsCaptureTests
{
    const int Frame = 200;
    static readonly Rgb Cream = new(0.98f, 0.92f, 0.8f);

    static bool IsGo(Rgb c) => c.IsHue(85f, 140f, 0.4f, 0.6f);

    /// <summary>The bands of rows, in pixels, where a tenth of the region's row passes the test; gaps up to <paramref name="gap"/> pixels join.</summary>
    static List<(int y0, int y1)> RowBands(PngPixels png, float x0, float y0, float x1, float y1, Func<Rgb, bool> test, int gap)
    {
        var bands = new List<(int y0, int y1)>();
        for (var y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y++)
        {
            var hit = png.Share(x0, (float)y / png.Height, x1, (y + 1f) / png.Height, test) > 0.1f;
            if (!hit) continue;
            if (bands.Count > 0 && y - bands[^1].y1 <= gap) bands[^1] = (bands[^1].y0, y);
            else bands.Add((y, y));
        }
        return bands;
    }

    [WindowFact]
    public void LevelListShowsOverTheDimmedPark()
    {
        using var run = new ScenarioRun("boot-levels", Frame, [Frame]);
        var png = run.Frame(Frame);

        var ribbon = png.Share(0.25f, 0.215f, 0.75f, 0.245f, c => c.IsHue(15f, 40f, 0.5f, 0.6f));
        Assert.True(ribbon > 0.6f, $"the title ribbon near the top should be orange, {ribbon:P0} was");
        var panel = png.Share(0.1f, 0.26f, 0.9f, 0.35f, c => c.DistanceTo(Cream) < 0.12f);
        Assert.True(panel > 0.7f, $"the panel under the ribbon should be cream, {panel:P0} was");

        var buttons = RowBands(png, 0.62f, 0.35f, 0.9f, 0.75f, IsGo, gap: (int)(0.02f * png.Height));
        Assert.True(buttons.Count == 3, $"three GO buttons should stand in a column: {string.Join(", ", buttons)}");
        Assert.All(buttons, b => Assert.True(b.y1 - b.y0 > 0.03f * png.Height, $"a GO button {b} is too thin"));
        var leftGreen = png.Share(0.1f, 0.35f, 0.55f, 0.75f, IsGo);
        Assert.True(leftGreen < 0.01f, $"the GO buttons should be on the right, yet {leftGreen:P1} of the left is green");

        foreach (var (x0, x1) in new[] { (0f, 0.05f), (0.95f, 1f) })
        {
            var side = png.Mean(x0, 0.3f, x1, 0.75f);
            // The park's edges hold lawns, fences and the barns of the outer houses: green on the whole, under the dimming.
            Assert.True(side.G + 0.05f >= side.R && side.G > side.B && side.Max < 0.6f, $"the park beside the panel should be dimmed green, was {side}");
        }
    }
}
