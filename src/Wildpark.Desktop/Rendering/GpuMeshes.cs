using Raylib_cs;
using EngineMesh = Wildpark.Engine.Mesh;

namespace Wildpark.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, made on first draw and made again when the mesh's version changes,
/// held as <see cref="GpuCache{TAsset, TGpu}"/> holds them. Triangles are unrolled into plain vertex
/// lists so meshes of any size fit raylib's 16-bit indices; once on the GPU the main-memory copy is let go.
/// </summary>
static unsafe class GpuMeshes
{
    static readonly GpuCache<EngineMesh, GpuMesh> Uploads = new(static gpu => Raylib.UnloadMesh(gpu.Mesh));

    /// <summary>Meshes on the GPU now.</summary>
    public static int Count => Uploads.Count;

    public static GpuMesh? Get(EngineMesh mesh)
    {
        if (mesh.IsDestroyed || mesh.Triangles.Length == 0) return null;
        var entry = Uploads.Use(mesh);
        if (entry.Version == mesh.Version) return entry.Gpu;
        if (entry.Version >= 0) Raylib.UnloadMesh(entry.Gpu.Mesh);
        entry.Gpu = new GpuMesh(Build(mesh), Facing(mesh.Vertices, mesh.Triangles));
        entry.Version = mesh.Version;
        return entry.Gpu;
    }

    // A big mesh (the park's ground) is checked on a worker, so its first frame does not wait for it.
    const int CheckedAtOnce = 3000;

    static Task<MeshWinding> Facing(System.Numerics.Vector3[] vertices, int[] triangles) =>
        triangles.Length <= CheckedAtOnce
            ? Task.FromResult(WindingCheck.Of(vertices, triangles))
            : Task.Run(() => WindingCheck.Of(vertices, triangles));

    /// <summary>Frees the copies of meshes destroyed, collected or not drawn lately; called once a frame.</summary>
    public static void Sweep() => Uploads.Sweep();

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
