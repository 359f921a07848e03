/*
 * Checks a list view that keeps row objects only for what is in view and reuses them while
 * scrolling. Build sets up the view, its content and one template, then calls InitListView with a
 * callback that the view invokes whenever it needs the row for an index. The callback logs each
 * request in asked and each first-used row object in made, which is how the tests see reuse. Tests
 * then jump, drag or snap and read the shown rows back. The view spans x 100 to 400 and y 100 to
 * 600 on screen, and drag points are in those coordinates.
 */
using System.Numerics;

namespace Wildpark.Engine.Tests;

public sealed class LoopListViewTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Holds each row object once, on its first use, so its count is the number of objects created
    /// for the list.
    /// </summary>
    readonly List<LoopListItem> made = [];
    readonly List<int> asked = [];
    /// <summary>
    /// Stays null until Build assigns it, so a test has to call Build before it uses the view.
    /// </summary>
    LoopListView view = null!;

    public void Dispose() => host.Dispose();

    /// <summary>A 300×500 view at (100, 100) with rows of 100 (plus 10 of padding) from the template "row".</summary>
    LoopListView Build(int rows, ListItemArrangement arrangement = ListItemArrangement.TopToBottom, bool snap = false)
    {
        var canvas = Ui.Canvas();
        var viewImage = Ui.Image("list", canvas.Transform, 100, 100, 300, 500);
        viewImage.GameObject.AddComponent<Mask>();
        var content = Ui.Rect("content", viewImage.Transform, 0, 0, 300, 500);
        // The row fills the view across the scroll direction and takes 100 along it. With the
        // padding rows repeat every 110, so a 500 high view shows five and a 300 wide one three.
        var template = Ui.Image("row", content, 0, 0, arrangement == ListItemArrangement.TopToBottom ? 300 : 100, arrangement == ListItemArrangement.TopToBottom ? 100 : 500);
        var item = template.GameObject.AddComponent<LoopListItem>();
        item.Padding = 10;
        view = viewImage.GameObject.AddComponent<LoopListView>();
        view.Arrangement = arrangement;
        view.Content = content;
        view.Templates.Add(item);
        view.ItemSnapEnable = snap;
        host.Step();
        view.InitListView(rows, (v, index) =>
        {
            asked.Add(index);
            var row = v.NewListViewItem("row");
            // The flag stays set on a row that comes back for another index, so only the first use
            // gets past this check.
            if (!row.IsInitHandlerCalled)
            {
                row.IsInitHandlerCalled = true;
                made.Add(row);
            }
            return row;
        });
        host.Step();
        return view;
    }

    int[] ShownIndices() => Enumerable.Range(0, view.ShownItemCount).Select(i => view.GetShownItemByIndex(i).ItemIndex).ToArray();

    [Fact]
    public void Only_the_rows_in_view_exist_however_long_the_list()
    {
        Build(200_000);
        Assert.Equal([0, 1, 2, 3, 4], ShownIndices());
        var rows = view.Content!.Children.Count(c => c.GameObject.ActiveSelf);
        // The template also lies under the content, so exactly five active children means it is
        // not active itself.
        Assert.Equal(5, rows);

        view.MovePanelToItemIndex(150_000, 0f);
        host.Step();
        Assert.Equal([150_000, 150_001, 150_002, 150_003, 150_004], ShownIndices());
        // Inactive children count here too, so this bounds the spare rows that are kept, not just
        // the visible ones.
        Assert.InRange(view.Content!.ChildCount, 1, 20);
    }

    [Fact]
    public void Scrolling_through_ten_thousand_rows_reuses_the_same_row_objects()
    {
        Build(10_000);
        var initial = made.Count;
        // Jumps go to 0, 997 and on up to 9970 with no frame between them; the drags after that
        // scroll by touch.
        for (var target = 0; target < 10_000; target += 997) view.MovePanelToItemIndex(target, 0f);
        for (var i = 0; i < 20; i++) host.Drag(new Vector2(250, 150), new Vector2(250, 550), frames: 8);
        host.Advance(3f);
        // Two extra objects are allowed because a view stopped between rows can show six: scrolled
        // by 60, rows start at -60, 50, 160, 270, 380 and 490.
        Assert.InRange(made.Count, initial, initial + 2);
        Assert.Equal(made.Count, made.Distinct().Count());
        Assert.True(ShownIndices()[0] > 20, "the drags should have moved far down the list");
    }

    [Fact]
    public void A_drag_moves_rows_by_the_finger_and_the_list_springs_back_at_its_ends()
    {
        Build(50);
        view.Inertia = false;
        // The finger moves up 120, more than the 110 a row takes with its padding, so row 0 leaves
        // the view and row 1 comes first. Inertia is off so that nothing moves on after release.
        host.Drag(new Vector2(250, 200), new Vector2(250, 320), frames: 5);
        var first = view.GetShownItemByIndex(0);
        Assert.Equal(1, first.ItemIndex);

        view.MovePanelToItemIndex(0, 0f);
        // Pulls the list 200 down past its start; the wait gives it time to spring back to 0.
        host.Drag(new Vector2(250, 500), new Vector2(250, 300), frames: 5);
        host.Advance(2f);
        Assert.Equal(0, view.GetShownItemByIndex(0).ItemIndex);
        Assert.Equal(0f, view.GetShownItemByIndex(0).RectTransform.AnchoredPosition.Y, 1);

        // Row 49 cannot stay at the top, as nothing follows to fill the view below it. It settles
        // at the bottom edge exactly, so its padding of 10 is not kept beneath it.
        view.MovePanelToItemIndex(49, 0f);
        host.Advance(2f);
        var last = view.GetShownItemByItemIndex(49)!;
        Assert.Equal(100f + 0f, last.RectTransform.ScreenBounds.Y, 1); // the last row rests on the view's bottom edge
    }

    [Fact]
    public void Refreshing_asks_again_for_every_shown_row_and_a_smaller_count_drops_rows_past_it()
    {
        Build(100);
        asked.Clear();
        view.RefreshAllShownItem();
        // Sorted first, so the order of the requests is left open, but a missing or repeated index
        // fails.
        Assert.Equal([0, 1, 2, 3, 4], asked.Order());
        view.SetListItemCount(3, false);
        Assert.Equal([0, 1, 2], ShownIndices());
    }

    [Theory]
    [InlineData(ListItemArrangement.TopToBottom)]
    [InlineData(ListItemArrangement.LeftToRight)]
    public void A_snap_target_glides_its_row_to_the_snap_centre_and_reports_when_done(ListItemArrangement arrangement)
    {
        Build(1000, arrangement, snap: true);
        var finished = new List<int>();
        view.OnSnapItemFinished = (_, item) => finished.Add(item.ItemIndex);
        host.Advance(2f);
        // The row whose centre lies nearest the view's centre at the start.
        Assert.Equal([arrangement == ListItemArrangement.TopToBottom ? 2 : 1], finished);

        view.SetSnapTargetItemIndex(60);
        Assert.True(host.StepUntil(() => finished.Count == 2, 10f));
        Assert.Equal(60, finished[1]);
        Assert.Equal(60, view.CurSnapNearestItemIndex);
        Assert.InRange(view.GetShownItemByItemIndex(60)!.DistanceWithViewPortSnapCenter, -0.5f, 0.5f);
        var centre = view.GetShownItemByItemIndex(60)!.RectTransform.ScreenBounds.Center;
        // The view's centre on screen: 100 + 500 / 2 = 350 vertically, 100 + 300 / 2 = 250
        // horizontally.
        Assert.Equal(arrangement == ListItemArrangement.TopToBottom ? 350f : 250f, arrangement == ListItemArrangement.TopToBottom ? centre.Y : centre.X, 1);
    }

    [Fact]
    public void A_released_list_snaps_to_the_nearest_row_and_dragging_can_be_switched_off()
    {
        Build(1000, snap: true);
        var nearestChanges = new List<int>();
        view.OnSnapNearestChanged = (_, item) => nearestChanges.Add(item.ItemIndex);
        host.Drag(new Vector2(250, 200), new Vector2(250, 330), frames: 10);
        host.Advance(3f);
        // Where the list stops depends on its glide after release, so the row is read from the
        // view and compared with the last change reported.
        var nearest = view.CurSnapNearestItemIndex;
        Assert.Equal(nearest, nearestChanges[^1]);
        Assert.InRange(view.GetShownItemByItemIndex(nearest)!.DistanceWithViewPortSnapCenter, -0.5f, 0.5f);

        view.DragEnabled = false;
        // A drag of 300 spans more than two rows, so any movement let through would show as
        // another nearest row.
        host.Drag(new Vector2(250, 200), new Vector2(250, 500), frames: 10);
        host.Advance(2f);
        Assert.Equal(nearest, view.CurSnapNearestItemIndex);
    }

    /// <summary>A row part that subscribes its own counter in Awake, as rows hook up their buttons.</summary>
    sealed class Subscriber : Behaviour
    {
        public Action? Clicked;
        public int Hits;

        /// <summary>
        /// Subscribing adds to what is there, so a second Awake on the same row would make one
        /// click count twice.
        /// </summary>
        protected internal override void Awake() => Clicked += () => Hits++;
    }

    [Fact]
    public void A_row_copied_from_a_panel_template_runs_its_awake_subscription_once()
    {
        // The panel is a template outside any scene, copied into the canvas as panels are opened.
        var panel = (RectTransform)GameObject.CreateTemplate("panel", typeof(RectTransform)).Transform;
        panel.Stretch();
        var content = Ui.Rect("content", panel, 0, 0, 300, 500);
        var template = Ui.Rect("row", content, 0, 0, 300, 100);
        var item = template.GameObject.AddComponent<LoopListItem>();
        template.GameObject.AddComponent<Subscriber>();
        var list = panel.GameObject.AddComponent<LoopListView>();
        list.Content = content;
        list.Templates.Add(item);

        // Rows are two copies away from the original: the panel is copied here, and the list then
        // copies its row template for each row shown.
        var copy = EngineObject.Instantiate(panel.GameObject, Ui.Canvas().Transform).GetComponent<LoopListView>()!;
        host.Step();
        copy.InitListView(3, (v, _) => v.NewListViewItem("row"));
        host.Step();
        var row = copy.GetShownItemByIndex(0).GetComponent<Subscriber>()!;
        row.Clicked!();
        Assert.Equal(1, row.Hits);
    }
}
