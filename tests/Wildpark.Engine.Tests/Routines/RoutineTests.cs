/*
 * Pins down when coroutines and timed invokes run, resume and end. A Runner component owns the
 * routines, host.Step advances the frames, and Mark writes what happened and in which frame into a
 * shared list that the tests compare as a whole. A step counts as 0.02 seconds of real time, so 50
 * steps make a second, and the time scale multiplies that for scaled waits. Later tests cover
 * errors, cleanup through finally blocks, and the order of routines within a frame.
 */
using System.Collections;

namespace Wildpark.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> log = [];
    readonly Runner runner;

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the GameObject is
    /// made.
    /// </summary>
    public RoutineTests() => runner = new GameObject("runner").AddComponent<Runner>();

    public void Dispose() => host.Dispose();

    sealed class Runner : Behaviour
    {
    }

    /// <summary>
    /// An entry such as "after@3" means the step was reached in frame 3; frame 0 is the time before
    /// the first step.
    /// </summary>
    void Mark(string what) => log.Add($"{what}@{Time.FrameCount}");

    IEnumerator WaitOn(object? instruction)
    {
        Mark("before");
        yield return instruction;
        Mark("after");
    }

    /// <summary>
    /// The last number is the frame in which the wait ends. At scale 20 a frame adds 0.4 scaled
    /// seconds, so one second is passed in the third frame, at 1.2. Realtime waits take 50 frames
    /// at any scale, even 0.
    /// </summary>
    public static TheoryData<string, float, int> TimedWaits => new()
    {
        { "null", 1f, 1 },
        { "seconds", 1f, 50 },
        { "seconds", 20f, 3 },
        { "realtime", 1f, 50 },
        { "realtime", 0f, 50 },
        { "realtime", 20f, 50 },
    };

    static object? Instruction(string kind) => kind switch
    {
        "seconds" => new WaitForSeconds(1f),
        "realtime" => new WaitForSecondsRealtime(1f),
        _ => null,
    };

    [Theory]
    [MemberData(nameof(TimedWaits))]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_after_the_wait(string kind, float timeScale, int frames)
    {
        Time.TimeScale = timeScale;
        runner.StartCoroutine(WaitOn(Instruction(kind)));
        Assert.Equal(["before@0"], log);
        // Stops one frame short to show that the wait isn't over early. For the null row this is a
        // step of zero frames.
        host.Step(frames - 1);
        Assert.Single(log);
        host.Step();
        Assert.Equal(["before@0", $"after@{frames}"], log);
    }

    [Fact]
    public void Scaled_waits_hold_while_time_is_stopped()
    {
        Time.TimeScale = 0f;
        runner.StartCoroutine(WaitOn(new WaitForSeconds(0.1f)));
        runner.StartCoroutine(WaitOn(new WaitForFixedUpdate()));
        host.Step(200);
        Assert.Equal(["before@0", "before@0"], log);
        Time.TimeScale = 1f;
        host.Step(5);
        // Time moves again from frame 201, which brings a fixed step at once, while 0.1 seconds
        // needs five frames of 0.02 and ends in 205.
        Assert.Equal(["before@0", "before@0", "after@201", "after@205"], log);
    }

    [Fact]
    public void End_of_frame_resumes_after_drawing_and_fixed_update_after_a_fixed_step()
    {
        host.Renderer = new DrawProbe(_ => Mark("render"));
        runner.StartCoroutine(WaitOn(new WaitForEndOfFrame()));
        host.Step();
        Assert.Equal(["before@0", "render@1", "after@1"], log);

        log.Clear();
        // Without the probe no "render" marks get in among the fixed-step ones.
        host.Renderer = null;
        runner.StartCoroutine(FixedLoop());
        host.Step(3);
        Assert.Equal(["fixed@2", "fixed@3", "fixed@4"], log);
    }

    /// <summary>
    /// An assertion that fails in here is an exception inside a routine, which ends only that
    /// routine; the test would notice it by the missing marks.
    /// </summary>
    IEnumerator FixedLoop()
    {
        while (true)
        {
            yield return new WaitForFixedUpdate();
            Assert.True(Time.InFixedStep);
            Mark("fixed");
        }
    }

    [Fact]
    public void Predicate_waits_check_once_a_frame_after_update()
    {
        var open = false;
        // Both waits hang on the same flag from opposite sides, so they must end together in frame
        // 6, the first one after it is set.
        runner.StartCoroutine(WaitOn(new WaitUntil(() => open)));
        runner.StartCoroutine(WaitOn(new WaitWhile(() => !open)));
        host.Step(5);
        open = true;
        host.Step();
        Assert.Equal(["before@0", "before@0", "after@6", "after@6"], log);
    }

    IEnumerator Inner()
    {
        Mark("inner start");
        yield return null;
        Mark("inner end");
    }

    IEnumerator Outer()
    {
        // The enumerator is handed over directly, without StartCoroutine, and has to be run as
        // part of this routine.
        yield return Inner();
        Mark("outer");
    }

    [Fact]
    public void A_nested_enumerator_runs_at_once_and_its_parent_goes_on_when_it_ends()
    {
        runner.StartCoroutine(Outer());
        Assert.Equal(["inner start@0"], log);
        host.Step();
        // The parent goes on in the same frame in which the inner one ends, without losing a
        // frame.
        Assert.Equal(["inner start@0", "inner end@1", "outer@1"], log);
    }

    [Fact]
    public void Waiting_on_another_routine_a_task_or_a_load_resumes_when_it_is_done()
    {
        var inner = runner.StartCoroutine(Inner());
        runner.StartCoroutine(WaitOn(inner));
        var task = new TaskCompletionSource();
        runner.StartCoroutine(WaitOn(task.Task));
        SceneManager.Register("next", _ => { });
        var op = SceneManager.LoadSceneAsync("next");
        // Holds the load back, so that its waiter is still waiting after ten frames, like the one
        // on the unfinished task.
        op.AllowSceneActivation = false;
        runner.StartCoroutine(WaitOn(op));

        host.Step(10);
        Assert.True(inner!.IsDone);
        Assert.Equal(["inner start@0", "before@0", "before@0", "before@0", "inner end@1", "after@1"], log);

        task.SetResult();
        op.AllowSceneActivation = true;
        // Activating the scene would destroy the runner and with it the routines waiting here, so
        // it must be carried over before the step.
        DontDestroyOnLoad();
        host.Step();
        Assert.Equal(["after@11", "after@11"], log.Skip(6));
    }

    void DontDestroyOnLoad() => EngineObject.DontDestroyOnLoad(runner.GameObject);

    IEnumerator Forever()
    {
        while (true)
        {
            Mark("tick");
            yield return null;
        }
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop all")]
    public void Deactivating_or_destroying_the_owner_ends_its_routines(string how)
    {
        runner.StartCoroutine(Forever());
        host.Step(2);
        switch (how)
        {
            case "deactivate": runner.GameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(runner.GameObject); break;
            default: runner.StopAllCoroutines(); break;
        }
        host.Step(3);
        // Switching the owner back on must not revive its routine, so the ticks still end at frame
        // 2.
        if (how == "deactivate") runner.GameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(["tick@0", "tick@1", "tick@2"], log);
    }

    [Fact]
    public void An_inactive_owner_cannot_start_a_routine()
    {
        runner.GameObject.SetActive(false);
        // The routine is refused before any of its code runs: the result is null, nothing is
        // marked, and one error is logged.
        Assert.Null(runner.StartCoroutine(Forever()));
        Assert.Empty(log);
        Assert.Single(host.Errors);
    }

    IEnumerator Throwing()
    {
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    [Fact]
    public void An_exception_ends_only_the_routine_that_threw()
    {
        runner.StartCoroutine(Throwing());
        runner.StartCoroutine(Forever());
        host.Step(3);
        Assert.Single(host.Errors);
        Assert.Contains("routine broke", host.Errors[0].Message);
        // The throw comes in frame 1, but the routine started after it still ticks in frames 0 to
        // 3.
        Assert.Equal(4, log.Count);
    }

    IEnumerator Outer(string how)
    {
        try
        {
            // The inner enumerator is a separate object that the runner advances, so an exception
            // in it doesn't pass through this method by itself. The finally block runs only if the
            // runner resumes or disposes this one as well.
            yield return Inner(how);
        }
        finally
        {
            log.Add("outer finally");
        }
    }

    IEnumerator Inner(string how)
    {
        try
        {
            yield return null;
            yield return null;
            // Reached in frame 2, after the two waits. A routine that stops itself or deactivates
            // its owner isn't cut off there: the code runs on to its next yield or throw, and
            // cleanup has to work after either.
            if (how == "nested throws") throw new InvalidOperationException("inner broke");
            if (how.StartsWith("stops itself")) runner.StopAllCoroutines();
            if (how.StartsWith("deactivates itself")) runner.GameObject.SetActive(false);
            if (how.EndsWith("then throws")) throw new InvalidOperationException("inner broke");
            if (how == "ends") yield break;
            while (true) yield return null;
        }
        finally
        {
            log.Add("inner finally");
        }
    }

    [Theory]
    [InlineData("ends")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop all")]
    [InlineData("stop one")]
    [InlineData("nested throws")]
    [InlineData("stops itself")]
    [InlineData("stops itself, then throws")]
    [InlineData("deactivates itself")]
    [InlineData("deactivates itself, then throws")]
    public void A_routine_ended_any_way_runs_its_finally_blocks_once_innermost_first(string how)
    {
        var routine = runner.StartCoroutine(Outer(how));
        // Four frames take the routine past its own ending in frame 2; in the cases ended from
        // outside, it is still waiting when the switch acts.
        host.Step(4);
        switch (how)
        {
            case "deactivate": runner.GameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(runner.GameObject); break;
            case "stop all": runner.StopAllCoroutines(); break;
            case "stop one": runner.StopCoroutine(routine!); break;
        }
        host.Step(3);
        Assert.Equal(["inner finally", "outer finally"], log);
    }

    [Fact]
    public void Invoke_calls_once_invoke_repeating_keeps_its_rate_and_cancel_stops_them()
    {
        runner.Invoke(() => Mark("once"), 0.5f);
        // Kept in a variable because IsInvoking and CancelInvoke are given the same delegate to
        // find the call.
        Action repeat = () => Mark("again");
        runner.InvokeRepeating(repeat, 0.1f, 0.2f);
        Assert.True(runner.IsInvoking(repeat));
        host.Step(30);
        // A delay of 0.1 seconds is 5 frames and a rate of 0.2 is 10, giving 5, 15 and 25. In
        // frame 25 both calls are due, and the one registered first comes first.
        Assert.Equal(["again@5", "again@15", "once@25", "again@25"], log);

        runner.CancelInvoke(repeat);
        Assert.False(runner.IsInvoking(repeat));
        host.Step(30);
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void Invokes_follow_the_time_scale()
    {
        runner.InvokeRepeating(() => Mark("tick"), 1f, 1f);
        Time.TimeScale = 0f;
        host.Step(100);
        Assert.Empty(log);
        Time.TimeScale = 20f;
        host.Step(8);
        // At 0.4 seconds a frame the calls due at 1, 2 and 3 seconds come at 1.2, 2.0 and 3.2. The
        // rate counts from the due times: counted from the first call at 1.2, the second would
        // come only in frame 106.
        Assert.Equal(["tick@103", "tick@105", "tick@108"], log);
        runner.CancelInvoke();
        Assert.False(runner.IsInvoking());
    }

    [Fact]
    public void Routines_resume_in_the_order_they_started_while_others_stop_start_and_end_around_them()
    {
        var routines = new Coroutine?[7];
        // Marks a turn, then waits, for the given number of turns. The extra action runs in the
        // second turn, and the wait is a function so that each turn gets a new instruction.
        IEnumerator Ticker(int i, int lives, Func<object?> wait, Action? second = null)
        {
            for (var k = 0; k < lives; k++)
            {
                log.Add($"{i}@{Time.FrameCount}");
                if (k == 1) second?.Invoke();
                yield return wait();
            }
        }
        routines[0] = runner.StartCoroutine(Ticker(0, 2, () => null));
        // In its second turn, the second routine stops one not yet resumed in that pass and starts another.
        routines[1] = runner.StartCoroutine(Ticker(1, 9, () => null, () =>
        {
            // The array is read when this runs in frame 1, by which time the fourth routine has
            // been stored. It loses its turn in that same pass, so "3@1" never appears.
            runner.StopCoroutine(routines[3]);
            // The new routine marks "5@1" as it starts and again at the end of that frame, which
            // is why the second row has it twice.
            routines[5] = runner.StartCoroutine(Ticker(5, 9, () => new WaitForEndOfFrame()));
        }));
        // A wait of 0.03 seconds is over after two frames of 0.02, so this one marks only the even
        // frames.
        routines[2] = runner.StartCoroutine(Ticker(2, 9, () => new WaitForSeconds(0.03f)));
        routines[3] = runner.StartCoroutine(Ticker(3, 9, () => null));
        // And one waiting on the fixed step starts another that waits on it: that one waits for the next step.
        routines[4] = runner.StartCoroutine(Ticker(4, 9, () => new WaitForFixedUpdate(), () =>
            routines[6] = runner.StartCoroutine(Ticker(6, 9, () => new WaitForFixedUpdate()))));
        host.Step(4);
        runner.StopCoroutine(routines[2]);
        // Still running are numbers 1, 4, 5 and 6: number 0 used up its two turns, and 2 and 3
        // were stopped.
        Assert.Equal(4, RoutineRunner.Count);
        host.Step(2);

        // Each frame: the fixed-step wait, then the Update pass in starting order, then the frame's end.
        Assert.Equal(string.Join(" ", new[]
        {
            "0@0 1@0 2@0 3@0 4@0",
            "4@1 6@1 0@1 1@1 5@1 5@1",
            "4@2 6@2 1@2 2@2 5@2",
            "4@3 6@3 1@3 5@3",
            "4@4 6@4 1@4 2@4 5@4",
            "4@5 6@5 1@5 5@5",
            "4@6 6@6 1@6 5@6",
        }), string.Join(" ", log));
    }
}
