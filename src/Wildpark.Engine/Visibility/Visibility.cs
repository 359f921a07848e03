using System.Runtime.CompilerServices;

namespace Wildpark.Engine;

/// <summary>
/// Before drawing, tests the world bounds of every renderer whose object has an
/// <see cref="IVisibilityHandler"/> against the enabled cameras that draw its layer, and tells the
/// handlers when that changes. Runs headless too, so game logic that waits to be seen works in tests.
/// </summary>
public static class Visibility
{
    static readonly Dictionary<Renderer, bool> Seen = [];
    static readonly List<Renderer> Visited = [];

#pragma warning disable CA2255 // the engine's systems must step from the first frame, before any game type is touched
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        FrameLoop.Register(FramePhase.PreRender, "visibility", Step);
        Runtime.Resetting += Seen.Clear;
    }

    public static bool IsVisible(Renderer renderer) => Seen.GetValueOrDefault(renderer);

    /// <summary>The renderer's box in the world: its mesh's bounds, or a unit box at its object.</summary>
    public static Bounds WorldBounds(Renderer renderer)
    {
        var t = renderer.Transform;
        var local = renderer.GetComponent<MeshFilter>()?.Mesh is { } mesh ? mesh.Bounds : new Bounds(default, System.Numerics.Vector3.One);
        return local.Transformed(t.LocalToWorldMatrix);
    }

    static void Step()
    {
        var frusta = Camera.AllCameras.Where(c => !c.IsDestroyed).Select(c => (camera: c, frustum: new Frustum(c))).ToArray();
        Visited.Clear();
        foreach (var root in SceneManager.AllRoots()) Walk(root.Transform);

        foreach (var renderer in Visited)
        {
            var bounds = WorldBounds(renderer);
            var layer = renderer.GameObject.Layer;
            var now = frusta.Any(f => f.camera.SeesLayer(layer) && f.frustum.Intersects(bounds));
            var before = Seen.GetValueOrDefault(renderer);
            Seen[renderer] = now;
            if (now != before) Notify(renderer, now);
        }
        foreach (var gone in Seen.Keys.Except(Visited).ToArray())
        {
            var wasSeen = Seen[gone];
            Seen.Remove(gone);
            if (wasSeen && gone.IsAlive()) Notify(gone, false);
        }
    }

    static void Walk(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        Renderer? renderer = null;
        var handled = false;
        foreach (var c in go.Components)
        {
            if (c is Renderer { IsActiveAndEnabled: true } r) renderer ??= r;
            if (c is IVisibilityHandler) handled = true;
        }
        if (renderer is not null && handled) Visited.Add(renderer);
        foreach (var child in t.Children) Walk(child);
    }

    static void Notify(Renderer renderer, bool visible)
    {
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
