/*
 * Runs the program with the demo scenario, then reads the captured PNG back and compares mean
 * colours of chosen areas. Areas are given as left, top, right and bottom fractions of the
 * picture, with y counted from the top. Two further cases check only the exit code and text for an
 * unknown scenario and for the scenario list.
 */
namespace Wildpark.Desktop.Tests;

/// <summary>The real program in a window: the demo scenario's captured frame shows what the scene holds.</summary>
public sealed class DemoCaptureTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each case, so each gets its own folder name.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "wildpark-capture-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test itself never creates the folder, and Delete throws on a missing one.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void DemoFrameShowsSkyTerrainAndShapes()
    {
        var (code, output) = DesktopProgram.Run("--scenario", "demo", "--frames", "30", "--capture", dir, "--capture-frames", "10,30", "--size", "360x704");
        Assert.True(code == 0, output);
        Assert.True(File.Exists(Path.Combine(dir, ScenarioCapture.LogFileName)));
        Assert.True(File.Exists(Path.Combine(dir, ScenarioCapture.FrameFileName(10))));
        var png = PngPixels.Load(Path.Combine(dir, ScenarioCapture.FrameFileName(30)));
        Assert.Equal((360, 704), (png.Width, png.Height));

        // At 360x704 this covers about x 18 to 342 and y 0 to 28.
        var top = png.Mean(0.05f, 0.0f, 0.95f, 0.04f);
        var lowerSky = png.Mean(0.05f, 0.07f, 0.95f, 0.1f);
        // Colours are judged mainly by the gap between channels, so moderate shading changes still
        // pass.
        Assert.True(top.B > top.R + 0.2f && top.B > 0.8f, $"sky top should be blue, was {top}");
        Assert.True(lowerSky.R > top.R, $"sky should lighten toward the horizon: top {top}, lower {lowerSky}");

        var ground = png.Mean(0.3f, 0.85f, 0.7f, 0.97f);
        Assert.True(ground.G > ground.R + 0.15f && ground.G > ground.B + 0.2f, $"terrain should be green, was {ground}");

        var box = png.Mean(0.07f, 0.6f, 0.2f, 0.64f);
        Assert.True(box.R > box.G + 0.25f && box.R > box.B + 0.25f, $"the coral box should be red, was {box}");
        var sphere = png.Mean(0.45f, 0.48f, 0.55f, 0.52f);
        Assert.True(sphere.B > sphere.R + 0.3f, $"the sphere should be blue, was {sphere}");
    }

    [WindowFact]
    public void UnknownScenarioExitsWithAnError()
    {
        var (code, output) = DesktopProgram.Run("--scenario", "no-such-scenario", "--frames", "2", "--capture", dir);
        Assert.NotEqual(0, code);
        Assert.Contains("unknown scenario", output);
    }

    [WindowFact]
    public void ListsTheDemoScenario()
    {
        var (code, output) = DesktopProgram.Run("--list-scenarios");
        Assert.Equal(0, code);
        // A whole trimmed line must equal the name; a longer name containing it does not count.
        Assert.Contains("demo", output.Split('\n').Select(l => l.Trim()));
    }
}
