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

    static async Task<Mesh> MeshOf(Task<MeshBuilder> layout, string name) => (await layout.ConfigureAwait(false)).ToMesh(name);
}
