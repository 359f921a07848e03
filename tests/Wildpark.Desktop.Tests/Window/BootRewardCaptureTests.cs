namespace Wildpark.Desktop.Tests;

/// <summary>A reward in the window: coins fly from the middle of the screen to the money counter, which then reads more.</summary>
public sealed class BootRewardCaptureTests
{
    const int Before = 30, Early = 60, Late = 90, End = 170;

    static bool IsCoin(Rgb c) => c.IsHue(38f, 60f, 0.55f, 0.8f);

    // Below the HUD's top bar and above the weapon stand.
    const float Top = 0.08f, Bottom = 0.6f;

    /// <summary>
    /// Pixels that are coin-gold in <paramref name="png"/> but were not before the reward, in patches of
    /// a flying coin's size: the park's visitors walk there too, and their yellow umbrellas and shirts
    /// are much smaller patches.
    /// </summary>
    static List<(int x, int y)> NewCoinPixels(PngPixels png, PngPixels before)
    {
        var (y0, y1) = ((int)(Top * png.Height), (int)(Bottom * png.Height));
        var fresh = new bool[png.Width, y1 - y0];
        for (var y = y0; y < y1; y++)
            for (var x = 0; x < png.Width; x++)
                fresh[x, y - y0] = IsCoin(png.At(x, y)) && !IsCoin(before.At(x, y));
        // A flying coin covers some 220 pixels of a 360-pixel-wide frame; a visitor's yellow at most about 110.
        var coin = 150f * png.Width * png.Width / (360f * 360f);
        var found = new List<(int x, int y)>();
        var patch = new List<(int x, int y)>();
        var open = new Stack<(int x, int y)>();
        for (var y = 0; y < y1 - y0; y++)
            for (var x = 0; x < png.Width; x++)
            {
                if (!fresh[x, y]) continue;
                patch.Clear();
                fresh[x, y] = false;
                open.Push((x, y));
                while (open.TryPop(out var p))
                {
                    patch.Add((p.x, p.y + y0));
                    foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                    {
                        var (nx, ny) = (p.x + dx, p.y + dy);
                        if (nx < 0 || ny < 0 || nx >= png.Width || ny >= y1 - y0 || !fresh[nx, ny]) continue;
                        fresh[nx, ny] = false;
                        open.Push((nx, ny));
                    }
                }
                if (patch.Count >= coin) found.AddRange(patch);
            }
        return found;
    }

    static float ChangedShare(PngPixels a, PngPixels b, float x0, float y0, float x1, float y1)
    {
        int changed = 0, n = 0;
        for (var y = (int)(y0 * a.Height); y < (int)(y1 * a.Height); y++)
            for (var x = (int)(x0 * a.Width); x < (int)(x1 * a.Width); x++, n++)
                if (a.At(x, y).DistanceTo(b.At(x, y)) > 0.2f) changed++;
        return (float)changed / n;
    }

    [WindowFact]
    public void CoinsFlyToTheMoneyCounter()
    {
        using var run = new ScenarioRun("boot-reward", End, [Before, Early, Late, End]);
        var (before, early, late, end) = (run.Frame(Before), run.Frame(Early), run.Frame(Late), run.Frame(End));
        var counter = (x: 0.08f * before.Width, y: 0.045f * before.Height);

        float DistanceToCounter(List<(int x, int y)> pixels) =>
            MathF.Sqrt(MathF.Pow((float)pixels.Average(p => p.x) - counter.x, 2) + MathF.Pow((float)pixels.Average(p => p.y) - counter.y, 2));

        var (first, second) = (NewCoinPixels(early, before), NewCoinPixels(late, before));
        var coinSize = before.Width * before.Height * 0.001f;
        Assert.True(first.Count > coinSize && second.Count > coinSize, $"coins should be in flight: {first.Count} and {second.Count} gold pixels");
        // The burst starts around the middle of the screen; later the coins have closed on the counter.
        var middle = MathF.Sqrt(MathF.Pow(before.Width / 2f - counter.x, 2) + MathF.Pow(before.Height / 2f - counter.y, 2));
        var (d1, d2) = (DistanceToCounter(first), DistanceToCounter(second));
        Assert.True(MathF.Abs(d1 - middle) < 0.15f * before.Height, $"the coins should start near the middle ({middle:0} px from the counter), were {d1:0} px away");
        Assert.True(d2 < d1 - 0.1f * before.Height, $"the coins should fly toward the counter: {d1:0} px, then {d2:0} px away");

        var left = NewCoinPixels(end, before);
        // Two visitors' yellows crossing can make one coin-sized patch; a burst left behind would be many.
        Assert.True(left.Count < first.Count / 3, $"no coins should be left at the end, {left.Count} gold pixels were against {first.Count} in flight");

        // A reward may change a single digit, so the measure is held against the star total beside it, which stays.
        var money = ChangedShare(before, end, 0.16f, 0.03f, 0.4f, 0.06f);
        var stars = ChangedShare(before, end, 0.55f, 0.03f, 0.75f, 0.06f);
        Assert.True(money > 0.004f && stars < 0.001f, $"the money text should change and the star total not: {money:P1} and {stars:P1} did");
    }
}
