/*
 * The kind passed to ImmediateDraw.Begin, kept with the batch for all its vertices.
 */
namespace Wildpark.Engine;

public enum ImmediatePrimitive
{
    Lines,
    Triangles,
}
