using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// Routes touch 0 to the UI: press, release, click, enter, exit, drag and scroll go to the top-most
/// raycast target under the pointer and bubble up to the nearest object with a handler for them. A press
/// that moves past <see cref="DragThreshold"/> becomes a drag and no longer clicks. The input itself is
/// left untouched, so presses also reach the world's colliders, except those on a control.
/// </summary>
public static class EventSystem
{
    static readonly List<Graphic> Hits = [];
    static readonly List<GameObject> Hovered = [];
    static readonly List<GameObject> HoverChain = [];
    static readonly ListSnapshots<GameObject> ObjectBatches = new();
    static readonly ListSnapshots<Component> ComponentBatches = new();
    static PointerEventData pointer = new();
    static GameObject? clickTarget;
    static bool pressed;

    static EventSystem()
    {
        UiRebuild.Install();
        Runtime.Resetting += Reset;
    }

    /// <summary>Pixels the pointer must travel from the press before a drag begins.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>Routing on or off (the game turns it off while a full-screen ad is up).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The object last pressed that can be selected (an input field being typed into).</summary>
    public static GameObject? CurrentSelected { get; private set; }

    /// <summary>True when the pointer is over a UI raycast target.</summary>
    public static bool IsPointerOverUi => Enabled && TopHit(Input.MousePosition) is not null;

    /// <summary>
    /// True when the top-most raycast target under the point belongs to a control (a button, a toggle, a
    /// slider...) or is a <see cref="WorldShield"/>.
    /// </summary>
    public static bool IsOverControl(Vector2 screen)
    {
        if (!Enabled) return false;
        UiRebuild.UpdateAll();
        var hit = TopHit(screen);
        return hit is not null && (hit.GetComponent<WorldShield>() is not null || FindHandler<Selectable>(hit) is not null);
    }

    /// <summary>
    /// Clicks a control as a tap on its middle would, when such a tap reaches it: a key that stands for
    /// a button goes where the finger would, and is stopped by whatever covers the button. False when
    /// the tap would have landed elsewhere.
    /// </summary>
    public static bool ClickAsTap(GameObject control)
    {
        if (!Enabled || control.Transform is not RectTransform rect) return false;
        UiRebuild.UpdateAll();
        var centre = rect.ScreenBounds.Center;
        if (FindHandler<IPointerClickHandler>(TopHit(centre)) != control) return false;
        var tap = new PointerEventData { Position = centre, PressPosition = centre, PointerPress = control, RawPointerPress = control, EligibleForClick = true };
        Send<IPointerClickHandler>(control, h => h.OnPointerClick(tap));
        return true;
    }

    public static void SetSelected(GameObject? selected)
    {
        if (CurrentSelected == selected) return;
        var previous = CurrentSelected;
        CurrentSelected = selected;
        if (previous is not null && previous.IsAlive())
            foreach (var s in previous.GetComponents<Selectable>()) s.OnDeselected();
    }

    /// <summary>Every raycast target under a screen point, the top-most first.</summary>
    public static List<GameObject> RaycastAll(Vector2 screen)
    {
        UiRebuild.UpdateAll();
        Hits.Clear();
        UiRebuild.RaycastAll(screen, Hits);
        return Hits.Select(g => g.GameObject).ToList();
    }

    static GameObject? TopHit(Vector2 screen)
    {
        Hits.Clear();
        UiRebuild.RaycastAll(screen, Hits);
        return Hits.Count > 0 ? Hits[0].GameObject : null;
    }

