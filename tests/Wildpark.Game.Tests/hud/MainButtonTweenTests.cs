/*
 * Builds a bar of five tabs by hand on a bare headless host, without booting the game, and checks
 * the sizes and colours MainButtonTween hands to its tabs before and after a tap.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class MainButtonTweenTests
{
    [Fact]
    public void Tabs_start_at_a_fifth_of_the_bar_and_a_tapped_tab_grows_and_shows_selected()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var bar = UiKit.Node("TabBar", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(720, 140));
        bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        var tabs = bar.GameObject.AddComponent<MainButtonTween>();
        // The bar's speed is set to 6 so that finding 6 on the tabs below shows it was passed on
        // to them.
        tabs.speed = 6f;
        for (var i = 0; i < 5; i++)
        {
            var tab = UiKit.Node("tab" + i, bar, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
            UiKit.Picture(tab, null).RaycastTarget = true;
            tab.GameObject.AddComponent<LayoutElement>();
            var grow = tab.GameObject.AddComponent<LayoutElementTween>();
            grow._img = tab.GetComponent<Image>();
            tabs.items.Add(tab.GameObject);
        }
        host.Step(2);

        // The bar is 720 wide and has five tabs: 720 / 5 = 144.
        var base_ = new Vector2(144f, MainButtonTween.TabHeight);
        Assert.Equal(base_, tabs.oldSize);
        Assert.All(tabs.items, t => Assert.Equal(base_.X, t.GetComponent<LayoutElement>()!.PreferredWidth));

        host.Tap(((RectTransform)tabs.items[2].Transform).ScreenBounds.Center);

        var sizes = tabs.items.Select(t => t.GetComponent<LayoutElementTween>()!).ToList();
        // The tapped tab aims for 1.3 times the base, 187.2 wide. The target is compared, not the
        // size reached so far.
        Assert.Equal(base_ * 1.3f, sizes[2].targetSize);
        Assert.Equal(Color.Black, sizes[2]._img!.Color);
        Assert.All(sizes.Where((_, i) => i != 2), s => Assert.Equal((base_, Color.White, 6f), (s.targetSize, s._img!.Color, s.speed)));
    }
}
