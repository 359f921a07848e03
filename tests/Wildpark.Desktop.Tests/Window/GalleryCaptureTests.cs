using Wildpark.Game;

namespace Wildpark.Desktop.Tests;

/// <summary>The art gallery in the window: every station shows models between the sky and the grass.</summary>
public sealed class GalleryCaptureTests
{
    const int Stations = 5;

    // A model is what is neither the grass nor the sky behind it.
    static bool IsModel(Rgb c) => !c.IsHue(75f, 160f, 0.3f) && !c.IsHue(185f, 235f, 0.2f);

    [WindowFact]
    public void EveryStationShowsModels()
    {
        var frames = Enumerable.Range(0, Stations).Select(i => i * GalleryScenario.FramesPerStation + 30).ToArray();
        using var run = new ScenarioRun(GalleryScene.Name, frames[^1], frames);
        var pictures = frames.Select(run.Frame).ToArray();
        for (var i = 0; i < Stations; i++)
        {
            var models = pictures[i].Share(0f, 0.3f, 1f, 0.7f, IsModel);
            Assert.True(models > 0.02f, $"station {i + 1} should show models in the middle of the screen, {models:P1} was");
            for (var j = 0; j < i; j++)
                Assert.True(pictures[i].DifferenceFrom(pictures[j]) > 0.01f, $"stations {j + 1} and {i + 1} look the same");
        }
    }
}
