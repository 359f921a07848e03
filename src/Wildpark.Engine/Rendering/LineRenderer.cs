using System.Numerics;

namespace Wildpark.Engine;

/// <summary>A flat strip through points, facing the camera; points are world positions or local to the object.</summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> Points = [];
    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    public bool UseWorldSpace = true;
    public bool Loop;

    public void SetPositions(IEnumerable<Vector3> points) => Points = [.. points];

    /// <summary>Fills <paramref name="into"/> with the points in world space.</summary>
    public void WorldPoints(List<Vector3> into)
    {
        into.Clear();
        var m = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        foreach (var p in Points) into.Add(Vector3.Transform(p, m));
        if (Loop && Points.Count > 2) into.Add(Vector3.Transform(Points[0], m));
    }
}
