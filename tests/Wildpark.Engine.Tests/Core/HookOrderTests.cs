/*
 * Pins down when the engine calls each Behaviour hook as objects are created, activated, copied
 * and destroyed. Recorder writes its object's name and the hook into the static Calls list, and
 * the tests compare that list with the exact sequence expected. Awake and OnEnable run inside the
 * call that makes an object active, Start and Update wait for host.Step, and the hooks of a
 * destroyed object run at the end of a step. Spawner, Thrower and Killer disturb a frame from
 * within Update.
 */
namespace Wildpark.Engine.Tests;

public sealed class HookOrderTests : IDisposable
{
    static readonly List<string> Calls = [];
    readonly HeadlessHost host = new();

    public HookOrderTests() => Calls.Clear();

    public void Dispose() => host.Dispose();

    class Recorder : Behaviour
    {
        protected internal override void Awake() => Calls.Add($"{Name}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Name}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Name}.Start");
        protected internal override void Update() => Calls.Add($"{Name}.Update");
        protected internal override void OnDisable() => Calls.Add($"{Name}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Name}.OnDestroy");
    }

    sealed class Spawner : Recorder
    {
        protected internal override void Update()
        {
            base.Update();
            // The first step has frame count 1, so exactly one object is spawned. The base call
            // comes first, so that s.Update is logged ahead of late.Awake.
            if (Time.FrameCount == 1) new GameObject("late").AddComponent<Recorder>();
        }
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("broken update");
    }

    sealed class Killer : Behaviour
    {
        public GameObject? Victim;
        /// <summary>
        /// Victim is still null in the first step, so Destroy is given null until the test names a
        /// target.
        /// </summary>
        protected internal override void Update() => EngineObject.Destroy(Victim);
    }

    [Fact]
    public void A_behaviour_lives_through_its_hooks_in_order()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(["a.Awake", "a.OnEnable"], Calls);

        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update"], Calls);

        EngineObject.Destroy(go);
        // The object counts as dead at once, but its OnDisable and OnDestroy wait for the next
        // step.
        Assert.False(go.IsAlive());
        Assert.Equal(4, Calls.Count);
        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.OnDisable", "a.OnDestroy"], Calls);
    }

    [Fact]
    public void An_inactive_object_wakes_on_its_first_activation_and_only_once()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(Calls);

        parent.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], Calls);
        // Switching off and on before any step repeats OnDisable and OnEnable but not Awake, and
        // Start still runs once, in the step that follows.
        parent.SetActive(false);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(["child.Awake", "child.OnEnable", "child.OnDisable", "child.OnEnable", "child.Start", "child.Update"], Calls);
    }

    [Fact]
    public void A_disabled_behaviour_wakes_but_gets_no_enable_start_or_update_until_enabled()
    {
        var go = new GameObject("d");
        // The object is inactive while the component is added and disabled; on an active object
        // OnEnable would already have run inside AddComponent.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.Enabled = false;
        go.SetActive(true);
        host.Step(3);
        Assert.Equal(["d.Awake"], Calls);
        Assert.False(r.IsActiveAndEnabled);

        r.Enabled = true;
        host.Step();
        r.Enabled = false;
        host.Step();
        Assert.Equal(["d.Awake", "d.OnEnable", "d.Start", "d.Update", "d.OnDisable"], Calls);
    }

    [Fact]
    public void Copies_wake_inside_instantiate_and_start_before_their_first_update()
    {
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<Recorder>();
        var copy = EngineObject.Instantiate(template);
        // Only the clone appears in the list: adding the component to the template ran no hooks.
        Assert.Equal(["t(Clone).Awake", "t(Clone).OnEnable"], Calls);
        host.Step();
        Assert.Equal("t(Clone).Start", Calls[2]);
        Assert.Equal("t(Clone).Update", Calls[3]);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void A_behaviour_added_during_update_starts_next_frame_before_its_update()
    {
        new GameObject("s").AddComponent<Spawner>();
        // The late object wakes during the first frame's Update but gets no Update there. In the
        // second frame its Start comes before every Update, even that of the older object.
        host.Step(2);
        Assert.Equal(
            ["s.Awake", "s.OnEnable", "s.Start", "s.Update", "late.Awake", "late.OnEnable", "late.Start", "s.Update", "late.Update"],
            Calls);
    }

    [Fact]
    public void A_throwing_update_logs_one_error_a_frame_and_the_others_still_run()
    {
        // One recorder stands on each side of the thrower, so the counts show that a failure stops
        // neither those before it nor those after it.
        new GameObject("before").AddComponent<Recorder>();
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("after").AddComponent<Recorder>();
        host.Step(2);
        Assert.Equal(2, Calls.Count(c => c == "before.Update"));
        Assert.Equal(2, Calls.Count(c => c == "after.Update"));
        Assert.Equal(2, host.Errors.Count);
        Assert.Contains("broken update", host.Errors[0].Message);
        Assert.Contains("Thrower", host.Errors[0].Message);
    }

    [Fact]
    public void Destroy_marks_at_once_removes_at_frame_end_and_takes_the_children()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        // Created ahead of its victim so that its Update runs first; the victim, destroyed in
        // mid-frame, must then miss its own Update in that same frame.
        var killer = new GameObject("killer").AddComponent<Killer>();
        var later = new GameObject("later");
        later.AddComponent<Recorder>();
        host.Step();
        Calls.Clear();

        killer.Victim = later;
        EngineObject.Destroy(parent);
        Assert.False(child.IsAlive());
        Assert.Null(GameObject.Find("p"));
        Assert.Empty(Calls);
        host.Step();
        // Hooks run in the order of the Destroy calls: the parent's child first, then the object
        // killed during the step.
        Assert.Equal(["c.OnDisable", "c.OnDestroy", "later.OnDisable", "later.OnDestroy"], Calls);
        Assert.DoesNotContain("later.Update", Calls);
        Assert.DoesNotContain(SceneManager.ActiveScene!.GetRootGameObjects(), g => g.Name is "p" or "later");
    }

    [Fact]
    public void Destroying_a_component_removes_only_it_and_a_delayed_destroy_waits_scaled_time()
    {
        var go = new GameObject("x");
        var r = go.AddComponent<Recorder>();
        EngineObject.Destroy(r);
        Assert.Null(go.GetComponent<Recorder>());
        host.Step();
        // The component was destroyed before its first step, so Start and Update are missing from
        // the list while the object itself lives on.
        Assert.Equal(["x.Awake", "x.OnEnable", "x.OnDisable", "x.OnDestroy"], Calls);
        Assert.True(go.IsAlive());

        EngineObject.Destroy(go, 0.5f);
        // The delay of 0.5 seconds is 25 steps of 0.02, so the object lives through 24 and is dead
        // after one more.
        host.Step(24);
        Assert.True(go.IsAlive());
        host.Step();
        Assert.False(go.IsAlive());
    }

    /// <summary>
    /// OnDestroy is paired with Awake: an object that was never active has neither, and no
    /// OnDisable.
    /// </summary>
    [Fact]
    public void A_behaviour_that_never_woke_gets_no_destroy_hook()
    {
        var go = new GameObject("sleeper");
        go.SetActive(false);
        go.AddComponent<Recorder>();
        EngineObject.Destroy(go);
        host.Step();
        Assert.Empty(Calls);
    }
}
