using System.Runtime.CompilerServices;

namespace Wildpark.Engine;

/// <summary>
/// Before drawing, tests the world bounds of every renderer whose object has an
/// <see cref="IVisibilityHandler"/> against the enabled cameras that draw its layer, and tells the
/// handlers when that changes. Runs headless too, so game logic that waits to be seen works in tests.
/// The handlers are kept as they wake, so a frame looks only at their objects, not at every renderer
/// (a hunt draws thousands of animal parts and watches none of them).
/// </summary>
public static class Visibility
{
    static readonly Dictionary<Renderer, (bool seen, int frame)> Seen = [];
    static readonly List<Renderer> Visited = [];
    static readonly List<Renderer> Gone = [];
    static readonly List<(Camera camera, Frustum frustum)> Frusta = [];
    static readonly List<Behaviour> Handlers = [];
    static int frame;

    /// <summary>Called when a behaviour that handles visibility wakes; it is watched until destroyed.</summary>
    internal static void HandlerWoke(Behaviour handler) => Handlers.Add(handler);

#pragma warning disable CA2255 // the engine's systems must step from the first frame, before any game type is touched
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        FrameLoop.Register(FramePhase.PreRender, "visibility", Step);
        Runtime.Resetting += () =>
        {
            Seen.Clear();
            Handlers.Clear();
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
        if (Handlers.Count == 0 && Seen.Count == 0) return;
        Frusta.Clear();
        // Indexed: a foreach over the read-only lists would box their enumerators every frame.
        var cameras = Camera.AllCameras;
        for (var i = 0; i < cameras.Count; i++)
            if (!cameras[i].IsDestroyed) Frusta.Add((cameras[i], new Frustum(cameras[i])));
        Visited.Clear();
        for (var i = Handlers.Count - 1; i >= 0; i--)
        {
            if (Handlers[i].IsDestroyed)
            {
                Handlers[i] = Handlers[^1];
                Handlers.RemoveAt(Handlers.Count - 1);
                continue;
            }
            if (WatchedRenderer(Handlers[i]) is { } renderer) Visited.Add(renderer);
        }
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

    /// <summary>
    /// The first enabled renderer of the handler's object while it is active; an object with several
    /// handlers is watched once, through its first.
    /// </summary>
    static Renderer? WatchedRenderer(Behaviour handler)
    {
        var go = handler.GameObject;
        if (!go.ActiveInHierarchy) return null;
        Renderer? first = null;
        Component? firstHandler = null;
        foreach (var c in go.ComponentList)
        {
            if (c is Renderer { IsActiveAndEnabled: true } r) first ??= r;
            if (c is IVisibilityHandler && !c.IsDestroyed) firstHandler ??= c;
        }
        return firstHandler == handler ? first : null;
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
