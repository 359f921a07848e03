using System.Numerics;
using Raylib_cs;
using Wildpark.Engine;

namespace Wildpark.Desktop.Rendering;

/// <summary>
/// Draws world text after a camera's world, at the projected position and at the size its distance
/// gives, with a thin dark rim. All world text goes through here so the font can change in one place.
/// </summary>
static class WorldTextPainter
{
    public static void Draw(WorldText text, Engine.Camera camera, int targetHeight)
    {
        if (string.IsNullOrEmpty(text.Text) || text.Color.A <= 0.01f) return;
        var pos = text.Transform.Position;
        var screen = camera.WorldToScreenPoint(pos);
        if (screen.Z <= camera.NearClipPlane) return;
        var r = camera.PixelRect;
        var worldHeight = camera.Orthographic ? camera.OrthographicSize * 2f : 2f * screen.Z * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var px = text.Size * r.Height / worldHeight;
        if (px < 2f) return;
        var angle = 0f;
        if (!text.FaceCamera)
        {
            var along = camera.WorldToScreenPoint(pos + text.Transform.Right) - screen;
            angle = -MathF.Atan2(along.Y, along.X) * Mathf.Rad2Deg;
        }
        var spacing = px * 0.04f;
        var runs = WorldTextFont.Runs(text.Text).Select(r => (r.run, r.font, width: Raylib.MeasureTextEx(r.font, r.run, px, spacing).X)).ToList();
        var total = runs.Sum(r => r.width) + spacing * (runs.Count - 1);
        var ax = text.Alignment switch { TextAnchor3D.Left => 0f, TextAnchor3D.Right => total, _ => total * 0.5f };
        var at = new Vector2(screen.X, targetHeight - screen.Y);
        var rim = SkyPainter.ToRaylib(text.OutlineColor.WithAlpha(text.OutlineColor.A * text.Color.A));
        var fill = SkyPainter.ToRaylib(text.Color);
        var o = MathF.Max(1f, px * 0.05f);
        var offset = 0f;
        foreach (var (run, font, width) in runs)
        {
            var origin = new Vector2(ax - offset, px * 0.5f);
            foreach (var d in new[] { new Vector2(o, o), new Vector2(-o, o), new Vector2(o, -o), new Vector2(-o, -o) })
                Raylib.DrawTextPro(font, run, at + d, origin, angle, px, spacing, rim);
            Raylib.DrawTextPro(font, run, at, origin, angle, px, spacing, fill);
            offset += width + spacing;
        }
    }
}