    internal static void Step()
    {
        if (!Enabled) return;
        var active = Input.TouchCount > 0 || pressed || Input.MouseDelta != Vector2.Zero || Input.MouseScrollDelta != Vector2.Zero;
        if (!active) return;
        UiRebuild.UpdateAll();

        var pos = Input.MousePosition;
        pointer.Position = pos;
        pointer.Delta = Input.MouseDelta;
        var hit = TopHit(pos);
        pointer.PointerEnter = hit;
        UpdateHover(hit);

        if (Input.GetMouseButtonDown(0)) Press(hit, pos);
        if (pressed && !pointer.Dragging && pointer.PointerDrag is not null && Vector2.Distance(pos, pointer.PressPosition) >= DragThreshold) BeginDrag();
        if (pressed && pointer.Dragging && pointer.Delta != Vector2.Zero) Send<IDragHandler>(pointer.PointerDrag, h => h.OnDrag(pointer));
        if (Input.GetMouseButtonUp(0) && pressed) Release(hit);

        if (Input.MouseScrollDelta != Vector2.Zero)
        {
            pointer.ScrollDelta = Input.MouseScrollDelta;
            Send<IScrollHandler>(FindHandler<IScrollHandler>(hit), h => h.OnScroll(pointer));
        }
    }

    static void Press(GameObject? hit, Vector2 pos)
    {
        pressed = true;
        pointer.PressPosition = pos;
        pointer.Dragging = false;
        pointer.EligibleForClick = true;
        pointer.RawPointerPress = hit;
        var down = FindHandler<IPointerDownHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        pointer.PointerPress = down ?? clickTarget;
        pointer.PointerDrag = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        SetSelected(FindHandler<Selectable>(hit));
        Send<IPointerDownHandler>(down, h => h.OnPointerDown(pointer));
    }

    static void BeginDrag()
    {
        pointer.Dragging = true;
        Send<IBeginDragHandler>(pointer.PointerDrag, h => h.OnBeginDrag(pointer));
        // The drag now owns the pointer: a button under a scrolling list must not click after it.
        if (pointer.PointerPress is { } press && press != pointer.PointerDrag)
        {
            Send<IPointerUpHandler>(press, h => h.OnPointerUp(pointer));
            pointer.PointerPress = null;
        }
        pointer.EligibleForClick = false;
    }

    static void Release(GameObject? hit)
    {
        pressed = false;
        Send<IPointerUpHandler>(pointer.PointerPress, h => h.OnPointerUp(pointer));
        if (pointer.EligibleForClick && clickTarget is not null && FindHandler<IPointerClickHandler>(hit) == clickTarget)
            Send<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(pointer));
        if (pointer.Dragging) Send<IEndDragHandler>(pointer.PointerDrag, h => h.OnEndDrag(pointer));
        pointer.Dragging = false;
        pointer.EligibleForClick = false;
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        clickTarget = null;
    }

    /// <summary>Enter and exit for the chain of objects from the hit up to its root.</summary>
    static void UpdateHover(GameObject? hit)
    {
        // Runs every frame the pointer moves: the chain and the copy of the old one are reused.
        var chain = HoverChain;
        chain.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent) chain.Add(t.GameObject);
        var before = ObjectBatches.Copy(Hovered);
        foreach (var old in before)
            if (!chain.Contains(old) && old.IsAlive()) SendTo<IPointerExitHandler>(old, static h => h.OnPointerExit(pointer));
        ObjectBatches.Return(before);
        foreach (var now in chain)
            if (!Hovered.Contains(now)) SendTo<IPointerEnterHandler>(now, static h => h.OnPointerEnter(pointer));
        Hovered.Clear();
        Hovered.AddRange(chain);
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled handler of the kind.</summary>
    static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.ComponentList)
                if (c is T && !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled)) return t.GameObject;
        return null;
    }

    static void Send<T>(GameObject? target, Action<T> call) where T : class
    {
        if (target is not null && target.IsAlive()) SendTo(target, call);
    }

    static void SendTo<T>(GameObject target, Action<T> call) where T : class
    {
        var components = ComponentBatches.Copy(target.ComponentList);
        foreach (var c in components)
        {
            if (c is not T handler || c.IsDestroyed || c is Behaviour { IsActiveAndEnabled: false }) continue;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{typeof(T).Name} on '{target.Name}'");
            }
        }
        ComponentBatches.Return(components);
    }

    static void Reset()
    {
        Hits.Clear();
        Hovered.Clear();
        pointer = new PointerEventData();
        clickTarget = null;
        pressed = false;
        CurrentSelected = null;
        Enabled = true;
        DragThreshold = 10f;
    }
}
