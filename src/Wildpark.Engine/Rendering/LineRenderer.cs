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

    /// <summary>The points in world space.</summary>
    public IEnumerable<Vector3> WorldPoints()
    {
        var m = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        foreach (var p in Points) yield return Vector3.Transform(p, m);
        if (Loop && Points.Count > 2) yield return Vector3.Transform(Points[0], m);
    }
}
