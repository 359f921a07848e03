using Raylib_cs;
using EngineMesh = Wildpark.Engine.Mesh;

namespace Wildpark.Desktop;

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

    /// <summary>
    /// Uploads the meshes offered ahead (<see cref="Engine.MeshUploads"/>) since the last call. It runs
    /// while the first scenes are still built on a worker, but the drawing thread is the one the first
    /// frame waits for, so a big mesh is unrolled on all cores here too: the build leaves most of them idle.
    /// </summary>
    public static void TakeOffered()
    {
        while (Engine.MeshUploads.TryTake(out var mesh)) Get(mesh);
    }

    /// <summary>Forgets the copies once the window has closed; a later window uploads its meshes afresh.</summary>
    public static void Forget() => Uploads.Forget();

    /// <summary>Frees the copies of meshes destroyed, collected or not drawn lately; called once a frame.</summary>
    public static void Sweep() => Uploads.Sweep();

    // Corners unrolled by one worker; a bigger mesh is cut into pieces of this many, unrolled at once.
    const int CornersAPiece = 32768;

    static Mesh Build(EngineMesh source)
    {
        var n = source.Triangles.Length;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = n / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
        };
        var target = new Unrolled((nint)mesh.Vertices, (nint)mesh.Normals, (nint)mesh.TexCoords, (nint)mesh.Colors);
        if (n <= CornersAPiece) Unroll(source, target, 0, n);
        else Parallel.For(0, (n + CornersAPiece - 1) / CornersAPiece, piece => Unroll(source, target, piece * CornersAPiece, Math.Min(n, (piece + 1) * CornersAPiece)));
        Raylib.UploadMesh(ref mesh, false);
        ReleaseMainMemory(ref mesh);
        return mesh;
    }

    readonly record struct Unrolled(nint Vertices, nint Normals, nint TexCoords, nint Colors);

    // Corners first to last (exclusive) of the triangle list, each written to its own place only.
    static void Unroll(EngineMesh source, Unrolled target, int first, int last)
    {
        var tris = source.Triangles;
        var verts = source.Vertices;
        var normals = source.Normals.Length == verts.Length ? source.Normals : null;
        var colors = source.Colors.Length == verts.Length ? source.Colors : null;
        var uv = source.UV.Length == verts.Length ? source.UV : null;
        var vertices = (float*)target.Vertices;
        var normalsOut = (float*)target.Normals;
        var texCoords = (float*)target.TexCoords;
        var colorsOut = (byte*)target.Colors;
        for (var i = first; i < last; i++)
        {
            var vi = tris[i];
            var p = verts[vi];
            var normal = normals?[vi] ?? FaceNormal(verts, tris, i - i % 3);
            vertices[i * 3] = p.X;
            vertices[i * 3 + 1] = p.Y;
            vertices[i * 3 + 2] = p.Z;
            normalsOut[i * 3] = normal.X;
            normalsOut[i * 3 + 1] = normal.Y;
            normalsOut[i * 3 + 2] = normal.Z;
            var t = uv?[vi] ?? default;
            texCoords[i * 2] = t.X;
            texCoords[i * 2 + 1] = 1f - t.Y;
            var c = colors?[vi] ?? Engine.Color.White;
            colorsOut[i * 4] = ToByte(c.R);
            colorsOut[i * 4 + 1] = ToByte(c.G);
            colorsOut[i * 4 + 2] = ToByte(c.B);
            colorsOut[i * 4 + 3] = ToByte(c.A);
        }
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
