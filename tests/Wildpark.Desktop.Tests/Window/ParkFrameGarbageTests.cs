using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Desktop.Tests;

/// <summary>A drawn main-screen frame with visitors' bubbles up makes next to no garbage, as the benchmark's main screen must.</summary>
[Collection(InProcessCases.Name)]
public sealed class ParkFrameGarbageTests(RendererWindow window)
{
    [WindowFact]
    public void A_main_screen_frame_with_six_bubbles_up_allocates_at_most_a_kibibyte()
    {
        using var park = new ParkInWindow(window);
        // Past the park's start, which brings its first visitors in one a frame.
        park.Step(150);
        SoundLibrary.Preload().Wait();
        var talkers = LitManController.litlist.Where(v => v.IsAlive() && v.GameObject.ActiveInHierarchy).Take(6).ToList();
        Assert.Equal(6, talkers.Count);
        foreach (var visitor in talkers)
        {
            visitor.isshow = true;
            visitor.showtalk("I want a balloon!");
        }
        park.Step(20);
        const int frames = 100;
        var before = GC.GetAllocatedBytesForCurrentThread();
        park.Step(frames);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Assert.True(talkers.All(v => v.canv!.GameObject.ActiveSelf), "a bubble closed while the frames were measured");
        Assert.True(perFrame <= 1024, $"{perFrame / 1024:0.00} KiB a frame");
    }
}
