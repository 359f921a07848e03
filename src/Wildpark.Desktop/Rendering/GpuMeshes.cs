using Raylib_cs;
using EngineMesh = Wildpark.Engine.Mesh;

namespace Wildpark.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, made on first draw and made again when the mesh's version changes.
/// Triangles are unrolled into plain vertex lists so meshes of any size fit raylib's 16-bit indices;
/// once on the GPU the main-memory copy is let go.
/// </summary>
static unsafe class GpuMeshes
{
    static readonly Dictionary<EngineMesh, (int version, GpuMesh gpu)> Uploaded = new(ReferenceEqualityComparer.Instance);
    static readonly List<EngineMesh> Destroyed = [];

    public static GpuMesh? Get(EngineMesh mesh)
    {
        if (mesh.IsDestroyed)
        {
            Free(mesh);
            return null;
        }
        if (mesh.Triangles.Length == 0) return null;
        if (Uploaded.TryGetValue(mesh, out var entry) && entry.version == mesh.Version) return entry.gpu;
        Free(mesh);
        var gpu = new GpuMesh(Build(mesh), WindingCheck.Of(mesh.Vertices, mesh.Triangles));
        Uploaded[mesh] = (mesh.Version, gpu);
        return gpu;
    }

    /// <summary>Releases meshes whose engine side was destroyed.</summary>
    public static void Sweep()
    {
        Destroyed.Clear();
        foreach (var m in Uploaded.Keys)
            if (m.IsDestroyed) Destroyed.Add(m);
        foreach (var m in Destroyed) Free(m);
    }

    static void Free(EngineMesh mesh)
    {
        if (!Uploaded.Remove(mesh, out var entry)) return;
        Raylib.UnloadMesh(entry.gpu.Mesh);
    }

    static Mesh Build(EngineMesh source)
    {
        var tris = source.Triangles;
        var verts = source.Vertices;
        var normals = source.Normals.Length == verts.Length ? source.Normals : null;
        var colors = source.Colors.Length == verts.Length ? source.Colors : null;
        var uv = source.UV.Length == verts.Length ? source.UV : null;
        var n = tris.Length;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = n / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
        };
        for (var i = 0; i < n; i++)
        {
            var vi = tris[i];
            var p = verts[vi];
            var normal = normals?[vi] ?? FaceNormal(verts, tris, i - i % 3);
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = normal.X;
            mesh.Normals[i * 3 + 1] = normal.Y;
            mesh.Normals[i * 3 + 2] = normal.Z;
            var t = uv?[vi] ?? default;
            mesh.TexCoords[i * 2] = t.X;
            mesh.TexCoords[i * 2 + 1] = 1f - t.Y;
            var c = colors?[vi] ?? Engine.Color.White;
            mesh.Colors[i * 4] = ToByte(c.R);
            mesh.Colors[i * 4 + 1] = ToByte(c.G);
            mesh.Colors[i * 4 + 2] = ToByte(c.B);
            mesh.Colors[i * 4 + 3] = ToByte(c.A);
        }
        Raylib.UploadMesh(ref mesh, false);
        ReleaseMainMemory(ref mesh);
        return mesh;
    }

    // Drawing reads only the GPU buffers; unloading frees null arrays as nothing.
    static void ReleaseMainMemory(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }

    static System.Numerics.Vector3 FaceNormal(System.Numerics.Vector3[] v, int[] tris, int first)
    {
        var a = v[tris[first]];
        var n = System.Numerics.Vector3.Cross(v[tris[first + 1]] - a, v[tris[first + 2]] - a);
        return Engine.Vectors.NormalizedOrZero(n);
    }

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
