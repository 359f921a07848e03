using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// Ground given as a grid of heights: <see cref="Columns"/> samples along local x and <see cref="Rows"/>
/// along local z, <see cref="CellSize"/> apart, the first at <see cref="Origin"/>. Each cell is two
/// triangles split along its diagonal from (i, j) to (i + 1, j + 1); sampling uses the same triangles,
/// so sampled heights lie exactly on the surface that rays hit.
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    Vector3 origin;
    float cellSize = 1f;

    public Vector3 Origin
    {
        get => origin;
        set { origin = value; ShapeChanged(); }
    }

    public float CellSize
    {
        get => cellSize;
        set { cellSize = value; ShapeChanged(); }
    }

    public int Columns { get; private set; }
    public int Rows { get; private set; }

    float lowest, highest;

    /// <summary>Heights row by row: the sample (i, j) is at index j * Columns + i. Set through SetHeights.</summary>
    public float[] Heights { get; private set; } = [];

    public void SetHeights(int columns, int rows, float cellSize, Func<int, int, float> height)
    {
        if (columns < 2 || rows < 2) throw new ArgumentException("a height field needs at least 2 × 2 samples");
        Columns = columns;
        Rows = rows;
        CellSize = cellSize;
        Heights = new float[columns * rows];
        for (var j = 0; j < rows; j++)
            for (var i = 0; i < columns; i++) Heights[j * columns + i] = height(i, j);
        lowest = Heights.Min();
        highest = Heights.Max();
        ShapeChanged();
    }

    public float Width => (Columns - 1) * CellSize;
    public float Depth => (Rows - 1) * CellSize;

    internal override Bounds BoundsOn(Transform t)
    {
        var (lo, hi) = HeightRange();
        var local = Bounds.FromMinMax(Origin + new Vector3(0, lo, 0), Origin + new Vector3(Width, hi, Depth));
        return local.Transformed(t.LocalToWorldMatrix);
    }

    /// <summary>The world height of the surface at world (x, z), or NaN outside the grid.</summary>
    public float SampleHeight(float x, float z) =>
        TrySample(x, z, out var point, out _) ? point.Y : float.NaN;

    /// <summary>The world surface point and its up-facing normal at world (x, z).</summary>
    public bool TrySample(float x, float z, out Vector3 point, out Vector3 normal)
    {
        point = default;
        normal = Vector3.UnitY;
        var t = Transform;
        var local = t.InverseTransformPoint(new Vector3(x, t.Position.Y, z)) - Origin;
        var fx = local.X / CellSize;
        var fz = local.Z / CellSize;
        if (Columns < 2 || Rows < 2 || fx < 0f || fz < 0f || fx > Columns - 1 || fz > Rows - 1) return false;
        var i = Math.Min((int)fx, Columns - 2);
        var j = Math.Min((int)fz, Rows - 2);
        var h = CellHeight(i, j, fx - i, fz - j, out var localNormal);
        point = t.TransformPoint(Origin + new Vector3(local.X, h, local.Z));
        normal = Vectors.NormalizedOrZero(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(t.WorldToLocalMatrix)));
        return true;
    }

    float H(int i, int j) => Heights[j * Columns + i];

    float CellHeight(int i, int j, float u, float v, out Vector3 normal)
    {
        float h00 = H(i, j), h10 = H(i + 1, j), h01 = H(i, j + 1), h11 = H(i + 1, j + 1);
        float dx, dz;
        if (v >= u)
        {
            dx = h11 - h01;
            dz = h01 - h00;
        }
        else
        {
            dx = h10 - h00;
            dz = h11 - h10;
        }
        normal = Vector3.Normalize(new Vector3(-dx / CellSize, 1f, -dz / CellSize));
        return h00 + dx * u + dz * v;
    }

    (float lo, float hi) HeightRange() => (lowest, highest);

    protected override bool Intersect(Ray ray, float maxDistance, out float distance, out Vector3 normal) =>
        IntersectLocal(ray, maxDistance, CastLocal, out distance, out normal);

    // Walks the cells under the ray in order (a grid traversal), so a long ray costs its length in cells.
    bool CastLocal(Vector3 o, Vector3 d, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (Columns < 2 || Rows < 2 || Heights.Length != Columns * Rows) return false;
        var (lo, hi) = HeightRange();
        var min = Origin + new Vector3(0, lo - 0.01f, 0);
        var max = Origin + new Vector3(Width, hi + 0.01f, Depth);
        if (!RayShapes.Slab(o, d, min, max, out var tEnter, out var tExit, out _)) return false;
        var t = MathF.Max(0f, tEnter);
        tExit = MathF.Min(tExit, maxDistance);
        var start = o + d * t - Origin;
        var i = Math.Clamp((int)MathF.Floor(start.X / CellSize), 0, Columns - 2);
        var j = Math.Clamp((int)MathF.Floor(start.Z / CellSize), 0, Rows - 2);
        var stepI = d.X > 0 ? 1 : -1;
        var stepJ = d.Z > 0 ? 1 : -1;
        var nextX = MathF.Abs(d.X) < 1e-12f ? float.PositiveInfinity : ((i + (stepI > 0 ? 1 : 0)) * CellSize + Origin.X - o.X) / d.X;
        var nextZ = MathF.Abs(d.Z) < 1e-12f ? float.PositiveInfinity : ((j + (stepJ > 0 ? 1 : 0)) * CellSize + Origin.Z - o.Z) / d.Z;
        var deltaX = MathF.Abs(d.X) < 1e-12f ? float.PositiveInfinity : CellSize / MathF.Abs(d.X);
        var deltaZ = MathF.Abs(d.Z) < 1e-12f ? float.PositiveInfinity : CellSize / MathF.Abs(d.Z);

        while (t <= tExit + 1e-4f)
        {
            if (HitCell(i, j, o, d, out distance, out normal) && distance <= maxDistance) return true;
            if (nextX < nextZ)
            {
                t = nextX;
                nextX += deltaX;
                i += stepI;
            }
            else
            {
                t = nextZ;
                nextZ += deltaZ;
                j += stepJ;
            }
            if (i < 0 || j < 0 || i > Columns - 2 || j > Rows - 2) return false;
        }
        return false;
    }

    bool HitCell(int i, int j, Vector3 o, Vector3 d, out float distance, out Vector3 normal)
    {
        Vector3 P(int a, int b) => Origin + new Vector3(a * CellSize, H(a, b), b * CellSize);
        var p00 = P(i, j);
        var p10 = P(i + 1, j);
        var p01 = P(i, j + 1);
        var p11 = P(i + 1, j + 1);
        var hitA = RayShapes.Triangle(o, d, p00, p01, p11, out var ta, out var na);
        var hitB = RayShapes.Triangle(o, d, p00, p11, p10, out var tb, out var nb);
        if (hitA && (!hitB || ta <= tb))
        {
            distance = ta;
            normal = na;
            return true;
        }
        distance = tb;
        normal = nb;
        return hitB;
    }
}
