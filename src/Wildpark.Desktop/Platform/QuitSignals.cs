using System.Runtime.InteropServices;
using Wildpark.Engine;

namespace Wildpark.Desktop.Platform;

/// <summary>
/// Logout, shutdown, Ctrl+C and a closed terminal end the process with SIGTERM, SIGINT and SIGHUP. The
/// first of them becomes an ordinary quit at the end of the current frame, so the game saves as when its
/// window is closed; a second one, should that quit hang, ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    volatile int received;

    public QuitSignals() =>
        registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, OnSignal))];

    /// <summary>The first signal that asked the game to quit, if any.</summary>
    public PosixSignal? Received => received == 0 ? null : (PosixSignal)received;

    // Runs on a thread of its own: it only raises the quit flag that the window loop reads each frame.
    void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref received, (int)context.Signal, 0) != 0) return;
        context.Cancel = true;
        Application.Quit();
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
