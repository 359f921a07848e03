/*
 * How a texture is sampled: Point takes the nearest texel, Bilinear blends neighbours; an unset
 * value means Point.
 */
namespace Wildpark.Engine;

public enum FilterMode
{
    Point,
    Bilinear,
}
