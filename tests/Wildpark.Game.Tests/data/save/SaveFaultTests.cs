/*
 * Feeds damaged, misfit and whole save files to the game and checks what state it loads, what it
 * logs and what it leaves in the save folder. Most cases are byte arrays that BootOver writes as
 * the save before it starts the game; AssertSetAsideOnce then compares the log and the folder with
 * those same bytes. The cut test skips the boot and loads through SaveManager and
 * SaveData.Instance, and the same-second test calls SaveStore.ReadOrKeepCopy directly. The save
 * path is shared by all of them, so each test makes its own HeadlessHost first and disposes it at
 * the end.
 */
using System.Text;
using System.Text.RegularExpressions;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A damaged save never stops the game: loading starts from the first-run state, keeps a copy of the
/// bad file byte for byte beside the save under a time-stamped name, and logs exactly one error.
/// </summary>
public partial class SaveFaultTests
{
    /// <summary>
    /// 32 ASCII characters, so 32 bytes in UTF-8, a length AES accepts as a key. A key of a wrong
    /// length would fail while the file is being made, before any reading is tested.
    /// </summary>
    const string OtherKey = "zyxwvutsrqponmlkjihgfedcba543210";

    /// <summary>
    /// Eight digits, a dash and six digits, then an optional dash and number for a copy whose
    /// time-stamped name is already taken.
    /// </summary>
    [GeneratedRegex(@"^Save\.\d{8}-\d{6}(-\d+)?$")]
    private static partial Regex AsideName();

    /// <summary>A played save: money spent, levels won, a Chinese name, so the file is long and varied.</summary>
    static SaveData Played()
    {
        var s = SaveData.FirstRun(171234);
        s.Money = 1234;
        s.CompleteLevel = 9;
        s.PlayerName = "猎人 Hunter";
        s.List_WeaponGot.Add(3);
        // The level ids and the counts are paired by position: level 1 has 3, level 2 has 2 and
        // 1001 has 40. Both lists must grow by the same number of entries.
        s.list_LevelStarCount_levelid!.AddRange([1, 2, 1001]);
        s.list_LevelStarCount_count!.AddRange([3, 2, 40]);
        s.Dic_AnimalNamesByHouse[0].Add("Rabbit");
        return s;
    }

