namespace Wildpark.Engine;

/// <summary>
/// Routes touch 0 to the colliders under it. A press picks the collider of the highest pointer priority
/// under the pointer, the nearest of those, seen through the top-most screen camera that contains it. Only a UI control or a <see cref="WorldShield"/>
/// blocks it: a tap on a button is the button's alone, while a press on plain UI (a drag area, a picture)
/// still reaches the world; the game puts a collider behind open panels where world presses must stop.
/// </summary>
public static class ColliderPointer
{
    static bool registered;
    static Collider? pressed;
    static readonly List<Camera> ByDepth = [];

    static ColliderPointer()
    {
        Runtime.Resetting += () => pressed = null;
    }

    /// <summary>The collider the current press began on, while it is held.</summary>
    public static Collider? Pressed => pressed.IsAlive() ? pressed : null;

    internal static void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        FrameLoop.Register(FramePhase.Input, "collider pointer", Step, order: 100);
    }

    /// <summary>The collider under a screen point, through the cameras from the highest depth down.</summary>
    public static Collider? ColliderAt(System.Numerics.Vector2 screen)
    {
        // The top-most screen camera first; ties keep the order the cameras were enabled.
        ByDepth.Clear();
        var cameras = Camera.AllCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i] is not { TargetTexture: null, IsDestroyed: false } c) continue;
            var at = ByDepth.Count;
            while (at > 0 && ByDepth[at - 1].Depth < c.Depth) at--;
            ByDepth.Insert(at, c);
        }
        foreach (var camera in ByDepth)
        {
            if (!camera.PixelRect.Contains(screen)) continue;
            var ray = camera.ScreenPointToRay(screen);
            if (Physics.RaycastForPointer(ray, out var hit, camera.FarClipPlane, camera.CullingMask & LayerMask.DefaultRaycastLayers))
                return hit.Collider;
        }
        return null;
    }

    static void Step()
    {
        if (Input.GetMouseButtonDown(0))
        {
            pressed = EventSystem.IsOverControl(Input.MousePosition) ? null : ColliderAt(Input.MousePosition);
            if (pressed is not null) Send(pressed, static h => h.OnColliderPointerDown());
        }
        else if (Input.GetMouseButton(0) && pressed.IsAlive())
        {
            Send(pressed, static h => h.OnColliderPointerDrag());
        }

        if (!Input.GetMouseButtonUp(0)) return;
        var released = pressed;
        pressed = null;
        if (!released.IsAlive()) return;
        Send(released, static h => h.OnColliderPointerUp());
        if (released.IsAlive() && ColliderAt(Input.MousePosition) == released) Send(released, static h => h.OnColliderPointerClick());
    }

    static void Send(Collider collider, Action<IColliderPointerHandler> call)
    {
        foreach (var c in collider.GameObject.Components.ToArray())
        {
            if (c is not IColliderPointerHandler handler || c is Behaviour { IsActiveAndEnabled: false } || c.IsDestroyed) continue;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"pointer event of {c.GetType().Name} on '{c.Name}'");
            }
        }
    }
}
