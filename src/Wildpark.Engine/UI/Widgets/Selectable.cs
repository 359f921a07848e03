namespace Wildpark.Engine;

/// <summary>
/// A widget the pointer works: interactable or not (also through canvas groups above it), with colour
/// tints on its target graphic for normal, hovered, pressed and disabled, and a small press scale.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Graphic? TargetGraphic;
    public bool Interactable = true;
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>How far the widget shrinks while held; 1 keeps its size.</summary>
    public float PressedScale = 1f;

    [NonSerialized] bool hovered;
    [NonSerialized] bool held;

    public RectTransform RectTransform => (RectTransform)Transform;

    public bool IsPressed => held;

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ApplyState();

    protected internal override void OnDisable()
    {
        held = hovered = false;
        ApplyState();
    }

    protected internal override void LateUpdate() => ApplyState();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        held = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        held = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => hovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => hovered = false;

    /// <summary>Called when another object takes the selection.</summary>
    protected internal virtual void OnDeselected()
    {
    }

    void ApplyState()
    {
        var tint = !IsInteractable() ? DisabledColor : held ? PressedColor : hovered ? HighlightedColor : NormalColor;
        if (TargetGraphic.IsAlive()) TargetGraphic.Tint = tint;
        if (Transform is RectTransform rt) rt.PressScale = held && IsInteractable() ? PressedScale : 1f;
    }
}
