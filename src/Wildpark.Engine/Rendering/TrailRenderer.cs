using System.Numerics;

namespace Wildpark.Engine;

/// <summary>A strip behind a moving object: its positions of the last <see cref="Time"/> seconds, thinning and fading with age.</summary>
public sealed class TrailRenderer : Renderer
{
    public float Time = 0.5f;
    public float StartWidth = 0.1f;
    public float EndWidth;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    /// <summary>A new point is kept once the object has moved this far from the last one.</summary>
    public float MinVertexDistance = 0.05f;

    [NonSerialized] List<(Vector3 position, float time)> points = [];

    /// <summary>Fills <paramref name="into"/> with the points from the oldest to the newest, with their age in seconds.</summary>
    public void Points(List<(Vector3 position, float age)> into)
    {
        into.Clear();
        var now = Engine.Time.Elapsed;
        foreach (var (p, t) in points) into.Add((p, now - t));
        into.Add((Transform.Position, 0f));
    }

    public void Clear() => points.Clear();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        points = [];
    }

    protected internal override void LateUpdate()
    {
        var now = Engine.Time.Elapsed;
        // Points are kept oldest first, so the expired ones are a run at the start.
        var expired = 0;
        while (expired < points.Count && now - points[expired].time > Time) expired++;
        points.RemoveRange(0, expired);
        var here = Transform.Position;
        if (points.Count == 0 || Vector3.Distance(points[^1].position, here) >= MinVertexDistance) points.Add((here, now));
    }
}
