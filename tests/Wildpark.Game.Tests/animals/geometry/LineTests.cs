/*
 * Tests Line, which is parsed from a text such as y=2x+1[0,5), and the geometry MyTools builds on
 * it: joins, mirror points, distances and arcs. In a text a square bracket includes its bound, a
 * round one excludes it, and * stands for an endless side. The base class switches to a culture
 * with a decimal comma, so reading and printing 0.5 must not depend on the current culture.
 */
using System.Numerics;

namespace Wildpark.Game.Tests;

public sealed class LineTests : CommaCultureTest
{
    /// <summary>
    /// A slope of zero drops out of the print, so y=0x+0 becomes y = 0, while a negative intercept
    /// keeps its plus sign: +-1.25.
    /// </summary>
    [Theory]
    [InlineData("y = 3", "y = 3   (-Infinity , Infinity)")]
    [InlineData("x=4(-*,2]", "x = 4   (-Infinity , 2]")]
    [InlineData("y=1x+0(-*,*)", "y = 1x +0   (-Infinity , Infinity)")]
    [InlineData("y=2x+1[0,5)", "y = 2x +1   [0 , 5)")]
    [InlineData("y=3(4,*)", "y = 3   (4 , *)")]
    [InlineData("y=0.5x+-1.25(-*,7.5]", "y = 0.5x +-1.25   (-* , 7.5]")]
    [InlineData("y=0x+0(0,1)", "y = 0   (0 , 1)")]
    public void Equation_texts_print_back_in_their_notation(string equation, string printed) =>
        Assert.Equal(printed, new Line(equation).ToString());

    [Fact]
    public void A_vertical_ray_keeps_its_bounds_in_y()
    {
        var line = new Line("x=4(-*,2]");
        Assert.True(line.isVertical);
        Assert.True(line.ray);
        Assert.False(line.stright_line);
        // A vertical line has no finite slope: k is infinite, b holds the x position, and the
        // bounds go to y1 and y2 while x1 and x2 stay 0.
        Assert.Equal(float.PositiveInfinity, line.k);
        Assert.Equal(4f, line.b);
        Assert.Equal((float.NegativeInfinity, 2f, false, true), (line.y1, line.y2, line.y1equal, line.y2equal));
        Assert.Equal((0f, 0f), (line.x1, line.x2));
    }

    [Theory]
    [InlineData("y=1x+0(-*,*)", true, false)]
    [InlineData("y=1x+0(-*,3)", false, true)]
    [InlineData("y=1x+0[1,3]", false, false)]
    [InlineData("y=1x+0", true, false)]
    public void Open_ends_decide_between_line_ray_and_segment(string equation, bool straight, bool ray)
    {
        var line = new Line(equation);
        Assert.Equal((straight, ray), (line.stright_line, line.ray));
    }

    /// <summary>
    /// In turn: an intercept without its plus sign, a lower end without its minus, a square bracket
    /// at an endless side, an upper end of minus infinity, and a slope that is no number.
    /// </summary>
    [Theory]
    [InlineData("y=2x-1")]
    [InlineData("y=2x+1(*,3)")]
    [InlineData("y=2x+1[-*,3]")]
    [InlineData("y=2x+1(0,-*)")]
    [InlineData("y=abcx+1")]
    public void Broken_equations_raise(string equation) =>
        Assert.ThrowsAny<SystemException>(() => new Line(equation));

    [Fact]
    public void A_negative_intercept_is_written_plus_minus()
    {
        var line = new Line("y=2x+-1");
        Assert.Equal((2f, -1f), (line.k, line.b));
    }

    /// <summary>
    /// The crossing is reported even where it lies outside a bound: x=3 misses [0,2] but still
    /// gives (3, 3). Parallel and stacked lines give (0, 0). y=x and y=-x+4 cross at x = 2, so
    /// [0,2] joins and [0,2) does not.
    /// </summary>
    [Theory]
    [InlineData("y=1x+0[0,2]", "x=1(0,*)", LineJoinState.join, 1f, 1f)]
    [InlineData("y=1x+0[0,2]", "x=3(0,*)", LineJoinState.not_join, 3f, 3f)]
    [InlineData("y=1x+0[0,2]", "y=1x+0[1,5]", LineJoinState.stack, 0f, 0f)]
    [InlineData("y=1x+0", "y=1x+3", LineJoinState.not_join, 0f, 0f)]
    [InlineData("x=1", "x=2", LineJoinState.not_join, 0f, 0f)]
    [InlineData("y=1x+0[0,1]", "y=-1x+4", LineJoinState.not_join, 2f, 2f)]
    [InlineData("y=1x+0[0,2)", "y=-1x+4", LineJoinState.not_join, 2f, 2f)]
    [InlineData("y=1x+0[0,2]", "y=-1x+4", LineJoinState.join, 2f, 2f)]
    public void Lines_meet_stack_or_miss(string a, string b, LineJoinState expected, float x, float y)
    {
        var state = MyTools.LineJoin(new Line(a), new Line(b), out var point, out var anyway);
        Assert.Equal(expected, state);
        Assert.Equal(new Vector2(x, y), point);
        Assert.Equal(point, anyway);
    }

