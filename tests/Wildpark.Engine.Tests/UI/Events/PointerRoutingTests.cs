using System.Numerics;

namespace Wildpark.Engine.Tests;

/// <summary>
/// Checks which component receives pointer events and when a press becomes a click or a drag. The
/// tests build a small canvas, step once to lay it out, then feed pointer moves, taps and drags
/// through the host. Results are read from a Recorder's call list, from click counters or from the
/// scroll position. Tap and Drag run the frames they need, so no Step follows them.
/// </summary>
public sealed class PointerRoutingTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Logs each event in order of arrival, so a test can check the sequence as well as what is
    /// missing.
    /// </summary>
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Calls = [];
        public void OnPointerDown(PointerEventData e) => Calls.Add("down");
        public void OnPointerUp(PointerEventData e) => Calls.Add("up");
        public void OnPointerClick(PointerEventData e) => Calls.Add("click");
        public void OnPointerEnter(PointerEventData e) => Calls.Add("enter");
        public void OnPointerExit(PointerEventData e) => Calls.Add("exit");
        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        public void OnDrag(PointerEventData e) => Calls.Add("drag");
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
    }

    [Fact]
    public void A_handler_added_at_run_time_on_a_parent_receives_presses_bubbling_up_from_its_children()
    {
        var canvas = Ui.Canvas();
        var parent = Ui.Rect("parent", canvas.Transform, 100, 100, 200, 200);
        Ui.Image("child", parent, 0, 0, 100, 100);
        host.Step();
        // Added after the layout step, so handlers must be looked up when an event arrives. The
        // hit lands on the child image, which has no handler, and passes up to the parent.
        var rec = parent.GameObject.AddComponent<Recorder>();

        host.PointerMove(new Vector2(150, 150));
        // The move gets its own frame, so that enter is delivered before the press.
        host.Step();
        host.Tap(new Vector2(150, 150));
        host.PointerMove(new Vector2(600, 600));
        host.Step();

        Assert.Equal(["enter", "down", "up", "click", "exit"], rec.Calls);
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(30f, true)]
    public void A_press_that_moves_past_the_threshold_drags_instead_of_clicking(float distance, bool drags)
    {
        var canvas = Ui.Canvas();
        var rec = Ui.Image("target", canvas.Transform, 100, 100, 200, 200).GameObject.AddComponent<Recorder>();
        host.Step();

        // The drag threshold lies between the two distances. Even at 30 the release at x 180 is
        // still on the target (100 to 300), so it is the drag that suppresses the click, not
        // leaving the target.
        host.Drag(new Vector2(150, 150), new Vector2(150 + distance, 150), frames: 3);

        if (drags)
        {
            Assert.Contains("begin", rec.Calls);
            Assert.Equal("end", rec.Calls[^1]);
            Assert.DoesNotContain("click", rec.Calls);
        }
        else
        {
            Assert.DoesNotContain("begin", rec.Calls);
            Assert.Contains("click", rec.Calls);
        }
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_inside_a_scroll_view_scrolls_and_does_not_click()
    {
        var canvas = Ui.Canvas();
        var view = Ui.Image("view", canvas.Transform, 0, 0, 400, 400);
        view.GameObject.AddComponent<Mask>();
        // The content is 1000 high in a 400 view, so at −600 its top edge meets the top of the
        // view. The button, at 800 inside it, covers screen y 200 to 300.
        var content = Ui.Rect("content", view.Transform, 0, -600, 400, 1000);
        var button = Ui.Button("button", content, 0, 800, 400, 100);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();

        // Pulls down 100 pixels from a point on the button; the scroll view above it must take the
        // drag over.
        host.Drag(new Vector2(200, 250), new Vector2(200, 150), frames: 5);
        Assert.Equal(0, clicks);
        Assert.InRange(content.AnchoredPosition.Y, -700f, -620f); // pulled past its top edge, less than the finger moved
        Assert.False(button.IsPressed);

        // Gives the spring time to settle. The button is then back under y 250, and the tap proves
        // that the cancelled click did not leave it stuck.
        host.Advance(2f);
        Assert.InRange(content.AnchoredPosition.Y, -600.5f, -599.5f); // sprang back to its top edge
        host.Tap(new Vector2(200, 250));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_clicks_only_while_interactable_and_its_group_allows_it()
    {
        var canvas = Ui.Canvas();
        // The group sits on the canvas, above the button, so its setting has to reach down to
        // descendants.
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        var button = Ui.Button("button", canvas.Transform, 100, 100, 200, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();

        host.Tap(new Vector2(150, 150));
        button.Interactable = false;
        host.Tap(new Vector2(150, 150));
        // Turned back on so that the third tap is refused by the group alone.
        button.Interactable = true;
        group.Interactable = false;
        host.Tap(new Vector2(150, 150));
        Assert.Equal(1, clicks);
        // The tint follows the combined state: the button's own flag is true here, yet it shows as
        // disabled.
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var canvas = Ui.Canvas();
        var button = Ui.Button("button", canvas.Transform, 100, 100, 200, 100);
        var ran = false;
        // Added first, so the second listener runs only if the exception is caught per listener.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => ran = true);
        host.Step();
        host.Tap(new Vector2(150, 150));
        Assert.True(ran);
        Assert.Single(host.Errors);
    }

    sealed class Counter : Behaviour
    {
        public int Clicks;
        /// <summary>
        /// Passed as a method group, so the delegate's target is the component itself and a copy
        /// can point it at its own Counter.
        /// </summary>
        public void Count() => Clicks++;
    }

    [Fact]
    public void A_copied_panel_calls_listeners_on_its_own_components()
    {
        var canvas = Ui.Canvas();
        // Created with a RectTransform, which the cast on the next line and the layout of the
        // button need.
        var template = GameObject.CreateTemplate("Panel", typeof(RectTransform));
        ((RectTransform)template.Transform).Stretch();
        var button = Ui.Button("button", template.Transform, 100, 100, 200, 100);
        var counter = template.AddComponent<Counter>();
        button.OnClick.AddListener(counter.Count);

        // Only the copy is placed under the canvas, so the tap lands on its button. Had the
        // listener kept its old target, the template's counter would rise instead.
        var copy = EngineObject.Instantiate(template, canvas.Transform);
        host.Step();
        host.Tap(new Vector2(150, 150));

        Assert.Equal(1, copy.GetComponent<Counter>()!.Clicks);
        Assert.Equal(0, counter.Clicks);
    }
}
