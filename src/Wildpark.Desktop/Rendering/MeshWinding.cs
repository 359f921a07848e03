namespace Wildpark.Desktop;

/// <summary>
/// Which way a mesh's triangles face, found when it is uploaded: a closed surface whose winding normals
/// point out of it (the usual build), a closed one wound the other way, or an open sheet (terrain,
/// a quad, a flag) that is seen from both sides. Only a closed surface may have its back faces culled.
/// </summary>
enum MeshWinding
{
    Open,
    Outward,
    Inward,
}
