using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// The walkable surface of a level: a grid over the ground colliders whose cells hold the ground height,
/// with obstacle colliders (grown by the agent radius) carved out. Built once when a level starts;
/// agents and <see cref="NavMesh"/> use the latest one built.
/// </summary>
public sealed class NavSurface
{
    readonly float[] heights;
    readonly bool[] walkable;
    readonly NavPathFinder pathFinder;

    static NavSurface()
    {
        Runtime.Resetting += () => Active = null;
    }

    NavSurface(Vector2 min, int columns, int rows, float cellSize)
    {
        Min = min;
        Columns = columns;
        Rows = rows;
        CellSize = cellSize;
        heights = new float[columns * rows];
        walkable = new bool[columns * rows];
        pathFinder = new NavPathFinder(this);
    }

    /// <summary>The surface agents walk on, or null before a level built one.</summary>
    public static NavSurface? Active { get; private set; }

    /// <summary>World (x, z) of the grid's lower corner.</summary>
    public Vector2 Min { get; }
    public int Columns { get; }
    public int Rows { get; }
    public float CellSize { get; }

    /// <summary>
    /// Builds from the enabled colliders of the loaded scenes: every height field and every collider
    /// tagged as ground, minus those tagged as obstacles. Becomes the active surface.
    /// </summary>
    public static NavSurface Build(NavBuildSettings? settings = null)
    {
        settings ??= new NavBuildSettings();
        var colliders = ColliderRegistry.All.Where(c => !c.IsTrigger && !c.IsDestroyed).ToArray();
        var ground = colliders.Where(c => c is HeightFieldCollider || c.CompareTag(settings.GroundTag));
        var obstacles = colliders.Where(c => c.CompareTag(settings.ObstacleTag));
        return Build(ground, obstacles, settings);
    }

    /// <summary>Builds from chosen ground and obstacle colliders. Becomes the active surface.</summary>
    public static NavSurface Build(IEnumerable<Collider> ground, IEnumerable<Collider> obstacles, NavBuildSettings? settings = null)
    {
        settings ??= new NavBuildSettings();
        var groundList = ground.ToArray();
        if (groundList.Length == 0) throw new ArgumentException("a walkable surface needs at least one ground collider");
        var bounds = groundList[0].Bounds;
        foreach (var g in groundList.Skip(1))
        {
            bounds.Encapsulate(g.Bounds.Min);
            bounds.Encapsulate(g.Bounds.Max);
        }
        var cs = settings.CellSize;
        var columns = Math.Max(1, (int)MathF.Ceiling(bounds.Size.X / cs));
        var rows = Math.Max(1, (int)MathF.Ceiling(bounds.Size.Z / cs));
        var surface = new NavSurface(new Vector2(bounds.Min.X, bounds.Min.Z), columns, rows, cs);
        surface.ProbeGround(groundList, bounds.Max.Y + 1f, bounds.Size.Y + 2f, settings.MaxSlope);
        foreach (var obstacle in obstacles) surface.Carve(obstacle.Bounds, settings.AgentRadius);
        Active = surface;
        return surface;
    }

    void ProbeGround(Collider[] ground, float top, float depth, float maxSlope)
    {
        var minUp = MathF.Cos(maxSlope * Mathf.Deg2Rad);
        for (var j = 0; j < Rows; j++)
            for (var i = 0; i < Columns; i++)
            {
                var c = CellCentre(i, j);
                var ray = new Ray(new Vector3(c.X, top, c.Y), Vectors.Down);
                var best = float.PositiveInfinity;
                var up = 0f;
                foreach (var g in ground)
                    if (g.Raycast(ray, out var hit, depth) && hit.Distance < best)
                    {
                        best = hit.Distance;
                        up = hit.Normal.Y;
                    }
                if (float.IsPositiveInfinity(best)) continue;
                heights[j * Columns + i] = top - best;
                walkable[j * Columns + i] = up >= minUp;
            }
    }

    void Carve(Bounds obstacle, float radius)
    {
        var (i0, j0) = CellOf(obstacle.Min.X - radius, obstacle.Min.Z - radius);
        var (i1, j1) = CellOf(obstacle.Max.X + radius, obstacle.Max.Z + radius);
        for (var j = Math.Max(0, j0); j <= Math.Min(Rows - 1, j1); j++)
            for (var i = Math.Max(0, i0); i <= Math.Min(Columns - 1, i1); i++)
            {
                var c = CellCentre(i, j);
                if (c.X >= obstacle.Min.X - radius && c.X <= obstacle.Max.X + radius &&
                    c.Y >= obstacle.Min.Z - radius && c.Y <= obstacle.Max.Z + radius)
                    walkable[j * Columns + i] = false;
            }
    }

