/*
 * Exercises slider, input field, toggle group and dropdown with simulated taps, drags and keys on
 * one canvas per test. The Make helpers build a widget and step the host once before any input is
 * sent. Taps use screen coordinates worked out from each widget's rectangle, so moving a widget
 * means moving its taps too. Listeners collect the events, and the tests compare both the final
 * state and what was reported.
 */
using System.Numerics;

namespace Wildpark.Engine.Tests;

public sealed class WidgetTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Canvas canvas;

    /// <summary>
    /// Field initializers run before the constructor body, so the host is already up when the
    /// canvas is made.
    /// </summary>
    public WidgetTests() => canvas = Ui.Canvas();

    public void Dispose() => host.Dispose();

    Slider MakeSlider()
    {
        var track = Ui.Image("slider", canvas.Transform, 100, 100, 400, 40);
        // The fill starts with no size of its own, because the slider stretches it by its anchors.
        var fill = Ui.Image("fill", track.Transform, 0, 0, 0, 0).RectTransform;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        host.Step();
        return slider;
    }

    [Fact]
    public void A_slider_follows_press_and_drag_and_reports_every_change()
    {
        var slider = MakeSlider();
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The track runs from x 100 to 500, so a tap at 400 gives (400 - 100) / 400 = 0.75.
        host.Tap(new Vector2(400, 120));
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(new Vector2(0.75f, 1f), slider.FillRect!.AnchorMax);

        // The press at 200 gives 0.25. The drag ends far past the track's right end, where the
        // value stops at 1 and is reported only once.
        host.Drag(new Vector2(200, 120), new Vector2(900, 120), frames: 4);
        Assert.Equal(1f, slider.Value);

        slider.Value = 0.5f;
        slider.SetValueWithoutNotify(0.2f);
        // The silent call already set 0.2, so this assignment changes nothing and must raise no
        // event.
        slider.Value = 0.2f;
        Assert.Equal([0.75f, 0.25f], seen.Take(2).Select(v => MathF.Round(v, 3)));
        Assert.Equal([1f, 0.5f], seen.TakeLast(2));
        Assert.Single(seen, v => v == 1f);
        Assert.DoesNotContain(0.2f, seen);
    }

    [Theory]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(2f, 4f, false, -1f, 2f)]
    public void A_slider_value_is_kept_inside_its_range_and_rounded_when_whole(float min, float max, bool whole, float set, float expected)
    {
        var slider = MakeSlider();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    InputField MakeInput()
    {
        var bg = Ui.Image("input", canvas.Transform, 100, 300, 400, 60);
        var text = Ui.Rect("text", bg.Transform, 0, 0, 400, 60).GameObject.AddComponent<Text>();
        var field = bg.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        host.Step();
        return field;
    }

    [Fact]
    public void An_input_field_takes_typing_while_selected_and_ends_the_edit_on_return()
    {
        var field = MakeInput();
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        // No field has the focus yet, so this text must be dropped and not kept for the field
        // selected later.
        host.Type("ignored");
        host.Step();
        Assert.Equal("", field.Text);

        host.Tap(new Vector2(200, 330));
        Assert.True(field.IsFocused);
        host.Type("ab");
        host.Step();
        host.Type("c");
        host.Step();
        host.PressKey(KeyCode.Backspace);
        host.PressKey(KeyCode.Return);

        Assert.Equal("ab", field.Text);
        // Each character is reported by itself, even when two arrive in one step, and the
        // backspace counts as a change too.
        Assert.Equal(["a", "ab", "abc", "ab"], changes);
        Assert.Equal(["ab"], ends);
        Assert.False(field.IsFocused);
        Assert.StartsWith("ab", field.TextComponent!.Content);
    }

    [Fact]
    public void An_input_field_ends_its_edit_when_something_else_is_pressed_and_keeps_to_its_limit()
    {
        var field = MakeInput();
        field.CharacterLimit = 4;
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);
        var changes = 0;
        field.OnValueChanged.AddListener(_ => changes++);

        // Set without an event, these two characters use up half the limit of 4. Of the five typed
        // only "1" and "2" fit, which makes two changes.
        field.SetTextWithoutNotify("xy");
        host.Tap(new Vector2(200, 330));
        host.Type("12345");
        host.Step();
        // The field covers y 300 to 360, so this press lands outside it and ends the edit.
        host.Tap(new Vector2(600, 1000));

        Assert.Equal("xy12", field.Text);
        Assert.Equal(["xy12"], ends);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = Ui.Image("t" + i, canvas.Transform, 100 + i * 150, 500, 100, 100).GameObject.AddComponent<Toggle>();
            t.Checkmark = Ui.Image("check", t.Transform, 0, 0, 100, 100);
            // Set before the toggle joins the group and before listeners are added, so the set-up
            // leaves no trace in the recorded changes.
            t.SetIsOnWithoutNotify(i == 0);
            t.Group = group;
            // ToArray builds the toggles once; a lazy query would create new widgets at each
            // enumeration.
            return t;
        }).ToArray();
        var changes = new List<(int, bool)>();
        for (var i = 0; i < 3; i++)
        {
            // A for loop's variable is shared by its lambdas, so without this copy every listener
            // would report index 3.
            var k = i;
            toggles[i].OnValueChanged.AddListener(v => changes.Add((k, v)));
        }
        host.Step();

        host.Tap(new Vector2(420, 550));
        // The third toggle covers x 400 to 500. The second tap would switch off the only one on,
        // so the group keeps it on and nothing more is reported.
        host.Tap(new Vector2(420, 550));

        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.Equal([(0, false), (2, true)], changes);
        Assert.False(toggles[0].Checkmark!.Enabled);
        Assert.True(toggles[2].Checkmark!.Enabled);
    }

    [Fact]
    public void A_dropdown_opens_a_list_over_the_canvas_and_a_choice_sets_its_value()
    {
        var box = Ui.Image("drop", canvas.Transform, 100, 800, 300, 60);
        var caption = Ui.Rect("caption", box.Transform, 0, 0, 300, 60).GameObject.AddComponent<Text>();
        // The caption covers the whole box and would otherwise take the press meant for the
        // dropdown.
        caption.RaycastTarget = false;
        var drop = box.GameObject.AddComponent<Dropdown>();
        drop.CaptionText = caption;
        drop.ItemHeight = 50;
        drop.AddOptions(["English", "中文"]);
        var chosen = new List<int>();
        drop.OnValueChanged.AddListener(chosen.Add);
        host.Step();
        Assert.Equal("English", caption.Content);

        host.Tap(new Vector2(200, 830));
        Assert.True(drop.IsExpanded);
        // The list hangs from y 800 in rows of 50, so the second row spans 750 to 700 and 725 is
        // its middle.
        host.Tap(new Vector2(200, 800 - 75)); // the second row of the list below the box
        Assert.False(drop.IsExpanded);
        Assert.Equal(1, drop.Value);
        Assert.Equal("中文", caption.Content);

        host.Tap(new Vector2(200, 830));
        host.Tap(new Vector2(650, 100)); // outside the list: closes it, changes nothing
        host.Step();
        Assert.False(drop.IsExpanded);
        Assert.Equal([1], chosen);
    }
}
