using System.Runtime.InteropServices;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// Logout, shutdown, Ctrl+C and a closed terminal end the process with SIGTERM, SIGINT and SIGHUP. The
/// first of them becomes an ordinary quit at the end of the current frame, so the game saves as when its
/// window is closed. A later one never cuts that quit short once the frame loop has ended and the game
/// saves; only a loop that has not ended within <see cref="HangLimit"/> of it, a quit that hangs before
/// it saves anything, is ended at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(10);

    const int Running = 0, Saving = 1, Ended = 2;

    readonly PosixSignalRegistration[] registrations;
    readonly TaskCompletionSource saving = new(TaskCreationOptions.RunContinuationsAsynchronously);
    volatile int received;
    int stage;

    public QuitSignals() =>
        registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, OnSignal))];

    /// <summary>The first signal that asked the game to quit, if any.</summary>
    public PosixSignal? Received => received == 0 ? null : (PosixSignal)received;

    /// <summary>The frame loop has ended and the game is about to save: from here no signal ends the process.</summary>
    public void Quitting()
    {
        // A signal that gave up on the loop is ending the process already: nothing may start writing now.
        if (Interlocked.CompareExchange(ref stage, Saving, Running) == Ended) Thread.Sleep(Timeout.Infinite);
        saving.TrySetResult();
    }

    // Runs on a thread of its own, never the frame loop's: the first signal only raises the quit flag
    // that the loop reads each frame; a later one waits here for the loop to reach its quit.
    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        if (Interlocked.CompareExchange(ref received, (int)context.Signal, 0) == 0)
        {
            Application.Quit();
            // While the window is minimised, raylib ends each frame by waiting for the window's next
            // event, which could be long in coming: the frame must end now to see the quit.
            WakeWindow();
            return;
        }
        if (saving.Task.Wait(HangLimit)) return;
        if (Interlocked.CompareExchange(ref stage, Ended, Running) != Running) return;
        Log.Warning($"The quit asked for by {Received} did not begin within {HangLimit.TotalSeconds:0} s; {context.Signal} ends the program without saving");
        Environment.Exit(128 + Number(context.Signal));
    }

    static unsafe void WakeWindow()
    {
        var post = WindowLibrary.PostEmptyEvent;
        if (post != null) post();
    }

    static int Number(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
