using System.Diagnostics;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// A PulseAudio daemon of one test's own, with a null sink whose monitor can be recorded. Window cases
/// run side by side; each program is pointed at its own server, so what the recording hears is its alone.
/// As root the daemon is told it is a user's, in a home of its own, since the system mode would share one
/// socket with every other test. Disposing kills it and removes its folder.
/// </summary>
sealed class SoundServer : IDisposable
{
    public const string Sink = "wildpark";
    public const int Rate = 44100;

    readonly string dir = Directory.CreateTempSubdirectory("wildpark-pulse-").FullName;
    readonly Process daemon;

    public SoundServer()
    {
        var info = new ProcessStartInfo("pulseaudio") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var name in new[] { "HOME", "PULSE_RUNTIME_PATH", "PULSE_STATE_PATH", "XDG_RUNTIME_DIR", "XDG_CONFIG_HOME" }) info.Environment[name] = dir;
        info.Environment.Remove("PULSE_SERVER");
        info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        foreach (var a in new[]
        {
            "--daemonize=no", "--system=false", "-n", "--exit-idle-time=-1", "--disallow-exit", "--use-pid-file=no", "--log-target=stderr",
            $"--load=module-null-sink sink_name={Sink} rate={Rate} channels=2 format=s16le",
            // No cookie is shared with the clients; the socket lies in this test's own folder.
            $"--load=module-native-protocol-unix socket={SocketPath} auth-anonymous=1",
        })
            info.ArgumentList.Add(a);
        daemon = Process.Start(info)!;
        var log = new System.Text.StringBuilder();
        daemon.OutputDataReceived += (_, e) => { lock (log) log.AppendLine(e.Data); };
        daemon.ErrorDataReceived += (_, e) => { lock (log) log.AppendLine(e.Data); };
        daemon.BeginOutputReadLine();
        daemon.BeginErrorReadLine();
        var waited = Stopwatch.StartNew();
        while (!File.Exists(SocketPath))
        {
            if (daemon.HasExited || waited.Elapsed > TimeSpan.FromSeconds(60))
            {
                Dispose();
                lock (log) throw new InvalidOperationException($"the sound server did not start:\n{log}");
            }
            Thread.Sleep(20);
        }
    }

    public static bool Installed { get; } =
        new[] { "pulseaudio", "parec" }.All(p => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, p))));

    string SocketPath => Path.Combine(dir, "native");

    /// <summary>The value of PULSE_SERVER for this server's clients.</summary>
    public string Address => "unix:" + SocketPath;

    public void Dispose()
    {
        if (!daemon.HasExited) daemon.Kill();
        daemon.WaitForExit();
        daemon.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}
