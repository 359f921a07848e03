using System.Diagnostics;

namespace Wildpark.Desktop.Tests.Window;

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

    public static (int exitCode, string output) RunWithStateHome(string stateHome, params string[] args)
    {
        using var process = Start(stateHome, args);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(300)))
        {
            process.Kill(entireProcessTree: true);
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
        return Process.Start(info)!;
    }
}
