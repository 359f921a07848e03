/*
 * Starts the program through DesktopProgram.Run for each case and judges it only by its exit code
 * and printed text. Help and version must end with 0, a wrong command line with 2. Where success
 * is expected, the output serves as the failure message, so a failed run shows what it printed.
 */
namespace Wildpark.Desktop.Tests;

/// <summary>The real program's answers to --help, --version and an option it does not know; none opens a window.</summary>
public sealed class CommandLineTests
{
    static readonly string[] Options = ["--size", "--scenario", "--frames", "--capture", "--capture-frames", "--list-scenarios", "--version", "--help", "-h"];

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpPrintsEveryOptionAndSucceeds(string flag)
    {
        var (code, output) = DesktopProgram.Run(flag);
        Assert.True(code == 0, output);
        Assert.StartsWith("Usage:", output.TrimStart());
        foreach (var option in Options) Assert.Contains(option, output);
    }

    [Fact]
    public void VersionPrintsTheVersion()
    {
        var (code, output) = DesktopProgram.Run("--version");
        Assert.True(code == 0, output);
        Assert.Equal($"Wildpark {Engine.Application.Version}", output.Trim());
    }

    /// <summary>
    /// The first value is the expected error, the rest the command line.
    /// </summary>
    [Theory]
    [InlineData("unknown option --bogus", "--bogus")]
    [InlineData("--frames needs a value", "--scenario", "boot", "--frames")]
    public void AWrongOptionPrintsItsErrorThenTheUsageAndFails(string error, params string[] args)
    {
        var (code, output) = DesktopProgram.Run(args);
        Assert.Equal(2, code);
        // A missing error gives -1, which any usage position would exceed, so presence is checked
        // before order.
        var at = output.IndexOf(error, StringComparison.Ordinal);
        Assert.True(at >= 0, $"the error should be printed:\n{output}");
        Assert.True(output.IndexOf(LaunchOptions.Usage, StringComparison.Ordinal) > at, $"the usage should follow the error:\n{output}");
    }
}
