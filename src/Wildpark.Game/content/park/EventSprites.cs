/*
 * Paints the event pictures in code and wraps each one in a sprite. The pies are reached through
 * resource paths that Register ties to factories, while the sign, the bird and the clouds are
 * asked for directly and kept in static fields. Pie, Sign and DrawBird work on a 128 by 128 grid,
 * which Make scales to the texture's real size. Clouds skip Make and are built from overlapping
 * gradient puffs.
 */
using SkiaSharp;
using Wildpark.Engine;
using static Wildpark.Game.SkiaPainter;

namespace Wildpark.Game;

/// <summary>The park events' pictures: the dropped pie, small on the path and large on its dialog, the bird sign, the bird and the clouds.</summary>
public static class EventSprites
{
    /// <summary>
    /// Both pies span one world unit, 128 pixels at 128 per unit and 256 at 256; the large one only
    /// has more detail.
    /// </summary>
    public const string BakeSmallPath = "EventProject/bake/imgmin";
    public const string BakeLargePath = "EventProject/bake/img";

    /// <summary>
    /// Nothing is painted here. The pies have no cache field in this class, so each run of a
    /// factory paints a new texture.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterFactory(BakeSmallPath, () => Make(128, 128f, "BakeSmall", Pie));
        Resources.RegisterFactory(BakeLargePath, () => Make(256, 256f, "BakeLarge", Pie));
    }

    /// <summary>
    /// Null until first asked for. The pattern "is { IsDestroyed: false }" fails for null and for a
    /// destroyed sprite alike, so either case paints again and refills the field.
    /// </summary>
    static Sprite? sign, bird;

    /// <summary>A round sky-blue badge with a bird in it and a star at its shoulder, about 3.2 units across.</summary>
    public static Sprite BirdSign() => sign is { IsDestroyed: false } ? sign : sign = Make(128, 40f, "BirdSign", Sign);

    /// <summary>The flying bird, about 2.2 units across.</summary>
    public static Sprite Bird() => bird is { IsDestroyed: false } ? bird : bird = Make(128, 58f, "Bird", c => DrawBird(c, 64, 66, 1f));

    /// <summary>
    /// Indexed directly by kind, so slot 0 is there only to let kinds 1 to 3 fit. A kind outside 0
    /// to 3 throws.
    /// </summary>
    static readonly Sprite?[] clouds = new Sprite?[4];

    /// <summary>
    /// Cloud <paramref name="kind"/> (1 to 3): a round puff of soft, see-through white bubbles one unit
    /// across. The see-through lives in the picture: a tint's alpha would grey the white.
    /// </summary>
    public static Sprite Cloud(int kind)
    {
        if (clouds[kind] is { IsDestroyed: false } made) return made;
        var texture = Paint(128, 128, c => DrawCloud(c, kind), "Cloud" + kind);
        return clouds[kind] = new Sprite(texture, new Rect(0, 0, 128, 128), new System.Numerics.Vector2(0.5f, 0.5f), 128f, default, "Cloud" + kind);
    }

    static void DrawCloud(SKCanvas c, int kind)
    {
        // The seed depends only on the kind, so a cloud that is painted again after being
        // destroyed gets the same shape.
        var random = new Random(kind * 7919);
        // Kinds 1, 2 and 3 get 7, 9 and 11 bubbles.
        var bubbles = 5 + kind * 2;
        for (var i = 0; i < bubbles; i++)
        {
            // Bubbles are spread evenly round a ring, then each is turned by up to one radian so
            // that the outline is uneven. The three random draws per bubble come in a fixed order;
            // swapping them would reshape the clouds.
            var a = i * MathF.Tau / bubbles + (float)random.NextDouble();
            // Distance stays below 30 and radius below 30, so a bubble reaches less than 60 from
            // the centre at 64 and is not cut off by the texture's edge.
            var d = 16f + (float)random.NextDouble() * 14f;
            var r = 20f + (float)random.NextDouble() * 10f;
            Puff(c, 64 + MathF.Cos(a) * d, 64 + MathF.Sin(a) * d * 0.8f, r);
        }
        // Fills the middle, which the ring of bubbles can leave thin.
        Puff(c, 64, 64, 30);
    }

    static void Puff(SKCanvas c, float x, float y, float r)
    {
        // Alpha falls to zero exactly at the radius, so a puff has no hard rim. Overlaps build up:
        // two centres at 0.42 give 1 - 0.58 × 0.58, about 0.66.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
                [Sk(Palette.White.WithAlpha(0.42f)), Sk(Palette.White.WithAlpha(0.3f)), Sk(Palette.White.WithAlpha(0f))], [0f, 0.6f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(x, y, r, paint);
    }

    static Sprite Make(int size, float pixelsPerUnit, string name, Action<SKCanvas> draw)
    {
        // Drawn at 128 and scaled, so the large dialog picture is the same pie as the small one.
        var texture = Paint(size, size, c =>
        {
            // A 256 texture scales by 2, so the draw callback can keep using 128-grid coordinates.
            c.Scale(size / 128f);
            draw(c);
        }, name);
        return new Sprite(texture, new Rect(0, 0, size, size), new System.Numerics.Vector2(0.5f, 0.5f), pixelsPerUnit, default, name);
    }

    /// <summary>
    /// Painted from the bottom up: shade, dish, side, crust, filling, lattice, rim and steam. Each
    /// layer hides part of the one before, so the order matters.
    /// </summary>
    static void Pie(SKCanvas c)
    {
        using (var shade = Shadow(Palette.Black.WithAlpha(0.3f), 3f)) c.DrawOval(new SKRect(14, 60, 114, 112), shade);
        using (var dish = Fill(Palette.White)) c.DrawOval(new SKRect(8, 50, 120, 108), dish);
        using (var rim = Stroke(Palette.MetalLight, 3f)) c.DrawOval(new SKRect(8, 50, 120, 108), rim);
        using (var side = Fill(Palette.WoodDark)) c.DrawRoundRect(new SKRect(18, 56, 110, 92), 30, 20, side);
        using (var crust = VerticalGradient(34, 84, Palette.Hex(0xF6C46A), Palette.Hex(0xD98E3A))) c.DrawOval(new SKRect(18, 34, 110, 84), crust);
        using (var filling = Fill(Palette.HeartRed.WithAlpha(0.85f))) c.DrawOval(new SKRect(30, 42, 98, 76), filling);
        using var lattice = Stroke(Palette.Hex(0xF6C46A), 6f);
        // Strips start from x = 38, 55, 72 and 89. Each pass draws two that slant in opposite
        // directions, over the same height as the filling (42 to 76).
        for (var i = 0; i < 4; i++)
        {
            var x = 38 + i * 17f;
            c.DrawLine(x, 42, x - 8, 76, lattice);
            c.DrawLine(x - 8, 42, x + 4, 76, lattice);
        }
        // Drawn after the lattice because the leftmost strips end right at the crust's edge, near
        // (30, 42) and (30, 76), and this stroke overlaps those ends.
        using (var edge = Stroke(Palette.Hex(0xC07A2E), 4f)) c.DrawOval(new SKRect(18, 34, 110, 84), edge);
        using var steam = Stroke(Palette.White.WithAlpha(0.8f), 4f);
        steam.StrokeCap = SKStrokeCap.Round;
        foreach (var x in new[] { 46f, 64f, 82f })
        {
            using var wisp = new SKPath();
            wisp.MoveTo(x, 30);
            // The control points pull left and then right, which bends the wisp into an S that
            // ends straight above its start.
            wisp.CubicTo(x - 8, 22, x + 8, 16, x, 6);
            c.DrawPath(wisp, steam);
        }
    }

    static void Sign(SKCanvas c)
    {
        using (var shade = Shadow(Palette.Black.WithAlpha(0.3f), 4f)) c.DrawCircle(64, 68, 52, shade);
        // Radius 54 under a face of radius 47 leaves a white ring 7 wide.
        using (var rim = Fill(Palette.White)) c.DrawCircle(64, 64, 54, rim);
        using (var face = VerticalGradient(14, 114, Palette.SkyLight, Palette.Sky)) c.DrawCircle(64, 64, 47, face);
        DrawBird(c, 62, 70, 0.62f);
        // The star comes last so that it lies over the badge's rim. Its path is disposed here,
        // after both the fill and the outline have used it.
        using var star = IconPainter.StarPath(100, 26, 22, 10);
        using (var fill = Fill(Palette.StarYellow)) c.DrawPath(star, fill);
        using (var edge = Stroke(Palette.StarOrange, 3f)) c.DrawPath(star, edge);
    }

    /// <summary>A round little bird facing right with a raised wing, centred on (x, y).</summary>
    static void DrawBird(SKCanvas c, float x, float y, float k)
    {
        // Save and Restore keep the move and the scale from reaching what the caller draws next,
        // such as the star in Sign. Moving before scaling keeps x and y in the caller's units.
        c.Save();
        c.Translate(x, y);
        c.Scale(k);
        // The tail goes first so that the body covers its root.
        using (var tail = new SKPath())
        {
            tail.MoveTo(-34, -4); tail.LineTo(-58, -18); tail.LineTo(-52, 6); tail.Close();
            using var fill = Fill(Palette.ButtonBlueDark);
            c.DrawPath(tail, fill);
        }
        using (var body = VerticalGradient(-34, 34, Palette.ButtonBlue, Palette.ButtonBlueDark)) c.DrawOval(new SKRect(-40, -32, 36, 32), body);
        using (var belly = Fill(Palette.CoinShine)) c.DrawOval(new SKRect(-14, 2, 30, 30), belly);
        using (var wing = new SKPath())
        {
            wing.MoveTo(-22, -6); wing.CubicTo(-30, -52, 6, -60, 12, -20); wing.Close();
            using var fill = Fill(Palette.SkyDeep);
            c.DrawPath(wing, fill);
        }
        using (var beak = new SKPath())
        {
            // The beak's base at x = 32 lies inside the body, whose edge is at 36, so no gap shows
            // between them.
            beak.MoveTo(32, -10); beak.LineTo(52, -2); beak.LineTo(32, 6); beak.Close();
            using var fill = Fill(Palette.ButtonOrange);
            c.DrawPath(beak, fill);
        }
        using (var eye = Fill(Palette.White)) c.DrawCircle(18, -12, 8, eye);
        // Set 3 toward the beak to make the bird look ahead; its right edge at 25.5 still stays
        // inside the white, which ends at 26.
        using (var pupil = Fill(Palette.Black)) c.DrawCircle(21, -12, 4.5f, pupil);
        c.Restore();
    }
}
