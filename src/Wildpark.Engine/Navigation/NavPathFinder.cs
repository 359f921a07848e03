/*
 * Finds the corners of a walk between two world points on a NavSurface. Find tries the straight
 * line first and runs Search only when that is blocked; Trace then reads the parent links Search
 * left behind, and Pull thins the corners. A cell travels as one index, j * Columns + i, and a
 * Vector2 holds world x and z. The arrays belong to the instance and the next search overwrites
 * them, so Trace must follow its own Search, and searches must not overlap.
 */
using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// A* over the cells of a surface (eight neighbours, no cutting of blocked corners), then string
/// pulling: each corner is joined to the farthest later one it can see. Search arrays are kept between
/// searches and told apart by a stamp, so a search costs the cells it visits, not the whole grid.
/// </summary>
internal sealed class NavPathFinder(NavSurface surface)
{
    static readonly (int di, int dj, float cost)[] Steps =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, MathF.Sqrt(2f)), (1, -1, MathF.Sqrt(2f)), (-1, 1, MathF.Sqrt(2f)), (-1, -1, MathF.Sqrt(2f)),
    ];

    readonly float[] cost = new float[surface.Columns * surface.Rows];
    readonly int[] cameFrom = new int[surface.Columns * surface.Rows];
    readonly int[] stamp = new int[surface.Columns * surface.Rows];
    readonly PriorityQueue<int, float> open = new();
    int search;

    public List<Vector3> Find(Vector3 from, Vector3 to)
    {
        var start = new Vector2(from.X, from.Z);
        var goal = new Vector2(to.X, to.Z);
        var points = new List<Vector2> { start };
        if (!surface.Clear(start, goal))
        {
            var end = Search(Cell(start), Cell(goal));
            var cells = Trace(end);
            // The first and last cells are dropped because the exact start and goal stand in for
            // their centres.
            foreach (var c in cells.Skip(1).SkipLast(1)) points.Add(Centre(c));
            if (end != Cell(goal)) goal = Centre(end);
        }
        points.Add(goal);
        return Pull(points).Skip(1).Select(p => new Vector3(p.X, surface.HeightAt(p.X, p.Y), p.Y)).ToList();
    }

    int Cell(Vector2 p)
    {
        var (i, j) = surface.CellOf(p.X, p.Y);
        // Clamping gives a point off the grid a border cell, so the index always fits the arrays.
        return Math.Clamp(j, 0, surface.Rows - 1) * surface.Columns + Math.Clamp(i, 0, surface.Columns - 1);
    }

    Vector2 Centre(int cell) => surface.CellCentre(cell % surface.Columns, cell / surface.Columns);

    // Returns the goal cell, or the explored cell nearest to it when the goal is cut off.
    int Search(int startCell, int goalCell)
    {
        // Raised before use, so the zeroed stamps of a new array do not match the first search.
        search++;
        open.Clear();
        var columns = surface.Columns;
        var goalI = goalCell % columns;
        var goalJ = goalCell / columns;
        Visit(startCell, 0f, -1);
        open.Enqueue(startCell, Heuristic(startCell % columns, startCell / columns, goalI, goalJ));
        var nearest = startCell;
        var nearestH = float.PositiveInfinity;
        while (open.TryDequeue(out var cell, out var priority))
        {
            var i = cell % columns;
            var j = cell / columns;
            var h = Heuristic(i, j, goalI, goalJ);
            // A cheaper route leaves the older queue entry behind. With h 5, a cell queued at cost
            // 2 (priority 7) and later lowered to 1.41 gives 5.59 here, above 5.001, and is
            // skipped; the slack absorbs float rounding.
            if (priority - cost[cell] > h + 1e-3f) continue;
            if (h < nearestH)
            {
                nearestH = h;
                nearest = cell;
            }
            if (cell == goalCell) return cell;
            foreach (var (di, dj, stepCost) in Steps)
            {
                var ni = i + di;
                var nj = j + dj;
                if (!surface.IsWalkableCell(ni, nj)) continue;
                if (di != 0 && dj != 0 && (!surface.IsWalkableCell(i + di, j) || !surface.IsWalkableCell(i, j + dj))) continue;
                var next = nj * columns + ni;
                var g = cost[cell] + stepCost;
                if (stamp[next] == search && cost[next] <= g) continue;
                Visit(next, g, cell);
                open.Enqueue(next, g + Heuristic(ni, nj, goalI, goalJ));
            }
        }
        return nearest;
    }

    void Visit(int cell, float g, int parent)
    {
        stamp[cell] = search;
        cost[cell] = g;
        cameFrom[cell] = parent;
    }

    static float Heuristic(int i, int j, int gi, int gj)
    {
        var dx = Math.Abs(i - gi);
        var dz = Math.Abs(j - gj);
        // Diagonal steps cover the shorter side and straight ones the rest: 5 by 2 gives 5 + 0.414
        // * 2 = 5.83. That is the exact cost without obstacles, so it does not overestimate.
        return Math.Max(dx, dz) + (MathF.Sqrt(2f) - 1f) * Math.Min(dx, dz);
    }

    List<int> Trace(int end)
    {
        var cells = new List<int>();
        for (var c = end; c >= 0 && stamp[c] == search; c = cameFrom[c]) cells.Add(c);
        cells.Reverse();
        return cells;
    }

    List<Vector2> Pull(List<Vector2> points)
    {
        var result = new List<Vector2> { points[0] };
        var anchor = 0;
        while (anchor < points.Count - 1)
        {
            // The adjacent point is taken without a sight test, so the anchor always advances and
            // the loop ends.
            var next = points.Count - 1;
            while (next > anchor + 1 && !surface.Clear(points[anchor], points[next])) next--;
            result.Add(points[next]);
            anchor = next;
        }
        return result;
    }
}
