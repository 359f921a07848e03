/*
 * Builds a panel of widgets in code over the demo scene and then works some of them through
 * simulated taps, keys and a drag. Register makes the script known by name. Once started, Script
 * loads the scene, makes the two shared sprites, calls Build and keeps the four widgets it returns
 * as targets for the input steps. The sprites must be set before Build runs, because the helper
 * methods read them from static fields. Build stacks its rows in the order it creates them, and
 * the small helpers each make one kind of widget. The run ends with a log line giving the typed
 * name, the slider value and whether the list is open.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;
using EngineText = Wildpark.Engine.Text;

namespace Wildpark.Desktop;

/// <summary>
/// The "ui-widgets" scenario: a panel with every widget kind over the demo valley, English and Chinese
/// text, a floating world-space bar, and a camera picture in a raw image; it then ticks a toggle, types
/// a name, moves the slider and opens the drop-down.
/// </summary>
public static class UiWidgetsScenario
{
    public const string Name = "ui-widgets";

    static readonly Color Cream = new(1f, 0.97f, 0.9f);
    static readonly Color Ink = new(0.25f, 0.2f, 0.18f);
    static readonly Color Leaf = new(0.36f, 0.72f, 0.35f);
    static readonly Color Sky = new(0.33f, 0.62f, 0.95f);
    static readonly Color Coral = new(0.96f, 0.47f, 0.38f);
    static readonly Color Sun = new(1f, 0.78f, 0.25f);
    static readonly Color Stone = new(0.85f, 0.82f, 0.78f);

    /// <summary>
    /// Both sprites stay null until Script assigns them, so a helper that draws with them must not
    /// run earlier.
    /// </summary>
    static Sprite rounded = null!;
    static Sprite circle = null!;

    public static void Register()
    {
        // Script loads the demo scene by name, so that scene has to be registered before the
        // script can play.
        DemoScene.Register();
        Scenarios.Register(Name, Script);
    }

    static IEnumerator Script()
    {
        SceneManager.LoadScene(DemoScene.Name);
        // Building waits until the demo scene is the active one, since FloatingBar places its bar
        // from that scene's main camera.
        yield return new WaitUntil(() => SceneManager.ActiveScene?.Name == DemoScene.Name);
        rounded = SampleSprites.Rounded(22);
        circle = SampleSprites.Circle(48);
        // These four are handed back so that later steps can aim at their rectangles and read
        // their state for the log.
        var (toggle, input, slider, dropdown) = Build();
        // The taps below aim at screen rectangles that depend on the layout groups, so a few
        // frames pass before the first one is read.
        yield return ScenarioSteps.Frames(8);
        yield return TapOn(toggle.RectTransform);
        // The tap gives the field focus, so the text typed next goes into it.
        yield return TapOn(input.RectTransform);
        ScenarioSteps.Type("Ranger 小明");
        yield return ScenarioSteps.Frames(2);
        // Return is held across one frame, so the press and the release fall in different frames.
        ScenarioSteps.KeyDown(KeyCode.Return);
        yield return null;
        ScenarioSteps.KeyUp(KeyCode.Return);
        // The drag starts 10 pixels inside the track's left edge and ends at 70% of its width.
        // With X = 100 and a width of 500 it runs from 110 to 450, at mid-height throughout.
        var track = slider.RectTransform.ScreenBounds;
        yield return ScenarioSteps.Drag(new Vector2(track.X + 10, track.Center.Y), new Vector2(track.X + track.Width * 0.7f, track.Center.Y), 6);
        yield return ScenarioSteps.Frames(4);
        yield return TapOn(dropdown.RectTransform);
        // The invariant culture keeps a point as the decimal mark on any machine, so the line
        // reads the same everywhere.
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"ui-widgets ready: name '{input.Text}', volume {slider.Value:0.00}, list open {dropdown.IsExpanded}"));
    }

    /// <summary>
    /// This is not an iterator, so the rectangle's centre is read when the script reaches the call.
    /// A widget moved by an earlier step is tapped where it is now.
    /// </summary>
    static IEnumerator TapOn(RectTransform rt) => ScenarioSteps.Tap(rt.ScreenBounds.Center);

    /// <summary>
    /// Creates the screen canvas, the panel and its rows from top to bottom, then the separate
    /// world-space bar. The order of the Row calls is the order on screen.
    /// </summary>
    static (Toggle, InputField, Slider, Dropdown) Build()
    {
        var canvasGo = new GameObject("UI Canvas", typeof(RectTransform));
        canvasGo.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        canvasGo.AddComponent<Canvas>();
        var root = (RectTransform)canvasGo.Transform;

        var panel = Box("Panel", root, Cream, rounded);
        // Stretch goes first and the offsets then pull the edges in: 28 at the sides, 40 at the
        // bottom and 200 at the top. The wide top gap leaves the sky free for the floating bar.
        panel.RectTransform.Stretch();
        panel.RectTransform.OffsetMin = new Vector2(28, 40);
        panel.RectTransform.OffsetMax = new Vector2(-28, -200);
        var column = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(28, 28, 28, 28);
        column.Spacing = 18;
        // Rows keep their own preferred heights instead of sharing out spare space. The eleven
        // rows add up to 1096, ten gaps of 18 add 180 and the padding adds 56, so the panel needs
        // 1332 units. A new or taller row has to fit in what the canvas has left.
        column.ChildForceExpandHeight = false;

        Label(Row(panel.RectTransform, 64), "Wildpark 野生动物园", 44, Ink, TextAnchor.MiddleCenter);
        Label(Row(panel.RectTransform, 40), "Every widget · 所有控件 · <color=#E8604C>rich</color> <color=#3F9E4D>颜色</color>", 26, Ink, TextAnchor.MiddleCenter);

        var buttons = Row(panel.RectTransform, 84);
        var hl = buttons.GameObject.AddComponent<HorizontalLayoutGroup>();
        hl.Spacing = 16;
        ButtonWith(buttons, "Play 开始", Leaf);
        ButtonWith(buttons, "Shop 商店", Sky);
        // One button is switched off so that the disabled look appears in the picture too.
        ButtonWith(buttons, "Locked 锁定", Coral).Interactable = false;

        var toggles = Row(panel.RectTransform, 56);
        var th = toggles.GameObject.AddComponent<HorizontalLayoutGroup>();
        th.Spacing = 16;
        // The group sits on the row object, and both toggles below are given the same one.
        var group = toggles.GameObject.AddComponent<ToggleGroup>();
        var music = ToggleWith(toggles, "Music 音乐", group, true);
        ToggleWith(toggles, "Sound 音效", group, false);

        var sliderRow = Row(panel.RectTransform, 48);
        var slider = SliderIn(sliderRow);

        var input = InputIn(Row(panel.RectTransform, 72));
        var dropdown = DropdownIn(Row(panel.RectTransform, 72));

        var fills = Row(panel.RectTransform, 110);
        var fh = fills.GameObject.AddComponent<HorizontalLayoutGroup>();
        fh.Spacing = 20;
        // With forced expansion off in both directions, each gauge keeps the size set on its
        // LayoutElement and the three are centred as a block.
        fh.ChildForceExpandWidth = fh.ChildForceExpandHeight = false;
        fh.ChildAlignment = TextAnchor.MiddleCenter;
        Filled(fills, FillMethod.Horizontal, 0.65f, 300, 36, Leaf);
        Filled(fills, FillMethod.Radial360, 0.7f, 96, 96, Sun);
        Filled(fills, FillMethod.Vertical, 0.4f, 36, 96, Sky);

        ScrollGrid(Row(panel.RectTransform, 170));
        RankList(Row(panel.RectTransform, 230));
        CameraPicture(Row(panel.RectTransform, 150));

        FloatingBar();
        return (music, input, slider, dropdown);
    }

    /// <summary>
    /// Creates an image under the parent and is the base of nearly all the widgets here. Passing
    /// false to SetParent keeps the local placement instead of preserving the world position.
    /// </summary>
    static Image Box(string name, RectTransform parent, Color colour, Sprite? sprite)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(parent, false);
        var img = go.AddComponent<Image>();
        img.Sprite = sprite;
        // A sprite with a non-zero border is sliced, so its corners keep their shape when the box
        // is stretched. A null sprite fails the pattern and, like one with a zero border, is drawn
        // as Simple.
        img.Type = sprite is { Border: var b } && b != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        img.Color = colour;
        return img;
    }

    /// <summary>
    /// Makes an empty holder whose LayoutElement tells the panel's vertical group how tall it
    /// should be. What goes inside is up to the caller.
    /// </summary>
    static RectTransform Row(RectTransform parent, float height)
    {
        var go = new GameObject("Row", typeof(RectTransform));
        go.Transform.SetParent(parent, false);
        go.AddComponent<LayoutElement>().PreferredHeight = height;
        return (RectTransform)go.Transform;
    }

    /// <summary>
    /// The text first fills its parent, and callers that want an indent change the offsets
    /// afterwards. It takes no raycasts, so a tap on the words reaches the widget behind them.
    /// </summary>
    static EngineText Label(RectTransform parent, string text, int size, Color colour, TextAnchor align)
    {
        var go = new GameObject("Label", typeof(RectTransform));
        go.Transform.SetParent(parent, false);
        ((RectTransform)go.Transform).Stretch();
        var t = go.AddComponent<EngineText>();
        t.Content = text;
        t.FontSize = size;
        t.Color = colour;
        t.Alignment = align;
        t.RaycastTarget = false;
        return t;
    }

    static Button ButtonWith(RectTransform parent, string text, Color colour)
    {
        var img = Box("Button", parent, colour, rounded);
        Label(img.RectTransform, text, 28, Color.White, TextAnchor.MiddleCenter);
        return img.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Lays out a square on the left with a tick inside it and the caption to its right, and puts
    /// the Toggle on the background so the whole box takes the tap.
    /// </summary>
    static Toggle ToggleWith(RectTransform parent, string text, ToggleGroup group, bool on)
    {
        var bg = Box("Toggle", parent, Stone, rounded);
        var box = Box("Box", bg.RectTransform, Color.White, rounded);
        var brt = box.RectTransform;
        // Both anchors sit at the middle of the left edge, so the square keeps its size however
        // wide the toggle becomes. It spans 10 to 50, and the label starts at 62, which leaves a
        // gap of 12. The tick is inset by 7 and so measures 26 by 26.
        brt.AnchorMin = brt.AnchorMax = new Vector2(0f, 0.5f);
        brt.Pivot = new Vector2(0f, 0.5f);
        brt.AnchoredPosition = new Vector2(10, 0);
        brt.SizeDelta = new Vector2(40, 40);
        var check = Box("Check", brt, Leaf, circle);
        check.RectTransform.Stretch();
        check.RectTransform.OffsetMin = new Vector2(7, 7);
        check.RectTransform.OffsetMax = new Vector2(-7, -7);
        var label = Label(bg.RectTransform, text, 26, Ink, TextAnchor.MiddleLeft);
        label.RectTransform.OffsetMin = new Vector2(62, 0);
        var toggle = bg.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        // The starting state is set after the checkmark is known and before the toggle joins the
        // group, and it raises no change event.
        toggle.SetIsOnWithoutNotify(on);
        toggle.Group = group;
        return toggle;
    }

    /// <summary>
    /// Builds the track, fill and handle, with a text at the right that follows the value.
    /// </summary>
    static Slider SliderIn(RectTransform row)
    {
        var track = Box("Slider", row, Stone, rounded);
        track.RectTransform.Stretch();
        track.RectTransform.OffsetMin = new Vector2(0, 10);
        // The track stops 200 units short of the row's right edge. The value label fills the whole
        // row but is right-aligned, so its text falls in that free strip.
        track.RectTransform.OffsetMax = new Vector2(-200, -10);
        var fill = Box("Fill", track.RectTransform, Sky, rounded);
        var handle = Box("Handle", track.RectTransform, Color.White, circle);
        handle.RectTransform.SizeDelta = new Vector2(44, 16);
        var value = Label(row, "", 26, Ink, TextAnchor.MiddleRight);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // A zero size delta makes the fill exactly as large as the span of its anchors, with
        // nothing added.
        fill.RectTransform.SizeDelta = Vector2.Zero;
        // The listener is added before the first value is set, so that setting 0.3 already writes
        // "Volume 30%". In the other order the label would stay empty until the slider next moved.
        slider.OnValueChanged.AddListener(v => value.Content = string.Create(CultureInfo.InvariantCulture, $"Volume {v * 100:0}%"));
        slider.Value = 0.3f;
        return slider;
    }

    static InputField InputIn(RectTransform row)
    {
        var bg = Box("Input", row, Color.White, rounded);
        bg.RectTransform.Stretch();
        var text = Label(bg.RectTransform, "", 28, Ink, TextAnchor.MiddleLeft);
        text.RectTransform.OffsetMin = new Vector2(20, 0);
        var placeholder = Label(bg.RectTransform, "Enter a name… 输入名字", 28, new Color(0.6f, 0.58f, 0.55f), TextAnchor.MiddleLeft);
        // The placeholder has the same indent, size and alignment as the real text, so the words
        // do not jump when one replaces the other.
        placeholder.RectTransform.OffsetMin = new Vector2(20, 0);
        var field = bg.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        // The name the script types has 9 characters and fits within this limit. A longer one in
        // Script would run into it.
        field.CharacterLimit = 16;
        return field;
    }

    /// <summary>
    /// The caption starts empty and is left for the drop-down to fill, while the arrow is a plain
    /// label. CaptionText is assigned before the options are added, so there is already a place to
    /// show the choice.
    /// </summary>
    static Dropdown DropdownIn(RectTransform row)
    {
        var bg = Box("Dropdown", row, Color.White, rounded);
        bg.RectTransform.Stretch();
        var caption = Label(bg.RectTransform, "", 28, Ink, TextAnchor.MiddleLeft);
        caption.RectTransform.OffsetMin = new Vector2(20, 0);
        Label(bg.RectTransform, "▼", 24, Ink, TextAnchor.MiddleRight).RectTransform.OffsetMax = new Vector2(-20, 0);
        var drop = bg.GameObject.AddComponent<Dropdown>();
        drop.CaptionText = caption;
        drop.ListSprite = rounded;
        drop.ListColor = new Color(0.98f, 0.98f, 0.98f);
        drop.AddOptions(["English", "中文", "Deutsch", "Русский"]);
        return drop;
    }

    /// <summary>
    /// Draws a gauge as two images, a grey back sized for the layout group and a coloured front
    /// stretched over it. The amount is thus a share of the back: 0.65 of a width of 300 shows 195
    /// units.
    /// </summary>
    static void Filled(RectTransform row, FillMethod method, float amount, float w, float h, Color colour)
    {
        var back = Box("Fill back", row, Stone, method == FillMethod.Radial360 ? circle : rounded);
        var le = back.GameObject.AddComponent<LayoutElement>();
        le.PreferredWidth = w;
        le.PreferredHeight = h;
        // The radial gauge needs the circle in front as well, so its wedge stays within the round
        // back. The straight gauges use a plain rectangle.
        var front = Box("Fill", back.RectTransform, colour, method == FillMethod.Radial360 ? circle : null);
        front.RectTransform.Stretch();
        // Box has already chosen Simple or Sliced from the sprite, so the type is replaced here
        // for the fill settings to apply.
        front.Type = ImageType.Filled;
        front.FillMethod = method;
        front.FillAmount = amount;
        front.FillOrigin = method == FillMethod.Radial360 ? 2 : 0;
    }

    /// <summary>
    /// Puts 24 numbered tiles on a content object inside a masked view that scrolls sideways.
    /// </summary>
    static void ScrollGrid(RectTransform row)
    {
        var view = Box("Scroll", row, Stone, rounded);
        view.RectTransform.Stretch();
        view.GameObject.AddComponent<Mask>();
        var content = new GameObject("Content", typeof(RectTransform));
        var crt = (RectTransform)content.Transform;
        crt.SetParent(view.RectTransform, false);
        // Anchors and pivot all sit at the top-left corner, so the content grows to the right and
        // down from there as its size changes.
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = new Vector2(0, 1);
        crt.Pivot = new Vector2(0, 1);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(88, 68);
        grid.Spacing = new Vector2(12, 12);
        grid.Padding = new RectOffset(12, 12, 12, 12);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.StartAxis = 1;
        // The fitter sizes the content to what the grid asks for, which gives the scroll view its
        // extent. Without it the content's size would not follow the number of tiles.
        var fitter = content.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        Color[] colours = [Leaf, Sky, Coral, Sun];
        for (var i = 0; i < 24; i++)
        {
            var tile = Box("Tile", crt, colours[i % 4], rounded);
            Label(tile.RectTransform, (i + 1).ToString(CultureInfo.InvariantCulture), 26, Color.White, TextAnchor.MiddleCenter);
        }
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = crt;
        scroll.Vertical = false;
    }

    /// <summary>
    /// Shows a list of 200,000 entries without building them up front: the callback asks the list
    /// for an item made from one template and fills in its text.
    /// </summary>
    static void RankList(RectTransform row)
    {
        var view = Box("Ranking", row, Stone, rounded);
        view.RectTransform.Stretch();
        view.GameObject.AddComponent<Mask>();
        var content = new GameObject("Content", typeof(RectTransform));
        content.Transform.SetParent(view.RectTransform, false);
        // This object name is the key that the callback passes to NewListViewItem, so the two
        // strings must stay the same.
        var template = Box("item_Rank", (RectTransform)content.Transform, Color.White, rounded);
        template.RectTransform.SizeDelta = new Vector2(560, 60);
        var label = Label(template.RectTransform, "", 26, Ink, TextAnchor.MiddleLeft);
        label.RectTransform.OffsetMin = new Vector2(20, 0);
        var item = template.GameObject.AddComponent<LoopListItem>();
        item.Padding = 8;
        var list = view.GameObject.AddComponent<LoopListView>();
        list.Content = (RectTransform)content.Transform;
        // The template has to be in the list before InitListView, whose callback asks for it by
        // name.
        list.Templates.Add(item);
        list.ItemSnapEnable = true;
        // The index counts from zero and the shown rank from one. The star figure is an integer
        // division, so index 0 gives 200, index 1 gives 199 and the last index, 199,999, gives 0.
        list.InitListView(200_000, (v, index) =>
        {
            var rowItem = v.NewListViewItem("item_Rank");
            // The lookup relies on the label that was put inside the template. If that child were
            // removed, this line would fail on null.
            rowItem.GetComponentInChildren<EngineText>()!.Content =
                string.Create(CultureInfo.InvariantCulture, $"#{index + 1}  Hunter 猎人 {index + 1}   ★ {(200_000 - index) / 1000}");
            return rowItem;
        });
        list.MovePanelToItemIndex(0, 8);
    }

    static void CameraPicture(RectTransform row)
    {
        var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 16;
        // One texture joins the two halves: the extra camera draws into it and the raw image below
        // shows it.
        var target = new RenderTexture(256, 128, "ui-widgets view");
        // This camera gets no main-camera tag, since FloatingBar runs afterwards and asks for the
        // main camera.
        var camGo = new GameObject("Picture Camera");
        camGo.Transform.Position = new Vector3(0f, 6f, -14f);
        camGo.Transform.EulerAngles = new Vector3(18f, 20f, 0f);
        var cam = camGo.AddComponent<Camera>();
        cam.TargetTexture = target;
        var frame = Box("Picture", row, Color.White, rounded);
        var raw = new GameObject("Raw", typeof(RectTransform));
        raw.Transform.SetParent(frame.RectTransform, false);
        ((RectTransform)raw.Transform).Stretch();
        ((RectTransform)raw.Transform).OffsetMin = new Vector2(8, 8);
        ((RectTransform)raw.Transform).OffsetMax = new Vector2(-8, -8);
        raw.AddComponent<RawImage>().Texture = target;

        var faded = Box("Faded", row, Coral, rounded);
        // The group's alpha applies to the box and to the label under it, so both fade together.
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Label(faded.RectTransform, "Canvas group 50%\n半透明", 26, Color.White, TextAnchor.MiddleCenter);
    }

    /// <summary>A health bar floating over the valley on a world-space canvas.</summary>
    static void FloatingBar()
    {
        var go = new GameObject("Bar Canvas", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(200, 60);
        // In the strip of sky above the panel, facing the camera.
        if (Camera.Main is { } cam)
        {
            // The point is centred across the screen, at 93% of its height and 12 units in front
            // of the camera. Taking over the camera's rotation keeps the bar flat to the view.
            // With no main camera, the bar keeps its default place and rotation.
            go.Transform.Position = cam.ScreenToWorldPoint(new Vector3(Screen.Width * 0.5f, Screen.Height * 0.93f, 12f));
            go.Transform.Rotation = cam.Transform.Rotation;
        }
        // Canvas units are far too large for the world, so 200 by 60 shrinks to 2 by 0.6 world
        // units.
        go.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var back = Box("Back", rt, new Color(0.15f, 0.15f, 0.15f, 0.8f), rounded);
        back.RectTransform.Stretch();
        var fill = Box("Health", back.RectTransform, Coral, null);
        fill.RectTransform.Stretch();
        fill.RectTransform.OffsetMin = new Vector2(6, 6);
        fill.RectTransform.OffsetMax = new Vector2(-6, -6);
        // The fill is inset by 6 on each side, which leaves 188 by 48 inside the back, and 0.6 of
        // that is shown.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.6f;
    }
}
