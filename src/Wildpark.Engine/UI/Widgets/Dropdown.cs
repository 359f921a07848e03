/*
 * Builds its list afresh at each opening and destroys it at closing. Show puts two objects under
 * the canvas: a transparent full-size button that calls Hide, then the list with one button per
 * option. A click on an item sets Value, which clamps, refreshes the caption and raises the event,
 * and then calls Hide. Options is a plain list, so code that edits it directly must call
 * RefreshShownValue itself, and a list already open keeps its old rows.
 */
using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// One choice of several: shows the chosen option in <see cref="CaptionText"/>; a click opens a list
/// of the options over the whole canvas (a click outside it closes it), and choosing one sets
/// <see cref="Value"/> and raises <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public List<DropdownOption> Options = [];
    public Text? CaptionText;
    public Image? CaptionImage;
    public UiEvent<int> OnValueChanged = new();

    public float ItemHeight = 64f;
    public int ItemFontSize = 28;
    public Sprite? ListSprite;
    public Color ListColor = Color.White;
    public Color ItemColor = new(0.94f, 0.94f, 0.94f);
    public Color SelectedItemColor = new(0.75f, 0.88f, 1f);
    public Color ItemTextColor = new(0.2f, 0.2f, 0.2f);

    int value;
    [NonSerialized] GameObject? blocker;
    [NonSerialized] GameObject? list;

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public bool IsExpanded => list.IsAlive();

    /// <summary>The list object while it is open.</summary>
    public GameObject? List => list.IsAlive() ? list : null;

    public void SetValueWithoutNotify(int v) => Set(v, false);

    void Set(int v, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0. The empty list is handled apart
        // because Math.Clamp throws when the maximum (-1) is below the minimum (0).
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        if (v == value) return;
        value = v;
        // The caption changes before the event, so listeners already see the new text.
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        Options.AddRange(texts.Select(t => new DropdownOption(t)));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        // Goes back to the first index without raising OnValueChanged.
        value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // Options may have shrunk since the value was set; an index past the end shows an empty
        // caption and no image.
        var option = value < Options.Count ? Options[value] : null;
        if (CaptionText.IsAlive()) CaptionText.Content = option?.Text ?? "";
        if (CaptionImage.IsAlive())
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    protected internal override void Start() => RefreshShownValue();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (IsExpanded || GetComponentInParent<Canvas>() is not { } canvas) return;
        var root = canvas.RectTransform;

        blocker = new GameObject("Blocker", typeof(RectTransform));
        var brt = (RectTransform)blocker.Transform;
        brt.SetParent(root, false);
        brt.Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        list = new GameObject("Dropdown List", typeof(RectTransform));
        var lrt = (RectTransform)list.Transform;
        lrt.SetParent(root, false);
        // Screen bounds are divided by the canvas scale to get canvas units: 300 pixels at scale 2
        // become 150. A factor of zero or less counts as 1.
        var own = RectTransform.ScreenBounds;
        var scale = canvas.ScaleFactor <= 0 ? 1f : canvas.ScaleFactor;
        // With the anchors at the canvas origin and the pivot at the list's top left, the list
        // hangs down from the X, Y corner of the dropdown's bounds.
        lrt.AnchorMin = lrt.AnchorMax = Vector2.Zero;
        lrt.Pivot = new Vector2(0f, 1f);
        lrt.SizeDelta = new Vector2(own.Width / scale, ItemHeight * Options.Count);
        lrt.AnchoredPosition = new Vector2(own.X / scale, own.Y / scale);
        var bg = list.AddComponent<Image>();
        bg.Sprite = ListSprite;
        // Slicing needs a border, so a missing sprite or a zero border draws as a simple image.
        bg.Type = ListSprite is { Border: var b } && b != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        bg.Color = ListColor;

        for (var i = 0; i < Options.Count; i++) AddItem(lrt, i);
    }

    void AddItem(RectTransform parent, int index)
    {
        var item = new GameObject("Item " + index.ToString(System.Globalization.CultureInfo.InvariantCulture), typeof(RectTransform));
        var rt = (RectTransform)item.Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(-8f, ItemHeight - 4f);
        // With a height of 64, row 2 starts at -130 and is 60 tall, which leaves a gap of 4
        // between rows.
        rt.AnchoredPosition = new Vector2(0f, -index * ItemHeight - 2f);
        var bg = item.AddComponent<Image>();
        bg.Color = index == value ? SelectedItemColor : ItemColor;
        // The lambda captures this call's own index, so each button keeps its row number.
        item.AddComponent<Button>().OnClick.AddListener(() =>
        {
            Value = index;
            Hide();
        });

        var label = new GameObject("Item Label", typeof(RectTransform));
        var lt = (RectTransform)label.Transform;
        lt.SetParent(rt, false);
        lt.Stretch();
        lt.OffsetMin = new Vector2(16f, 0f);
        var text = label.AddComponent<Text>();
        text.Content = Options[index].Text;
        text.FontSize = ItemFontSize;
        text.Color = ItemTextColor;
        text.Alignment = TextAnchor.MiddleLeft;
        // The label covers the item, so it must let clicks through to the button.
        text.RaycastTarget = false;
    }

    public void Hide()
    {
        if (blocker.IsAlive()) Destroy(blocker);
        if (list.IsAlive()) Destroy(list);
        // Clearing the fields makes IsExpanded false at once, whenever the destruction takes
        // effect.
        blocker = list = null;
    }
}
