/*
 * Runs the two equation components in a headless host and checks the lines they parse and draw.
 * The first test reads the parsed lines from the component itself, the second reads the fitted
 * points and the draw batches from static state in MyTools and ImmediateDraw.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The equation experiments: every form of the syntax parses, and the fitted lines draw in the 1920 × 1080 view.</summary>
public class TestComponentTests
{
    [Fact]
    public void The_line_test_builds_fourteen_lines_of_every_form_between_its_two_log_lines()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("test");
        // This position feeds the line at index 10: x = 2 makes it a vertical at b = 2, and y = -3
        // becomes one end of its span from -3 to 0.
        go.Transform.Position = new Vector3(2f, -3f, 0f);
        var lines = go.AddComponent<test>();
        host.Step();
        Assert.True(Log.Contains(LogLevel.Info, "start") && Log.Contains(LogLevel.Info, "end"));
        Assert.Equal(14, lines.lines.Count);
        Assert.Equal((-10f, 1f), (lines.lines[0].k, lines.lines[0].b));
        // The flags tell the forms apart: unbounded lines, sloping or vertical, then rays, and
        // bounded pieces with neither flag set.
        Assert.Contains(lines.lines, l => l.stright_line && !l.isVertical);
        Assert.Contains(lines.lines, l => l.stright_line && l.isVertical);
        Assert.Contains(lines.lines, l => l.ray);
        Assert.Contains(lines.lines, l => !l.stright_line && !l.ray);
        var fromPosition = lines.lines[10];
        Assert.True(fromPosition.isVertical);
        Assert.Equal(2f, fromPosition.b);
        Assert.Equal((-3f, 0f), (fromPosition.y1, fromPosition.y2));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_equation_drawing_fits_its_lines_into_the_view_and_draws_them_with_two_markers()
    {
        using var host = new HeadlessHost();
        // The points are static, so leftovers would falsify the ranges below; they are cleared
        // again at the end for later tests.
        MyTools.ClearLine();
        var go = new GameObject("Test3");
        // Kept inactive so that the equations are set before the component starts.
        go.SetActive(false);
        go.AddComponent<Test3>().equation = ["y=1x+0[0,10]", "y=0x+5[0,10]"];
        go.SetActive(true);
        host.Step();
        var all = MyTools.linePoint.SelectMany(p => p).ToList();
        // The drawing must reach both sides of the middle at x = 960 without leaving the view.
        Assert.InRange(all.Min(p => p.X), 0f, 960f);
        Assert.InRange(all.Max(p => p.X), 960f, 1920f);
        Assert.All(all, p => Assert.InRange(p.Y, 0f, 1080f));
        var batches = ImmediateDraw.Batches;
        Assert.All(batches, b => Assert.True(b.PixelSpace));
        // One line batch per equation, and one triangle batch per marker.
        Assert.Equal(2, batches.Count(b => b.Primitive == ImmediatePrimitive.Lines));
        Assert.Equal(2, batches.Count(b => b.Primitive == ImmediatePrimitive.Triangles));
        MyTools.ClearLine();
    }
}
