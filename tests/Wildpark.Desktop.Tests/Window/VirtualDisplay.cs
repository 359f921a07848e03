using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// A virtual X screen of one program's own. Programs sharing a screen take the focus from each other as
/// their windows open, and the game pauses when its window loses it; on a screen of its own each runs
/// as if alone. The server picks a free display number itself, so screens opened at once never collide.
/// </summary>
sealed class VirtualDisplay : IDisposable
{
    const int Terminate = 15;

    // A screen whose program outlived the test run (a hung case ended by the runner) must not outlive it too.
    static readonly ConcurrentDictionary<VirtualDisplay, bool> Opened = new();

    static VirtualDisplay() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        foreach (var display in Opened.Keys) display.Dispose();
    };

    readonly Process server;

    VirtualDisplay(Process server, string name)
    {
        (this.server, Name) = (server, name);
        Opened[this] = true;
    }

    /// <summary>The value of DISPLAY for the programs on this screen.</summary>
    public string Name { get; }

    public static bool Available { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "Xvfb")));

    /// <summary>A screen of the size the test command's own screen has.</summary>
    public static VirtualDisplay Open() => Open("1280x1600x24");

    /// <summary>A screen of the given size and depth ("640x480x8"), with more options for the server (an extension switched off).</summary>
    public static VirtualDisplay Open(string screen, params string[] options)
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The server writes its display number to its output.
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", .. options]) info.ArgumentList.Add(a);
        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.WaitForExit();
            throw new InvalidOperationException($"Xvfb did not start (exit {server.ExitCode})");
        }
        return new VirtualDisplay(server, ":" + number.Trim());
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);

    /// <summary>Ends the server politely, so that it removes its lock file and socket.</summary>
    public void Dispose()
    {
        if (!Opened.TryRemove(this, out _)) return;
        if (!server.HasExited && Kill(server.Id, Terminate) == 0 && !server.WaitForExit(TimeSpan.FromSeconds(10)))
            server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
