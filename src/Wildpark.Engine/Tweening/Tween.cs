namespace Wildpark.Engine;

/// <summary>
/// A value change over time, stepped once a frame after Update and the routines. Options are set
/// through the fluent calls of <see cref="TweenSettings"/> before the tween's first step; the start
/// value is read at that first step (after any delay), so a tween made now starts from wherever its
/// target is when it begins. A tween inside a <see cref="Sequence"/> is driven by it and is not
/// stepped or killed on its own.
/// </summary>
public abstract class Tween
{
    const double Tolerance = 1e-6;

    internal Sequence? parent;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal bool unscaledTime;
    internal bool relative;
    internal bool autoKill = true;
    internal object? target;
    internal object? id;
    internal Action? onUpdate, onComplete, onKill;

    bool active = true;
    bool playing = true;
    bool complete;
    bool started;
    double position;
    double delayElapsed;
    int renderedLoop;

    private protected Tween(Ease defaultEase)
    {
        ease = defaultEase;
        Tweens.Add(this);
    }

    /// <summary>Length of one cycle in seconds, without delay and loops.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float Elapsed => (float)position;

    public object? Target => target;
    public object? Id => id;
    public int Loops => loops;
    public float Delay => delay;

    /// <summary>False once killed; a killed tween does nothing more.</summary>
    public bool IsActive => active;
    public bool IsPlaying => active && playing && !complete;
    public bool IsComplete => complete;
    public bool IsNested => parent is not null;

    /// <summary>Whole length from the end of the delay; infinite for endless loops.</summary>
    internal double Span => Duration <= 0f ? 0 : loops < 0 ? double.PositiveInfinity : (double)Duration * loops;

    /// <summary>Length inside a sequence: delay plus every loop.</summary>
    internal float SpanWithDelay => delay + (float)Span;

    internal bool Started => started;

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to the end and fires OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!active || RefuseNested(nameof(Kill))) return;
        if (complete && !this.complete) Complete();
        if (active) KillInternal(notify: true);
    }

    /// <summary>Jumps to the end (an endless tween to the end of its current cycle) and fires OnComplete.</summary>
    public void Complete()
    {
        if (!active || complete || RefuseNested(nameof(Complete))) return;
        delayElapsed = delay;
        if (loops < 0) loops = Duration <= 0f ? 1 : (int)(position / Duration) + 1;
        SetPosition(Span);
    }

    public void Pause()
    {
        if (!RefuseNested(nameof(Pause))) playing = false;
    }

    public void Play()
    {
        if (!RefuseNested(nameof(Play))) playing = true;
    }

    /// <summary>Back to the start value, delay included, and playing.</summary>
    public void Restart()
    {
        if (!active || RefuseNested(nameof(Restart))) return;
        ResetToStart();
        playing = true;
    }

    /// <summary>Back to the start value, delay included, and paused.</summary>
    public void Rewind()
    {
        if (!active || RefuseNested(nameof(Rewind))) return;
        ResetToStart();
        playing = false;
    }

    /// <summary>Jumps to a time after the delay, paused unless <paramref name="andPlay"/>.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!active || RefuseNested(nameof(Goto))) return;
        delayElapsed = delay;
        playing = andPlay;
        SetPosition(Math.Max(0f, time));
    }

    /// <summary>One frame of a tween not inside a sequence.</summary>
    internal void StepRoot()
    {
        if (!active) return;
        if (TargetIsDead())
        {
            KillInternal(notify: false);
            return;
        }
        if (!playing || complete) return;
        double dt = unscaledTime ? Time.UnscaledDeltaTime : Time.FrameDeltaTime;
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed + Tolerance < delay) return;
            dt = Math.Max(0, delayElapsed - delay);
            delayElapsed = delay;
        }
        SetPosition(position + dt);
    }

    /// <summary>Moves a nested tween to a time measured from its place in the sequence, delay included.</summary>
    internal void SeekLocal(float local)
    {
        if (!active || TargetIsDead()) return;
        var pos = local - delay;
        if (pos < 0f)
        {
            if (!started) return;
            pos = 0f;
        }
        SetPosition(pos);
    }

    void SetPosition(double newPosition)
    {
        var span = Span;
        newPosition = Math.Clamp(newPosition, 0, span);
        var reachedEnd = newPosition >= span - Tolerance;
        var cycle = Duration;
        int loop;
        float cycleTime;
        if (cycle <= 0f)
        {
            loop = 0;
            cycleTime = 0f;
        }
        else if (reachedEnd && loops > 0)
        {
            loop = loops - 1;
            cycleTime = cycle;
        }
        else
        {
            loop = (int)((newPosition + Tolerance) / cycle);
            cycleTime = (float)Math.Max(0, newPosition - (double)loop * cycle);
        }
        var backward = loopType == LoopType.Yoyo && loop % 2 == 1;

        try
        {
            if (!started)
            {
                started = true;
                Begin();
            }
            Render(backward ? cycle - cycleTime : cycleTime, loop, renderedLoop);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Tween on {target ?? "a value"}");
            KillInternal(notify: false);
            return;
        }
        renderedLoop = loop;
        position = newPosition;
        if (!reachedEnd) complete = false;
        Invoke(onUpdate, "OnUpdate");
        if (!active || !reachedEnd || complete) return;
        complete = true;
        Invoke(onComplete, "OnComplete");
        if (parent is null && autoKill && active) KillInternal(notify: true);
    }

    void ResetToStart()
    {
        if (started)
        {
            try
            {
                RenderStart();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Tween on {target ?? "a value"}");
            }
        }
        position = 0;
        delayElapsed = 0;
        renderedLoop = 0;
        complete = false;
    }

    /// <summary>Puts a nested tween back at its start for the sequence's next cycle.</summary>
    internal void ResetNested()
    {
        if (!active) return;
        ResetToStart();
    }

    internal void KillInternal(bool notify)
    {
        if (!active) return;
        active = false;
        OnKilled();
        if (notify) Invoke(onKill, "OnKill");
    }

    bool TargetIsDead() => target is EngineObject eo && !eo.IsAlive();

    bool RefuseNested(string action)
    {
        if (parent is null) return false;
        Log.Warning($"Tween.{action} ignored: the tween belongs to a sequence, which drives it");
        return true;
    }

    private protected void Invoke(Action? callback, string name)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Tween {name} callback");
        }
    }

    /// <summary>Reads the start values; runs once, at the first step after the delay.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the state at a time inside a cycle (already mirrored for a backward yoyo cycle).</summary>
    private protected abstract void Render(float cycleTime, int loop, int previousLoop);

    /// <summary>Shows the state at time zero.</summary>
    private protected abstract void RenderStart();

    private protected virtual void OnKilled()
    {
    }
}
