/*
 * Sends each change through Set, which updates the checkmark, then the group, then the listeners.
 * OnEnable and OnDisable join and leave the group. Turning one on switches the others off through
 * IsOn, so their events come before its own.
 */
namespace Wildpark.Engine;

/// <summary>An on/off switch: a click flips it; <see cref="Checkmark"/> shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public Graphic? Checkmark;
    public UiEvent<bool> OnValueChanged = new();

    bool isOn = true;
    ToggleGroup? group;

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            if (IsActiveAndEnabled) group?.Register(this);
            if (isOn) group?.TurnedOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        // The last toggle that is on refuses to go off while its group needs one.
        if (!value && group is { AllowSwitchOff: false } g && IsActiveAndEnabled && !g.Toggles.Any(t => t != this && t.IsOn)) return;
        // Stored before the group is told, because the others may switch off only once this one
        // counts as on.
        isOn = value;
        ShowCheck();
        if (isOn) group?.TurnedOn(this);
        if (notify) OnValueChanged.Invoke(isOn);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        group?.Register(this);
        ShowCheck();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    void ShowCheck()
    {
        if (Checkmark.IsAlive()) Checkmark.Enabled = isOn;
    }
}
