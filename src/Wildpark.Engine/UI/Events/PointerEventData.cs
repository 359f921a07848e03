using System.Numerics;

namespace Wildpark.Engine;

/// <summary>The pointer as a handler sees it; positions are screen pixels from the bottom left.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }

    /// <summary>The object that took the press (its nearest press or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The top-most hit object when the press began, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The top-most hit object under the pointer now.</summary>
    public GameObject? PointerEnter { get; internal set; }
}
