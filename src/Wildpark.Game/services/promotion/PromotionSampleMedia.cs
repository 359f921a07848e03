/*
 * Draws sample media with SkiaSharp. For a trailer, MakeVideo has PaintTrailer repaint one shared
 * bitmap per frame and pipes the raw pixels into an FFmpeg process, which writes the file.
 * MakeIconFrames works apart from that, rendering PNG files without FFmpeg. Movement follows from
 * a frame's place in the sequence, not from a clock, so drawing speed does not affect it.
 */
using System.Diagnostics;
using SkiaSharp;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Makes a promoted game's media on this machine, for the promotion scenario and its tests: a short
/// looping trailer (frames painted here, encoded by FFmpeg) and the frames of an animated icon.
/// </summary>
public static class PromotionSampleMedia
{
    /// <summary>
    /// The rate told to FFmpeg for the piped frames: the default 50 frames last two seconds.
    /// </summary>
    const int Fps = 25;

    /// <summary>Encodes a trailer of rolling hills under a sky, a bouncing ball and the title; false without FFmpeg.</summary>
    public static bool MakeVideo(string path, string title, SKColor sky, SKColor ground, int width = 360, int height = 640, int frames = 50)
    {
        if (!FfmpegVideoDecoder.IsAvailable()) return false;
        var start = new ProcessStartInfo(Settings.Get(FfmpegVideoDecoder.PathKey)) { RedirectStandardInput = true, UseShellExecute = false };
        // Raw video has no header, so the options before "-i" must match the bitmap below in pixel
        // format and size; at 360x640 a frame is 360 * 640 * 4 = 921600 bytes. Those after it
        // choose the encoding, and "-y" overwrites an existing file.
        foreach (var arg in new[]
        {
            "-loglevel", "error", "-y", "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{width}x{height}", "-r", $"{Fps}",
            "-i", "pipe:0", "-c:v", "mpeg4", "-q:v", "4", "-pix_fmt", "yuv420p", path,
        }) start.ArgumentList.Add(arg);
        using var ffmpeg = Process.Start(start)!;
        using (var input = ffmpeg.StandardInput.BaseStream)
        using (var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul)))
        using (var canvas = new SKCanvas(bitmap))
            for (var i = 0; i < frames; i++)
            {
                // The fraction runs from 0 to just short of 1 (49/50 = 0.98), so a looping player
                // does not show the starting pose twice.
                PaintTrailer(canvas, width, height, i / (float)frames, title, sky, ground);
                input.Write(bitmap.GetPixelSpan());
            }
        // The pipe is already closed here, which tells FFmpeg that the input has ended; waiting
        // with it still open would never return.
        ffmpeg.WaitForExit();
        return ffmpeg.ExitCode == 0 && File.Exists(path);
    }

    static void PaintTrailer(SKCanvas c, int w, int h, float t, string title, SKColor sky, SKColor ground)
    {
        using var skyPaint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [sky, SKColors.White], SKShaderTileMode.Clamp) };
        // Covers the previous frame, as the bitmap is reused without being cleared.
        c.DrawRect(0, 0, w, h, skyPaint);
        using var sun = new SKPaint { Color = new SKColor(0xFF, 0xD8, 0x3A), IsAntialias = true };
        c.DrawCircle(w * 0.78f, h * 0.2f, w * 0.1f + 6f * MathF.Sin(t * MathF.Tau), sun);
        for (var layer = 0; layer < 2; layer++)
        {
            using var hills = new SKPath();
            var baseY = h * (0.62f + layer * 0.1f);
            hills.MoveTo(0, h);
            // The wave shifts by one whole period per clip for the back layer and two for the
            // front, so both meet their start when the clip loops.
            for (var x = 0; x <= w; x += 8)
                hills.LineTo(x, baseY + 24f * MathF.Sin((x / (float)w + t * (layer + 1)) * MathF.Tau));
            hills.LineTo(w, h);
            hills.Close();
            using var paint = new SKPaint { Color = layer == 0 ? ground.WithAlpha(170) : ground, IsAntialias = true };
            c.DrawPath(hills, paint);
        }
        // The absolute sine gives four hops per clip, touching down at t = 0, 0.25, 0.5 and 0.75.
        var bounce = MathF.Abs(MathF.Sin(t * MathF.Tau * 2f));
        using var ball = new SKPaint { Color = new SKColor(0xF2, 0x55, 0x4E), IsAntialias = true };
        c.DrawCircle(w * (0.2f + 0.6f * t), h * 0.6f - bounce * h * 0.22f, w * 0.07f, ball);
        using var font = new SKFont(SKTypeface.Default, w * 0.11f) { Embolden = true };
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var outline = new SKPaint { Color = new SKColor(0x4A, 0x2E, 0x1A), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 };
        // The outline goes first so that the white fill covers the inner half of its stroke.
        c.DrawText(title, w / 2f, h * 0.12f, SKTextAlign.Center, font, outline);
        c.DrawText(title, w / 2f, h * 0.12f, SKTextAlign.Center, font, ink);
    }

    /// <summary>Writes the frames of an animated icon as numbered PNG files: a star turning on a rounded tile.</summary>
    public static void MakeIconFrames(string folder, SKColor tile, int frames = 8, int size = 96)
    {
        Directory.CreateDirectory(folder);
        for (var i = 0; i < frames; i++)
        {
            using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
            var c = surface.Canvas;
            c.Clear(SKColors.Transparent);
            using var back = new SKPaint { Color = tile, IsAntialias = true };
            c.DrawRoundRect(4, 4, size - 8, size - 8, size * 0.2f, size * 0.2f, back);
            using var star = new SKPath();
            // A five-pointed star looks the same after a fifth of a turn, so the frames span just
            // 72 degrees and still loop smoothly: with 8 frames, 9 degrees a step.
            var angle = i / (float)frames * MathF.Tau / 5f;
            for (var k = 0; k < 10; k++)
            {
                // Even points are tips and odd ones notches; the quarter turn taken off below puts
                // the first tip at the top.
                var r = k % 2 == 0 ? size * 0.34f : size * 0.15f;
                var a = angle + k * MathF.PI / 5f - MathF.PI / 2f;
                var p = new SKPoint(size / 2f + r * MathF.Cos(a), size / 2f + r * MathF.Sin(a));
                if (k == 0) star.MoveTo(p);
                else star.LineTo(p);
            }
            star.Close();
            using var gold = new SKPaint { Color = new SKColor(0xFF, 0xD8, 0x3A), IsAntialias = true };
            c.DrawPath(star, gold);
            using var image = surface.Snapshot();
            using var png = image.Encode(SKEncodedImageFormat.Png, 100);
            // Two-digit numbers keep name order equal to frame order up to 100 frames.
            File.WriteAllBytes(Path.Combine(folder, $"{i:00}.png"), png.ToArray());
        }
    }
}
