using System.Diagnostics;

namespace Wildpark.Desktop.Tests.Window;

/// <summary>Starts the built Desktop program as a child process and waits for it.</summary>
static class DesktopProgram
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static (int exitCode, string output) Run(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Wildpark.Desktop.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the desktop program did not finish");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
