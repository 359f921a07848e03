using System.Globalization;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// The real program plays the "hunt-animals" scenario in a window: the herd wanders, a near miss, an
/// alarm that sends a wolf charging, the charger killed and sunk, and a pheasant shot out of the air.
/// </summary>
public sealed class HuntAnimalsScenarioTests : IDisposable
{
    // Room for every shot the script may spend on the bird (it circles round the player and may take all
    // of them) and the fall after it.
    const int LastFrame = 1900;
    readonly string dir = Path.Combine(Path.GetTempPath(), "wildpark-hunt-animals-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void TheAnimalsWanderAnswerShotsFallAndSinkWithoutErrors()
    {
        var (code, output) = DesktopProgram.Run("--scenario", "hunt-animals", "--frames", LastFrame.ToString(CultureInfo.InvariantCulture),
            "--capture", dir, "--capture-frames", LastFrame.ToString(CultureInfo.InvariantCulture), "--size", "360x704");
        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(dir, ScenarioCapture.LogFileName));
        foreach (var moment in new[] { "battle", "wander Wolf", "near miss", "charge", "kill Wolf", "fallen Wolf", "sinking Wolf", "bird circling", "bird hit", "bird fallen" })
            Assert.Contains("hunt-animals: " + moment, log);
        Assert.Matches(@"wander Wolf .* moved [1-9]", log);
        Assert.Matches(@"sinking Wolf .* down [1-9]", log);
    }
}
