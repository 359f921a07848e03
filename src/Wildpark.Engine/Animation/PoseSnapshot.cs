/*
 * Records the local transforms of everything below a root in two parallel lists, then writes them
 * back or writes a mix with another snapshot. Capture refills both lists, so it has to run before
 * either write; an empty snapshot changes nothing.
 */
using System.Numerics;

namespace Wildpark.Engine;

/// <summary>The local transforms of an object's parts, taken so that two poses can be blended.</summary>
internal sealed class PoseSnapshot
{
    readonly List<Transform> parts = [];
    readonly List<(Vector3 position, Quaternion rotation, Vector3 scale)> values = [];

    public void Capture(Transform root)
    {
        parts.Clear();
        values.Clear();
        Collect(root);
    }

    /// <summary>
    /// Goes depth first, each parent before its children and without the root, so two captures of
    /// an unchanged hierarchy line up index by index.
    /// </summary>
    void Collect(Transform t)
    {
        foreach (var child in t.ChildList)
        {
            parts.Add(child);
            values.Add((child.LocalPosition, child.LocalRotation, child.LocalScale));
            Collect(child);
        }
    }

    public void Restore()
    {
        for (var i = 0; i < parts.Count; i++)
        {
            var (p, r, s) = values[i];
            parts[i].LocalPosition = p;
            parts[i].LocalRotation = r;
            parts[i].LocalScale = s;
        }
    }

    /// <summary>Writes this pose blended toward another taken of the same parts.</summary>
    public void BlendToward(PoseSnapshot other, float weight)
    {
        // Parts are paired by index alone; those past the shorter list keep their current
        // transforms.
        var count = Math.Min(parts.Count, other.parts.Count);
        for (var i = 0; i < count; i++)
        {
            var (pa, ra, sa) = values[i];
            var (pb, rb, sb) = other.values[i];
            parts[i].LocalPosition = Vector3.Lerp(pa, pb, weight);
            parts[i].LocalRotation = Quaternion.Slerp(ra, rb, weight);
            parts[i].LocalScale = Vector3.Lerp(sa, sb, weight);
        }
    }
}
