/*
 * Checks how IOHelper writes and reads an encrypted save and how SaveStore.ReadOrKeepCopy treats
 * one that cannot be read. Each test builds a Fixture, which starts a headless host, registers the
 * default settings and makes the save folder, then works on the one save path through real files.
 * SetData turns an object into JSON, encrypts it under the key in the settings and stores it as
 * Base64; GetData goes the other way. The key is global state, so a test that changes it does so
 * after writing its save.
 */
using System.Security.Cryptography;
using CsCheck;
using System.Text.Json;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class IOHelperTests
{
    /// <summary>
    /// The expected cipher text depends on these names, their order and their values: changing any
    /// of them changes the JSON and breaks the known-text test.
    /// </summary>
    public sealed class Sample
    {
        public int Money = 120;
        public float Volume = 1f;
        public string? Name = "Zoo";
    }

    /// <summary>
    /// With a six-digit amount this gives {"Money":123456}, exactly 16 bytes.
    /// </summary>
    public sealed class Counter
    {
        public int Money;
    }

    sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the host is up before settings
        /// are registered and the folder is made.
        /// </summary>
        public readonly HeadlessHost Host = new();

        public Fixture()
        {
            GameSettings.RegisterDefaults();
            IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        }

        /// <summary>
        /// Inside Fixture the name File means this path; in the tests, f.File is the path and plain
        /// File is the System.IO class.
        /// </summary>
        public string File => GameDefines.SAVEDATA_FILENAME;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_default_key_gives_the_known_cipher_text_and_reads_it_back()
    {
        using var f = new Fixture();
        // {"Money":120,"Volume":1.0,"Name":"Zoo"} under AES-256-ECB with the default key, computed with openssl.
        const string expected = "anrLrMSzwzWRehxRFGGBB0Ztd9xyy9R8wmugNWgjUer7o9NQaEdWwTv0NpcMhGiO";

        IOHelper.SetData(f.File, new Sample());

        Assert.Equal(expected, File.ReadAllText(f.File));
        // Byte count equals character count, so the file holds plain ASCII with no byte order
        // mark. The 39 bytes of JSON pad to 48, which Base64 writes as 64 characters.
        Assert.Equal(expected.Length, new FileInfo(f.File).Length);
        var back = Assert.IsType<Sample>(IOHelper.GetData(f.File, typeof(Sample)));
        Assert.Equal((120, 1f, "Zoo"), (back.Money, back.Volume, back.Name));
        Assert.False(File.Exists(f.File + ".tmp"));
    }

    [Fact]
    public void The_save_lives_under_the_persistent_folder()
    {
        using var f = new Fixture();
        Assert.Equal(DataPaths.PersistentDataPath + "/Data/Save", GameDefines.SAVEDATA_FILENAME);
        Assert.True(IOHelper.IsDirectoryExists(GameDefines.SAVEDATA_DIRECTORY));
    }

    /// <summary>
    /// Padding is added even when the text already fills its block: 16 bytes become 32, and Base64
    /// turns 32 bytes into 44 characters.
    /// </summary>
    [Fact]
    public void Sixteen_bytes_of_json_take_a_whole_padding_block()
    {
        using var f = new Fixture();
        IOHelper.SetData(f.File, new Counter { Money = 123456 });
        var text = File.ReadAllText(f.File);
        Assert.Equal(44, text.Length);
        Assert.Equal(32, Convert.FromBase64String(text).Length);
    }

    [Fact]
    public void Plain_json_holding_the_marker_is_read_without_decryption()
    {
        using var f = new Fixture();
        // Counter has no OnlineTimeLog member, so the reader must also pass over names it does not
        // know.
        File.WriteAllText(f.File, """{"Money":7,"OnlineTimeLog":{}}""");
        Assert.Equal(7, Assert.IsType<Counter>(IOHelper.GetData(f.File, typeof(Counter))).Money);
    }

    [Fact]
    public void Another_key_cannot_read_the_file_and_a_whole_copy_of_it_is_kept()
    {
        using var f = new Fixture();
        IOHelper.SetData(f.File, new Sample());
        var written = File.ReadAllText(f.File);
        // This key has 32 characters, a length AES-256 takes, so the failure comes from the
        // content and not from the key check.
        Settings.Set(GameSettings.SaveDataKey, "abcdefghijklmnopqrstuvwxyz012345");

        Assert.ThrowsAny<Exception>(() => IOHelper.GetData(f.File, typeof(Sample)));
        // A wrong key mostly leaves bad padding, a CryptographicException; when the padding
        // happens to look valid, the garbage behind it fails as JSON instead.
        Assert.True(Assert.ThrowsAny<Exception>(() => IOHelper.GetData(f.File, typeof(Sample)))
            is CryptographicException or JsonException);

        Assert.Null(SaveStore.ReadOrKeepCopy(f.File, typeof(Sample)));
        Assert.Equal(written, File.ReadAllText(f.File));
        var aside = Directory.GetFiles(GameDefines.SAVEDATA_DIRECTORY, "Save.2026*");
        // GetData has already failed twice above, so a single copy shows that only ReadOrKeepCopy
        // puts one aside. The same holds for the single error below.
        Assert.Equal(written, File.ReadAllText(Assert.Single(aside)));
        var error = Assert.Single(f.Host.Errors).Message;
        Assert.DoesNotContain("abcdefghijklmnopqrstuvwxyz012345", error);
        Assert.DoesNotContain(GameSettings.SaveDataKey, error);
    }

    [Fact]
    public void An_empty_file_reads_as_nothing_and_a_copy_of_it_is_kept()
    {
        using var f = new Fixture();
        File.WriteAllText(f.File, "");
        Assert.Null(IOHelper.GetData(f.File, typeof(Sample)));
        // GetData itself answers null for an empty file without logging; the one error counted at
        // the end comes from ReadOrKeepCopy.
        Assert.Empty(f.Host.Errors);

        Assert.Null(SaveStore.ReadOrKeepCopy(f.File, typeof(Sample)));
        Assert.True(File.Exists(f.File));
        Assert.Single(Directory.GetFiles(GameDefines.SAVEDATA_DIRECTORY, "Save.2026*"));
        Assert.Single(f.Host.Errors);
    }

    [Fact]
    public void A_wrong_key_setting_fails_without_touching_a_readable_save()
    {
        using var f = new Fixture();
        IOHelper.SetData(f.File, new Sample());
        Settings.Set(GameSettings.SaveDataKey, "short");
        // Five characters are no AES key length. The exception passes through rather than becoming
        // null, so a bad setting is not mistaken for a damaged save.
        Assert.Throws<ArgumentException>(() => SaveStore.ReadOrKeepCopy(f.File, typeof(Sample)));
        Assert.True(File.Exists(f.File));
    }

    /// <summary>
    /// Any key text in the settings file: the start's check refuses it without telling it, or the save
    /// writes and reads back under it. A key the check let through and the cipher refused would fail
    /// every save of the run.
    /// </summary>
    [Fact]
    public void The_start_refuses_exactly_the_keys_the_cipher_cannot_take_and_never_tells_them()
    {
        using var f = new Fixture();
        // The fixture makes only the save folder, and writing the settings file fails if its
        // folder is missing.
        Directory.CreateDirectory(DataPaths.ConfigPath);
        // Mostly single-byte characters near the length the cipher wants, so both answers come up often.
        var piece = Gen.Frequency((6, Gen.OneOf("k", "Q", "7", " ")), (1, Gen.OneOf("é", "ß", "中", "😀", "\u0000")));
        // These are counts of pieces, not bytes: in UTF-8 "é" takes two bytes, "中" three and "😀"
        // four, so 32 pieces may be more than 32 bytes.
        var length = Gen.Frequency((3, Gen.Int[30, 34]), (1, Gen.Int[0, 40]));
        var keys = length.SelectMany(n => piece.Array[n]).Select(p => string.Concat(p));
        // The cases share one fixture, so each writes its own settings file and save content
        // before asserting anything.
        Property.Check("save key", keys, key =>
        {
            File.WriteAllText(Settings.FilePath, JsonSerializer.Serialize(new Dictionary<string, string> { [GameSettings.SaveDataKey] = key }));
            var refused = GameBoot.CheckSettings();
            if (refused is null)
            {
                // The key's length serves as the amount, so a save left by a case with another
                // length would not pass for this one.
                IOHelper.SetData(f.File, new Sample { Money = key.Length });
                Assert.Equal(key.Length, Assert.IsType<Sample>(IOHelper.GetData(f.File, typeof(Sample))).Money);
                return;
            }
            Assert.Contains(GameSettings.SaveDataKey, refused);
            // Very short keys are left out because text such as "k" can occur in any message, and
            // the empty string is contained in every string.
            if (key.Length >= 8) Assert.DoesNotContain(key, refused);
            // Known content shows that SetData refuses the key before it touches the file.
            File.WriteAllText(f.File, "as it was");
            Assert.Throws<ArgumentException>(() => IOHelper.SetData(f.File, new Sample()));
            Assert.Equal("as it was", File.ReadAllText(f.File));
        }, iter: 60, print: key => JsonSerializer.Serialize(key));
    }

    /// <summary>
    /// A missing file is told apart from an empty or unreadable one, for which ReadOrKeepCopy
    /// returns null.
    /// </summary>
    [Fact]
    public void A_missing_file_fails_with_file_not_found()
    {
        using var f = new Fixture();
        Assert.Throws<FileNotFoundException>(() => SaveStore.ReadOrKeepCopy(f.File, typeof(Sample)));
    }

    [Fact]
    public void A_failure_while_writing_leaves_the_old_save_whole()
    {
        using var f = new Fixture();
        IOHelper.SetData(f.File, new Sample { Money = 1 });
        var before = File.ReadAllText(f.File);
        // The temporary file cannot be made, as when storage fails in the middle of a save.
        Directory.CreateDirectory(f.File + ".tmp");

        // SystemException is the common base of IOException and UnauthorizedAccessException,
        // either of which a directory in the file's place may raise.
        Assert.ThrowsAny<SystemException>(() => IOHelper.SetData(f.File, new Sample { Money = 2 }));

        Assert.Equal(before, File.ReadAllText(f.File));
        Assert.Equal(1, Assert.IsType<Sample>(IOHelper.GetData(f.File, typeof(Sample))).Money);
    }
}
