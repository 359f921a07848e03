using System.Runtime.CompilerServices;
using Wildpark.Engine;

namespace Wildpark.Desktop.Tests;

/// <summary>GPU copies go with their assets: when destroyed, when collected, and when left unused.</summary>
[Collection(InProcessCases.Name)]
public sealed class GpuCacheTests
{
    readonly List<int> freed = [];

    GpuCache<Mesh, int> Cache() => new(freed.Add);

    static void Upload(GpuCache<Mesh, int> cache, Mesh mesh, int copy)
    {
        var entry = cache.Use(mesh);
        if (entry.Version >= 0) return;
        entry.Gpu = copy;
        entry.Version = 0;
    }

    [Fact]
    public void A_copy_in_use_stays_and_one_left_unused_or_destroyed_is_freed()
    {
        using var host = new HeadlessHost();
        var cache = Cache();
        var used = new Mesh("used");
        var idle = new Mesh("idle");
        var destroyed = new Mesh("destroyed");
        Upload(cache, used, 1);
        Upload(cache, idle, 2);
        Upload(cache, destroyed, 3);
        EngineObject.DestroyImmediate(destroyed);
        cache.Sweep();
        Assert.Equal([3], freed);

        for (var frame = 0; frame < 300; frame++)
        {
            Upload(cache, used, 1);
            cache.Sweep();
        }
        Assert.Equal([3, 2], freed);
        Assert.Equal(1, cache.Count);

        // Used again after it was freed, it is simply made again.
        Upload(cache, idle, 4);
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void A_copy_never_keeps_its_asset_alive_and_is_freed_once_it_is_collected()
    {
        var cache = Cache();
        UploadForgotten(cache);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        cache.Sweep();
        Assert.Equal([7], freed);
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void Once_the_window_has_closed_every_copy_is_forgotten_unfreed_and_made_again_on_its_next_use()
    {
        using var host = new HeadlessHost();
        var cache = Cache();
        var drawn = new Mesh("drawn");
        Upload(cache, drawn, 1);

        cache.Forget();
        Assert.Equal(0, cache.Count);
        Assert.Equal(-1, cache.Use(drawn).Version);

        // The closed window's context freed the old copy; freeing it again would free a name the
        // next window may have given to something else.
        EngineObject.DestroyImmediate(drawn);
        cache.Sweep();
        Assert.Empty(freed);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void UploadForgotten(GpuCache<Mesh, int> cache) => Upload(cache, new Mesh("built for one level"), 7);
}
