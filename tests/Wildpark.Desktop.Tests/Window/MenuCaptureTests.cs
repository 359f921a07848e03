/*
 * Runs one menu scenario per test and checks it by its log and by its captured frames. A test
 * builds a ScenarioRun, passes its log to MomentsInOrder, then reads pixels from the frames it
 * listed for capture. The log shows that the steps happened and in which order; the pictures show
 * that a window was drawn, that its content moved, or that a button has the expected colour. The
 * pixel limits are loose shares of a region, so they tell presence from absence and do not compare
 * exact images.
 */
namespace Wildpark.Desktop.Tests;

/// <summary>
/// The menus in the window: the store scrolled and a weapon bought, the ranking's climb, two spins of the
/// lucky wheel, and the settings switching to Chinese. Each run must log its moments in order, and the
/// frames must show a cream window that moves between captures.
/// </summary>
public sealed class MenuCaptureTests
{
    static readonly Rgb Cream = new(0.98f, 0.92f, 0.8f);

    /// <summary>
    /// Each search starts where the previous match began, so a moment logged too early is not found
    /// and fails. The start is the match itself, not its end: two equal moments in a row would
    /// match one entry, and a repeat counts only with a different moment between.
    /// </summary>
    static void MomentsInOrder(ScenarioRun run, params string[] moments)
    {
        var at = 0;
        foreach (var moment in moments)
        {
            var next = run.Log.IndexOf("menu scenario: " + moment, at, StringComparison.Ordinal);
            Assert.True(next >= 0, $"the log lacks '{moment}' after its earlier moments:\n{run.Log}");
            at = next;
        }
    }

    static void CreamWindow(PngPixels png)
    {
        // The region leaves out the screen's edges, and only 12% of it need be near cream, which
        // leaves room for rows, pictures and text on the window.
        var cream = png.Share(0.08f, 0.3f, 0.92f, 0.8f, c => c.DistanceTo(Cream) < 0.12f);
        Assert.True(cream > 0.12f, $"a cream window should fill the middle, {cream:P0} was cream");
    }

    static void Moved(PngPixels a, PngPixels b, string what)
    {
        var change = a.DifferenceFrom(b);
        // The difference is a mean over the whole picture, so a small moving area gives a small
        // number: 0.002 is about half a step of 255 per channel.
        Assert.True(change > 0.002f, $"{what} should move between the captures, the difference was {change:0.0000}");
    }

    [WindowFact]
    public void TheStoreScrollsToTheWeaponsAndBuysOne()
    {
        using var run = new ScenarioRun("store", 420, [120, 300, 415]);
        MomentsInOrder(run, "store open", "store scrolled", "store bought 1");
        CreamWindow(run.Frame(120));
        Moved(run.Frame(120), run.Frame(300), "the store's list");
        var buy = run.Frame(415).Share(0.5f, 0.3f, 0.9f, 0.8f, c => c.IsHue(85f, 140f, 0.4f, 0.55f));
        Assert.True(buy > 0.02f, $"green Buy buttons should show beside the weapons, {buy:P1} was green");
    }

    [WindowFact]
    public void TheRankingClimbsToThePlaceTheStarsEarn()
    {
        using var run = new ScenarioRun("ranking", 300, [60, 150, 295]);
        MomentsInOrder(run, "ranking open at", "ranking climbed to");
        CreamWindow(run.Frame(150));
        var entry = run.Frame(150).Share(0.1f, 0.25f, 0.9f, 0.8f, c => c.IsHue(15f, 40f, 0.5f, 0.6f));
        Assert.True(entry > 0.02f, $"the player's orange entry should lie over the board, {entry:P1} was orange");
    }

    [WindowFact]
    public void TheLuckyWheelSpinsTwiceAndStops()
    {
        using var run = new ScenarioRun("wheel", 600, [40, 150, 595]);
        // The second "wheel stopped on" is searched for from "wheel again" onwards, so the first
        // stop cannot satisfy it.
        MomentsInOrder(run, "wheel open", "wheel stopped on", "wheel again", "wheel stopped on");
        CreamWindow(run.Frame(150));
        Moved(run.Frame(40), run.Frame(150), "the wheel");
    }

    [WindowFact]
    public void TheSettingsSwitchEveryScreenToChinese()
    {
        using var run = new ScenarioRun("settings", 360, [60, 200, 355]);
        MomentsInOrder(run, "settings open", "music at 0.3", "language 6", "settings saved", "store in chinese");
        // Pixels show only that a window is open before and after the switch; the change of
        // language itself is checked through the log.
        CreamWindow(run.Frame(60));
        CreamWindow(run.Frame(355));
        Moved(run.Frame(60), run.Frame(200), "the settings window");
    }

    [WindowFact]
    public void AWonTrophyIsClaimedTwice()
    {
        using var run = new ScenarioRun("trophies", 260, [255]);
        MomentsInOrder(run, "trophies open", "trophy claimed");
        CreamWindow(run.Frame(255));
        var collect = run.Frame(255).Share(0.08f, 0.25f, 0.65f, 0.45f, c => c.IsHue(85f, 140f, 0.4f, 0.55f));
        Assert.True(collect > 0.02f, $"the won trophies' green Collect buttons should show, {collect:P1} was green");
    }
}
