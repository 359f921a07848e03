/*
 * Selects whether Transform.Translate and Rotate work along world axes or the object's own.
 */
namespace Wildpark.Engine;

public enum Space
{
    World,
    Self,
}