    /// <summary>
    /// For y=x+2 the foot of the perpendicular from the origin is (-1, 1), and going as far again
    /// gives (-2, 2).
    /// </summary>
    [Theory]
    [InlineData("y=1x+2", 0f, 0f, -2f, 2f)]
    [InlineData("x=3", 0f, 0f, 6f, 0f)]
    [InlineData("y=5", 0f, 0f, 0f, 10f)]
    public void Points_mirror_across_a_line(string line, float px, float py, float mx, float my)
    {
        var mirrored = MyTools.PointLineSymmetry(new Line(line), new Vector2(px, py));
        Assert.Equal(mx, mirrored.X, 3);
        Assert.Equal(my, mirrored.Y, 3);
    }

    [Fact]
    public void A_nearly_flat_line_mirrors_without_an_exponent_in_its_perpendicular()
    {
        // The perpendicular's slope is about -1E+07: written with an exponent its "+" would split the equation.
        var mirrored = MyTools.PointLineSymmetry(new Line("y=0.0000001x+0"), new Vector2(1, 1));
        Assert.Equal(1f, mirrored.X, 2);
        Assert.Equal(1f, MyTools.PointLineLength(new Line("y=0.0000001x+0"), new Vector2(1, 1)), 2);
    }

    /// <summary>
    /// The foot (-1, 1) lies outside [5,6], yet the distance is √2; measured to the segment's near
    /// end (5, 7) it would be about 8.6.
    /// </summary>
    [Fact]
    public void Distance_to_a_segment_ignores_its_bounds() =>
        Assert.Equal(MathF.Sqrt(2f), MyTools.PointLineLength(new Line("y=1x+2[5,6]"), Vector2.Zero), 5);

    [Fact]
    public void A_straight_heading_lays_the_arc_on_the_chord()
    {
        var points = new List<Vector2>();
        MyTools.AddPointByQuadradicEquation(Vector2.Zero, new Vector2(1, 0), new Vector2(10, 0), 200f, points);
        // 200 points per unit over a chord of 10 make 2000 points, 1 / 200 = 0.005 apart.
        Assert.Equal(2000, points.Count);
        Assert.Equal(new Vector2(10, 0), points[^1]);
        Assert.All(points, p => Assert.Equal(0f, p.Y, 4));
        Assert.Equal(0.005f, points[1].X - points[0].X, 4);
    }

    [Fact]
    public void An_arc_leaves_along_the_heading_and_ends_on_the_target()
    {
        var points = new List<Vector2>();
        MyTools.AddPointByQuadradicEquation(Vector2.Zero, new Vector2(1, 1), new Vector2(10, 0), 10f, points);
        // The start has y = 0, so this also shows that the list begins after the start point and
        // not on it.
        Assert.True(points[0].Y > 0f, "a heading to the left of the chord bends the arc to the left");
        Assert.Equal(new Vector2(10, 0), points[^1]);
    }

    /// <summary>
    /// The arc's slope at its start would have to be infinite here, so the test asks only for at
    /// least one point and no more than MaxArcPoints.
    /// </summary>
    [Fact]
    public void A_heading_square_to_the_chord_stays_bounded()
    {
        var points = new List<Vector2>();
        MyTools.AddPointByQuadradicEquation(Vector2.Zero, new Vector2(0, 1), new Vector2(10, 0), 200f, points);
        Assert.InRange(points.Count, 1, MyTools.MaxArcPoints);
    }

    [Fact]
    public void Degenerate_arcs_raise_their_messages()
    {
        // Start and target are the same point, so the chord has no length to divide into steps.
        // The second call fails on a point whose x is 0.
        var e1 = Assert.Throws<InvalidOperationException>(() => MyTools.AddPointByQuadradicEquation(Vector2.One, Vector2.UnitX, Vector2.One, 10f, []));
        Assert.Equal("移动步长不能为0", e1.Message);
        var e2 = Assert.Throws<InvalidOperationException>(() => MyTools.GetQuadraticEquation(1f, new Vector2(0, 3), out _, out _));
        Assert.Equal("不能为0", e2.Message);
    }
}
