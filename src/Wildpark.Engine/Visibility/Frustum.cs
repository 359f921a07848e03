using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wildpark.Engine;

/// <summary>The six planes of a camera's view volume, normals pointing inward.</summary>
public readonly struct Frustum
{
    readonly Planes planes;

    // Held inline, so a frustum made every frame per camera costs no garbage.
    [InlineArray(6)]
    struct Planes
    {
        Plane first;
    }

    public Frustum(Camera camera)
    {
        var m = camera.ViewMatrix * camera.ProjectionMatrix;
        // Row vectors: clip = p * m, so each clip coordinate is p against one column of m; depth runs 0..w.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Make(w + x);
        planes[1] = Make(w - x);
        planes[2] = Make(w + y);
        planes[3] = Make(w - y);
        planes[4] = Make(z);
        planes[5] = Make(w - z);
    }

    static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public bool Intersects(Bounds box)
    {
        foreach (var p in planes)
        {
            var far = new Vector3(
                p.Normal.X >= 0 ? box.Max.X : box.Min.X,
                p.Normal.Y >= 0 ? box.Max.Y : box.Min.Y,
                p.Normal.Z >= 0 ? box.Max.Z : box.Min.Z);
            if (Vector3.Dot(p.Normal, far) + p.D < 0f) return false;
        }
        return true;
    }
}
