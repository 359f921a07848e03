/*
 * Captures one frame of the world text scenario and measures the inked pixels against positions
 * worked out from the scenario's own constants. ToScreen maps a world anchor to a pixel, Bounds
 * finds the box of matching pixels around it, and the assertions compare that box with the anchor
 * in units of LineHeight. Both tests ask for the same window size that the conversion assumes, so
 * size and scale must change together.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// World text in the window, from the UI's one font: every script and mix of scripts draws, aligned on
/// its anchor and centred on its line, white with a dark rim; turned text and hit numbers too.
/// </summary>
public sealed class WorldTextCaptureTests
{
    const int Width = 720, Height = 1408;
    const int Frame = 30;
    static readonly Rgb Background = Rgb.From(WorldTextScenario.Background);

    /// <summary>
    /// The orthographic size is half the visible height in world units, hence the factor of two.
    /// LineHeight reads this field, and static fields initialise in textual order, so this one must
    /// stay first.
    /// </summary>
    static readonly float PixelsPerUnit = Height / (2f * WorldTextScenario.OrthographicSize);
    static readonly float LineHeight = WorldTextScenario.RowSize * PixelsPerUnit;

    /// <summary>
    /// World origin lands at the window's centre, (360, 704), and y is negated because screen rows
    /// count downwards.
    /// </summary>
    static Vector2 ToScreen(Vector2 world) => new(Width / 2f + world.X * PixelsPerUnit, Height / 2f - world.Y * PixelsPerUnit);

    static bool IsInk(Rgb c) => c.DistanceTo(Background) > 0.25f;

    [WindowFact]
    public void RowsOfEveryScriptSitOnTheirAnchors()
    {
        using var run = new ScenarioRun(WorldTextScenario.Name, Frame, [Frame], $"{Width}x{Height}");
        var png = run.Frame(Frame);
        foreach (var (text, at, alignment) in WorldTextScenario.Rows)
        {
            var anchor = ToScreen(at);
            // The band is the full width and one line height to either side of the anchor, so a
            // neighbouring row that reached into it would be measured too.
            var ink = png.Bounds(0f, (anchor.Y - LineHeight) / Height, 1f, (anchor.Y + LineHeight) / Height, IsInk);
            Assert.True(ink is not null, $"'{text}' drew nothing");
            var (x0, y0, x1, y1) = ink.Value;
            var where = $"'{text}' inked x {x0}..{x1}, y {y0}..{y1}; anchor {anchor}";

            Assert.True(Math.Abs((y0 + y1) / 2f - anchor.Y) <= 0.2f * LineHeight, $"the line should be centred on its anchor: {where}");
            var height = y1 - y0;
            Assert.True(height >= 0.4f * LineHeight && height <= 1.1f * LineHeight, $"one line's height expected: {where}");
            // The minimum grows with the text: five characters must span at least two line
            // heights, so glyphs that draw as nothing at an end show up as a short line.
            Assert.True(x1 - x0 >= 0.4f * LineHeight * text.Length, $"too narrow for every character: {where}");
            switch (alignment)
            {
                case TextAnchor3D.Left: Assert.True(x0 >= anchor.X - 4f && x0 <= anchor.X + 10f, $"should start at its anchor: {where}"); break;
                case TextAnchor3D.Right: Assert.True(x1 >= anchor.X - 10f && x1 <= anchor.X + 4f, $"should end at its anchor: {where}"); break;
                default: Assert.True(Math.Abs((x0 + x1) / 2f - anchor.X) <= 6f, $"should be centred on its anchor: {where}"); break;
            }

            // Bounds are inclusive pixel indices, so one is added to the far edges: a last column
            // of 719 becomes 720 / 720 = 1.
            var box = ((float)x0 / Width, (float)y0 / Height, (x1 + 1f) / Width, (y1 + 1f) / Height);
            var fill = png.Share(box.Item1, box.Item2, box.Item3, box.Item4, c => c.Min > 0.9f);
            var rim = png.Share(box.Item1, box.Item2, box.Item3, box.Item4, c => c.Max < 0.2f);
            Assert.True(fill > 0.08f && rim > 0.03f, $"white letters with a dark rim expected, fill {fill:P0}, rim {rim:P0}: {where}");
        }
    }

    [WindowFact]
    public void TurnedTextAndHitNumbersShow()
    {
        using var run = new ScenarioRun(WorldTextScenario.Name, Frame, [Frame], $"{Width}x{Height}");
        var png = run.Frame(Frame);

        var side = ToScreen(WorldTextScenario.SidewaysAt);
        // The region reaches three line heights above the anchor but one below, since this text
        // runs upwards from its anchor; its lower end is checked against side.Y further down.
        var turned = png.Bounds(0f, (side.Y - 3f * LineHeight) / Height, (side.X + LineHeight) / Width, (side.Y + LineHeight) / Height, IsInk);
        Assert.True(turned is not null, "the turned text drew nothing");
        var t = turned.Value;
        Assert.True(t.y1 - t.y0 > 2 * (t.x1 - t.x0), $"the turned text should stand upright: {t}");
        Assert.InRange(t.y1, side.Y - 12f, side.Y + 12f);
        Assert.InRange((t.x0 + t.x1) / 2f, side.X - 0.2f * LineHeight, side.X + 0.2f * LineHeight);

        var hitAt = ToScreen(WorldTextScenario.HitAt);
        var gold = png.Bounds(0.5f, (hitAt.Y - 3f * LineHeight) / Height, 1f, 1f, c => c.IsHue(35f, 55f, 0.6f, 0.7f));
        Assert.True(gold is not null, "the critical hit number drew nothing");
        var g = gold.Value;
        Assert.InRange((g.x0 + g.x1) / 2f, hitAt.X - 8f, hitAt.X + 8f);
        // Smaller y is higher on the screen, so a risen number has its middle above the point
        // where it was placed.
        Assert.True((g.y0 + g.y1) / 2f < hitAt.Y, $"the hit number should have risen from {hitAt}: {g}");
    }
}
