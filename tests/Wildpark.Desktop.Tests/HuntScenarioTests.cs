namespace Wildpark.Desktop.Tests;

/// <summary>
/// The real program plays the "hunt" scenario in a window: from the park into level 1, shots until the
/// third star, and the won screen. Its frames must show the battle HUD and then the success panel.
/// </summary>
public sealed class HuntScenarioTests : IDisposable
{
    const int BattleFrame = 240;
    // The sniper's shot plays about a hundred frames of slow motion before the hunt can be won; a hunt of
    // four shots is won near frame 770 and its panel has settled well before the last frame.
    const int LastFrame = 1000;
    readonly string dir = Path.Combine(Path.GetTempPath(), "wildpark-hunt-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void HuntIsWonOnScreenWithoutErrors()
    {
        var (code, output) = DesktopProgram.Run("--scenario", "hunt", "--frames", LastFrame.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--capture", dir, "--capture-frames", $"{BattleFrame},{LastFrame}", "--size", "360x704");
        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(dir, ScenarioCapture.LogFileName));
        Assert.Contains("hunt: sniper shot", log);
        Assert.Contains("hunt: bullet time", log);
        Assert.Contains("hunt: kill", log);
        Assert.Contains("hunt: won", log);

        var battle = PngPixels.Load(Path.Combine(dir, ScenarioCapture.FrameFileName(BattleFrame)));
        var frame = battle.Mean(0.25f, 0.043f, 0.75f, 0.049f);
        var track = battle.Mean(0.25f, 0.057f, 0.75f, 0.068f);
        Assert.True(frame.R > 0.6f && frame.G > 0.55f && frame.R > frame.B, $"the score bar's frame should be cream, was {frame}");
        Assert.True(track.R < 0.5f && track.R > track.B + 0.1f, $"the empty score track should be dark brown, was {track}");
        var bullets = battle.Mean(0.15f, 0.91f, 0.85f, 0.925f);
        Assert.True(bullets.R > 0.8f && bullets.G > 0.7f && bullets.B < bullets.G, $"the bullet bar should be cream, was {bullets}");
        var ground = battle.Mean(0.0f, 0.45f, 0.25f, 0.5f);
        Assert.True(ground.G > ground.R && ground.G > ground.B + 0.2f, $"the level's grass should show, was {ground}");

        var won = PngPixels.Load(Path.Combine(dir, ScenarioCapture.FrameFileName(LastFrame)));
        var star = won.Mean(0.46f, 0.355f, 0.54f, 0.385f);
        Assert.True(star.R > 0.5f && star.R > star.B + 0.35f && star.G > star.B + 0.25f, $"the won panel's middle star should be gold, was {star}");
        var panel = won.Mean(0.11f, 0.48f, 0.19f, 0.54f);
        Assert.True(panel.R > 0.55f && panel.G > 0.5f && panel.B > 0.4f, $"the won panel should be light, was {panel}");
        var corner = won.Mean(0.0f, 0.0f, 0.06f, 0.03f);
        Assert.True(corner.R < panel.R - 0.25f, $"the hunt behind the won panel should be dimmed, was {corner}");
    }
}
