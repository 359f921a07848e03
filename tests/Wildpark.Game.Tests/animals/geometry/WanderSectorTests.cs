/*
 * Checks WanderSector, which fits an animal's next leg to the field round the player, and
 * SectorLines, which writes paths and edges as text, the form a Line is built from. The sector
 * takes the player, the animal, the target, the yaw and a half-width of 60°, so its lo and hi
 * edges lie at yaw - 60 and yaw + 60. InRange means the animal is inside, while HitRange means the
 * target is outside. From inside, TryClip and Keep deal with a leg that leaves; from outside,
 * Mirror reflects the target across an edge line.
 */
using System.Globalization;
using System.Numerics;
using CsCheck;

namespace Wildpark.Game.Tests;

public sealed class WanderSectorTests : CommaCultureTest
{
    static Vector2 At(float bearing, float r) =>
        new(MathF.Sin(bearing * MathF.PI / 180f) * r, MathF.Cos(bearing * MathF.PI / 180f) * r);

    /// <summary>
    /// The first row has edges at 330 and 90: the animal at 0 is inside and the target at 100 is
    /// outside, so both flags are true. In the second the target at 350 is inside, so HitRange is
    /// false.
    /// </summary>
    [Theory]
    [InlineData(30f, 100f, 0f, true, true)]
    [InlineData(30f, 350f, 80f, false, true)]
    [InlineData(0f, 200f, 180f, true, false)]
    [InlineData(0f, 61f, 59f, true, true)]
    [InlineData(180f, 100f, 200f, true, true)]
    public void The_sector_test_wraps_across_north(float yaw, float targetBearing, float animalBearing, bool hitRange, bool inRange)
    {
        var s = new WanderSector(Vector2.Zero, At(animalBearing, 30f), At(targetBearing, 30f), yaw, 60f);
        Assert.Equal((hitRange, inRange), (s.HitRange, s.InRange));
    }

    /// <summary>
    /// The first path has slope 1 and intercept 2 - 1 = 1 over x from 1 to 3. The vertical one has
    /// no slope, so it lists its y range, lower end first although it starts at 9. Spaces count in
    /// the comparison.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 3f, 4f, "y = 1.000000x     + 1.000000(1.000000 , 3.000000)")]
    [InlineData(2.5f, 9f, 2.5f, -1.25f, "x = 2.500000(-1.250000 , 9.000000)")]
    public void Path_texts_use_a_point_whatever_the_culture(float ax, float ay, float tx, float ty, string text) =>
        Assert.Equal(text, SectorLines.PathText(new Vector2(ax, ay), new Vector2(tx, ty)));

    /// <summary>
    /// An edge is a half line from the point (1, 2), with * for its open end. At 0 and 180 it is
    /// vertical and bounded in y; at the other bearings it is bounded in x, and -* marks the side
    /// running toward smaller x.
    /// </summary>
    [Theory]
    [InlineData(0f, "x = 1.000000(2.000000,*)")]
    [InlineData(180f, "x = 1.000000(-*,2.000000)")]
    [InlineData(90f, "y = 0.000000x   + 2.000000(1.000000,*)")]
    [InlineData(270f, "y = -0.000000x    + 2.000000(-*,1.000000)")]
    [InlineData(45f, "y = 1.000000x   + 1.000000(1.000000,*)")]
    public void Edge_texts_by_bearing(float theta, string text) =>
        Assert.Equal(text, SectorLines.EdgeText(new Vector2(1f, 2f), theta));

    [Fact]
    public void A_path_leaving_the_sector_is_cut_at_the_lo_edge_first()
    {
        // Sector 300..60 round +z; the path from inside runs west across the lo edge (bearing 300).
        var s = new WanderSector(Vector2.Zero, new Vector2(0, 20), new Vector2(-40, 20), 0f, 60f);
        // The lo edge has x = -y * tan 60°, so at y = 20 the cut falls near (-34.6, 20), short of
        // the target at x = -40.
        Assert.True(s.TryClip(out var cut));
        Assert.Equal(300f, WanderSector.WrapOnce(MyTools.Bearing(cut)), 2);
        Assert.Equal(20f, cut.Y, 3);
    }

    [Fact]
    public void A_path_through_the_players_point_meets_no_edge_and_keeps_its_target()
    {
        var s = new WanderSector(Vector2.Zero, new Vector2(0, 20), new Vector2(0, -20), 0f, 60f);
        // When no edge is met, the out value is the untouched target, although that target lies
        // outside the sector. Callers have to look at the return value.
        Assert.False(s.TryClip(out var kept));
        Assert.Equal(new Vector2(0, -20), kept);
    }

    public static TheoryData<string, Vector2, Vector2> LegsFromInside => new()
    {
        // Sector 300..60 round +z, the player at the origin.
        { "through the player's point", new Vector2(0, 20), new Vector2(0, -20) },
        // Standing on the hi edge line, the path touches that edge only at its own end.
        { "off the hi edge", At(60f, 15f), At(75f, 14f) },
    };

    [Theory]
    [MemberData(nameof(LegsFromInside))]
    public void A_leg_from_inside_that_meets_no_edge_still_ends_inside_the_sector(string how, Vector2 animal, Vector2 target)
    {
        var s = new WanderSector(Vector2.Zero, animal, target, 0f, 60f);
        // Confirms the set-up first: the animal is inside and its target outside, so the leg does
        // leave the field even though TryClip finds no crossing.
        Assert.True(s.InRange && s.HitRange, how);
        Assert.False(s.TryClip(out _), how);

        var end = s.Keep(out var metNoEdge);

        Assert.True(metNoEdge, how);
        var bearing = WanderSector.WrapOnce(MyTools.Bearing(end));
        // The sector spans north, so its bearings form two ranges joined by "or". The 0.1° of
        // slack admits a leg that ends on an edge line.
        Assert.True(bearing >= 299.9f || bearing <= 60.1f, $"{how}: the leg ends at bearing {bearing:0.0}, out of the field of fire");
    }

