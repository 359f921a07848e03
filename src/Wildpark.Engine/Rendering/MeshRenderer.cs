namespace Wildpark.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>.</summary>
public class MeshRenderer : Renderer
{
}
