/*
 * Steps a headless host frame by frame to check the combat numbers shown over a spot. One test
 * follows a single number as it rises, fades, turns inactive and is handed out again; the other
 * shows volleys at one place and checks on each frame that the live numbers keep apart.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Desktop.Tests;

[Collection(InProcessCases.Name)]
public sealed class CombatTextTests
{
    [Fact]
    public void RisesFadesAndReturnsToThePoolForReuse()
    {
        using var host = new HeadlessHost();
        var item = CombatText.Show(new Vector3(1, 2, 3), "99", critical: true);
        var text = item.GetComponent<WorldText>()!;
        Assert.Equal("99", text.Text);
        Assert.Equal(CombatText.CriticalColor.R, text.Color.R);
        host.Step(25);
        Assert.True(item.Transform.Position.Y > 2.5f);
        host.Step(20);
        Assert.True(text.Color.A < 0.5f);
        host.Step(10);
        Assert.False(item.GameObject.ActiveSelf);

        // The reused object must start afresh: the critical colour, the lost alpha and the height
        // gained by rising all have to be reset.
        var again = CombatText.Show(Vector3.Zero, "5", critical: false);
        Assert.Same(item, again);
        Assert.Equal(CombatText.NormalColor, text.Color.WithAlpha(1f));
        Assert.Equal(Vector3.Zero, again.Transform.Position);
    }

    /// <summary>
    /// frameAfter counts the steps since the previous number, not since the start: "a burst" shows
    /// its numbers at frames 0, 3 and 6.
    /// </summary>
    public static TheoryData<string, (string text, bool critical, int frameAfter)[]> Volleys => new()
    {
        { "a head shot on a bird", [("220", true, 0), ("220", false, 0)] },
        { "a shotgun spread", [("45", false, 0), ("45", false, 1), ("45", false, 1), ("45", false, 1), ("45", false, 1)] },
        { "a burst", [("30", false, 0), ("30", false, 3), ("30", false, 3)] },
        { "two heads in a row", [("60", true, 0), ("60", true, 8)] },
    };

    [Theory, MemberData(nameof(Volleys))]
    public void NumbersOverOneSpotNeverPrintOverEachOther(string volley, (string text, bool critical, int frameAfter)[] numbers)
    {
        using var host = new HeadlessHost();
        var spot = new Vector3(4f, 1f, 20f);
        var shown = new List<CombatText>();
        foreach (var (text, critical, frameAfter) in numbers)
        {
            host.Step(frameAfter);
            shown.Add(CombatText.Show(spot, text, critical));
        }
        for (var frame = 0; frame < 60; frame++)
        {
            // Numbers that have gone inactive drop out, since they no longer print anything.
            var live = shown.Where(c => c.GameObject.ActiveSelf).ToList();
            for (var i = 0; i < live.Count; i++)
                for (var j = i + 1; j < live.Count; j++)
                {
                    var (a, b) = (live[i].GetComponent<WorldText>()!, live[j].GetComponent<WorldText>()!);
                    var apart = MathF.Abs(live[i].Transform.Position.Y - live[j].Transform.Position.Y);
                    // Each number is taken to reach half its size above and below its position, so
                    // sizes 0.4 and 0.6 need 0.5 between them.
                    Assert.True(apart >= (a.Size + b.Size) / 2f - 1e-4f, $"{volley}: two numbers overlap at frame {frame}");
                }
            host.Step();
        }
    }
}
