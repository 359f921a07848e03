namespace Wildpark.Engine;

/// <summary>
/// A line of text the player types into while it is selected: typed characters append, Backspace
/// removes the last one, Return ends the edit. <see cref="OnEndEdit"/> is raised when the edit ends by
/// Return or by selecting something else. The text is shown in <see cref="TextComponent"/>, the
/// placeholder while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    public Text? TextComponent;
    public Graphic? Placeholder;

    /// <summary>0 means no limit.</summary>
    public int CharacterLimit;

    public UiEvent<string> OnValueChanged = new();
    public UiEvent<string> OnEndEdit = new();

    string text = "";
    [NonSerialized] bool editing;

    public string Text
    {
        get => text;
        set => Set(value, true);
    }

    public bool IsFocused => editing;

    public void SetTextWithoutNotify(string value) => Set(value, false);

    void Set(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == text) return;
        text = value;
        Show();
        if (notify) OnValueChanged.Invoke(text);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        editing = true;
        EventSystem.SetSelected(GameObject);
        Show();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected internal override void Update()
    {
        if (!editing) return;
        if (EventSystem.CurrentSelected != GameObject)
        {
            EndEdit();
            return;
        }
        var typed = Input.InputString;
        var ended = false;
        foreach (var ch in typed)
        {
            if (ch is '\n' or '\r') { ended = true; break; }
            if (ch == '\b') Set(text.Length > 0 ? text[..^1] : text, true);
            else if (!char.IsControl(ch)) Set(text + ch, true);
        }
        if (Input.GetKeyDown(KeyCode.Backspace) && !typed.Contains('\b') && text.Length > 0) Set(text[..^1], true);
        if (ended || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            EndEdit();
            EventSystem.SetSelected(null);
        }
        Show();
    }

    protected internal override void OnDeselected()
    {
        if (editing) EndEdit();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        editing = false;
    }

    void EndEdit()
    {
        editing = false;
        Show();
        OnEndEdit.Invoke(text);
    }

    void Show()
    {
        if (TextComponent.IsAlive())
        {
            // A caret that blinks twice a second while typing.
            var caret = editing && (int)(Time.UnscaledElapsed * 2f) % 2 == 0 ? "|" : "";
            TextComponent.Content = text + caret;
        }
        if (Placeholder.IsAlive()) Placeholder.Enabled = text.Length == 0 && !editing;
    }
}