    internal Vector2 CellCentre(int i, int j) => Min + new Vector2((i + 0.5f) * CellSize, (j + 0.5f) * CellSize);

    internal (int i, int j) CellOf(float x, float z) =>
        ((int)MathF.Floor((x - Min.X) / CellSize), (int)MathF.Floor((z - Min.Y) / CellSize));

    internal bool InGrid(int i, int j) => i >= 0 && j >= 0 && i < Columns && j < Rows;

    internal bool IsWalkableCell(int i, int j) => InGrid(i, j) && walkable[j * Columns + i];

    /// <summary>Whether world (x, z) lies over a walkable cell.</summary>
    public bool IsWalkable(float x, float z)
    {
        var (i, j) = CellOf(x, z);
        return IsWalkableCell(i, j);
    }

    /// <summary>The surface height at world (x, z), blended between the walkable cells around it.</summary>
    public float HeightAt(float x, float z)
    {
        var fx = (x - Min.X) / CellSize - 0.5f;
        var fz = (z - Min.Y) / CellSize - 0.5f;
        var i = (int)MathF.Floor(fx);
        var j = (int)MathF.Floor(fz);
        var u = fx - i;
        var v = fz - j;
        float sum = 0f, weight = 0f;
        for (var dj = 0; dj <= 1; dj++)
            for (var di = 0; di <= 1; di++)
            {
                var ci = i + di;
                var cj = j + dj;
                if (!IsWalkableCell(ci, cj)) continue;
                var w = (di == 1 ? u : 1f - u) * (dj == 1 ? v : 1f - v) + 1e-6f;
                sum += heights[cj * Columns + ci] * w;
                weight += w;
            }
        if (weight > 0f) return sum / weight;
        var (ni, nj) = CellOf(x, z);
        return InGrid(ni, nj) ? heights[nj * Columns + ni] : 0f;
    }

    /// <summary>Whether a point stands on the surface: over a walkable cell and near its height.</summary>
    public bool Contains(Vector3 point, float heightTolerance = 2f) =>
        IsWalkable(point.X, point.Z) && MathF.Abs(point.Y - HeightAt(point.X, point.Z)) <= heightTolerance;

    /// <summary>
    /// The nearest walkable point to a point, within maxDistance: the point itself (at the surface height)
    /// when it lies over a walkable cell, else the nearest point of the nearest walkable cell.
    /// </summary>
    public bool TrySnap(Vector3 point, float maxDistance, out Vector3 snapped)
    {
        snapped = default;
        var (ci, cj) = CellOf(point.X, point.Z);
        if (IsWalkableCell(ci, cj))
        {
            snapped = new Vector3(point.X, HeightAt(point.X, point.Z), point.Z);
            return MathF.Abs(snapped.Y - point.Y) <= maxDistance;
        }
        ci = Math.Clamp(ci, 0, Columns - 1);
        cj = Math.Clamp(cj, 0, Rows - 1);
        var best = float.PositiveInfinity;
        var maxRing = Math.Max(Columns, Rows);
        for (var r = 0; r <= maxRing; r++)
        {
            var ringFloor = Math.Max(0, r - 1) * CellSize;
            if (ringFloor > best || ringFloor > maxDistance) break;
            for (var j = cj - r; j <= cj + r; j++)
                for (var i = ci - r; i <= ci + r; i++)
                {
                    if (Math.Max(Math.Abs(i - ci), Math.Abs(j - cj)) != r || !IsWalkableCell(i, j)) continue;
                    var lo = Min + new Vector2(i * CellSize, j * CellSize);
                    var inset = CellSize * 0.01f;
                    var x = Math.Clamp(point.X, lo.X + inset, lo.X + CellSize - inset);
                    var z = Math.Clamp(point.Z, lo.Y + inset, lo.Y + CellSize - inset);
                    var candidate = new Vector3(x, HeightAt(x, z), z);
                    var d = Vector3.Distance(candidate, point);
                    if (d >= best) continue;
                    best = d;
                    snapped = candidate;
                }
        }
        return best <= maxDistance;
    }

    /// <summary>
    /// The corners of a path from one surface point to another, the goal last. When the goal cannot be
    /// reached the path ends at the reachable point nearest to it.
    /// </summary>
    public List<Vector3> FindPath(Vector3 from, Vector3 to) => pathFinder.Find(from, to);

    /// <summary>Whether a straight walk between two points stays on walkable cells.</summary>
    public bool Clear(Vector2 a, Vector2 b)
    {
        var length = Vector2.Distance(a, b);
        var steps = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.25f)));
        for (var s = 0; s <= steps; s++)
        {
            var p = Vector2.Lerp(a, b, s / (float)steps);
            if (!IsWalkable(p.X, p.Y)) return false;
        }
        return true;
    }
}
