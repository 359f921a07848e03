namespace Wildpark.Desktop.Tests;

/// <summary>The start of the game in the window: the HUD's counters and tab bar over the park.</summary>
public sealed class BootCaptureTests
{
    [WindowFact]
    public void HudShowsOverThePark()
    {
        using var run = new ScenarioRun("boot", 120, [120]);
        var png = run.Frame(120);

        var coin = png.Share(0.06f, 0.025f, 0.14f, 0.07f, c => c.IsHue(33f, 55f, 0.6f, 0.7f));
        Assert.True(coin > 0.4f, $"the coin icon should be gold, {coin:P0} was");
        var counter = png.Share(0.16f, 0.03f, 0.4f, 0.06f, c => c.Max > 0.85f && c.Saturation < 0.3f);
        Assert.True(counter > 0.6f, $"the money counter should sit on a light panel, {counter:P0} was");

        // Between the top bar and the shelf, among the paths, the signboards and the road: lawns and the
        // open yard's green, and the bare earth of the yards not yet bought.
        var grass = png.Share(0.05f, 0.15f, 0.95f, 0.8f, c => c.IsHue(90f, 135f, 0.4f, 0.5f));
        var earth = png.Share(0.05f, 0.15f, 0.95f, 0.8f, c => c.IsHue(25f, 45f, 0.3f, 0.45f));
        Assert.True(grass > 0.08f, $"the park's grass should show, {grass:P0} was");
        Assert.True(earth > 0.03f, $"the locked yards' bare earth should show, {earth:P0} was");
        Assert.True(grass + earth > 0.18f, $"the park's ground should fill much of the screen, {grass + earth:P0} was");

        const float top = 0.88f, bottom = 0.96f;
        var orange = png.Share(0f, top, 1f, bottom, c => c.IsHue(15f, 40f, 0.5f, 0.6f));
        Assert.True(orange > 0.15f, $"the tab bar should be orange, {orange:P0} was");
        var green = png.Bounds(0f, top, 1f, bottom, c => c.IsHue(90f, 150f, 0.4f));
        var blue = png.Bounds(0f, top, 1f, bottom, c => c.IsHue(195f, 225f, 0.4f));
        var purple = png.Bounds(0f, top, 1f, bottom, c => c.IsHue(255f, 300f, 0.25f));
        Assert.True(green is not null && blue is not null && purple is not null, $"the tab buttons should be green, blue and purple: {green}, {blue}, {purple}");
        static float Middle((int x0, int y0, int x1, int y1) b) => (b.x0 + b.x1) / 2f;
        Assert.True(Middle(green!.Value) < Middle(purple!.Value), $"the green tab should come before the purple one: {green}, {purple}");
    }
}
