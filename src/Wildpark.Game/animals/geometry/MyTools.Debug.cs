/*
 * Collects polylines in one shared static list, scales them to the frame and draws them in
 * immediate mode. Lines are added first, then FitLine rewrites the points and stores the scale and
 * offsets, and ShowLine draws the result. ShowTest reuses that stored mapping, so it needs FitLine
 * to have run.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Polylines that the developer test components collect, fit into a 1920 × 1080 view and draw.</summary>
public static partial class MyTools
{
    public static readonly List<List<Vector3>> linePoint = [];
    public static float _k;
    public static float _offx;
    public static float _offy;

    /// <summary>
    /// Both ends come from the x bounds, so the line needs a finite slope and finite bounds.
    /// </summary>
    public static void AddLine(Line line) =>
        linePoint.Add([new Vector3(line.x1, line.k * line.x1 + line.b, 0f), new Vector3(line.x2, line.k * line.x2 + line.b, 0f)]);

    public static void ClearLine() => linePoint.Clear();

    /// <summary>Centres every stored point in a 1920 × 1080 frame at two thirds of the filling scale, y down.</summary>
    public static void FitLine()
    {
        var all = linePoint.SelectMany(p => p).ToList();
        if (all.Count == 0) return;
        float minX = all.Min(p => p.X), maxX = all.Max(p => p.X);
        float minY = all.Min(p => p.Y), maxY = all.Max(p => p.Y);
        // The smaller ratio keeps both directions inside: a 192 by 54 extent gives min(10, 20) /
        // 1.5, about 6.67.
        _k = MathF.Min(1920f / (maxX - minX), 1080f / (maxY - minY)) / 1.5f;
        _offx = 960f - (minX + (maxX - minX) * 0.5f) * _k;
        _offy = 540f - (minY + (maxY - minY) * 0.5f) * _k;
        foreach (var polyline in linePoint)
            for (var i = 0; i < polyline.Count; i++)
            {
                // Points are overwritten in place, so _k and the offsets apply to the coordinates
                // held before this call.
                var p = polyline[i] * _k + new Vector3(_offx, _offy, 0f);
                polyline[i] = new Vector3(p.X, 1080f - p.Y, p.Z);
            }
    }

    public static void ShowLine()
    {
        ImmediateDraw.SetColor(Color.Red);
        foreach (var polyline in linePoint)
        {
            ImmediateDraw.Begin(ImmediatePrimitive.Lines);
            // Lines takes vertices in pairs, so inner points are sent twice: three points make two
            // segments.
            for (var i = 0; i + 1 < polyline.Count; i++)
            {
                ImmediateDraw.Vertex(polyline[i]);
                ImmediateDraw.Vertex(polyline[i + 1]);
            }
            ImmediateDraw.End();
        }
    }

    /// <summary>A small triangle marking the plane point (x, y) in the fitted view.</summary>
    public static void ShowTest(float x, float y, float _s3)
    {
        var px = _offx + _k * x;
        var py = 1080f - (_offy + _k * y);
        // Only the height shrinks as _s3 grows; offsets -s, -s and +2s keep the centroid on the
        // point.
        var s = 3f / _s3;
        ImmediateDraw.Begin(ImmediatePrimitive.Triangles);
        ImmediateDraw.Vertex(new Vector3(px - 3f, py - s, 0f));
        ImmediateDraw.Vertex(new Vector3(px + 3f, py - s, 0f));
        ImmediateDraw.Vertex(new Vector3(px, py + 2f * s, 0f));
        ImmediateDraw.End();
    }
}
