namespace Wildpark.Engine.Tests;

/// <summary>
/// Checks how a sequence places tweens, intervals and callbacks on one timeline and plays them
/// back. The tests build a sequence from the X and Y helpers, step the host in 0.02 s frames, then
/// compare the two fields and the event log. Five frames are 0.1 s, so each expected value can be
/// worked out from the item's place on the timeline.
/// </summary>
public sealed class SequenceTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> events = [];
    float x, y;

    public void Dispose() => host.Dispose();

    Tweener<float> X(float end, float duration) => Tweens.To(() => x, v => x = v, end, duration).SetEase(Ease.Linear);
    Tweener<float> Y(float end, float duration) => Tweens.To(() => y, v => y = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Adds the frame number to the label, so one list proves both the order and the moment of each
    /// callback.
    /// </summary>
    void Mark(string what) => events.Add($"{what}@{Time.FrameCount}");

    [Fact]
    public void Appended_tweens_chain_joined_ones_run_together_and_callbacks_fire_at_their_time()
    {
        // Timeline: x runs 0 to 0.2 and y 0 to 0.4; the next append waits for the longer of the
        // two, so x runs again from 0.4 to 0.6, and the interval ends at 0.8.
        var s = Tweens.Sequence()
            .AppendCallback(() => Mark("begin"))
            .Append(X(1f, 0.2f))
            .Join(Y(5f, 0.4f))
            .Append(X(3f, 0.2f).OnComplete(() => Mark("x done")))
            .AppendInterval(0.2f)
            .AppendCallback(() => Mark("end"))
            .InsertCallback(0.1f, () => Mark("early"))
            .OnComplete(() => Mark("sequence"));
        Assert.Equal(0.8f, s.Duration, 5);
        // Nested tweens are not counted; only the sequence is.
        Assert.Equal(1, Tweens.ActiveCount);

        host.Step(5);
        Assert.Equal(0.5f, x, 3);
        Assert.Equal(1.25f, y, 3);
        host.Step(10);
        Assert.Equal(1f, x, 3);
        Assert.Equal(3.75f, y, 3);
        host.Step(10);
        // At 0.5 s the second x tween is halfway from 1, where the first left it, to 3.
        Assert.Equal(2f, x, 3);
        Assert.Equal(5f, y, 3);
        host.Step(15);
        Assert.Equal(3f, x);
        // A callback at time zero fires on the first step, not while the sequence is being built.
        Assert.Equal(["begin@1", "early@5", "x done@30", "end@40", "sequence@40"], events);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Insert_places_a_tween_and_prepend_pushes_the_rest_later()
    {
        // Prepending 0.1 s moves x to 0.1–0.5 and y from 0.2 to 0.3–0.5, so at frame 15 x is
        // halfway and y has not begun.
        Tweens.Sequence()
            .Append(X(2f, 0.4f))
            .Insert(0.2f, Y(1f, 0.2f))
            .Prepend(Tweens.To(() => 0f, _ => Mark("prepended"), 1f, 0.1f).OnComplete(() => Mark("first")));
        host.Step(5);
        Assert.Equal(0f, x);
        Assert.Contains("first@5", events);
        host.Step(10);
        Assert.Equal(1f, x, 3);
        Assert.Equal(0f, y);
        host.Step(10);
        Assert.Equal(1f, y, 3);
        Assert.Equal(2f, x, 3);
    }

    [Fact]
    public void A_big_frame_still_runs_the_items_in_order()
    {
        Tweens.Sequence()
            .Append(X(1f, 0.01f).OnComplete(() => Mark("a")))
            .AppendCallback(() => Mark("b"))
            .Append(X(4f, 0.01f).OnComplete(() => Mark("c")));
        // One 0.02 s frame covers both 0.01 s tweens, so the whole sequence must play out within
        // it.
        host.Step();
        Assert.Equal(["a@1", "b@1", "c@1"], events);
        Assert.Equal(4f, x);
    }

    [Theory]
    [InlineData(LoopType.Restart, 7, 0.8f, 1)]
    [InlineData(LoopType.Restart, 10, 2f, 2)]
    [InlineData(LoopType.Yoyo, 7, 1.2f, 1)]
    [InlineData(LoopType.Yoyo, 10, 0f, 1)]
    public void Looping_sequences_replay_or_run_back(LoopType loopType, int frames, float expected, int calls)
    {
        var called = 0;
        var completed = false;
        // A cycle is 0.1 s, or 5 frames. Frame 7 is 0.04 s into the second: Restart gives 0.04 /
        // 0.05 = 0.8, while Yoyo stands at 0.06 s on the way back, 1.2. The callback does not fire
        // again on the way back.
        Tweens.Sequence()
            .Append(X(1f, 0.05f))
            .Append(X(2f, 0.05f))
            .AppendCallback(() => called++)
            .SetLoops(2, loopType)
            .OnComplete(() => completed = true);
        host.Step(frames);
        Assert.Equal(expected, x, 3);
        Assert.Equal(calls, called);
        Assert.Equal(frames == 10, completed);
    }

    [Fact]
    public void Killing_a_sequence_kills_what_it_holds_and_nested_tweens_obey_only_it()
    {
        var killed = new List<string>();
        var inner = X(1f, 1f).OnKill(() => killed.Add("inner"));
        var s = Tweens.Sequence().Append(inner).OnKill(() => killed.Add("sequence"));
        Assert.True(inner.IsNested);
        host.Step(10);

        // Direct control of a nested tween changes nothing and logs one warning per call, so x
        // still reaches 0.4 at frame 20.
        inner.Kill();
        inner.Pause();
        Assert.True(inner.IsActive);
        Assert.Equal(2, Log.Entries.Count(e => e.Level == LogLevel.Warning));
        host.Step(10);
        Assert.Equal(0.4f, x, 3);

        s.Kill();
        Assert.False(inner.IsActive);
        // Held tweens report their kill before the sequence does.
        Assert.Equal(["inner", "sequence"], killed);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(inner));
    }

    [Fact]
    public void A_sequence_with_auto_kill_off_restarts_from_the_first_start_values()
    {
        x = 3f;
        var s = Tweens.Sequence().Append(X(5f, 0.1f)).Append(X(1f, 0.1f)).SetAutoKill(false);
        host.Step(10);
        Assert.Equal(1f, x);
        // Restart writes the start value at once, without a step: 3 as first read, not the 1 the
        // sequence ended on.
        s.Restart();
        Assert.Equal(3f, x);
        host.Step(5);
        Assert.Equal(5f, x, 3);
    }

    [Fact]
    public void Complete_runs_every_remaining_item_to_its_end_in_order()
    {
        var s = Tweens.Sequence()
            .Append(X(1f, 1f).OnComplete(() => Mark("x")))
            .AppendCallback(() => Mark("middle"))
            .Append(Tweens.Sequence().Append(Y(2f, 1f).SetDelay(0.5f)).AppendCallback(() => Mark("inner")))
            .OnComplete(() => Mark("done"));
        host.Step(5);
        // Nothing is stepped after this call, so every mark carries frame 5, even those behind the
        // nested 0.5 s delay.
        s.Complete();
        Assert.Equal(1f, x);
        Assert.Equal(2f, y);
        Assert.Equal(["x@5", "middle@5", "inner@5", "done@5"], events);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Nested_delays_unscaled_time_and_goto_follow_the_sequence_clock()
    {
        var s = Tweens.Sequence()
            .Append(X(1f, 0.2f).SetDelay(0.2f))
            .Append(Y(1f, 0.2f))
            .SetUpdate(true);
        // The nested delay counts towards the length: 0.2 + 0.2 + 0.2.
        Assert.Equal(0.6f, s.Duration, 5);
        Time.TimeScale = 0f;
        // 0.3 s of unscaled time is the 0.2 s delay plus half of the x tween.
        host.Step(15);
        Assert.Equal(0.5f, x, 3);
        Assert.Equal(0f, y);
        // Jumping to 0.5 finishes x and puts y halfway through its 0.4–0.6 slot. The sequence then
        // holds there until Play, as the next five frames show.
        s.Goto(0.5f);
        Assert.Equal(1f, x);
        Assert.Equal(0.5f, y, 3);
        host.Step(5);
        Assert.Equal(0.5f, y, 3);
        s.Play();
        host.Step(5);
        Assert.Equal(1f, y);
        Assert.False(s.IsActive);
    }
}
