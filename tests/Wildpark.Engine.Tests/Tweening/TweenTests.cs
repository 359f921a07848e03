using System.Numerics;

namespace Wildpark.Engine.Tests;

/// <summary>
/// Checks the life of a single tween: start, delay, loops, pause, completion, kill and errors, then
/// the ready-made tweens for transforms, materials and cameras. Tweens live in a static registry
/// that host.Step advances by 0.02 s per frame, so a one-second tween takes 50 frames. Most scalar
/// tests move the value field through the Linear helper, which makes progress proportional to
/// frames. ActiveCount shows whether a finished or killed tween has left the registry.
/// </summary>
public sealed class TweenTests : IDisposable
{
    readonly HeadlessHost host = new();
    float value;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Linear easing keeps the sums simple: a 0 to 10 tween over one second gains 0.2 per frame. It
    /// starts from whatever the field holds when the tween begins.
    /// </summary>
    Tweener<float> Linear(float end, float duration) =>
        Tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void A_tween_reaches_its_end_on_time_fires_complete_once_and_goes_away()
    {
        var completed = 0;
        var updates = 0;
        var t = Linear(10f, 1f).OnComplete(() => completed++).OnUpdate(() => updates++);
        Assert.Equal(1, Tweens.ActiveCount);

        host.Step(25);
        Assert.Equal(5f, value, 3);
        Assert.True(t.IsPlaying);
        host.Step(25);
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        // One update per frame, the completing frame included.
        Assert.Equal(50, updates);
        Assert.False(t.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
        // Further frames must not fire the callback again, since the tween has gone.
        host.Step(5);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        var t = Linear(10f, 1f).SetDelay(0.5f);
        host.Step(10);
        // Changed during the 25-frame delay, so a start value read at creation would be 0 and not
        // 2.
        value = 2f;
        host.Step(15);
        Assert.Equal(2f, value);
        // Elapsed leaves out the delay.
        Assert.Equal(0f, t.Elapsed);
        host.Step(25);
        // Half of the way from 2 to 10.
        Assert.Equal(6f, value, 3);
        Assert.Equal(2f, t.StartValue);
        host.Step(25);
        Assert.Equal(10f, value);
        Assert.False(t.IsActive);
    }

    [Theory]
    [InlineData(LoopType.Restart, 25, 5f)]
    [InlineData(LoopType.Restart, 75, 5f)]
    [InlineData(LoopType.Restart, 100, 10f)]
    [InlineData(LoopType.Yoyo, 25, 5f)]
    [InlineData(LoopType.Yoyo, 60, 8f)]
    [InlineData(LoopType.Yoyo, 100, 0f)]
    [InlineData(LoopType.Yoyo, 110, 0f)]
    public void Loops_restart_or_run_back(LoopType loopType, int frames, float expected)
    {
        var completed = false;
        // Two one-second cycles are 100 frames. At frame 60 Yoyo is 0.2 s into the way back, so 10
        // − 2 = 8; it finishes at 0, its start, and frame 110 shows that it stays there.
        Linear(10f, 1f).SetLoops(2, loopType).OnComplete(() => completed = true);
        host.Step(frames);
        Assert.Equal(expected, value, 3);
        Assert.Equal(frames >= 100, completed);
    }

    [Fact]
    public void Endless_loops_never_complete_and_complete_ends_the_current_cycle()
    {
        var completed = false;
        var t = Linear(10f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // 525 frames are 10.5 s. Ten cycles are done and the eleventh runs forwards, so Complete
        // below ends it at 10 and not at 0.
        host.Step(525);
        Assert.False(completed);
        Assert.Equal(5f, value, 2);
        t.Complete();
        Assert.True(completed);
        Assert.Equal(10f, value, 3);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Unscaled_tweens_and_their_delay_run_while_time_is_stopped()
    {
        var scaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 10f, 1f).SetEase(Ease.Linear);
        Linear(10f, 1f).SetDelay(0.5f).SetUpdate(true);
        Time.TimeScale = 0f;
        // One second of unscaled time: 0.5 s of delay and half of the tween. The scaled tween gets
        // no time at all.
        host.Step(50);
        Assert.Equal(0f, scaled);
        Assert.Equal(5f, value, 3);
        Time.TimeScale = 20f;
        // A single frame adds 20 × 0.02 = 0.4 s to the scaled tween but only 0.02 s to the
        // unscaled one.
        host.Step(1);
        Assert.Equal(4f, scaled, 3);
        Assert.Equal(5.2f, value, 3);
    }

    [Fact]
    public void Relative_adds_the_end_to_the_start_value()
    {
        var go = new GameObject("mover");
        go.Transform.Position = new Vector3(1, 2, 3);
        var t = go.Transform.TweenMove(new Vector3(2, 0, -1), 0.5f).SetRelative();
        host.Step(25);
        Assert.Equal(new Vector3(3, 2, 2), go.Transform.Position);
        // Once running, EndValue reports the absolute target (1, 2, 3) + (2, 0, −1), not the
        // offset passed in.
        Assert.Equal(new Vector3(3, 2, 2), t.EndValue);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_zero_length_tween_completes_on_the_next_step_not_in_the_call(float timeScale)
    {
        Time.TimeScale = timeScale;
        var completed = 0;
        Linear(7f, 0f).OnComplete(() => completed++);
        // The call itself must not write the value or fire callbacks, which leaves room to chain
        // settings. The step completes it even at time scale 0.
        Assert.Equal(0f, value);
        Assert.Equal(0, completed);
        host.Step();
        Assert.Equal(7f, value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_tween_made_inside_a_tween_callback_waits_for_the_next_step()
    {
        var second = 0f;
        // The inner tween has zero length, so it would finish in this same step if new tweens
        // joined the running pass.
        Linear(1f, 0f).OnComplete(() => Tweens.To(() => second, v => second = v, 3f, 0f));
        host.Step();
        Assert.Equal(1f, value);
        Assert.Equal(0f, second);
        host.Step();
        Assert.Equal(3f, second);
    }

    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end(bool complete, float expected, int completions)
    {
        var completed = 0;
        var killed = 0;
        var t = Linear(10f, 1f).OnComplete(() => completed++).OnKill(() => killed++);
        host.Step(25);
        t.Kill(complete);
        // These frames would finish the tween if the kill had not removed it. OnKill fires once in
        // both cases, OnComplete only when the kill completes it.
        host.Step(25);
        Assert.Equal(expected, value, 3);
        Assert.Equal(completions, completed);
        Assert.Equal(1, killed);
        Assert.False(t.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_by_target_or_id_touches_only_those_tweens()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        // The transform methods register the transform as the target, which is what Kill(a)
        // matches. Kill returns how many tweens it ended, here the move and the scale.
        a.TweenMoveX(5f, 1f);
        a.TweenScale(2f, 1f);
        var onB = b.TweenMoveX(5f, 1f);
        Linear(1f, 1f).SetId("fade");
        host.Step();

        Assert.True(Tweens.IsTweening(a));
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.Equal(1, Tweens.Kill("fade", complete: true));
        // Killing with complete set writes the end value after a single frame of a 50-frame tween.
        Assert.Equal(1f, value);
        Assert.True(onB.IsActive);
        Assert.Equal(1, Tweens.ActiveCount);
        host.Step(10);
        // A paused tween still counts as tweening and is still found by KillAll.
        onB.Pause();
        Assert.True(Tweens.IsTweening(b));
        Assert.Equal(1, Tweens.KillAll());
        Assert.False(Tweens.IsTweening(b));
    }

    [Fact]
    public void Auto_kill_off_keeps_a_finished_tween_for_restart_and_rewind()
    {
        var completed = 0;
        var t = Linear(10f, 0.5f).SetAutoKill(false).OnComplete(() => completed++);
        // 30 frames pass the 25-frame length; with auto-kill off the tween stays registered,
        // complete and no longer playing.
        host.Step(30);
        Assert.True(t.IsActive);
        Assert.True(t.IsComplete);
        Assert.False(t.IsPlaying);
        Assert.Equal(10f, value);

        t.Restart();
        // Restart resets the value before any step, and the second run fires OnComplete again.
        Assert.Equal(0f, value);
        host.Step(10);
        Assert.Equal(4f, value, 3);
        host.Step(15);
        Assert.Equal(2, completed);

        // Rewind returns to the start and pauses, so ten frames leave the value at 0.
        t.Rewind();
        host.Step(10);
        Assert.Equal(0f, value);
        Assert.False(t.IsPlaying);
        t.Goto(0.25f);
        Assert.Equal(5f, value, 3);
        t.Play();
        host.Step(5);
        // From 0.25 s, five frames reach 0.35 s of 0.5 s, which is 7.
        Assert.Equal(7f, value, 3);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_inside_a_callback_stops_everything_after_it()
    {
        var fired = new List<string>();
        // Declared before it is assigned so that the callback can refer to the tween that owns it.
        Tween? t = null;
        t = Linear(1f, 0f).OnUpdate(() => t!.Kill()).OnComplete(() => fired.Add("tween"));
        Sequence? s = null;
        s = Tweens.Sequence()
            .AppendCallback(() => s!.Kill())
            .AppendCallback(() => fired.Add("sequence"))
            .OnComplete(() => fired.Add("sequence done"));
        // Both would finish in the first step, so the kill must be noticed between callbacks of
        // one frame, not only on the next one.
        host.Step(2);
        Assert.Empty(fired);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Pause_holds_the_value_and_play_goes_on()
    {
        var t = Linear(10f, 1f);
        host.Step(10);
        t.Pause();
        Assert.False(t.IsPlaying);
        host.Step(20);
        Assert.Equal(2f, value, 3);
        t.Play();
        host.Step(10);
        // The 20 paused frames add nothing: 20 playing frames × 0.2 = 4.
        Assert.Equal(4f, value, 3);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_is_killed_quietly()
    {
        var go = new GameObject("target");
        var completed = false;
        var t = go.Transform.TweenMoveY(5f, 1f).OnComplete(() => completed = true);
        var paused = go.Transform.TweenScale(2f, 1f);
        // A paused tween must also go when its target is destroyed, though it does not advance.
        paused.Pause();
        host.Step(5);
        EngineObject.Destroy(go);
        host.Step(60);
        Assert.False(t.IsActive);
        Assert.False(paused.IsActive);
        Assert.False(completed);
        Assert.Empty(host.Errors);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_tweens_go_on()
    {
        var other = 0f;
        Linear(1f, 0.2f).OnUpdate(() => throw new InvalidOperationException("boom"));
        Tweens.To(() => other, v => other = v, 4f, 0.2f);
        host.Step(10);
        Assert.Equal(1f, value);
        Assert.Equal(4f, other);
        // One error per frame for ten frames: a throwing OnUpdate does not kill its tween, which
        // still reaches its end.
        Assert.Equal(10, host.Errors.Count);
        Assert.Contains("boom", host.Errors[0].Message);
    }

    [Fact]
    public void A_throwing_setter_kills_its_tween_once()
    {
        var t = Tweens.To(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1f);
        host.Step(5);
        Assert.False(t.IsActive);
        // Unlike a throwing callback, a throwing setter ends the tween, so five frames log one
        // error.
        Assert.Single(host.Errors);
    }

    [Fact]
    public void Resetting_the_engine_clears_every_tween()
    {
        Linear(1f, 1f);
        Tweens.Sequence().Append(Linear(2f, 1f));
        Assert.Equal(2, Tweens.ActiveCount);
        // Constructing a second host resets the static tween state while the first still exists;
        // the 60 frames then show that no old tween writes the field.
        using var next = new HeadlessHost();
        Assert.Equal(0, Tweens.ActiveCount);
        next.Step(60);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void Int_color_and_camera_tweens_interpolate_their_kind()
    {
        var count = 0;
        Tweens.To(() => count, v => count = v, 10, 1f).SetEase(Ease.Linear);
        var material = new Material();
        material.TweenColor(Color.Black, 1f).SetEase(Ease.Linear);
        material.TweenFloat("_ProgressValue", 1f, 1f).SetEase(Ease.Linear);
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.TweenFieldOfView(30f, 1f).SetEase(Ease.Linear);
        // Halfway through each: 5 of 10 for the int, half brightness for the colour, and 45 as the
        // midpoint of 60 and 30 for the field of view.
        host.Step(25);
        Assert.Equal(5, count);
        Assert.Equal(0.5f, material.Color.R, 3);
        Assert.Equal(1f, material.Color.A);
        Assert.Equal(0.5f, material.GetFloat("_ProgressValue"), 3);
        Assert.Equal(45f, camera.FieldOfView, 3);
    }

    [Fact]
    public void Fast_rotation_takes_the_short_way_and_beyond_360_counts_every_turn()
    {
        var a = new GameObject("a").Transform;
        a.EulerAngles = new Vector3(0, 350, 0);
        // From 350 to 10 the short way is 20 degrees through 0, so halfway is 0 and not 180.
        a.TweenRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        var b = new GameObject("b").Transform;
        // A plain rotation by 360 would have nowhere to go; this mode counts the angle itself,
        // giving 180 at half time and 0.8 × 360 = 288 at frame 40.
        b.TweenRotate(new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear);
        var c = new GameObject("c").Transform;
        c.TweenLocalRotate(new Vector3(0, 90, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);

        host.Step(25);
        // 0 and 360 are the same heading, so the difference is compared and not the raw angle.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, a.EulerAngles.Y), 2);
        Assert.Equal(180f, b.EulerAngles.Y, 2);
        Assert.Equal(45f, c.LocalEulerAngles.Y, 2);
        host.Step(15);
        Assert.Equal(288f, b.EulerAngles.Y, 1);
        host.Step(10);
        Assert.Equal(10f, a.EulerAngles.Y, 2);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, b.EulerAngles.Y), 2);
        Assert.Equal(90f, c.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Move_and_scale_per_axis_leave_the_other_axes_alone()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var t = new GameObject("t").Transform;
        // Passing false keeps the local position at zero, so the child sits at world x 10.
        t.SetParent(parent, false);
        // Three tweens run on one transform in the same frames. Each must write only its own axis,
        // or the local z and world y moves would undo each other.
        t.TweenLocalMoveZ(4f, 0.5f);
        t.TweenMoveY(3f, 0.5f);
        t.TweenScaleX(2f, 0.5f);
        host.Step(25);
        Assert.Equal(new Vector3(10, 3, 4), t.Position);
        Assert.Equal(new Vector3(0, 3, 4), t.LocalPosition);
        Assert.Equal(new Vector3(2, 1, 1), t.LocalScale);
    }
}
