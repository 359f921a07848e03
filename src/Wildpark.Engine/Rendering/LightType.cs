/*
 * The kind of a Light, held in Light.Type; a new light starts as Directional.
 */
namespace Wildpark.Engine;

public enum LightType
{
    Directional,
    Point,
}
