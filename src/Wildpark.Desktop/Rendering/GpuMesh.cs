namespace Wildpark.Desktop.Rendering;

/// <summary>A mesh on the GPU, with the way its triangles face.</summary>
readonly record struct GpuMesh(Raylib_cs.Mesh Mesh, MeshWinding Winding);
