using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A large mesh laid out and turned into a mesh on a worker, from the moment it is begun. The first to
/// ask takes the mesh made there; every later one gets a fresh mesh from the same layout, as if made
/// then, so no two templates share one.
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

    async Task<Mesh> FirstMesh() => (await layout.ConfigureAwait(false)).ToMesh(name);

    /// <summary>The mesh, waited for if it is still being made.</summary>
    public Mesh Take() =>
        Interlocked.Exchange(ref taken, 1) == 0 ? first.GetAwaiter().GetResult() : layout.GetAwaiter().GetResult().ToMesh(name);
}
