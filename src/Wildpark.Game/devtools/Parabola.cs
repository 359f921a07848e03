using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>A dashed falling arc from the object along its forward direction, drawn over every frame for debugging.</summary>
public class Parabola : Behaviour
{
    public static float length = 0.2f;

    public float gravity = 0.13f;
    public float maxLength = 50f;
    public Color color = Color.Yellow;
    public readonly List<Vector3> m_List = [];

    protected override void LateUpdate()
    {
        FillArc();
        ImmediateDraw.LoadWorldMatrix();
        ImmediateDraw.SetColor(color);
        ImmediateDraw.Begin(ImmediatePrimitive.Lines);
        // Point pairs make the segments: a dashed arc, and an odd last point draws nothing.
        for (var i = 0; i + 1 < m_List.Count; i += 2)
        {
            ImmediateDraw.Vertex(m_List[i]);
            ImmediateDraw.Vertex(m_List[i + 1]);
        }
        ImmediateDraw.End();
        m_List.Clear();
    }

    /// <summary>Each step goes <see cref="length"/> forward and drops 0.013 more than the last, until the arc is <see cref="maxLength"/> long.</summary>
    public void FillArc()
    {
        var p = Transform.Position;
        var d = Rotations.Rotate(Transform.Rotation, Vectors.Forward) * length;
        m_List.Add(p);
        var n = 1;
        var total = 0f;
        while (total < maxLength)
        {
            var q = p + d + Vector3.UnitY * n * -gravity * 0.1f;
            m_List.Add(q);
            total += Vector3.Distance(p, q);
            p = q;
            n++;
        }
    }
}
