/*
 * Keeps four edge distances and adds opposite pairs on each read, so sums follow later field
 * changes.
 */
namespace Wildpark.Engine;

[Serializable]
public sealed class RectOffset(float left = 0, float right = 0, float top = 0, float bottom = 0)
{
    public float Left = left;
    public float Right = right;
    public float Top = top;
    public float Bottom = bottom;

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
