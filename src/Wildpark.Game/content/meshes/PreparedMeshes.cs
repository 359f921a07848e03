using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Large meshes laid out and turned into meshes on a worker; a later asker gets a fresh mesh of the same layout.</summary>
public static class PreparedMeshes
{
    public static Prepared<Mesh> Begin(string name, Func<MeshBuilder> make)
    {
        var layout = Task.Run(make);
        return new Prepared<Mesh>(MeshOf(layout, name), () => layout.GetAwaiter().GetResult().ToMesh(name));
    }

    // The first mesh is offered to the renderer the moment it is made: a window puts it on the GPU
    // while it waits for the start's scenes, not in their first frame.
    static async Task<Mesh> MeshOf(Task<MeshBuilder> layout, string name)
    {
        var mesh = (await layout.ConfigureAwait(false)).ToMesh(name);
        MeshUploads.Offer(mesh);
        return mesh;
    }

    /// <summary>As <see cref="Begin"/>, the mesh cut into <see cref="MeshTiles"/> of <paramref name="size"/> metres, each offered.</summary>
    public static Prepared<Mesh[]> BeginTiles(string name, Func<MeshBuilder> make, float size)
    {
        var layout = Task.Run(make);
        return new Prepared<Mesh[]>(TilesOf(layout, name, size), () => MeshTiles.Split(layout.GetAwaiter().GetResult().ToMesh(name), size));
    }

    static async Task<Mesh[]> TilesOf(Task<MeshBuilder> layout, string name, float size)
    {
        var tiles = MeshTiles.Split((await layout.ConfigureAwait(false)).ToMesh(name), size);
        foreach (var tile in tiles) MeshUploads.Offer(tile);
        return tiles;
    }
}
