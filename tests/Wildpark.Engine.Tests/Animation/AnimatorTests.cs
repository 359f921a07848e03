/*
 * Drives an Animator through small state machines in a headless host and checks its states,
 * blends, triggers, parameters and clip events. Most tests build the machine with Animal, set
 * parameters or call Play, and then step the host, because blends start and clips advance only as
 * it steps. The expected numbers rest on a step of 0.02 s, so a 0.2 s blend takes ten steps. xUnit
 * makes a new instance for each test, so each has a host of its own.
 */
using System.Numerics;

namespace Wildpark.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Records the calls that clip events make by method name. The methods take nothing, a string,
    /// an int and a float, so each kind of event argument leaves its own text in Calls, in order of
    /// arrival.
    /// </summary>
    sealed class Receiver : Behaviour
    {
        public readonly List<string> Calls = [];
        public void Step() => Calls.Add("step");
        public void Say(string text) => Calls.Add("say " + text);
        public void Count(int n) => Calls.Add("count " + n);
        public void Weigh(float w) => Calls.Add("weigh " + w.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // The ground animal's machine: idel, walk and run by triggers with 0.2 s blends, a held attack clip
    // of 1 s, and a leg part that each clip poses by its own angle.
    static (Animator animator, Transform leg) Animal()
    {
        // The pose ignores the clip's time, so a state holds one fixed angle and the angle during
        // a blend depends only on the blend's progress.
        static Action<Transform, float> Angle(float degrees) => (root, _) => root.Find("leg")!.LocalEulerAngles = new Vector3(degrees, 0, 0);
        var c = new AnimatorController("animal")
            .AddParameter("idel", AnimatorControllerParameterType.Trigger)
            .AddParameter("walk", AnimatorControllerParameterType.Trigger)
            .AddParameter("run", AnimatorControllerParameterType.Trigger)
            .AddParameter("attack", AnimatorControllerParameterType.Trigger)
            .AddParameter("walkspeed", AnimatorControllerParameterType.Float, 1f)
            .AddParameter("tired", AnimatorControllerParameterType.Float);
        // The first state added is the one the machine starts in.
        var idel = c.AddState("idel", new AnimationClip("idle", 2f, true, Angle(0)));
        var walk = c.AddState("walk", new AnimationClip("walk", 1f, true, Angle(40)));
        var run = c.AddState("run", new AnimationClip("run", 0.5f, true, Angle(80)));
        var attack = c.AddState("attack", new AnimationClip("attack", 1f, false));
        walk.SpeedParameter = "walkspeed";
        idel.AddTransition(walk, 0.2f).When(AnimatorConditionMode.If, "walk");
        walk.AddTransition(run, 0.2f).When(AnimatorConditionMode.If, "run");
        run.AddTransition(walk, 0.2f).When(AnimatorConditionMode.If, "walk");
        walk.AddTransition(idel, 0.2f).When(AnimatorConditionMode.Greater, "tired", 0.5f);
        c.AddAnyStateTransition(attack, 0.1f).When(AnimatorConditionMode.If, "attack");

        var go = new GameObject("animal");
        var leg = new GameObject("leg").Transform;
        leg.SetParent(go.Transform, false);
        var animator = go.AddComponent<Animator>();
        animator.Controller = c;
        return (animator, leg);
    }

    [Fact]
    public void A_trigger_set_during_a_blend_is_taken_by_the_state_the_blend_leads_to()
    {
        var (animator, _) = Animal();
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idel"));
        Assert.False(animator.IsInTransition(0));

        animator.SetTrigger("walk");
        host.Step();
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetAnimatorTransitionInfo(0).IsName("Base Layer.idel -> Base Layer.walk"));
        Assert.False(animator.IsTriggerSet("walk"));

        // Five steps bring the blend to half. The new trigger neither interrupts it nor is lost:
        // it stays set until walk can take it.
        animator.SetTrigger("run");
        host.Step(5);
        Assert.True(animator.GetAnimatorTransitionInfo(0).IsName("Base Layer.idel -> Base Layer.walk"));
        Assert.True(animator.IsTriggerSet("run"));

        // The tenth step ends the blend, and in that same step walk takes the waiting trigger, so
        // walk is current and already blending into run.
        host.Step(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.walk"));
        Assert.True(animator.GetAnimatorTransitionInfo(0).IsName("Base Layer.walk -> Base Layer.run"));
        Assert.False(animator.IsTriggerSet("run"));

        host.Step(10);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("run"));
    }

    [Fact]
    public void Blend_names_times_and_poses_are_readable_during_the_blend()
    {
        var (animator, leg) = Animal();
        host.Step();
        animator.SetTrigger("walk");
        host.Step();
        var seen = new List<float>();
        while (animator.IsInTransition(0))
        {
            var info = animator.GetAnimatorTransitionInfo(0);
            Assert.Equal(Animator.StringToHash("Base Layer.idel -> Base Layer.walk"), info.NameHash);
            Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("walk"));
            seen.Add(info.NormalizedTime);
            // Halfway between idel's 0 degrees and walk's 40 the leg stands at 20. The tolerance
            // allows for rounding in the summed steps.
            if (MathF.Abs(info.NormalizedTime - 0.5f) < 0.01f) Assert.Equal(20f, leg.LocalEulerAngles.X, 1);
            host.Step();
        }
        // The step that starts the blend reports 0 and the tenth after it ends the blend, so ten
        // values are seen and 1 is not among them.
        Assert.Equal([0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f], seen.Select(t => MathF.Round(t, 3)));
        Assert.Equal(40f, leg.LocalEulerAngles.X, 1);
        Assert.False(animator.GetNextAnimatorStateInfo(0).IsName("walk"));
    }

    [Fact]
    public void State_info_reports_names_lengths_and_normalized_time_beyond_one_on_a_held_clip()
    {
        var (animator, _) = Animal();
        animator.SetFloat("walkspeed", 2f);
        animator.Play("walk", 0, 0f);
        host.Step(10);
        var walk = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(walk.Loop);
        // The length is the clip's 1 s divided by the speed of 2. Ten steps, 0.2 s, are then 0.4
        // of a pass.
        Assert.Equal(0.5f, walk.Length, 4);
        Assert.Equal(0.4f, walk.NormalizedTime, 3);
        Assert.False(walk.IsName("Base Layer.run"));

        animator.Play("attack", -1, 0f);
        // 75 steps are 1.5 s. The held clip does not loop, yet its normalized time counts on past
        // 1.
        host.Step(75);
        var attack = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(attack.IsName("Base Layer.attack"));
        Assert.False(attack.Loop);
        Assert.Equal(1f, attack.Length, 4);
        Assert.Equal(1.5f, attack.NormalizedTime, 2);

        // Play without a time leaves a state that is already current where it is, but starts a
        // different state from 0.
        animator.Play("attack");
        Assert.Equal(1.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 2);
        animator.Play("walk");
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void Float_conditions_any_state_transitions_and_time_scale_drive_the_machine()
    {
        var (animator, _) = Animal();
        animator.Play("walk", 0, 0f);
        // The condition is strict: 0.5 is not greater than the threshold of 0.5, so the blend
        // waits for 0.6.
        animator.SetFloat("tired", 0.5f);
        host.Step(2);
        Assert.False(animator.IsInTransition(0));
        animator.SetFloat("tired", 0.6f);
        host.Step();
        Assert.True(animator.GetAnimatorTransitionInfo(0).IsName("Base Layer.walk -> Base Layer.idel"));

        // Twenty steps are 0.4 s, enough for the rest of the 0.2 s blend under way and the 0.1 s
        // blend into attack, even one after the other.
        animator.SetTrigger("attack");
        host.Step(20);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("attack"));
        Assert.False(animator.GetAnimatorTransitionInfo(0).IsName("AnyState -> Base Layer.attack"));

        Time.TimeScale = 0f;
        var frozen = animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        host.Step(10);
        Assert.Equal(frozen, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void Animators_sharing_a_controller_keep_their_own_values_and_the_parameters_they_started_with()
    {
        var (first, _) = Animal();
        var (second, _) = Animal();
        // Replaces the controller the second animal was built with, so both animators read one
        // definition while each holds its own values.
        second.Controller = first.Controller;
        first.SetFloat("tired", 0.7f);
        Assert.Equal(0.7f, first.GetFloat("tired"));
        Assert.Equal(0f, second.GetFloat("tired"));
        Assert.Equal(1f, second.GetFloat("walkspeed"));

        // A parameter added later is known to an animator started after it, not to those already running.
        first.Controller!.AddParameter("hungry", AnimatorControllerParameterType.Bool);
        var third = new GameObject("third").AddComponent<Animator>();
        third.Controller = first.Controller;
        third.SetBool("hungry", true);
        Assert.True(third.GetBool("hungry"));
        Assert.False(first.HasParameter("hungry"));
        Assert.True(third.HasParameter("tired"));
        Assert.Equal(0.7f, first.GetFloat("tired"));
    }

    [Fact]
    public void Clip_events_fire_once_per_pass_with_their_arguments()
    {
        var c = new AnimatorController();
        // The events are added out of time order, yet the count at 0 must arrive before the text
        // at 0.5.
        var once = new AnimationClip("hit", 1f, false)
            .WithEvent(new AnimationEvent(0.5f, "Say") { StringParameter = "half" })
            .WithEvent(new AnimationEvent(0f, "Count") { IntParameter = 7 });
        var looped = new AnimationClip("walk", 0.5f, true)
            .WithEvent(new AnimationEvent(0.5f, "Step"))
            .WithEvent(new AnimationEvent(0.25f, "Weigh") { FloatParameter = 1.5f });
        c.AddState("hit", once);
        c.AddState("walk", looped);
        var go = new GameObject("bear");
        var receiver = go.AddComponent<Receiver>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = c;

        // 100 steps are 2 s, twice the clip's length, and a held clip must not fire its events
        // again after its end.
        host.Step(100);
        Assert.Equal(["count 7", "say half"], receiver.Calls);

        receiver.Calls.Clear();
        // The explicit time 0 restarts the state that is already current, so the event at 0 fires
        // again too.
        animator.Play("hit", 0, 0f);
        host.Step(30);
        Assert.Equal(["count 7", "say half"], receiver.Calls);

        receiver.Calls.Clear();
        animator.Play("walk", 0, 0f);
        // 2 s are four passes of the 0.5 s loop, so each event fires four times.
        host.Step(100);
        Assert.Equal(4, receiver.Calls.Count(c => c == "step"));
        Assert.Equal(4, receiver.Calls.Count(c => c == "weigh 1.5"));
        Assert.Empty(host.Errors);
    }
}
