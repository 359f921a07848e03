using System.Runtime.CompilerServices;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// GPU copies of engine assets that never keep an asset alive. A copy is freed once its asset is
/// destroyed, collected, or left unused for five seconds of frames: every park and level load builds
/// meshes and pictures of its own, and copies held for all of them grew with every hunt. An asset used
/// again after that is simply uploaded again.
/// </summary>
sealed class GpuCache<TAsset, TGpu>(Action<TGpu> free) where TAsset : EngineObject
{
    // Longer than any pause in drawing an asset still in use; a hidden panel's pictures go after it.
    const int IdleSweeps = 250;

    /// <summary>One asset's copy: <see cref="Version"/> is -1 until a copy is made.</summary>
    public sealed class Entry(TAsset asset)
    {
        public readonly WeakReference<TAsset> Asset = new(asset);
        public TGpu Gpu = default!;
        public int Version = -1;
        public int LastUsed;
    }

    readonly ConditionalWeakTable<TAsset, Entry> byAsset = new();
    readonly List<Entry> entries = [];
    int sweeps;

    /// <summary>Copies held now.</summary>
    public int Count => entries.Count;

    /// <summary>The asset's entry, new and empty on its first use, marked as used this frame.</summary>
    public Entry Use(TAsset asset)
    {
        if (!byAsset.TryGetValue(asset, out var entry))
        {
            entry = new Entry(asset);
            byAsset.Add(asset, entry);
            entries.Add(entry);
        }
        entry.LastUsed = sweeps;
        return entry;
    }

    /// <summary>Forgets every copy without freeing it: the window whose GPU held them has closed and took them with it.</summary>
    public void Forget()
    {
        byAsset.Clear();
        entries.Clear();
    }

    /// <summary>Frees the copies of assets destroyed, collected or not used lately; called once a frame.</summary>
    public void Sweep()
    {
        sweeps++;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            var alive = entry.Asset.TryGetTarget(out var asset);
            if (alive && !asset!.IsDestroyed && sweeps - entry.LastUsed <= IdleSweeps) continue;
            if (entry.Version >= 0) free(entry.Gpu);
            if (alive) byAsset.Remove(asset!);
            entries[i] = entries[^1];
            entries.RemoveAt(entries.Count - 1);
        }
    }
}
