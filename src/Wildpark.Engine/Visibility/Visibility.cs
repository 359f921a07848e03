using System.Runtime.CompilerServices;

namespace Wildpark.Engine;

/// <summary>
/// Before drawing, tests the world bounds of every renderer whose object has an
/// <see cref="IVisibilityHandler"/> against the enabled cameras that draw its layer, and tells the
/// handlers when that changes. Runs headless too, so game logic that waits to be seen works in tests.
/// Until a handler has woken, no renderer can be watched and the walk over the renderers is skipped.
/// </summary>
public static class Visibility
{
    static readonly Dictionary<Renderer, (bool seen, int frame)> Seen = [];
    static readonly List<Renderer> Visited = [];
    static readonly List<Renderer> Gone = [];
    static readonly List<(Camera camera, Frustum frustum)> Frusta = [];
    static int frame;
    static bool handlersWoke;

    /// <summary>Called when a behaviour that handles visibility wakes.</summary>
    internal static void HandlerWoke() => handlersWoke = true;

#pragma warning disable CA2255 // the engine's systems must step from the first frame, before any game type is touched
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        FrameLoop.Register(FramePhase.PreRender, "visibility", Step);
        Runtime.Resetting += () =>
        {
            Seen.Clear();
            handlersWoke = false;
        };
    }

    public static bool IsVisible(Renderer renderer) => Seen.TryGetValue(renderer, out var entry) && entry.seen;

    /// <summary>The renderer's box in the world: its mesh's bounds, or a unit box at its object.</summary>
    public static Bounds WorldBounds(Renderer renderer)
    {
        var t = renderer.Transform;
        var local = renderer.GetComponent<MeshFilter>()?.Mesh is { } mesh ? mesh.Bounds : new Bounds(default, System.Numerics.Vector3.One);
        return local.Transformed(t.LocalToWorldMatrix);
    }

    static void Step()
    {
        if (!handlersWoke) return;
        Frusta.Clear();
        // Indexed: a foreach over the read-only lists would box their enumerators every frame.
        var cameras = Camera.AllCameras;
        for (var i = 0; i < cameras.Count; i++)
            if (!cameras[i].IsDestroyed) Frusta.Add((cameras[i], new Frustum(cameras[i])));
        Visited.Clear();
        var renderers = Renderer.AllRenderers;
        for (var i = 0; i < renderers.Count; i++)
            if (IsWatched(renderers[i])) Visited.Add(renderers[i]);
        frame++;

        foreach (var renderer in Visited)
        {
            var bounds = WorldBounds(renderer);
            var layer = renderer.GameObject.Layer;
            var now = false;
            foreach (var (camera, frustum) in Frusta)
                if (camera.SeesLayer(layer) && frustum.Intersects(bounds))
                {
                    now = true;
                    break;
                }
            var before = Seen.TryGetValue(renderer, out var entry) && entry.seen;
            Seen[renderer] = (now, frame);
            if (now != before) Notify(renderer, now);
        }
        Gone.Clear();
        foreach (var (renderer, entry) in Seen)
            if (entry.frame != frame) Gone.Add(renderer);
        foreach (var gone in Gone)
        {
            var wasSeen = Seen[gone].seen;
            Seen.Remove(gone);
            if (wasSeen && gone.IsAlive()) Notify(gone, false);
        }
    }

    /// <summary>The first enabled renderer of an active object that has a visibility handler.</summary>
    static bool IsWatched(Renderer renderer)
    {
        if (!renderer.IsActiveAndEnabled || !renderer.GameObject.ActiveInHierarchy) return false;
        var handled = false;
        Renderer? first = null;
        foreach (var c in renderer.GameObject.ComponentList)
        {
            if (c is Renderer { IsActiveAndEnabled: true } r) first ??= r;
            if (c is IVisibilityHandler) handled = true;
        }
        return handled && first == renderer;
    }

    static void Notify(Renderer renderer, bool visible)
    {
        // A handler may add or remove components; the copy keeps the walk safe (this runs only on a change).
        foreach (var c in renderer.GameObject.Components.ToArray())
        {
            if (c is not IVisibilityHandler handler || c is Behaviour { IsActiveAndEnabled: false }) continue;
            try
            {
                if (visible) handler.OnBecameVisible();
                else handler.OnBecameInvisible();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"visibility event of {c.GetType().Name} on '{c.Name}'");
            }
        }
    }
}
