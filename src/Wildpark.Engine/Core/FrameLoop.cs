namespace Wildpark.Engine;

/// <summary>
/// One frame, in a fixed order: input → fixed steps of 0.02 s of scaled time (FixedUpdate, physics and
/// navigation, routines waiting for the fixed step) → scene loads → Update → routines → tweens →
/// animation → LateUpdate → render → end-of-frame routines → destruction → queued scene loads.
/// </summary>
public static class FrameLoop
{
    const int MaxFixedStepsPerFrame = 200;
    static readonly Dictionary<FramePhase, List<(int order, string name, Action step)>> Systems = [];
    static readonly ListSnapshots<(int order, string name, Action step)> Snapshots = new();

    /// <summary>Adds an engine system at a phase; systems stay registered across <see cref="Runtime.Reset"/>.</summary>
    public static void Register(FramePhase phase, string name, Action step, int order = 0)
    {
        if (!Systems.TryGetValue(phase, out var list)) Systems[phase] = list = [];
        if (list.Any(s => s.name == name)) return;
        list.Add((order, name, step));
        list.Sort((a, b) => a.order.CompareTo(b.order));
    }

    /// <summary>The backend that draws the frame running now, or the last one run; render textures are read back through it.</summary>
    internal static IRenderBackend? Renderer { get; private set; }

    public static void Frame(float realDelta, IRenderBackend? renderer = null)
    {
        SceneThread.Claim();
        Renderer = renderer;
        Time.BeginFrame(realDelta);
        Input.BeginFrame();
        RunSystems(FramePhase.Input);
        Lifecycle.RunStarts();

        var steps = 0;
        while (Time.FixedAccumulator >= Time.FixedDeltaTime - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            Time.FixedAccumulator -= Time.FixedDeltaTime;
            Time.EnterFixedStep();
            Lifecycle.RunFixedUpdate();
            RunSystems(FramePhase.FixedStep);
            RoutineRunner.Resume(RoutinePhase.AfterFixedStep);
            Time.LeaveFixedStep();
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) Time.FixedAccumulator = 0f;

        SceneManager.AdvanceAsync();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        RoutineRunner.Resume(RoutinePhase.AfterUpdate);
        RunSystems(FramePhase.Tweens);
        RunSystems(FramePhase.Animation);
        Lifecycle.RunLateUpdate();
        RunSystems(FramePhase.PreRender);
        if (renderer is not null) Draw(renderer);
        RoutineRunner.Resume(RoutinePhase.EndOfFrame);
        Lifecycle.ProcessDestroyQueue();
        SceneManager.ProcessPendingLoads();
        Lifecycle.Compact();
    }

    static void RunSystems(FramePhase phase)
    {
        if (!Systems.TryGetValue(phase, out var list)) return;
        // A system may register another while it runs: the phase runs the list as it stood when it began.
        var running = Snapshots.Copy(list);
        foreach (var (_, name, step) in running) Guard(step, name);
        Snapshots.Return(running);
    }

    static void Draw(IRenderBackend renderer)
    {
        try
        {
            renderer.Draw(RenderFrame.Current);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Render");
        }
    }

    static void Guard(Action step, string name)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e, name);
        }
    }
}
