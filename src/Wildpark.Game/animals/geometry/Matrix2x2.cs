/*
 * Multiplies plane vectors by four floats kept in one array, reached through a flat 0-based
 * indexer or the row and column one that the product uses.
 */
using System.Numerics;

namespace Wildpark.Game;

/// <summary>A 2×2 matrix stored row by row; the (row, column) indexer is 1-based.</summary>
public sealed class Matrix2x2
{
    public readonly float[] elments;

    public Matrix2x2(float a, float b, float c, float d) => elments = [a, b, c, d];

    public float this[int index]
    {
        get => elments[index];
        set => elments[index] = value;
    }

    public float this[int row, int column]
    {
        // Row 2, column 1 gives 2 * 1 + 0, element 2.
        get => elments[2 * (row - 1) + (column - 1)];
        set => elments[2 * (row - 1) + (column - 1)] = value;
    }

    public static Vector2 operator *(Matrix2x2 m, Vector2 v) =>
        new(m[1, 1] * v.X + m[1, 2] * v.Y, m[2, 1] * v.X + m[2, 2] * v.Y);
}
