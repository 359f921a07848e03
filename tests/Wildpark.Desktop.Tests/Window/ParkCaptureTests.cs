using System.Globalization;
using System.Text.RegularExpressions;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// The real program plays the park scenarios in a window: a living park (visitors on the paths, coins
/// at the stocked houses, the bus at its stop) and the helicopter bringing a caught lion.
/// </summary>
public sealed partial class ParkCaptureTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wildpark-park-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [GeneratedRegex(@"park: (?<what>[^\r\n]*?) at frame (?<frame>\d+)")]
    private static partial Regex MomentLine();

    static Dictionary<string, int> Moments(string log) =>
        MomentLine().Matches(log).ToDictionary(m => m.Groups["what"].Value, m => int.Parse(m.Groups["frame"].Value, CultureInfo.InvariantCulture));

    (string log, PngPixels[] frames) Run(string scenario, int last, params int[] capture)
    {
        var frames = string.Join(",", capture.Append(last).Select(f => f.ToString(CultureInfo.InvariantCulture)));
        var (code, output) = DesktopProgram.Run("--scenario", scenario, "--frames", last.ToString(CultureInfo.InvariantCulture),
            "--capture", dir, "--capture-frames", frames, "--size", "360x704");
        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(dir, ScenarioCapture.LogFileName));
        return (log, [.. capture.Append(last).Select(f => PngPixels.Load(Path.Combine(dir, ScenarioCapture.FrameFileName(f))))]);
    }

    static bool Gold(Rgb c) => c.R > 0.75f && c.G > 0.55f && c.B < 0.35f;
    static bool Lawn(Rgb c) => c.G > c.R + 0.05f && c.G > c.B + 0.15f;

    [WindowFact]
    public void TheParkLivesVisitorsWalkCoinsLieAtHousesAndTheBusStops()
    {
        var (log, frames) = Run("park", 520, 300);
        var moments = Moments(log);
        Assert.Contains("houses stocked, 3 animals in house 0", moments.Keys);
        var visitors = moments.Keys.Single(k => k.StartsWith("visitors ", StringComparison.Ordinal));
        Assert.True(int.Parse(visitors["visitors ".Length..], CultureInfo.InvariantCulture) >= 120, visitors);
        Assert.True(moments.TryGetValue("bus at the stop", out var stop) && stop < 300, $"the bus did not reach its stop in time: {log}");
        var coins = moments.Keys.Single(k => k.StartsWith("coins ", StringComparison.Ordinal));
        Assert.True(int.Parse(coins["coins ".Length..], CultureInfo.InvariantCulture) > 20, coins);

        var park = frames[0];
        // The HUD's side buttons stand over the park's edges, and the stocked yards are dressed as their
        // animals' savanna, forest and pond; the lawns between them still fill a good part of the view.
        Assert.True(park.Share(0f, 0.15f, 1f, 0.8f, Lawn) > 0.15f, "the lawns should fill much of the park");
        Assert.True(park.Share(0.05f, 0.15f, 0.95f, 0.8f, Gold) > 0.004f, "coins should glint at the houses");
        // The bus stands at the stop before the gate, above the weapon shelf: a yellow band on the road.
        var bus = park.Bounds(0.3f, 0.6f, 0.8f, 0.76f, c => c.R > 0.85f && c.G > 0.7f && c.B < 0.35f);
        Assert.True(bus is { } b && b.x1 - b.x0 > 0.08f * park.Width, $"the bus should show at its stop: {bus}");
        // Visitors move: the avenue differs between the two frames.
        Assert.True(frames[1].DifferenceFrom(park) > 0.002f, "nothing moved in the park");
    }

    [WindowFact]
    public void NoButtonCoversAHouseSignWhereverTheCameraIsDraggedOrZoomed()
    {
        // The scenario logs an error, and so ends non-zero, for every sign a button covers in the park's view.
        var (log, frames) = Run("park-signs", 150, 45, 65, 85, 105, 125, 145);
        var moments = Moments(log);
        foreach (var language in new[] { "English", "Russian", "Chinese", "Arabic" })
        {
            var line = moments.Keys.SingleOrDefault(k => k.StartsWith("signs clear in " + language + " at ", StringComparison.Ordinal));
            Assert.True(line is not null, $"{language} was not checked: {log}");
            var views = int.Parse(line!.Split(' ')[^3], CultureInfo.InvariantCulture);
            Assert.True(views >= 100, line);
        }
        // At each corner of the camera's reach the park shows: lawns between the top bar and the shelf.
        foreach (var corner in frames.Take(4))
            Assert.True(corner.Share(0.2f, 0.2f, 0.8f, 0.7f, Lawn) > 0.1f, "a corner view shows no park");

        // Closest in, the first rows fill the view: the open house's lawn and the locked ones' bare earth.
        // Widest out, the whole park shows between the woods, its yards small.
        Assert.True(moments.ContainsKey("closest view") && moments.ContainsKey("widest view"), log);
        var (closest, widest) = (frames[4], frames[5]);
        Assert.True(closest.Share(0.15f, 0.2f, 0.85f, 0.7f, Earth) > 0.01f, "the locked yards should show bare earth");
        Assert.True(widest.Share(0.2f, 0.2f, 0.8f, 0.7f, Lawn) > 0.1f, "the widest view shows no park");
        Assert.True(widest.Share(0.2f, 0.2f, 0.8f, 0.7f, Earth) > 0.02f, "the widest view should show the locked yards' earth");
        Assert.True(widest.DifferenceFrom(closest) > 0.05f, "a pinch should change the view");
    }

    // The trodden earth of a yard not yet bought: warm and sandy, unlike the cream paving and the green lawns.
    static bool Earth(Rgb c) => c.R > 0.65f && c.G > 0.5f && c.B < 0.6f && c.R > c.G && c.R - c.B > 0.22f;

    [WindowFact]
    public void AfterAWonHuntTheHelicopterBringsTheCaughtAnimal()
    {
        var (log, frames) = Run("park-delivery", 700, 70, 420);
        var moments = Moments(log);
        Assert.Contains("choose panel open", moments.Keys);
        Assert.True(moments.TryGetValue("lion taken", out var taken), log);
        Assert.True(moments.TryGetValue("lion set down", out var down), log);
        Assert.InRange(down - taken, 550, 700);

        // Over house 0, at the bottom left, the helicopter's dark rotor and skids appear as it comes in.
        static bool Dark(Rgb c) => c.Max < 0.3f;
        var before = frames[0].Share(0f, 0.52f, 0.4f, 0.72f, Dark);
        var during = frames[1].Share(0f, 0.52f, 0.4f, 0.72f, Dark);
        Assert.True(during > before + 0.004f, $"the helicopter should show over the house: dark share {before:P2} before, {during:P2} during");
    }
}
