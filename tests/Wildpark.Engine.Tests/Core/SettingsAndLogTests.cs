/*
 * Tests Settings, where values from a JSON file override registered defaults, and Log, which keeps
 * entries and forwards them to sinks. The constructor registers the defaults and creates the data
 * folder, because the tests write the settings file there directly.
 */
namespace Wildpark.Engine.Tests.Core;

public sealed class SettingsAndLogTests : IDisposable
{
    readonly HeadlessHost host = new();

    public SettingsAndLogTests()
    {
        Settings.RegisterDefault("ads.appKey", "default-key");
        Settings.RegisterDefault("debug.enabled", "false");
        Directory.CreateDirectory(DataPaths.PersistentDataPath);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Defaults_hold_until_the_file_overrides_them()
    {
        Settings.Load();
        Assert.Equal("default-key", Settings.Get("ads.appKey"));
        Assert.False(Settings.GetBool("debug.enabled"));

        // The default for debug.enabled is the string "false" while the file holds a JSON boolean;
        // GetBool must read both.
        File.WriteAllText(Settings.FilePath, """{ "ads.appKey": "from-file", "debug.enabled": true }""");
        Settings.Load();
        Assert.Equal("from-file", Settings.Get("ads.appKey"));
        Assert.True(Settings.GetBool("debug.enabled"));
        Assert.Throws<KeyNotFoundException>(() => Settings.Get("no.such.key"));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The first text is cut off and does not parse; the second is valid JSON but its root is an
    /// array, not an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads.appKey\": ")]
    [InlineData("[1, 2]")]
    public void A_damaged_file_is_logged_and_the_defaults_are_kept(string text)
    {
        File.WriteAllText(Settings.FilePath, text);
        Settings.Load();
        Assert.Equal("default-key", Settings.Get("ads.appKey"));
        var error = Assert.Single(host.Errors);
        Assert.Contains(Settings.FileName, error.Message);
    }

    [Fact]
    public void Log_channels_keep_their_levels_and_reach_the_sinks()
    {
        var sunk = new List<LogEntry>();
        Log.AddSink(sunk.Add);
        host.Step(3);
        Log.Info("hello");
        Log.Warning("careful");
        Log.Error("broken");
        // This creates a second delegate, but delegates with the same target and method compare
        // equal, so the sink is found and removed.
        Log.RemoveSink(sunk.Add);
        Log.Info("unsunk");

        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Info], Log.Entries.Select(e => e.Level));
        Assert.Equal(3, sunk.Count);
        Assert.Equal("broken", Assert.Single(Log.Errors).Message);
        Assert.True(Log.Contains(LogLevel.Warning, "care"));
        Assert.False(Log.Contains(LogLevel.Error, "care"));
        // Entries are stamped with the frame count, which is 3 after the three steps above.
        Assert.Equal(3, Log.Entries[0].Frame);
    }
}
