using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A large mesh laid out and turned into a mesh on a worker, from the moment it is begun. The first to
/// ask takes the mesh made there; every later one gets a fresh mesh from the same layout, as if made
/// then, so no two templates share one. The first mesh is offered to the renderer ahead (<see cref="MeshUploads"/>).
/// </summary>
public sealed class PreparedMesh
{
    readonly string name;
    readonly Task<MeshBuilder> layout;
    readonly Task<Mesh> first;
    int taken;

    public PreparedMesh(string name, Func<MeshBuilder> make)
    {
        this.name = name;
        layout = Task.Run(make);
        first = FirstMesh();
    }

    // Offered to the renderer the moment it is made: a window puts it on the GPU while it waits for
    // the start's scenes, not in their first frame.
    async Task<Mesh> FirstMesh()
    {
        var mesh = (await layout.ConfigureAwait(false)).ToMesh(name);
        MeshUploads.Offer(mesh);
        return mesh;
    }

    /// <summary>The mesh, waited for if it is still being made.</summary>
    public Mesh Take() =>
        Interlocked.Exchange(ref taken, 1) == 0 ? first.GetAwaiter().GetResult() : layout.GetAwaiter().GetResult().ToMesh(name);
}
