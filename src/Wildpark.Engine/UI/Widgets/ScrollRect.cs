/*
 * Moves the content in two stages: the pointer handlers place it directly during a drag or wheel
 * turn, and LateUpdate lets it glide or spring back afterwards. The dragging flag divides the
 * work, since velocity is measured while it is set and spent once it is cleared. Overshoot is the
 * shared measure of the edges: zero when the content is in bounds, otherwise the move that brings
 * it back. Drag, wheel and LateUpdate finish in SetContent, which holds a locked axis still, while
 * the normalised setters write the position themselves.
 */
using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> (its own rect unless set) by drag and wheel,
/// with inertia after a release and an elastic pull past the edges. The normalised position is 0 at the
/// left / bottom and 1 at the right / top.
/// </summary>
public sealed class ScrollRect : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content;
    public RectTransform? Viewport;
    public bool Horizontal = true;
    public bool Vertical = true;
    public MovementType MovementType = MovementType.Elastic;
    /// <summary>
    /// Smooth time of the spring back in seconds; a larger value returns more slowly.
    /// </summary>
    public float Elasticity = 0.1f;
    public bool Inertia = true;

    /// <summary>The share of the velocity kept after one second.</summary>
    public float DecelerationRate = 0.135f;

    public float ScrollSensitivity = 30f;
    public UiEvent<Vector2> OnValueChanged = new();

    [NonSerialized] Vector2 velocity;
    [NonSerialized] bool dragging;
    [NonSerialized] Vector2 pointerStart;
    [NonSerialized] Vector2 contentStart;
    [NonSerialized] Vector2 lastPosition;

    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    RectTransform ViewRect => Viewport.IsAlive() ? Viewport : (RectTransform)Transform;

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// A press catches gliding content even if no drag follows. Content past an elastic edge still
    /// springs back, as LateUpdate also acts on the offset alone.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Starts from the press position, so the distance moved before the drag was recognised
        // counts too. If this fails, dragging stays false and OnDrag does nothing.
        if (!Content.IsAlive() || !ViewRect.ScreenToLocal(eventData.PressPosition, out pointerStart)) return;
        dragging = true;
        contentStart = Content.AnchoredPosition;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !Content.IsAlive() || !ViewRect.ScreenToLocal(eventData.Position, out var local)) return;
        // Measured from the start of the drag rather than the last event, so the rubber effect is
        // not applied on top of itself.
        var target = contentStart + (local - pointerStart);
        // Overshoot measures from where the content is now, so it takes the difference. Adding the
        // result puts the target exactly on the edge, and the elastic case then gives back part of
        // the pull: 100 past the edge of a 400 wide view shows as about 48.
        var offset = Overshoot(target - Content.AnchoredPosition);
        target += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewRect.Rect.Size;
            if (offset.X != 0) target.X -= Rubber(offset.X, view.X);
            if (offset.Y != 0) target.Y -= Rubber(offset.Y, view.Y);
        }
        SetContent(target);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!Content.IsAlive()) return;
        var d = eventData.ScrollDelta;
        // When only one axis scrolls, a wheel movement mainly along the other is turned onto it:
        // (3, 0) becomes (0, 3) in a vertical list.
        if (Vertical && !Horizontal && Math.Abs(d.X) > Math.Abs(d.Y)) d = new Vector2(0, d.X);
        if (Horizontal && !Vertical && Math.Abs(d.Y) > Math.Abs(d.X)) d = new Vector2(d.Y, 0);
        // A wheel turned away from the player scrolls the content up, towards its end.
        var target = Content.AnchoredPosition + new Vector2(-d.X, -d.Y) * ScrollSensitivity;
        // Elastic content may go past the edge here; LateUpdate brings it back.
        if (MovementType == MovementType.Clamped) target += Overshoot(target - Content.AnchoredPosition);
        SetContent(target);
    }

    protected internal override void LateUpdate()
    {
        if (!Content.IsAlive()) return;
        var dt = Time.UnscaledDeltaTime;
        // The step is a divisor further down, so a frame without elapsed time is skipped.
        if (dt <= 0) return;
        var pos = Content.AnchoredPosition;
        var offset = Overshoot(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? pos.X : pos.Y;
                // Each axis is settled by itself, so one can spring back while the other still
                // glides. The release velocity feeds into the spring, which keeps the motion
                // continuous.
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    var smoothed = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (Math.Abs(v) < 1f) v = 0f;
                    // Snaps to the edge within 0.1 units, so that the approach comes to an end.
                    p = Math.Abs(p + o - smoothed) < 0.1f ? p + o : smoothed;
                }
                else if (Inertia)
                {
                    // Raising the rate to the step length makes the slowdown independent of frame
                    // rate: two steps of half a second keep 0.367 each, together 0.135.
                    v *= MathF.Pow(DecelerationRate, dt);
                    // Decay alone would not reach zero, so speeds below 1 unit per second count as
                    // stopped.
                    if (Math.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                if (axis == 0) { pos.X = p; velocity.X = v; }
                else { pos.Y = p; velocity.Y = v; }
            }
            if (MovementType == MovementType.Clamped)
            {
                // Overshoot reads the content's actual position, so the new one is written before
                // it is measured.
                Content.AnchoredPosition = pos;
                pos += Overshoot(Vector2.Zero);
            }
            SetContent(pos);
        }
        if (dragging && Inertia)
        {
            // Blends the measured speed in gradually, so one jerky frame does not decide the
            // throw: a step of 0.02 seconds takes over a fifth of it, and 0.1 or more takes all.
            var fresh = (Content.AnchoredPosition - lastPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, Math.Min(1f, dt * 10f));
        }
        // Recorded while idle too, so the first frame of a drag does not measure older movement.
        lastPosition = Content.AnchoredPosition;
    }

    void SetContent(Vector2 target)
    {
        // Callers have checked that Content is alive. A target equal to the current position
        // raises no event.
        if (!Horizontal) target.X = Content!.AnchoredPosition.X;
        if (!Vertical) target.Y = Content!.AnchoredPosition.Y;
        if (target == Content!.AnchoredPosition) return;
        Content.AnchoredPosition = target;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>How far past the edge a pull of <paramref name="overStretch"/> shows: less and less the further it goes.</summary>
    static float Rubber(float overStretch, float viewSize) =>
        (1f - 1f / (Math.Abs(overStretch) * 0.55f / Math.Max(viewSize, 1f) + 1f)) * viewSize * Math.Sign(overStretch);

    /// <summary>A critically damped step towards a target, taking about <paramref name="smoothTime"/> seconds.</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor avoids dividing by zero when the smooth time is 0. The polynomial below
        // approximates the exponential decay, and velocity is handed back for the next frame to
        // continue from.
        var omega = 2f / Math.Max(0.0001f, smoothTime);
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }

    /// <summary>Content bounds in the viewport's space, as min and max corners.</summary>
    (Vector2 min, Vector2 max) ContentBounds(Vector2 shift)
    {
        var c = Content!;
        var r = c.Rect;
        var m = RelativeMatrix(c);
        var a = Vector2.Transform(r.Min, m) + shift;
        var b = Vector2.Transform(r.Max, m) + shift;
        // Sorted again, because a negative scale swaps the corners.
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    Matrix3x2 RelativeMatrix(RectTransform c)
    {
        var m = Matrix3x2.Identity;
        var view = ViewRect;
        // Multiplies from the content upwards, child before parent, until it meets the view or a
        // parent that is not a RectTransform.
        for (Transform? t = c; t is RectTransform rt && t != view; t = t.Parent) m *= rt.LocalMatrix2D;
        return m;
    }

    /// <summary>How far the content (moved by <paramref name="shift"/>) must move to sit inside its bounds.</summary>
    Vector2 Overshoot(Vector2 shift)
    {
        if (MovementType == MovementType.Unrestricted || !Content.IsAlive()) return Vector2.Zero;
        var view = ViewRect.Rect;
        var (min, max) = ContentBounds(shift);
        return new Vector2(Axis(min.X, max.X, view.XMin, view.XMax, 0f), Axis(min.Y, max.Y, view.YMin, view.YMax, 1f));
    }

    /// <summary>Content smaller than the view rests at its top (vertical) or left (horizontal) edge.</summary>
    static float Axis(float cMin, float cMax, float vMin, float vMax, float smallRestsAtMax)
    {
        // In a view from 0 to 100, content from 20 to 220 gives -20 and content from -150 to 50
        // gives 50. Small content from 0 to 40 gives 60 vertically, to reach the top, and 0
        // horizontally.
        if (cMax - cMin < vMax - vMin)
            return smallRestsAtMax > 0 ? vMax - cMax : vMin - cMin;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // The axes are set in turn, so changing both raises OnValueChanged twice, the first
            // time with the old vertical position.
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    float GetNormalized(int axis)
    {
        if (!Content.IsAlive()) return 0f;
        var view = ViewRect.Rect;
        var (min, max) = ContentBounds(Vector2.Zero);
        var cMin = axis == 0 ? min.X : min.Y;
        var cSize = axis == 0 ? max.X - min.X : max.Y - min.Y;
        var vMin = axis == 0 ? view.XMin : view.YMin;
        var vSize = axis == 0 ? view.Width : view.Height;
        var travel = cSize - vSize;
        // Content that fits has no travel to divide by. It reports 1 when it starts beyond the
        // view's lower edge, as when resting at the top, and otherwise 0.
        if (travel <= 0) return cMin > vMin ? 1f : 0f;
        // A view from 0 to 100 over content from -50 to 150 has a travel of 100 and gives 0.5.
        return (vMin - cMin) / travel;
    }

    void SetNormalized(int axis, float value)
    {
        if (!Content.IsAlive()) return;
        var view = ViewRect.Rect;
        var (min, max) = ContentBounds(Vector2.Zero);
        var cMin = axis == 0 ? min.X : min.Y;
        var cSize = axis == 0 ? max.X - min.X : max.Y - min.Y;
        var vMin = axis == 0 ? view.XMin : view.YMin;
        var vSize = axis == 0 ? view.Width : view.Height;
        // Inverts GetNormalized. The value is not clamped, so one outside 0 to 1 places larger
        // content past its edge.
        var wantedMin = vMin - value * (cSize - vSize);
        var delta = wantedMin - cMin;
        if (Math.Abs(delta) < 1e-4f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += delta;
        else p.Y += delta;
        // Written without SetContent, so code can also position an axis that Horizontal or
        // Vertical locks for the player.
        Content.AnchoredPosition = p;
        OnValueChanged.Invoke(NormalizedPosition);
    }
}
