/*
 * Drives UIManager, UIBase panels, UIEventListener and EventCenter on a HeadlessHost, with time
 * moved by explicit Advance and Step calls, so animation results can be checked at chosen moments.
 * Most tests build a Fixture, which sets up the canvas hierarchy and registers panel templates,
 * then push and pop panels through the UIManager singleton. ProbePanel records the lifecycle calls
 * it receives, and the tests compare that list with the stack length, the transform scales and the
 * click mask. Tests that look at the mask must call LoadPark first, since the collider does not
 * exist before that. HearingPanel serves the event subscription test, which needs a host but no
 * UIManager.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class UIManagerTests
{
    public sealed class ProbePanel : UIBase
    {
        /// <summary>
        /// Accumulates over the life of the instance. Closing a panel does not clear it, so a list
        /// such as enter, pause, resume covers the whole test.
        /// </summary>
        public List<string> calls = [];
        /// <summary>
        /// OnEnter and OnExit record first and then pass on to the base, so its own opening and
        /// closing work still runs. The other overrides stop at recording.
        /// </summary>
        public override void OnEnter() { calls.Add("enter"); base.OnEnter(); }
        public override void OnPause() => calls.Add("pause");
        public override void OnResume() => calls.Add("resume");
        public override void OnExit() { calls.Add("exit"); base.OnExit(); }
        public override void AutoPopEvent() => calls.Add("autopop");
    }

    public sealed class HearingPanel : UIBase
    {
        public int rewards;
        /// <summary>
        /// Subscribes in Start, so the panel hears nothing until the host has stepped once after it
        /// was added.
        /// </summary>
        protected override void Start() => Hear((EventTypeEnum.BusThree, () => rewards++));
    }

    sealed class Fixture : IDisposable
    {
        /// <summary>
        /// As a field initializer this runs before the constructor body, so the host exists by the
        /// time the first GameObject is created.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly Transform PopPanel;
        /// <summary>
        /// Null until LoadPark runs, hence the null-forgiving access in the tests.
        /// </summary>
        public BoxCollider? Mask;

        public Fixture()
        {
            var canvas = new GameObject("UICanvas");
            var bg = new GameObject("bg");
            bg.Transform.SetParent(canvas.Transform);
            PopPanel = new GameObject("PopPanel").Transform;
            PopPanel.SetParent(bg.Transform);
            // The key is the UI directory plus the enum name, in the form Prefabs/UI/TrophyPanel.
            // WeaponPanel is the one that closes itself on a backdrop click. ShopPanel is left
            // unregistered, and the missing template test depends on that.
            foreach (var type in new[] { UIPanelType.TrophyPanel, UIPanelType.WeaponPanel, UIPanelType.TipsPanel })
                Resources.Register(GameDefines.PREFAB_DIRECTORY_UI + type, Template(type.ToString(), autoPop: type == UIPanelType.WeaponPanel));
        }

        public void LoadPark()
        {
            var park = new GameObject("Scene2DManager");
            Mask = park.AddComponent<BoxCollider>();
            // Starts disabled, so finding it enabled later shows that a push switched it on.
            Mask.Enabled = false;
            park.AddComponent<Scene2DManager>()._uiClickMaskCollider = Mask;
        }

        public static UIManager Manager => MonoSingleton<UIManager>.Instance;

        public ProbePanel Panel(UIPanelType type) => (ProbePanel)Manager.GetUI(type)!;

        /// <summary>
        /// Follows the layout made by Template: root, then bg, then window. Opening animates the
        /// window's scale, while a closed panel is recognised by its root's scale being zero.
        /// </summary>
        public static float WindowScale(UIBase panel) => panel.Transform.GetChild(0).GetChild(0).LocalScale.X;

        public void Dispose() => Host.Dispose();
    }

    static GameObject Template(string name, bool autoPop)
    {
        // The child order matters: bg must be the root's first child and window the first child of
        // bg, because the tests reach both by index.
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<ProbePanel>().AutoPop = autoPop;
        var backdrop = GameObject.CreateTemplate("bg");
        backdrop.Transform.SetParent(root.Transform);
        GameObject.CreateTemplate("window").Transform.SetParent(backdrop.Transform);
        return root;
    }

    [Fact]
    public void The_stack_pauses_resumes_and_closes_only_the_top_panel_by_name()
    {
        using var f = new Fixture();
        f.LoadPark();
        var ui = Fixture.Manager;

        ui.PushPanel(UIPanelType.TrophyPanel);
        Assert.True(f.Mask!.Enabled);
        ui.PushPanel(UIPanelType.WeaponPanel);
        var trophy = f.Panel(UIPanelType.TrophyPanel);
        var weapon = f.Panel(UIPanelType.WeaponPanel);
        Assert.Same(f.PopPanel, trophy.Transform.Parent);
        Assert.Equal("WeaponPanel(Clone)", weapon.GameObject.Name);
        Assert.Equal(weapon.Transform, f.PopPanel.GetChild(f.PopPanel.ChildCount - 1));

        // Weapon is on top, so popping by Trophy's name is ignored and the depth stays 2.
        ui.PopPanel("TrophyPanel(Clone)");
        Assert.Equal(2, ui.GetPanelStackLength());

        ui.PopPanel("WeaponPanel(Clone)");
        // The mask goes off with this close even though Trophy is still on the stack.
        Assert.False(f.Mask.Enabled);
        Assert.Equal(["enter", "pause", "resume"], trophy.calls);
        Assert.Equal(["enter", "exit"], weapon.calls);
        // A closed panel is hidden by scale and stays active; 0.25 s later its root has shrunk to
        // zero.
        Assert.True(weapon.GameObject.ActiveSelf);
        f.Host.Advance(0.25f);
        Assert.Equal(Vector3.Zero, weapon.Transform.LocalScale);
        Assert.Equal(Vector3.One, trophy.Transform.LocalScale);
    }

    [Fact]
    public void A_second_push_of_one_type_stacks_the_same_instance_twice()
    {
        using var f = new Fixture();
        var ui = Fixture.Manager;
        ui.PushPanel(UIPanelType.TrophyPanel);
        ui.PushPanel(UIPanelType.TrophyPanel);
        // Both entries share one name and one instance, so each pop removes one entry: the depth
        // goes 2, 1, 0 while PopPanel keeps a single child.
        ui.PopPanel("TrophyPanel(Clone)");
        Assert.Equal(1, ui.GetPanelStackLength());
        ui.PopPanel("TrophyPanel(Clone)");
        Assert.Equal(0, ui.GetPanelStackLength());
        Assert.Single(f.PopPanel.Children);
    }

    [Fact]
    public void Dontclose_keeps_the_mask_on_for_one_close_in_the_park_only()
    {
        using var f = new Fixture();
        var ui = Fixture.Manager;
        ui.DontCloseCollider(true);
        ui.PushPanel(UIPanelType.TrophyPanel);
        ui.PopPanel("TrophyPanel(Clone)");
        // With no park loaded, the close leaves the flag set, so it is still pending when the park
        // arrives.
        Assert.True(ui.dontclose);

        f.LoadPark();
        ui.PushPanel(UIPanelType.TrophyPanel);
        ui.PushPanel(UIPanelType.WeaponPanel);
        ui.PopPanel("WeaponPanel(Clone)");
        // Weapon's close uses up the flag and spares the mask; Trophy's close then finds the flag
        // cleared and disables it.
        Assert.True(f.Mask!.Enabled);
        Assert.False(ui.dontclose);
        ui.PopPanel("TrophyPanel(Clone)");
        Assert.False(f.Mask.Enabled);
    }

    [Fact]
    public void An_open_within_the_close_time_waits_and_a_close_meanwhile_cancels_it()
    {
        using var f = new Fixture();
        var ui = Fixture.Manager;
        ui.PushPanel(UIPanelType.TrophyPanel);
        f.Host.Advance(0.3f);
        var panel = f.Panel(UIPanelType.TrophyPanel);
        Assert.Equal(1f, Fixture.WindowScale(panel), 3);

        ui.PopPanel("TrophyPanel(Clone)");
        f.Host.Advance(0.1f);
        ui.PushPanel(UIPanelType.TrophyPanel);
        // Only 0.1 s into the close, the reopen is queued. At 0.26 s the root is at zero, and by
        // 0.56 s the queued open has brought root and window back to 1.
        Assert.True(panel.waittobig);
        f.Host.Advance(0.16f);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        f.Host.Advance(0.3f);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.Equal(1f, Fixture.WindowScale(panel), 3);

        // Closed, reopened and closed again within the close time: it must stay hidden.
        ui.PopPanel("TrophyPanel(Clone)");
        f.Host.Advance(0.1f);
        ui.PushPanel(UIPanelType.TrophyPanel);
        f.Host.Advance(0.05f);
        ui.PopPanel("TrophyPanel(Clone)");
        f.Host.Advance(1f);
        Assert.Equal(0, ui.GetPanelStackLength());
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        // After a close at 0 s, a reopen at 0.1 s and a close at 0.15 s, the queued open must not
        // fire during the following second, and the panel must end ready for another change.
        Assert.True(panel.canchange);
    }

    [Fact]
    public void Animations_follow_scaled_time()
    {
        using var f = new Fixture();
        Time.TimeScale = 0f;
        Fixture.Manager.PushPanel(UIPanelType.TrophyPanel);
        f.Host.Advance(1f);
        // A full second at time scale 0 leaves the window at its starting scale of 0; 0.25 s at
        // normal scale then completes the opening.
        Assert.Equal(0f, Fixture.WindowScale(f.Panel(UIPanelType.TrophyPanel)));
        Time.TimeScale = 1f;
        f.Host.Advance(0.25f);
        Assert.Equal(1f, Fixture.WindowScale(f.Panel(UIPanelType.TrophyPanel)), 3);
    }

    [Fact]
    public void A_tip_is_shown_in_front_outside_the_stack_and_leaves_the_mask_alone()
    {
        using var f = new Fixture();
        f.LoadPark();
        var ui = Fixture.Manager;
        ui.PushTips(UIPanelType.TipsPanel, true);
        var tip = f.Panel(UIPanelType.TipsPanel);
        // Passing true creates the tip without calling OnEnter; the later call with false enters
        // that same instance.
        Assert.Empty(tip.calls);
        ui.PushPanel(UIPanelType.TrophyPanel);
        ui.PushTips(UIPanelType.TipsPanel, false);

        Assert.Equal(["enter"], tip.calls);
        // Trophy accounts for the one entry, and its calls aside, the tip adds nothing to the
        // depth.
        Assert.Equal(1, ui.GetPanelStackLength());
        Assert.Equal(tip.Transform, f.PopPanel.GetChild(f.PopPanel.ChildCount - 1));
        Assert.True(f.Mask!.Enabled);
    }

    [Fact]
    public void A_missing_template_opens_nothing_and_leaves_the_mask_and_the_top_panel_alone()
    {
        using var f = new Fixture();
        f.LoadPark();
        var ui = Fixture.Manager;
        ui.PushPanel(UIPanelType.TrophyPanel);
        ui.PopPanel("TrophyPanel(Clone)");
        ui.PushPanel(UIPanelType.WeaponPanel);

        ui.PushPanel(UIPanelType.ShopPanel);
        ui.PushPanel(UIPanelType.ShopPanel);

        // No pause is recorded, so the failed pushes did not disturb the panel on top.
        Assert.Equal(["enter"], f.Panel(UIPanelType.WeaponPanel).calls);
        Assert.Equal(1, ui.GetPanelStackLength());
        Assert.Null(ui.GetUI(UIPanelType.ShopPanel));
        // Two attempts log the missing path once but the refusal to open twice.
        Assert.Equal(1, f.Host.Errors.Count(e => e.Message == "Assets file path not be found in Resources: Prefabs/UI/ShopPanel"));
        Assert.Equal(2, f.Host.Errors.Count(e => e.Message.Contains("ShopPanel cannot be opened")));
    }

    [Fact]
    public void A_click_on_the_backdrop_closes_an_auto_closing_panel()
    {
        using var f = new Fixture();
        var ui = Fixture.Manager;
        ui.PushPanel(UIPanelType.WeaponPanel);
        var panel = f.Panel(UIPanelType.WeaponPanel);
        // Once a double click's time has passed: before, the click is its second.
        f.Host.Advance(Input.DoubleClickTime + 0.1f);
        panel.Transform.GetChild(0).GetComponent<UIEventListener>()!.OnPointerClick(new PointerEventData());
        Assert.Equal(0, ui.GetPanelStackLength());
        // The order shows that the panel is popped, and so exited, before AutoPopEvent is called.
        Assert.Equal(["enter", "exit", "autopop"], panel.calls);

        ui.PushPanel(UIPanelType.TrophyPanel);
        // Trophy's template has AutoPop off, so its backdrop gets no listener.
        Assert.Null(f.Panel(UIPanelType.TrophyPanel).Transform.GetChild(0).GetComponent<UIEventListener>());
    }

    [Fact]
    public void The_click_proxy_is_found_or_added_and_its_handlers_can_be_dropped()
    {
        using var f = new Fixture();
        var button = new GameObject("Button");
        var listener = UIEventListener.GET(button);
        Assert.Same(listener, UIEventListener.GET(button));
        var got = new List<string>();
        for (var i = 0; i < 3; i++) listener.OnClick += g => got.Add("click " + g.Name);
        listener.OnMouseDown += g => got.Add("down");
        listener.OnPointerDown(new PointerEventData());
        listener.OnPointerClick(new PointerEventData());
        listener.DesOnClickEvent();
        listener.OnPointerClick(new PointerEventData());
        listener.OnPointerUp(new PointerEventData());
        // Three handlers give three entries for the first click and none after DesOnClickEvent.
        // The pointer up has no handler and must pass quietly.
        Assert.Equal(["down", "click Button", "click Button", "click Button"], got);
    }

    [Fact]
    public void A_timed_tip_is_put_in_front_under_the_panel_parent_and_asking_for_a_panel_never_makes_one()
    {
        using var f = new Fixture();
        var ui = Fixture.Manager;
        Assert.Null(ui.GetUI(UIPanelType.TrophyPanel));
        ui.PushPanel(UIPanelType.TrophyPanel);

        var tip = new GameObject("TimesTip");
        // A non-zero start makes the later check of a zero local position meaningful, just as the
        // Trophy pushed earlier gives the tip a sibling to be in front of.
        tip.Transform.Position = new Vector3(4, 5, 0);
        tip.SetActive(false);
        ui.ShowTimesTip(tip);

        Assert.Same(f.PopPanel, tip.Transform.Parent);
        Assert.Equal(Vector3.Zero, tip.Transform.LocalPosition);
        Assert.Equal(tip.Transform, f.PopPanel.GetChild(f.PopPanel.ChildCount - 1));
        Assert.True(tip.ActiveSelf);
    }

    [Fact]
    public void A_panel_hears_its_results_while_closed_until_it_is_destroyed_and_one_destroyed_unstarted_removes_nothing()
    {
        using var host = new HeadlessHost();
        var panel = new GameObject("heard").AddComponent<HearingPanel>();
        // Lets Start run and subscribe; without this step the broadcast below would reach nobody.
        host.Step();
        // A closed panel stays active at scale 0 and still takes an advert's reward.
        panel.Transform.LocalScale = Vector3.Zero;
        EventCenter.Broadcast(EventTypeEnum.BusThree);
        Assert.Equal(1, panel.rewards);

        // Destroyed before any step, so its Start has not subscribed. Its teardown must cope with
        // having nothing to remove, which the empty error list checks.
        var unstarted = new GameObject("unstarted").AddComponent<HearingPanel>();
        EngineObject.Destroy(unstarted.GameObject);
        EngineObject.Destroy(panel.GameObject);
        // Carries out both destructions, after which the event has no listeners and a further
        // broadcast leaves the count at 1.
        host.Step();

        Assert.Empty(host.Errors);
        Assert.False(EventCenter.HasEvent(EventTypeEnum.BusThree));
        EventCenter.Broadcast(EventTypeEnum.BusThree);
        Assert.Equal(1, panel.rewards);
        Assert.Equal(0, unstarted.rewards);
    }
}
