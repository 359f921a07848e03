/*
 * Tests how MyTools scales debug lines to a 1920 × 1080 picture and draws them; both hold static
 * state, which Dispose clears for later tests.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public sealed class DebugLineTests : IDisposable
{
    public void Dispose()
    {
        MyTools.ClearLine();
        ImmediateDraw.Clear();
    }

    [Fact]
    public void Fitted_lines_are_centred_at_two_thirds_scale_with_y_down()
    {
        MyTools.ClearLine();
        MyTools.AddLine(new Line("y=1x+0[0,10]"));
        MyTools.AddLine(new Line("y=0x+5[0,10]"));
        MyTools.FitLine();

        Assert.Equal(1080f / 10f / 1.5f, MyTools._k, 3);
        var first = MyTools.linePoint[0];
        // With _k = 72 the start lies at x = 960 - 360 = 600 and y = 1080 - 180 = 900.
        Assert.Equal(new Vector2(960f - 5f * MyTools._k, 1080f - (540f - 5f * MyTools._k)), new Vector2(first[0].X, first[0].Y));
        Assert.Equal(540f, MyTools.linePoint[1][0].Y, 3);

        MyTools.ShowLine();
        Assert.Equal(2, ImmediateDraw.Batches.Count);
        Assert.All(ImmediateDraw.Batches, b => Assert.Equal(ImmediatePrimitive.Lines, b.Primitive));
    }
}
