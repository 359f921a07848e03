/*
 * Starts the game as a separate process and asks the xprop tool what the X server holds for its
 * window, so title and icon are checked from outside the game. The expected icon is drawn in this
 * process first, then the window is polled until it has an icon property, and last the size and
 * four sample pixels are compared. Property finds the window by its title.
 */
using System.Diagnostics;
using System.Globalization;
using Wildpark.Game;

namespace Wildpark.Desktop.Tests;

/// <summary>The open window as the window system sees it: the game's title and the content kit's icon.</summary>
[Collection(InProcessCases.Name)]
public sealed class WindowIconTests
{
    static string? Property(Process game, string name, params string[] extra)
    {
        var info = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = DesktopProgram.DisplayOf(game);
        foreach (var a in extra) info.ArgumentList.Add(a);
        foreach (var a in new[] { "-name", DesktopHost.Title, name }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // Null covers both a window that is not up yet and a property not set yet, so the caller
        // can poll on it.
        return p.ExitCode == 0 && !text.Contains("not found") ? text : null;
    }

    [WindowFact]
    public void TheWindowHasTheGameTitleAndIcon()
    {
        Wildpark.Engine.Texture2D icon;
        using (new Wildpark.Engine.HeadlessHost()) icon = Icons.Make(Icons.App).Texture;
        using var game = DesktopProgram.Start(DesktopProgram.StateHome, "--scenario", "scripts", "--frames", "3000");
        try
        {
            string? numbers = null;
            // At least 30 seconds of waiting in all (120 times 250 ms), cut short once the game
            // exits.
            for (var tries = 0; tries < 120 && numbers is null && !game.HasExited; tries++)
            {
                Thread.Sleep(250);
                // xprop counts the length in the client's longs, eight bytes here, not in the property's 32-bit items.
                numbers = Property(game, "_NET_WM_ICON", "-notype", "-len", (8 * (2 + icon.Width * icon.Height)).ToString(CultureInfo.InvariantCulture), "32c");
            }
            Assert.True(numbers is not null, "the window showed no icon");
            Assert.Contains($"\"{DesktopHost.Title}\"", Property(game, "WM_NAME"));

            // The text after the equals sign is a comma-separated list: width, height, then the
            // pixels row by row.
            var values = numbers[(numbers.IndexOf('=') + 1)..].Split(',').Select(v => uint.Parse(v.Trim(), CultureInfo.InvariantCulture)).ToArray();
            Assert.True(values.Length == 2 + icon.Width * icon.Height, $"{values.Length} numbers: {numbers[..Math.Min(300, numbers.Length)]}");
            Assert.Equal([(uint)icon.Width, (uint)icon.Height], values[..2]);
            // Lawn at the tile's side, the paw's cream pad in its middle, clear corners: the kit's own picture.
            foreach (var (x, y) in new[] { (16, 64), (64, 84), (2, 2), (40, 30) })
            {
                var argb = values[2 + y * icon.Width + x];
                var c = icon.GetPixel(x, y);
                // Packed as ARGB with alpha in the top byte: opaque red gives FFFF0000.
                var expected = ((uint)Math.Round(c.A * 255) << 24) | ((uint)Math.Round(c.R * 255) << 16) | ((uint)Math.Round(c.G * 255) << 8) | (uint)Math.Round(c.B * 255);
                Assert.True(argb == expected, $"icon pixel ({x}, {y}) is {argb:X8}, the kit's is {expected:X8}");
            }
        }
        finally
        {
            // Runs after a failed assert too, so no game window outlives the test.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }
}
