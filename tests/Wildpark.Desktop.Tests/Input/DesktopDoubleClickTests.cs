using Wildpark.Engine;
using Wildpark.Tests;

namespace Wildpark.Desktop.Tests;

/// <summary>The double-click time is the one the player's desktop is set to, and half a second where it says none.</summary>
public sealed class DesktopDoubleClickTests : IDisposable
{
    readonly string home = Path.Combine(Path.GetTempPath(), "wildpark-clicks-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(home)) Directory.Delete(home, recursive: true);
    }

    [Theory]
    [InlineData(null, null, 0.5f)]
    [InlineData("gtk-3.0/settings.ini", "[Settings]\ngtk-theme-name=Adwaita\ngtk-double-click-time = 400\n", 0.4f)]
    [InlineData("gtk-4.0/settings.ini", "[Settings]\ngtk-double-click-time=250\n", 0.25f)]
    [InlineData("kdeglobals", "[KDE]\nDoubleClickInterval=600\n", 0.6f)]
    [InlineData("gtk-3.0/settings.ini", "[Settings]\ngtk-double-click-time=fast\n", 0.5f)]
    [InlineData("gtk-3.0/settings.ini", "[Settings]\ngtk-double-click-time=5\n", 0.5f)]
    [InlineData("gtk-3.0/settings.ini", "[Settings]\ngtk-cursor-blink-time=1200\n", 0.5f)]
    public void The_desktops_own_setting_is_read_and_half_a_second_stands_in_for_none(string? file, string? text, float seconds)
    {
        if (file is not null)
        {
            var path = Path.Combine(home, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
        Assert.Equal(seconds, DesktopDoubleClick.Seconds(home), 3);
        Assert.Equal(0.5f, Input.DefaultDoubleClickTime);
    }

    /// <summary>Something that is no regular file where a desktop's file should be: the usual half second, told at once, never waited on.</summary>
    [Theory]
    [InlineData("gtk-3.0/settings.ini", "fifo")]
    [InlineData("gtk-4.0/settings.ini", "fifo")]
    [InlineData("kdeglobals", "fifo")]
    [InlineData("gtk-3.0/settings.ini", "directory")]
    [InlineData("kdeglobals", "loop")]
    public async Task A_desktop_file_that_is_no_file_leaves_half_a_second_without_waiting(string file, string kind)
    {
        FileFaults.Put(kind, Path.Combine(home, file));
        var seconds = await Task.Run(() => DesktopDoubleClick.Seconds(home)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(0.5f, seconds, 3);
    }
}
