/*
 * Checks the angle helpers of MyTools and the point GetWanderPosition picks from a heading.
 * Bearings are degrees clockwise from north (+Y): Heading builds the facing that is passed in, and
 * BearingOf reads the chosen point back as an angle. The turn toward the goal is bounded by the
 * range of 30° and scaled by the ratio.
 */
using System.Numerics;

namespace Wildpark.Game.Tests;

public sealed class WanderHeadingTests
{
    static Vector2 Heading(float degrees) => new(MathF.Sin(degrees * MathF.PI / 180f), MathF.Cos(degrees * MathF.PI / 180f));

    /// <summary>
    /// Undoes Heading: X goes first into Atan2 so that 0 is north, and negative results gain a
    /// turn, so (-1, 0) gives -90 and then 270.
    /// </summary>
    static float BearingOf(Vector2 v)
    {
        var d = MathF.Atan2(v.X, v.Y) * 180f / MathF.PI;
        return d < 0 ? d + 360f : d;
    }

    /// <summary>
    /// The half turn includes its far end and wraps: from 270 it runs to 450, which is 90, so 30
    /// and 90 count but 100 does not.
    /// </summary>
    [Theory]
    [InlineData(10f, 100f, true)]
    [InlineData(10f, 190f, true)]
    [InlineData(10f, 191f, false)]
    [InlineData(270f, 30f, true)]
    [InlineData(270f, 90f, true)]
    [InlineData(270f, 100f, false)]
    [InlineData(270f, 300f, true)]
    public void AngleDown_covers_the_half_turn_after_a(float a, float b, bool expected) =>
        Assert.Equal(expected, MyTools.AngleDown(a, b));

    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(725f, 5f)]
    [InlineData(360f, 0f)]
    public void ClampAngle_wraps_into_one_turn(float angle, float expected) =>
        Assert.Equal(expected, MyTools.ClampAngle(angle), 3);

    [Fact]
    public void A_heading_turns_at_most_the_range_toward_the_player()
    {
        // Animal due north of the player, heading north (away): turning toward the player is clamped to 30°.
        var target = MyTools.GetWanderPosition(Dir.get_close, 10f, 1f, 30, Vector2.Zero, new Vector2(0, 50), Heading(0));
        Assert.Equal(30f, BearingOf(target - new Vector2(0, 50)), 2);
        Assert.Equal(10f, Vector2.Distance(target, new Vector2(0, 50)), 3);
    }

    [Fact]
    public void Ratio_zero_walks_straight_on()
    {
        var target = MyTools.GetWanderPosition(Dir.run_away, 10f, 0f, 30, Vector2.Zero, new Vector2(20, 0), Heading(200));
        Assert.Equal(200f, BearingOf(target - new Vector2(20, 0)), 2);
    }

    [Theory]
    [InlineData(350f, 1f, 10f)]
    [InlineData(10f, 0.5f, 0f)]
    public void The_short_turn_crosses_north(float heading, float ratio, float expected)
    {
        // The player sits so that the unclamped goal equals the far side of north.
        var goal = heading > 180f ? 10f : 350f;
        var enemy = Vector2.Zero;
        // Running away heads along enemy minus player, so a player at minus the goal direction
        // makes the goal bearing exactly 10 or 350.
        var player = -Heading(goal) * 20f;
        var target = MyTools.GetWanderPosition(Dir.run_away, 5f, ratio, 30, player, enemy, Heading(heading));
        // The small nudge carries a bearing rounded to just under 360 over to 0, where the
        // comparison expects it.
        Assert.Equal(expected, MyTools.ClampAngle(BearingOf(target - enemy) + 0.0001f), 2);
    }
}
