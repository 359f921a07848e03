namespace Wildpark.Engine;

/// <summary>The body of an animal: a mesh renderer the night-vision and hit effects look for.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
}
