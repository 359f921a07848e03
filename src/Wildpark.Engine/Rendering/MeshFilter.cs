/*
 * Holds the mesh that the same object's MeshRenderer draws.
 */
namespace Wildpark.Engine;

public sealed class MeshFilter : Component
{
    public Mesh? Mesh;
}
