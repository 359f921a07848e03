using System.Diagnostics;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// Starts the built Desktop program as a child process and waits for it. Its run logs go to a state
/// folder of the test run's own, never the user's.
/// </summary>
static class DesktopProgram
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string StateHome { get; } = Path.Combine(Path.GetTempPath(), "wildpark-test-state-" + Environment.ProcessId);

    static DesktopProgram() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        if (Directory.Exists(StateHome)) Directory.Delete(StateHome, recursive: true);
    };

    public static (int exitCode, string output) Run(params string[] args) => RunWithStateHome(StateHome, args);

    /// <summary>
    /// How long a program may run. Side by side with the other window cases on a busy machine the longest
    /// scenarios take several minutes; the limit ends a hung program well before the test run's own limit
    /// for a hung case (10 minutes in ./test), which would end every window case of the run with it.
    /// </summary>
    public static TimeSpan Limit { get; } = TimeSpan.FromMinutes(8);

    public static (int exitCode, string output) RunWithStateHome(string stateHome, params string[] args)
    {
        using var process = Start(stateHome, args);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            // Waiting for the end raises the program's exit, which closes its screen.
            process.WaitForExit();
            throw new TimeoutException("the desktop program did not finish");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Starts the program without waiting; its output is redirected for the caller to read.</summary>
    public static Process Start(string stateHome, params string[] args) => Start(stateHome, new Dictionary<string, string>(), args);

    /// <summary>As <see cref="Start(string, string[])"/>, with more environment variables (a data or config home of the test's own).</summary>
    public static Process Start(string stateHome, IReadOnlyDictionary<string, string> environment, params string[] args) => Start(stateHome, environment, [], args);

    /// <summary>As above, run by the program <paramref name="wrapper"/> names with its arguments (a tracer), when it names one.</summary>
    public static Process Start(string stateHome, IReadOnlyDictionary<string, string> environment, string[] wrapper, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Wildpark.Desktop.dll");
        var info = new ProcessStartInfo(wrapper.Length > 0 ? wrapper[0] : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["XDG_STATE_HOME"] = stateHome;
        info.Environment["XDG_CACHE_HOME"] = stateHome;
        foreach (var (name, value) in environment) info.Environment[name] = value;
        foreach (var w in wrapper.Skip(1)) info.ArgumentList.Add(w);
        if (wrapper.Length > 0) info.ArgumentList.Add("dotnet");
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Launch(info);
    }

    /// <summary>
    /// Starts a program on a virtual screen of its own, closed when the program ends; without a virtual
    /// screen server it shares the test run's display.
    /// </summary>
    public static Process Launch(ProcessStartInfo info)
    {
        if (!VirtualDisplay.Available) return Process.Start(info)!;
        var display = VirtualDisplay.Open();
        info.Environment["DISPLAY"] = display.Name;
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        Displays.AddOrUpdate(process, display);
        process.Exited += (_, _) => display.Dispose();
        try
        {
            process.Start();
        }
        catch
        {
            display.Dispose();
            throw;
        }
        return process;
    }

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Process, VirtualDisplay> Displays = [];

    /// <summary>Ends the X server of a program started by <see cref="Launch"/> while the program runs, as a crashed server or a logout does.</summary>
    public static void EndDisplayOf(Process program)
    {
        Assert.True(Displays.TryGetValue(program, out var display), "the program has no screen of its own");
        display.Dispose();
    }

    /// <summary>The display the program started by <see cref="Launch"/> draws on.</summary>
    public static string DisplayOf(Process program) => program.StartInfo.Environment["DISPLAY"]!;
}