    [Fact]
    public void A_leg_inside_keeps_its_target_and_one_across_an_edge_is_cut()
    {
        var inside = new WanderSector(Vector2.Zero, new Vector2(0, 20), new Vector2(5, 25), 0f, 60f);
        Assert.Equal(new Vector2(5, 25), inside.Keep(out var none));
        // The flag stays false for a leg that never leaves. It reports a leg out of the sector for
        // which no edge was met, not simply the lack of a crossing.
        Assert.False(none);
        var across = new WanderSector(Vector2.Zero, new Vector2(0, 20), new Vector2(-40, 20), 0f, 60f);
        Assert.True(across.TryClip(out var cut));
        Assert.Equal(cut, across.Keep(out _));
    }

    [Theory]
    [InlineData(-30f, 0f, true)]
    [InlineData(0f, -30f, false)]
    public void A_target_reached_from_outside_is_mirrored_across_the_nearer_edge(float tx, float ty, bool acrossLo)
    {
        // Yaw 90: lo edge bearing 30, hi edge bearing 150; the animal stands behind the player.
        var target = new Vector2(tx, ty);
        // The animal's bearing is 225 and the targets' are 270 and 180, all outside 30 to 150,
        // which is the case Mirror handles.
        var s = new WanderSector(Vector2.Zero, new Vector2(-10, -10), target, 90f, 60f);
        Assert.True(s.HitRange);
        Assert.False(s.InRange);
        var edge = new Line(SectorLines.EdgeText(Vector2.Zero, acrossLo ? 30f : 150f));
        var mirrored = s.Mirror();
        Assert.Equal(MyTools.PointLineSymmetry(edge, target).X, mirrored.X, 3);
        // Both edge lines pass through the player at the origin, so reflecting keeps the distance
        // of 30. The target at bearing 180, for instance, lands at 2 * 150 - 180 = 120, inside the
        // sector.
        Assert.Equal(target.Length(), mirrored.Length(), 2);
    }

    [Fact]
    public void At_equal_distances_the_hi_edge_mirrors()
    {
        // Yaw 180: lo 120, hi 240; a target due north is as far from both edge lines.
        var target = new Vector2(0, 30);
        var s = new WanderSector(Vector2.Zero, new Vector2(0, 25), target, 180f, 60f);
        var hi = new Line(SectorLines.EdgeText(Vector2.Zero, 240f));
        // Each edge line is 60° off the target's bearing, so both are 30 * sin 60°, about 26,
        // away. The hi edge wins the tie and sends bearing 0 to 120.
        Assert.Equal(MyTools.PointLineSymmetry(hi, target), s.Mirror());
    }

    /// <summary>An animal on an edge line of the field (or a hair either side of it) about to pick its next leg.</summary>
    public sealed record OnEdge(float Yaw, bool LoEdge, float Radius, float Across, float Heading, float Length)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"yaw {Yaw}, {(LoEdge ? "lo" : "hi")} edge at {Radius} m, {Across}° across, heading {Heading}, leg {Length} m");
    }

    /// <summary>
    /// The offset across the edge is either exactly zero or at most a thousandth of a degree, so
    /// rounding may put the animal on either side of the line.
    /// </summary>
    static readonly Gen<OnEdge> AnimalsOnAnEdge =
        from yaw in Gen.Float[0f, 359.99f]
        from lo in Gen.Bool
        from r in Gen.Float[5f, 60f]
        from across in Gen.OneOf(Gen.Const(0f), Gen.Float[-0.001f, 0.001f])
        from heading in Gen.Float[0f, 359.99f]
        from length in Gen.Float[1f, 30f]
        select new OnEdge(yaw, lo, r, across, heading, length);

    // A leg cut back to the animal's own point is no leg: a bird cannot plan an arc of no length, and
    // the animal would stand on the edge picking targets that leave the field again.
    [Fact]
    public void An_animal_on_an_edge_always_gets_a_leg_that_goes_somewhere_and_from_inside_stays_inside() =>
        Property.Check("leg from an edge", AnimalsOnAnEdge, c =>
        {
            // The edge bearing may be below 0 or above 360. It needs no wrapping because At only
            // takes its sine and cosine.
            var edge = c.LoEdge ? c.Yaw - 60f : c.Yaw + 60f;
            var animal = At(edge + c.Across, c.Radius);
            var target = animal + At(c.Heading, c.Length);
            var s = new WanderSector(Vector2.Zero, animal, target, c.Yaw, 60f);

            var end = s.Keep(out _);

            Assert.True(Vector2.Distance(end, animal) >= WanderSector.ShortestLeg, $"the leg is {Vector2.Distance(end, animal)} m long");
            // Only an animal that starts inside must also end inside; from outside, the length of
            // the leg is the whole requirement.
            if (!s.InRange) return;
            // Folds the difference into -180 to 180 before taking its size: bearing 350 against
            // yaw 10 gives 340, then 160 after the shift, then -20, so 20° off.
            var offAxis = MathF.Abs(((MyTools.Bearing(end) - c.Yaw) % 360f + 540f) % 360f - 180f);
            Assert.True(offAxis <= 60.1f, $"the leg ends {offAxis}° off the player's facing");
        }, iter: 2000, print: c => c.ToString());
}
