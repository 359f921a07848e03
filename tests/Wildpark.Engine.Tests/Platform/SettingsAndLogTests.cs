/*
 * Exercises the settings file, the folders it and the log live in, and the log itself, all through
 * the static Settings, DataPaths and Log classes. The constructor registers two defaults and makes
 * the folders; a settings test then puts something at Settings.FilePath, calls Load, and checks
 * both the fault text it returns and what Get gives afterwards. The folder tests drop the path
 * override and change environment variables, which belong to the whole process and so are put back
 * in a finally block. The last two tests compare what the sinks receive with what the log keeps.
 */
using Wildpark.Tests;

namespace Wildpark.Engine.Tests;

public sealed class SettingsAndLogTests : IDisposable
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// The tests write files straight into these folders, and File.WriteAllText doesn't create a
    /// missing one. The registered defaults are also the only setting names the tests' files may
    /// use, since Load refuses an unknown name.
    /// </summary>
    public SettingsAndLogTests()
    {
        Settings.RegisterDefault("ads.appKey", "default-key");
        Settings.RegisterDefault("debug.enabled", "false");
        Directory.CreateDirectory(DataPaths.PersistentDataPath);
        Directory.CreateDirectory(DataPaths.ConfigPath);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Defaults_hold_until_the_file_overrides_them()
    {
        // No settings file has been written yet, so this load must leave the defaults in force
        // without logging an error.
        Settings.Load();
        Assert.Equal("default-key", Settings.Get("ads.appKey"));
        Assert.False(Settings.GetBool("debug.enabled"));

        // The default for debug.enabled is the text "false", while the file holds a bare JSON
        // true; GetBool has to understand both.
        File.WriteAllText(Settings.FilePath, """{ "ads.appKey": "from-file", "debug.enabled": true }""");
        Settings.Load();
        Assert.Equal("from-file", Settings.Get("ads.appKey"));
        Assert.True(Settings.GetBool("debug.enabled"));
        // A name with neither a default nor a value in the file throws instead of giving null or
        // an empty text.
        Assert.Throws<KeyNotFoundException>(() => Settings.Get("no.such.key"));
        Assert.Empty(host.Errors);
    }

    /// <summary>A file the player edits and gets wrong: each is told with where it goes wrong, and none of it is taken.</summary>
    [Theory]
    [InlineData("{ \"ads.appKey\": \"from-file\",\n}", "at line 2, column 1 (The JSON object contains a trailing comma")]
    [InlineData("{ \"ads.appKey\": ", "at line 1, column 17")]
    [InlineData("[1, 2]", "it is not a JSON object, at line 1, column 1")]
    [InlineData("{ \"ads.appKey\": \"from-file\", \"debug.enabled\": 1 }", "the setting debug.enabled holds a number; it takes a text in quotes, or true or false, at line 1, column 47")]
    [InlineData("{\n  \"ads.appKey\": null\n}", "the setting ads.appKey holds null; it takes a text in quotes, or true or false, at line 2, column 17")]
    [InlineData("{ \"ads.appKey\": [\"from-file\"] }", "the setting ads.appKey holds a list")]
    [InlineData("{ \"ads.appKey\": \"from-file\" } {}", "at line 1, column 31 ('{' is invalid after a single JSON value)")]
    [InlineData("", "at line 1, column 1")]
    public void A_file_that_does_not_read_is_told_with_its_line_and_column_and_none_of_it_is_taken(string text, string said)
    {
        File.WriteAllText(Settings.FilePath, text);
        // Load reports a bad file through its return value and doesn't throw. Lines and columns
        // count from 1: in the row with debug.enabled set to 1, that digit is the 47th character.
        // When the text simply stops, the column is one past its end, as with 17 for a text of 16
        // characters.
        var fault = Settings.Load();
        // Several rows hold a good ads.appKey before the mistake, so finding the default here
        // shows that values read before the fault are dropped too.
        Assert.Equal("default-key", Settings.Get("ads.appKey"));
        Assert.NotNull(fault);
        Assert.StartsWith($"the settings file '{Settings.FilePath}' cannot be read: ", fault);
        // The fault is passed as the assertion's message, so a failing row prints the text that
        // Load really gave.
        Assert.True(fault.Contains(said, StringComparison.Ordinal), fault);
    }

    /// <summary>
    /// Bytes another editor or a slip of the hand leaves: text in another encoding, an escape of half a
    /// character, a name the game does not know or writes twice. Each is told with where it is, and the
    /// nearest known name for one the game does not know; none of the file is taken.
    /// </summary>
    [Theory]
    [InlineData("7B 22 61 64 73 2E 61 70 70 4B 65 79 22 3A 20 22 63 61 66 E9 22 7D", "its text is not UTF-8: the byte 0xE9 begins no character (save the file as UTF-8), at line 1, column 20")]
    [InlineData("7B 0A 22 61 64 73 2E 61 70 70 4B 65 79 22 3A 20 22 69 74 92 73 22 7D", "the byte 0x92 begins no character (save the file as UTF-8), at line 2, column 18")]
    [InlineData("7B 22 61 64 73 2E 61 70 70 4B 65 79 22 3A 20 22 ED A0 80 22 7D", "the byte 0xED begins no character")]
    [InlineData("{\"ads.appKey\": \"\\ud800\"}", "a text in quotes holds an escape of half a character (a \\uD800 to \\uDFFF without its other half), at line 1, column 16")]
    [InlineData("{\"ads.\\udc00appKey\": \"x\"}", "a text in quotes holds an escape of half a character (a \\uD800 to \\uDFFF without its other half), at line 1, column 2")]
    [InlineData("{\"Ads.AppKey\": \"x\"}", "the setting Ads.AppKey is not one the game knows; the nearest it knows is ads.appKey, at line 1, column 2")]
    [InlineData("{ \"debug.enabled\": true,\n  \"ads.apKey\": \"x\"}", "the setting ads.apKey is not one the game knows; the nearest it knows is ads.appKey, at line 2, column 3")]
    [InlineData("{\"ads.appKey\": \"a\", \"ads.appKey\": \"b\"}", "the setting ads.appKey is written twice, at line 1, column 21")]
    [InlineData("EF BB BF EF BB BF 7B 7D", "'0xEF' is an invalid start of a value")]
    public void Bytes_that_are_no_settings_are_told_with_their_line_and_column(string file, string said)
    {
        // Rows written as hex pairs can carry bytes that no C# string would encode to. The column
        // is the position of the offending byte in its line: 0xE9 is the 20th pair of the first
        // row, and 0x92 the 18th after the 0A in the second.
        File.WriteAllBytes(Settings.FilePath, Bytes(file));
        var fault = Settings.Load();
        Assert.Equal("default-key", Settings.Get("ads.appKey"));
        Assert.NotNull(fault);
        Assert.StartsWith($"the settings file '{Settings.FilePath}' cannot be read: ", fault);
        Assert.True(fault.Contains(said, StringComparison.Ordinal), fault);
    }

    /// <summary>A file saved with a UTF-8 byte-order mark, as some editors write one, reads as the same file without it.</summary>
    [Fact]
    public void A_byte_order_mark_is_taken_and_the_columns_count_from_after_it()
    {
        // One mark of three bytes is skipped. A second one is not, as the last row of the theory
        // above shows, where it is refused as the start of a value.
        File.WriteAllBytes(Settings.FilePath, [0xEF, 0xBB, 0xBF, .. "{ \"ads.appKey\": \"from-file\" }"u8]);
        Assert.Null(Settings.Load());
        Assert.Equal("from-file", Settings.Get("ads.appKey"));

        File.WriteAllBytes(Settings.FilePath, [0xEF, 0xBB, 0xBF, .. "{ \"ads.appKey\": 1 }"u8]);
        // The digit is the 17th character of the text itself; had the mark's three bytes been
        // counted, the column would be 20.
        Assert.EndsWith("at line 1, column 17", Settings.Load());
    }

    /// <summary>Bytes written as hex pairs, or the text itself in UTF-8.</summary>
    static byte[] Bytes(string file) =>
        System.Text.RegularExpressions.Regex.IsMatch(file, "^([0-9A-F]{2} )*[0-9A-F]{2}$") ? Convert.FromHexString(file.Replace(" ", "")) : System.Text.Encoding.UTF8.GetBytes(file);

    /// <summary>What stands where the file should be and is no file: told at once, never waited on.</summary>
    [Theory]
    [InlineData("fifo", "a FIFO")]
    [InlineData("directory", "a directory")]
    [InlineData("loop", "a symbolic link loop")]
    [InlineData("dangling", "a symbolic link to nothing")]
    public async Task A_settings_path_that_is_no_file_is_told_without_waiting(string kind, string what)
    {
        FileFaults.Put(kind, Settings.FilePath);
        // Opening a FIFO to read can block its thread for good, so the load runs on another thread
        // and the wait gives up after ten seconds. A regression then fails the test instead of
        // hanging the run.
        var fault = await Task.Run(Settings.Load).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal($"the settings file '{Settings.FilePath}' cannot be read: it is {what}", fault);
        Assert.Equal("default-key", Settings.Get("ads.appKey"));
    }

    [Fact]
    public void A_file_in_the_old_place_is_moved_to_the_settings_folder_once()
    {
        // The move is only put to the test if the two places are different folders.
        Assert.NotEqual(Path.GetDirectoryName(Settings.OldFilePath), Path.GetDirectoryName(Settings.FilePath));
        // The move is expected when the settings folder has no file of its own; File.Delete does
        // nothing if there is none.
        File.Delete(Settings.FilePath);
        File.WriteAllText(Settings.OldFilePath, """{ "ads.appKey": "old-place" }""");
        Settings.Load();
        Assert.Equal("old-place", Settings.Get("ads.appKey"));
        Assert.False(File.Exists(Settings.OldFilePath), "the old file should be gone");
        // The content must have reached the new file, and not just memory, or the setting would be
        // lost at the next start.
        Assert.Contains("old-place", File.ReadAllText(Settings.FilePath));

        // From then on the settings folder's file is the one read, even beside a new file in the old place.
        File.WriteAllText(Settings.OldFilePath, """{ "ads.appKey": "stale" }""");
        Settings.Load();
        Assert.Equal("old-place", Settings.Get("ads.appKey"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Each_folder_follows_its_xdg_variable()
    {
        // With the override cleared, DataPaths works the folders out from the environment, which
        // is what this test is about.
        DataPaths.Override(null);
        var vars = new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME" };
        // A variable that was unset is saved as null, and setting null later removes it again, so
        // the finally block restores that state as well.
        var saved = vars.Select(Environment.GetEnvironmentVariable).ToArray();
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/d");
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/c");
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", "/s");
            Assert.Equal(["/d/wildpark", "/c/wildpark/settings.json", "/s/wildpark/log"], [DataPaths.PersistentDataPath, Settings.FilePath, DataPaths.LogPath]);

            // A relative value is not a base folder: the default under the home folder stands.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "relative");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".config", "wildpark"), DataPaths.ConfigPath);
        }
        finally
        {
            for (var i = 0; i < vars.Length; i++) Environment.SetEnvironmentVariable(vars[i], saved[i]);
        }
    }

    /// <summary>
    /// Whatever HOME and the XDG variables hold, each folder is an absolute path, or reading it says there is
    /// no home folder for it: a path relative to wherever the game was started would lose the save.
    /// </summary>
    [Fact]
    public void No_environment_puts_a_folder_relative_to_the_working_folder()
    {
        // Tries 5 values of HOME with 4 of the XDG variables on 4 folders, 80 cases in all. An
        // absolute XDG value must win whatever HOME is; otherwise the folder needs a usable home,
        // and without one the read must throw NoHomeFolderException.
        DataPaths.Override(null);
        var home = Path.Combine(host.DataFolder, "home");
        Directory.CreateDirectory(home);
        // Only the last entry is an absolute path to a folder that exists. The third is a relative
        // name, and "gone" is absolute but never created.
        string?[] homes = [null, "", "home", Path.Combine(host.DataFolder, "gone"), home];
        string?[] xdgs = [null, "", "relative", "/xdg"];
        string[] vars = ["HOME", "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME", "XDG_CACHE_HOME"];
        var saved = vars.Select(Environment.GetEnvironmentVariable).ToArray();
        // The folders are held as functions so that each is worked out after the variables are
        // set, and inside the try block that catches a refusal.
        Func<string>[] folders = [() => DataPaths.PersistentDataPath, () => DataPaths.ConfigPath, () => DataPaths.LogPath, () => DataPaths.CachePath];
        try
        {
            foreach (var h in homes)
                foreach (var x in xdgs)
                {
                    Environment.SetEnvironmentVariable("HOME", h);
                    // Skips HOME, the first name, and gives the same value to the four XDG
                    // variables.
                    foreach (var v in vars.Skip(1)) Environment.SetEnvironmentVariable(v, x);
                    // Without HOME the account's own home is taken, and this machine's exists.
                    var hasHome = string.IsNullOrEmpty(h) || h == home;
                    foreach (var folder in folders)
                    {
                        string? path = null;
                        string? refused = null;
                        try
                        {
                            path = folder();
                        }
                        catch (NoHomeFolderException e)
                        {
                            refused = e.Message;
                        }
                        // Names the inputs and the outcome, since one test method covers every
                        // combination and a bare failure wouldn't tell which one broke.
                        var place = $"HOME={h ?? "(unset)"}, XDG_*={x ?? "(unset)"}: {path ?? refused}";
                        // The order of the checks matters: "/xdg" comes first because it needs no
                        // home, so it must succeed even when HOME is relative or gone. The value
                        // "relative" falls through and is treated like an unset variable.
                        if (x == "/xdg") Assert.True(path?.StartsWith("/xdg/", StringComparison.Ordinal) == true, place);
                        else if (hasHome) Assert.True(path is not null && Path.IsPathRooted(path), place);
                        else Assert.True(refused?.Contains("no home folder", StringComparison.Ordinal) == true, place);
                    }
                }
        }
        finally
        {
            for (var i = 0; i < vars.Length; i++) Environment.SetEnvironmentVariable(vars[i], saved[i]);
        }
    }

    [Fact]
    public void Log_channels_keep_their_levels_and_reach_the_sinks()
    {
        var sunk = new List<LogEntry>();
        Log.AddSink(sunk.Add);
        // Three frames pass before the first message, so that the frame number checked at the end
        // is 3 and not the starting 0.
        host.Step(3);
        Log.Info("hello");
        Log.Warning("careful");
        Log.Error("broken");
        // This sunk.Add is a new delegate, but it equals the one added above because it has the
        // same target and method. The count of 3 below shows that the sink was found and removed.
        Log.RemoveSink(sunk.Add);
        Log.Info("unsunk");

        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Info], Log.Entries.Select(e => e.Level));
        Assert.Equal(3, sunk.Count);
        Assert.Equal("broken", Assert.Single(Log.Errors).Message);
        Assert.True(Log.Contains(LogLevel.Warning, "care"));
        // Both the level and the text have to match: "care" is in the log, but only in the
        // warning.
        Assert.False(Log.Contains(LogLevel.Error, "care"));
        Assert.Equal(3, Log.Entries[0].Frame);
    }

    [Fact]
    public void The_log_keeps_only_its_newest_entries_while_the_sinks_get_all_and_errors_are_all_counted()
    {
        // The counts below are exact, so nothing logged earlier may remain.
        Log.Clear();
        var sunk = 0;
        void Count(LogEntry _) => sunk++;
        Log.AddSink(Count);
        Log.Error("first error");
        for (var i = 0; i < Log.Kept + 500; i++) Log.Info("line " + i);
        Log.Error("last error");
        Log.RemoveSink(Count);

        Assert.Equal(Log.Kept + 502, sunk);
        var kept = Log.Entries;
        Assert.Equal(Log.Kept, kept.Count);
        Assert.Equal("line 501", kept[0].Message);
        Assert.Equal("last error", kept[^1].Message);
        // The first error is no longer among the entries, yet the error list still has it, so
        // errors outlive the limit on entries.
        Assert.Equal(["first error", "last error"], Log.Errors.Select(e => e.Message));
        Assert.Equal(2, Log.ErrorCount);
        Log.Clear();
        Assert.Equal((0, 0, 0), (Log.Entries.Count, Log.Errors.Count, Log.ErrorCount));
    }
}
