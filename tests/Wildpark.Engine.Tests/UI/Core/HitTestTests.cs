using System.Numerics;

namespace Wildpark.Engine.Tests;

public sealed class HitTestTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A 400×400 panel masks a list area (100..300) that holds an inner mask (100..200 in y) over two
    /// cards; a canvas group that does not block raycasts covers the right-hand card; a popup canvas with
    /// a higher sorting order lies over the top-right corner.
    /// </summary>
    void Build()
    {
        var canvas = Ui.Canvas();
        var panel = Ui.Image("panel", canvas.Transform, 0, 0, 400, 400);
        panel.GameObject.AddComponent<Mask>();
        var area = Ui.Rect("area", panel.Transform, 100, 100, 200, 200);
        area.GameObject.AddComponent<Mask>();
        var inner = Ui.Rect("inner", area, 0, 0, 200, 100);
        inner.GameObject.AddComponent<Mask>();
        Ui.Image("cardA", inner, -50, -50, 150, 400);
        var groupRoot = Ui.Rect("group", inner, 100, 0, 100, 100);
        groupRoot.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Ui.Image("cardB", groupRoot, 0, 0, 100, 100);
        var text = Ui.Rect("label", panel.Transform, 0, 350, 400, 50).GameObject.AddComponent<Text>();
        text.RaycastTarget = false;

        var popupCanvas = Ui.Canvas(sortingOrder: 5);
        Ui.Image("popup", popupCanvas.Transform, 350, 350, 100, 100);
        host.Step();
    }

    [Theory]
    [InlineData(50, 50, "panel")]
    [InlineData(150, 150, "cardA")]
    [InlineData(110, 250, "panel")] // cardA reaches here, but the inner mask stops at y 200
    [InlineData(60, 150, "panel")] // cardA reaches here, but the area mask starts at x 100
    [InlineData(250, 150, "panel")] // cardB is inside a group that lets hits through
    [InlineData(200, 375, "panel")] // the label is no raycast target
    [InlineData(375, 375, "popup")]
    [InlineData(425, 425, "popup")]
    [InlineData(500, 200, null)]
    public void The_top_most_target_under_the_pointer_takes_the_hit(float x, float y, string? expected)
    {
        Build();
        Assert.Equal(expected, Ui.TopName(new Vector2(x, y)));
    }

    [Fact]
    public void Pointer_over_ui_follows_the_targets_and_leaves_input_for_the_world()
    {
        Build();
        host.PointerDown(new Vector2(150, 150));
        host.Step();
        Assert.True(EventSystem.IsPointerOverUi);
        Assert.True(Input.GetMouseButton(0));
        host.PointerUp();
        host.PointerMove(new Vector2(600, 900));
        host.Step();
        Assert.False(EventSystem.IsPointerOverUi);
    }

    [Fact]
    public void An_inactive_or_disabled_target_is_not_hit()
    {
        Build();
        var popup = GameObject.Find("popup")!;
        popup.SetActive(false);
        host.Step();
        Assert.Equal("panel", Ui.TopName(new Vector2(375, 375)));
        popup.SetActive(true);
        popup.GetComponent<Image>()!.Enabled = false;
        host.Step();
        Assert.Equal("panel", Ui.TopName(new Vector2(375, 375)));
    }
}
