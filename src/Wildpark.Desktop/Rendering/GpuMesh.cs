namespace Wildpark.Desktop;

/// <summary>A mesh on the GPU, with the way its triangles face once that is known.</summary>
readonly record struct GpuMesh(Raylib_cs.Mesh Mesh, Task<MeshWinding> Facing)
{
    /// <summary>Open until the check has run: a closed mesh drawn from both sides looks the same, only slower.</summary>
    public MeshWinding Winding => Facing.IsCompletedSuccessfully ? Facing.Result : MeshWinding.Open;
}