    /// <summary>The Base64 text of a real save under the default key.</summary>
    static string RealSaveText()
    {
        using var host = new HeadlessHost();
        GameSettings.RegisterDefaults();
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, Played());
        return File.ReadAllText(GameDefines.SAVEDATA_FILENAME);
    }

    static string WithOtherKey()
    {
        using var host = new HeadlessHost();
        GameSettings.RegisterDefaults();
        // Has to come after the defaults are registered and before SetData, so that the save is
        // written under this key and not the default one.
        Settings.Set(GameSettings.SaveDataKey, OtherKey);
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, Played());
        return File.ReadAllText(GameDefines.SAVEDATA_FILENAME);
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failing case can be repeated.
    /// </summary>
    static byte[] RandomBytes(int seed, int length)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// 700 bytes is no multiple of AES's 16-byte block (43 blocks and 12 bytes over), while 64 and
    /// 96 are whole blocks, so those get past a length check and must fail later. The plain JSON
    /// cases all contain OnlineTimeLog, even if only in a comment after null, as that name marks an
    /// unencrypted save. The last case has LargestSave one-byte letters plus the JSON around them,
    /// so it is over the limit by that JSON. The space before its closing quotes only keeps the raw
    /// string from ending early and becomes part of the value.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles() => new()
    {
        { "empty", [] },
        { "random bytes", RandomBytes(1, 700) },
        { "random bytes of whole cipher blocks", RandomBytes(2, 64) },
        { "random Base64 of whole cipher blocks", Utf8(Convert.ToBase64String(RandomBytes(3, 96))) },
        { "another key", Utf8(WithOtherKey()) },
        { "plain JSON: an array at the top", Utf8("""[{"OnlineTimeLog":{}}]""") },
        { "plain JSON: null", Utf8("""null // OnlineTimeLog""") },
        { "plain JSON: cut short", Utf8("""{"OnlineTimeLog":{"OnlineTimeLogSendTime":1""") },
        { "larger than any save", Utf8("""{"OnlineTimeLog":{},"DeepLinkUri":" """ + new string('W', (int)IOHelper.LargestSave) + "\"}") },
    };

    // Not laid out ahead: the test run would keep a copy of a save larger than any for every place it names the case.
    [Theory]
    [MemberData(nameof(BadFiles), DisableDiscoveryEnumeration = true)]
    public void The_game_boots_with_the_first_run_state_and_keeps_the_bad_file(string fault, byte[] bytes)
    {
        using var game = new BootOver(bytes);

        Assert.True(game.Booted, fault);
        Assert.Equal(60000, game.Save.Money);
        // The same 60000 as shown on screen, so the first-run state has reached the interface and
        // not just the save object.
        Assert.Equal("60,000", game.Hud.text_Money!.Content);
        game.AssertSetAsideOnce(bytes);
    }

    /// <summary>Valid JSON with one value that does not fit its key: only that key is lost.</summary>
    public static TheoryData<string, byte[]> MisfitFiles() => new()
    {
        { "Money", Utf8("""{"OnlineTimeLog":{},"Money":"lots","CompleteLevel":9}""") },
        { "Money", Utf8("""{"OnlineTimeLog":{},"Money":99999999999,"CompleteLevel":9}""") },
        { "LevelIsPlayed", Utf8("""{"OnlineTimeLog":{},"LevelIsPlayed":7,"CompleteLevel":9}""") },
        { "OnlineTimeLog", Utf8("""{"OnlineTimeLog":"yesterday","CompleteLevel":9}""") },
        { "gotDailyFreeGift", Utf8("""{"OnlineTimeLog":{},"gotDailyFreeGift":"yesterday","CompleteLevel":9}""") },
        { "Dic_AnimalNamesByHouse", Utf8("""{"OnlineTimeLog":{},"Dic_AnimalNamesByHouse":{"0":7},"CompleteLevel":9}""") },
        { "busfree", Utf8("""{"OnlineTimeLog":{},"busfree":1,"CompleteLevel":9}""") },
        { "OnlineTimeLog", Utf8("""{"OnlineTimeLog":""" + new string('[', 200) + new string(']', 200) + ""","CompleteLevel":9}""") },
        { "LevelIsPlayed", Utf8("""{"OnlineTimeLog":{},"LevelIsPlayed":[""" + new string('[', 100_000) + new string(']', 100_000) + """],"CompleteLevel":9}""") },
    };

    [Theory]
    [MemberData(nameof(MisfitFiles))]
    public void A_value_that_does_not_fit_its_key_keeps_the_file_aside_and_the_other_keys(string key, byte[] bytes)
    {
        using var game = new BootOver(bytes);

        Assert.True(game.Booted, key);
        // CompleteLevel stands after the bad value in each case, so reading 9 proves that the
        // loader skipped the whole value, even 100,000 nested lists, and went on.
        Assert.Equal(9, game.Save.CompleteLevel);
        // AssertSetAsideOnce allows one error only, so this single message has to name both the
        // lost key and the copy.
        Assert.Contains(key, game.Host.Errors[0].Message);
        game.AssertSetAsideOnce(bytes);
    }

    [Fact]
    public void A_save_cut_at_any_length_loads_as_the_first_run_state()
    {
        var whole = RealSaveText();
        var failures = new List<string>();
        // Runs from 0, an empty file, to one character short of the whole; the uncut text is a
        // good save and belongs to GoodFiles. Each pass has its own host, disposed at the end of
        // the pass, so no state or copy carries over.
        for (var length = 0; length < whole.Length; length++)
        {
            // Base64 is plain ASCII, so a cut after n characters is also a cut after n bytes.
            var bytes = Utf8(whole[..length]);
            using var host = new HeadlessHost();
            GameSettings.RegisterDefaults();
            IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
            File.WriteAllBytes(GameDefines.SAVEDATA_FILENAME, bytes);
            new GameObject(nameof(SaveManager)).AddComponent<SaveManager>();

            // Reading Instance is what loads the file, so the save and the SaveManager must be in
            // place before this line.
            var state = SaveData.Instance;

            var aside = Directory.GetFiles(GameDefines.SAVEDATA_DIRECTORY).Select(Path.GetFileName).Where(n => n != "Save").ToList();
            // Failures are gathered, not asserted one by one, so a single run reports every bad
            // length. The count is tested before aside[0] is read. The last comparison shows that
            // the bad file is copied and not moved: the save itself still holds the same bytes.
            if (state.Money != 60000 || host.Errors.Count != 1 || aside.Count != 1 || !AsideName().IsMatch(aside[0]!)
                || !File.ReadAllBytes(Path.Combine(GameDefines.SAVEDATA_DIRECTORY, aside[0]!)).AsSpan().SequenceEqual(bytes)
                || !File.ReadAllBytes(GameDefines.SAVEDATA_FILENAME).AsSpan().SequenceEqual(bytes))
                failures.Add($"cut at {length}: money {state.Money}, {host.Errors.Count} errors, files [{string.Join(", ", aside)}]");
        }
        Assert.Empty(failures);
    }

    public static TheoryData<string, byte[]> GoodFiles() => new()
    {
        { "as written", Utf8(RealSaveText()) },
        // An editor that saves with a byte-order mark has not damaged the save.
        { "behind a byte-order mark", [0xEF, 0xBB, 0xBF, .. Utf8(RealSaveText())] },
    };

    [Theory]
    [MemberData(nameof(GoodFiles))]
    public void A_whole_save_still_loads_and_nothing_is_set_aside(string form, byte[] bytes)
    {
        using var game = new BootOver(bytes);
        Assert.True(game.Booted, form);

        // The values Played set, none of them a first-run value, so a silent fall back to the
        // first-run state would show here.
        Assert.Equal((1234, 9, "猎人 Hunter"), (game.Save.Money, game.Save.CompleteLevel, game.Save.PlayerName));
        Assert.Empty(game.Host.Errors);
        Assert.Equal(["Save"], Directory.GetFiles(GameDefines.SAVEDATA_DIRECTORY).Select(Path.GetFileName));
    }

    [Fact]
    public void A_second_bad_save_in_the_same_second_is_kept_beside_the_first()
    {
        var bytes = RandomBytes(4, 100);
        using var host = new HeadlessHost();
        GameSettings.RegisterDefaults();
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        for (var i = 0; i < 2; i++)
        {
            // Written afresh on each pass, so both reads meet the same bad bytes whatever the
            // first one did to the file.
            File.WriteAllBytes(GameDefines.SAVEDATA_FILENAME, bytes);
            Assert.Null(SaveStore.ReadOrKeepCopy(GameDefines.SAVEDATA_FILENAME, typeof(SaveData)));
        }

        var aside = Directory.GetFiles(GameDefines.SAVEDATA_DIRECTORY).Select(Path.GetFileName).Where(n => n != "Save").Order().ToList();
        Assert.Equal(2, aside.Count);
        // The pattern takes a name with or without the number, so the test also holds if the clock
        // moves on to the next second between the two reads.
        Assert.All(aside, name => Assert.Matches(AsideName(), name));
        Assert.Equal(2, host.Errors.Count);
    }

    /// <summary>The real boot, as the harness does it, over a save folder that already holds the given file.</summary>
    sealed class BootOver : IDisposable
    {
        /// <summary>
        /// The order matters: the host first, then the folder and the file, and only then the boot,
        /// which would otherwise find no save to read.
        /// </summary>
        public BootOver(byte[] save)
        {
            Host = new HeadlessHost();
            IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
            File.WriteAllBytes(GameDefines.SAVEDATA_FILENAME, save);
            GameBoot.Start();
            // Waits until the park scene is alive and the money text exists, as the tests read
            // both the state and the screen. The result is kept, not asserted, so that each test
            // can fail with its own case name.
            Booted = Host.StepUntil(() => Scene2DManager.Instance.IsAlive() && Hud.text_Money is not null, 2f);
            Host.Step(2);
        }

        public HeadlessHost Host { get; }

        public bool Booted { get; }

        public UIController Hud => MonoSingleton<UIController>.Instance;

        public SaveData Save => SaveData.Instance;

        public void AssertSetAsideOnce(byte[] bytes)
        {
            var errors = Host.Errors;
            // A plain count check with the messages joined, so a failure shows what was logged and
            // not just how many lines.
            Assert.True(errors.Count == 1, string.Join(" | ", errors.Select(e => e.Message)));
            var aside = Directory.GetFiles(GameDefines.SAVEDATA_DIRECTORY).Select(Path.GetFileName).Where(n => n != "Save").ToList();
            Assert.Matches(AsideName(), Assert.Single(aside));
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(GameDefines.SAVEDATA_DIRECTORY, aside[0]!)));
            // The error must name the copy, so that whoever reads the log can find the file.
            Assert.Contains(aside[0]!, errors[0].Message);
        }

        public void Dispose() => Host.Dispose();
    }
}
