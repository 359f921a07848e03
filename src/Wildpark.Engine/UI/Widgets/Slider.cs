/*
 * Keeps a number within its limits and shows it by moving the anchors of the fill and the handle.
 * A pointer position becomes a fraction of the track, then a value through NormalizedValue, and
 * ends in Set, which clamps, rounds, redraws and notifies. Changing a limit or WholeNumbers runs
 * Set again without raising the event. Direction is a plain field, so a change to it shows only at
 * the next Set or OnEnable.
 */
using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging along
/// the slider. The fill rect grows to the value and the handle follows it. Setting the value raises
/// <see cref="OnValueChanged"/> whenever it changes, from code too.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    public RectTransform? FillRect;
    public RectTransform? HandleRect;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public UiEvent<float> OnValueChanged = new();

    float minValue;
    float maxValue = 1f;
    bool wholeNumbers;
    float value;

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, false); }
    }

    public float MaxValue
    {
        get => maxValue;
        // Lowering the maximum from 10 to 3 turns a value of 8 into 3.
        set { maxValue = value; Set(this.value, false); }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, false); }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // Equal limits leave no range to divide by, so the position counts as 0.
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Mathf.InverseLerp(minValue, maxValue, value);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        // The limits are sorted because Math.Clamp throws when they are reversed, as happens when
        // MinValue is raised past the old MaxValue first.
        var clamped = Math.Clamp(v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        // Halves round to the even number: 2.5 gives 2 and 3.5 gives 4.
        if (wholeNumbers) clamped = MathF.Round(clamped);
        var changed = clamped != value;
        value = clamped;
        // Redraws even if the value stayed the same, since the limits may have moved: 5 is halfway
        // to 10 but a quarter of the way to 20.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    /// <summary>The value under a screen point, measured along the track (the fill's parent, or the slider).</summary>
    void SetFromPointer(Vector2 screen)
    {
        var track = FillRect?.Parent as RectTransform ?? HandleRect?.Parent as RectTransform ?? RectTransform;
        if (!track.ScreenToLocal(screen, out var local)) return;
        var r = track.Rect;
        // The rect's origin need not be 0: on a track from -100 to 100, local 50 gives 0.75, or
        // 0.25 when reversed. A track without size gives 0.
        var t = Vertical ? (r.Height <= 0 ? 0 : (local.Y - r.Y) / r.Height) : (r.Width <= 0 ? 0 : (local.X - r.X) / r.Width);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    void UpdateVisuals()
    {
        var t = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (FillRect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At 0.3 the fill spans 0 to 0.3, or 0.7 to 1 when reversed.
            if (Reversed) SetAxis(ref min, axis, 1f - t);
            else SetAxis(ref max, axis, t);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1f - t : t;
            // Both anchors meet at one point, so the handle moves along the track without
            // stretching.
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }
}
