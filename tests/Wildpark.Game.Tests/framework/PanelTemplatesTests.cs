/*
 * Checks the placeholder panels that PanelTemplates.RegisterPlaceholders supplies, as UIManager
 * opens and closes them. Each test registers the templates and builds the UICanvas, bg and
 * PopPanel hierarchy by hand before it pushes a panel. A pushed panel is a clone that grows to
 * full size; a popped one leaves the stack at once but its instance stays available through GetUI.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class PanelTemplatesTests
{
    [Fact]
    public void Every_pushed_panel_type_opens_with_the_shared_layout_and_a_registered_template_is_kept()
    {
        using var host = new HeadlessHost();
        // Registered before the placeholders, so that a call which overwrote existing templates
        // would be caught.
        var own = GameObject.CreateTemplate("ShopPanel");
        Resources.Register(GameDefines.PREFAB_DIRECTORY_UI + "ShopPanel", own);
        PanelTemplates.RegisterPlaceholders();
        Assert.Same(own, Resources.Load<GameObject>(GameDefines.PREFAB_DIRECTORY_UI + "ShopPanel"));
        Assert.False(Resources.Exists(GameDefines.PREFAB_DIRECTORY_UI + "StagePanel"));

        var canvas = new GameObject("UICanvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var bg = new GameObject("bg", typeof(RectTransform));
        bg.Transform.SetParent(canvas.Transform);
        new GameObject("PopPanel", typeof(RectTransform)).Transform.SetParent(bg.Transform);

        var ui = MonoSingleton<UIManager>.Instance;
        // StagePanel gets no placeholder, and the ShopPanel template here is a bare object without
        // the shared window, so neither can go through this loop.
        foreach (var type in Enum.GetValues<UIPanelType>().Where(t => t is not UIPanelType.StagePanel and not UIPanelType.ShopPanel))
        {
            ui.PushPanel(type);
            // Gives the opening animation time to bring the window to scale 1.
            host.Advance(0.3f);
            var panel = ui.GetUI(type)!;
            Assert.Equal(type + "(Clone)", panel.GameObject.Name);
            Assert.Equal(1f, PanelTemplate.Window(panel.GameObject).LocalScale.X, 3);
            // Panels are popped by object name, which carries the "(Clone)" suffix.
            ui.PopPanel(panel.GameObject.Name);
        }
        Assert.Equal(0, ui.GetPanelStackLength());
        Assert.Empty(host.Errors);

        // The wheel's panel was popped in the loop, yet GetUI still returns it.
        var title = PanelTemplate.Window(ui.GetUI(UIPanelType.LuckyWheelPanel)!.GameObject).Find("title/text")!.GetComponent<Text>()!;
        Assert.Equal("Lucky Wheel", title.Content);
    }

    [Fact]
    public void A_tap_on_the_dimmed_backdrop_closes_a_stand_in_panel()
    {
        using var host = new HeadlessHost();
        PanelTemplates.RegisterPlaceholders();
        var canvas = new GameObject("UICanvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        // Both parents are stretched over the canvas so that the panel's backdrop reaches the
        // corner tapped below.
        var bg = new GameObject("bg", typeof(RectTransform));
        bg.Transform.SetParent(canvas.Transform, false);
        ((RectTransform)bg.Transform).Stretch();
        var pop = new GameObject("PopPanel", typeof(RectTransform));
        pop.Transform.SetParent(bg.Transform, false);
        ((RectTransform)pop.Transform).Stretch();

        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.RatePanel);
        // Past a double click's time: a tap on the dim before is the second click of the one that opened it.
        host.Advance(Input.DoubleClickTime + 0.05f);
        // A point near the corner lies on the backdrop, outside the window.
        host.Tap(new System.Numerics.Vector2(40, 40));

        Assert.Equal(0, MonoSingleton<UIManager>.Instance.GetPanelStackLength());
        host.Advance(0.3f);
        // The stack empties with the tap, while the panel needs its closing time to shrink to
        // nothing.
        Assert.Equal(System.Numerics.Vector3.Zero, MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.RatePanel)!.Transform.LocalScale);
    }
}
