using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Wildpark.Engine;

/// <summary>
/// Meshes made on a worker ahead of the scenes that draw them, handed on to the renderer the moment
/// they are made: a window host puts them on the GPU while it waits for its first scenes instead of
/// in the first frame. Each mesh is offered once; a host with no renderer never takes them.
/// </summary>
public static class MeshUploads
{
    static readonly ConcurrentQueue<Mesh> Offered = new();

    /// <summary>Offers a finished mesh; from any thread.</summary>
    public static void Offer(Mesh mesh) => Offered.Enqueue(mesh);

    /// <summary>The next mesh offered, if any.</summary>
    public static bool TryTake([NotNullWhen(true)] out Mesh? mesh) => Offered.TryDequeue(out mesh);
}
