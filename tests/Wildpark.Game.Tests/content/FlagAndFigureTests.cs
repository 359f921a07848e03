/*
 * Checks the drawn flags and park figures by their pixels, since designs that look alike would
 * pass a check of names alone. SpriteChecks supplies the fingerprints and alpha readings that the
 * comparisons rest on. The tests need no host, as the pictures come straight from Flags and
 * ParkFigures.
 */
namespace Wildpark.Game.Tests;

public class FlagAndFigureTests
{
    [Fact]
    public void The_flag_list_is_long_distinct_and_in_a_fixed_order()
    {
        var flags = Flags.All;
        Assert.InRange(flags.Count, 30, 40);
        // Distinct countries show that no design is listed twice; the fingerprints below show that
        // no two are drawn alike.
        Assert.Equal(flags.Count, Flags.Designs.Select(d => d.Country).Distinct().Count());
        Assert.Equal(flags.Count, flags.Select(SpriteChecks.Fingerprint).Distinct().Count());
        Assert.Equal(Flags.Designs.Select(d => d.Country), flags.Select(f => f.Name));
        Assert.All(flags, f =>
        {
            Assert.Equal(Flags.Width, f.TextureRect.Width);
            Assert.Equal(255, SpriteChecks.AlphaAt(f, Flags.Width / 2, Flags.Height / 2));
            Assert.True(SpriteChecks.CornersClear(f), f.Name);
        });
    }

    [Fact]
    public void Canadas_flag_bears_a_maple_leaf_on_its_stem_not_a_star()
    {
        var canada = Flags.All[Flags.Designs.ToList().FindIndex(d => d.Country == "Canada")];
        // Below the middle, where a star has the gap between its two lower points, the leaf has its stem.
        var (x, y) = (Flags.Width / 2, Flags.Height / 2 + (int)(Flags.Height * 0.36f * 0.7f));
        // Pixels are stored row by row, four bytes each, and the rectangle's corner is added
        // because the flag may be only a part of its texture.
        var i = (((int)canada.TextureRect.Y + y) * canada.Texture.Width + (int)canada.TextureRect.X + x) * 4;
        var (red, green) = (canada.Texture.Pixels[i], canada.Texture.Pixels[i + 1]);
        // Red alone would not do, for white is high in red too; the low green is what tells the
        // leaf from a white ground.
        Assert.True(red > 180 && green < 100, $"the middle below the emblem is ({red}, {green}), not the leaf's red");
    }

    [Fact]
    public void Every_park_figure_has_eight_distinct_headings_in_two_strides_on_one_sheet()
    {
        Assert.Equal(13, ParkFigures.Looks.Count);
        Assert.Equal("WorkerMan", ParkFigures.Looks[^1].Kind);
        foreach (var look in ParkFigures.Looks)
        {
            var frames = ParkFigures.Frames(look.Kind);
            Assert.Equal(ParkFigures.Headings * ParkFigures.Strides, frames.Count);
            // Frames of one figure must share a texture object, not merely hold equal pixels.
            Assert.All(frames, f => Assert.Same(frames[0].Texture, f.Texture));
            Assert.All(frames, f => Assert.True(SpriteChecks.OpaquePixels(f) > 300, $"{look.Kind} frame is nearly empty"));
            Assert.Equal(ParkFigures.Headings * ParkFigures.Strides, frames.Select(SpriteChecks.Fingerprint).Distinct().Count());
        }
        // The heading wraps round at eight: 9 gives 1, and -1 gives 7. A bare % in C# would leave
        // -1 negative, so headings below zero need their own care.
        Assert.Same(ParkFigures.Frame("BlueMan", 1), ParkFigures.Frame("BlueMan", 9));
        Assert.Same(ParkFigures.Frame("BlueMan", 7), ParkFigures.Frame("BlueMan", -1));
    }

    [Fact]
    public void Visitor_kinds_look_different()
    {
        // Takes the same heading for each kind, so a difference in the prints comes from the look
        // and not from the way the figure faces.
        var prints = ParkFigures.Looks.Select(l => SpriteChecks.Fingerprint(ParkFigures.Frame(l.Kind, 4))).ToList();
        Assert.Equal(prints.Count, prints.Distinct().Count());
    }
}
