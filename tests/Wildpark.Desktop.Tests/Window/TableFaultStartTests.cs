using System.Diagnostics;
using Wildpark.Game;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// The real program installed with a damaged hunt table: it starts, shows in its window that it cannot
/// and why, and logs the place of the fault, instead of ending on an unhandled exception.
/// </summary>
public sealed class TableFaultStartTests
{
    /// <summary>A copy of the built program whose own tables can be spoiled; the large native libraries are linked, not copied.</summary>
    static string Install(string folder)
    {
        var built = AppContext.BaseDirectory;
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(built)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        Directory.CreateSymbolicLink(Path.Combine(folder, "runtimes"), Path.Combine(built, "runtimes"));
        foreach (var file in Directory.GetFiles(Path.Combine(built, "assets"), "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return folder;
    }

    /// <summary>The program with cell 4 of line 3 of its weapon table spoiled, started with <paramref name="args"/>.</summary>
    static Process StartDamaged(string home, params string[] args)
    {
        var program = Install(Path.Combine(home, "program"));
        var table = Path.Combine(program, "assets", "Datas", "WeaponData.csv");
        var lines = File.ReadAllText(table).Split('\n');
        var cells = lines[2].Split(',');
        cells[3] = "7x";
        lines[2] = string.Join(',', cells);
        File.WriteAllText(table, string.Join('\n', lines));

        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, folder) in new[] { ("XDG_STATE_HOME", "state"), ("XDG_DATA_HOME", "data"), ("XDG_CONFIG_HOME", "config") })
            info.Environment[name] = Path.Combine(home, folder);
        info.ArgumentList.Add(Path.Combine(program, "Wildpark.Desktop.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        return DesktopProgram.Launch(info);
    }

    static void Remove(string home)
    {
        // The link goes first, so that removing the copy can never reach the built program's libraries.
        var link = new DirectoryInfo(Path.Combine(home, "program", "runtimes"));
        if (link.LinkTarget is not null) link.Delete();
        if (Directory.Exists(home)) Directory.Delete(home, recursive: true);
    }

    [WindowFact]
    public void A_damaged_weapon_table_shows_why_the_game_cannot_start()
    {
        var home = Path.Combine(Path.GetTempPath(), "wildpark-damaged-" + Guid.NewGuid().ToString("N"));
        try
        {
            var capture = Path.Combine(home, "capture");
            using var game = StartDamaged(home, "--scenario", "boot", "--frames", "60", "--capture", capture, "--capture-frames", "55", "--size", "360x704");
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(4)), "the program did not end");
            game.WaitForExit();

            // The scenario switch fails a run that logged an error; an abort would end it with 134.
            Assert.True(game.ExitCode == 1, $"exit {game.ExitCode}: {output.Result}{errors.Result}");
            var log = File.ReadAllText(Path.Combine(capture, ScenarioCapture.LogFileName));
            Assert.Contains("[Error] Datas/WeaponData line 3, column 4:", log);
            var frame = PngPixels.Load(Path.Combine(capture, ScenarioCapture.FrameFileName(55)));
            var cream = Rgb.From(Palette.PanelCream);
            var panel = frame.Share(0.15f, 0.35f, 0.85f, 0.65f, c => c.DistanceTo(cream) < 0.12f);
            Assert.True(panel > 0.6f, $"the message panel should fill the middle of the screen, {panel:P0} was cream");
            // The heading's lines and the line naming the fault, each a band of ink on the cream.
            foreach (var (name, top, bottom) in new[] { ("heading", 0.37f, 0.46f), ("fault", 0.57f, 0.61f) })
            {
                var ink = frame.Share(0.1f, top, 0.9f, bottom, c => c.DistanceTo(cream) > 0.3f);
                Assert.True(ink > 0.08f, $"the panel's {name} should show text, {ink:P1} of its band was ink");
            }
        }
        finally
        {
            Remove(home);
        }
    }

    [WindowFact]
    public void The_game_itself_keeps_its_window_open_with_a_damaged_table()
    {
        var home = Path.Combine(Path.GetTempPath(), "wildpark-damaged-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = StartDamaged(home, "--size", "360x704");
            var said = new System.Text.StringBuilder();
            var faulted = new ManualResetEventSlim();
            game.OutputDataReceived += (_, e) =>
            {
                lock (said) said.AppendLine(e.Data);
                if (e.Data?.Contains("Datas/WeaponData line 3, column 4:", StringComparison.Ordinal) == true) faulted.Set();
            };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            try
            {
                Assert.True(faulted.Wait(TimeSpan.FromSeconds(60)), "the fault was not logged: " + said);
                Assert.False(game.WaitForExit(TimeSpan.FromSeconds(3)), $"the game ended by itself with {(game.HasExited ? game.ExitCode : 0)}: {said}");
            }
            finally
            {
                if (!game.HasExited) game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
        }
        finally
        {
            Remove(home);
        }
    }
}
