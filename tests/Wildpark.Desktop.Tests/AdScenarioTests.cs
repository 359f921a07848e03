namespace Wildpark.Desktop.Tests;

/// <summary>
/// The real program plays the "ad" scenario in a window: a won hunt's double reward asks for a rewarded
/// advert, which plays over the frozen hunt and pays twice the score with a coin burst once closed.
/// </summary>
public sealed class AdScenarioTests : IDisposable
{
    // The advert opens at about frame 325 and is closed at about 805.
    const int AdvertFrame = 450;
    const int AfterFrame = 880;
    readonly string dir = Path.Combine(Path.GetTempPath(), "wildpark-ad-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void TheAdvertCoversTheFrozenHuntAndItsRewardIsPaidWhenItCloses()
    {
        var (code, output) = DesktopProgram.Run("--scenario", "ad", "--frames", AfterFrame.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--capture", dir, "--capture-frames", $"{AdvertFrame},{AfterFrame}", "--size", "360x704");
        Assert.True(code == 0, output);
        var log = File.ReadAllLines(Path.Combine(dir, ScenarioCapture.LogFileName));
        Assert.Contains(log, l => l.Contains("ad: advert frozen hunt", StringComparison.Ordinal));
        var paid = log.Single(l => l.Contains("ad: reward burst, money ", StringComparison.Ordinal));
        var money = paid.Split("money ")[1].Split(" at ")[0].Split(" -> ").Select(int.Parse).ToArray();
        Assert.True(money[1] > money[0], paid);

        var advert = PngPixels.Load(Path.Combine(dir, ScenarioCapture.FrameFileName(AdvertFrame)));
        var sky = advert.Mean(0.1f, 0.18f, 0.17f, 0.22f);
        Assert.True(sky.B > 0.85f && sky.B > sky.R + 0.3f, $"the advert's sky should be light blue, was {sky}");
        var edge = advert.Mean(0.0f, 0.5f, 0.04f, 0.6f);
        Assert.True(edge.R < 0.2f && edge.G < 0.2f && edge.B < 0.25f, $"the advert should cover the hunt, was {edge}");

        // Whatever shows after the close (the won screen, the fade to the park), the advert's sky is gone.
        var after = PngPixels.Load(Path.Combine(dir, ScenarioCapture.FrameFileName(AfterFrame)));
        var gone = after.Mean(0.1f, 0.18f, 0.17f, 0.22f);
        Assert.True(gone.B < 0.7f || gone.B < gone.R + 0.1f, $"the advert should be gone, was {gone}");
    }
}
