/*
 * Checks the painted skin sprites and icons by their pixels, and the painter beneath them on tiny
 * textures with known colours. The name lists of SkinSprites and Icons feed the theories, so a
 * name added there is tested without a change here. Get hands out stored pictures while Icons.Make
 * paints anew, and one test sets the two against each other.
 */
using SkiaSharp;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class SkinAndIconTests
{
    public static TheoryData<string> SkinNames => [.. SkinSprites.Names];
    public static TheoryData<string> IconNames => [.. Icons.Names];

    [Theory]
    [MemberData(nameof(SkinNames))]
    public void Skin_sprites_are_drawn_and_slices_fit_inside(string name)
    {
        var sprite = SkinSprites.Get(name);
        // The bar is 128 instead of the usual 200, so half-transparent skins still count as drawn.
        Assert.True(SpriteChecks.OpaquePixels(sprite, 128) > 0, "nothing solid was drawn");
        var b = sprite.Border;
        // X and Z are taken off the width, Y and W off the height. The comparison is strict:
        // borders of 20 and 20 need a sprite wider than 40.
        Assert.True(b.X + b.Z < sprite.TextureRect.Width && b.Y + b.W < sprite.TextureRect.Height, "the border leaves no middle to stretch");
        // The backdrop and the main screen's boards run off the screen's edges: their corners are solid.
        if (name is not (SkinSprites.Backdrop or SkinSprites.TopBar or SkinSprites.Shelf)) Assert.True(SpriteChecks.CornersClear(sprite), "rounded shapes leave their corners clear");
        Assert.Same(sprite, SkinSprites.Get(name));
    }

    [Fact]
    public void Panels_and_buttons_are_nine_sliced_with_a_solid_middle()
    {
        foreach (var name in new[] { SkinSprites.Panel, SkinSprites.Well, SkinSprites.Button("green"), SkinSprites.Button("red", true) })
        {
            var s = SkinSprites.Get(name);
            Assert.True(s.Border.X > 0 && s.Border.W > 0, name);
            // The middle is the part that gets stretched, so a see-through pixel there would grow
            // into a see-through patch.
            Assert.Equal(255, SpriteChecks.AlphaAt(s, (int)s.TextureRect.Width / 2, (int)s.TextureRect.Height / 2));
        }
    }

    [Fact]
    public void Every_button_colour_has_a_different_pressed_look()
    {
        foreach (var color in SkinSprites.ButtonColors)
            Assert.NotEqual(SpriteChecks.Fingerprint(SkinSprites.Get(SkinSprites.Button(color))),
                SpriteChecks.Fingerprint(SkinSprites.Get(SkinSprites.Button(color, true))));
        // Compares the unpressed looks with each other, which the loop above does not do.
        Assert.Equal(SkinSprites.ButtonColors.Count, SkinSprites.ButtonColors.Select(c => SpriteChecks.Fingerprint(SkinSprites.Get(SkinSprites.Button(c)))).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(IconNames))]
    public void Icons_are_drawn_with_clear_corners(string name)
    {
        var icon = Icons.Get(name);
        Assert.Equal(IconPainter.Size, icon.TextureRect.Width);
        // Asks for more than a twentieth of the square: at a size of 100 that would be over 500
        // solid pixels out of 10000.
        Assert.True(SpriteChecks.OpaquePixels(icon) > IconPainter.Size * IconPainter.Size / 20, "the icon is too faint");
        Assert.True(SpriteChecks.CornersClear(icon));
    }

    [Theory]
    [MemberData(nameof(IconNames))]
    public void An_icon_painted_ahead_is_the_icon_painted_when_asked(string name)
    {
        // Must come before Get, so that Get has an icon painted ahead to hand out. Make gives a
        // separate painting to hold it against.
        Icons.Prepare();
        var fresh = Icons.Make(name);

        var got = Icons.Get(name);

        Assert.Equal(name, got.Name);
        Assert.Equal(fresh.Texture.Pixels, got.Texture.Pixels);
        // Proves that the pixels compared came from two paintings and not from one object met
        // twice.
        Assert.NotSame(fresh, got);
    }

    [Fact]
    public void Icons_differ_from_each_other()
    {
        var prints = Icons.Names.Select(n => SpriteChecks.Fingerprint(Icons.Get(n))).ToList();
        Assert.Equal(prints.Count, prints.Distinct().Count());
    }

    [Fact]
    public void Unknown_names_are_refused()
    {
        // Assert.Throws wants exactly this type; a derived one such as ArgumentNullException would
        // fail the test.
        Assert.Throws<ArgumentException>(() => Icons.Get("no_such_icon"));
        Assert.Throws<ArgumentException>(() => SkinSprites.Get("no_such_skin"));
    }

    [Fact]
    public void Soft_edges_keep_their_colour_after_unpremultiplying()
    {
        // Half-transparent white must stay white: left premultiplied it would turn grey on screen.
        var texture = SkiaPainter.Paint(4, 4, c => c.Clear(new SKColor(255, 255, 255, 128)));
        var pixel = texture.GetPixel(1, 1);
        // Left premultiplied, red would read about 0.5 here. Two decimals leave room for the
        // rounding of eight-bit colour.
        Assert.Equal(1f, pixel.R, 2);
        Assert.Equal(128 / 255f, pixel.A, 2);
    }

    [Fact]
    public void Textures_are_stored_top_row_first()
    {
        var texture = SkiaPainter.Paint(4, 4, c =>
        {
            using var red = new SKPaint { Color = SKColors.Red };
            c.DrawRect(0, 0, 4, 1, red);
        });
        // Only row 0 was painted, so with the rows upside down this pixel would be clear and the
        // one in row 3 red.
        Assert.Equal(Color.Red, texture.GetPixel(0, 0));
        Assert.Equal(0f, texture.GetPixel(0, 3).A);
    }
}
