using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// One odd key in a played save, put there by hand or by a newer version, costs no other key: a key
/// written twice keeps the last of its values that reads, a key the game does not know goes back into
/// the file as it came wherever it stands and whatever its name, the file is written back at the size
/// it was read, and a value nested millions deep or millions wide loads in a moment.
/// </summary>
public class SaveKeyTextTests
{
    /// <summary>The played save's text with <paramref name="members"/> in place of its key, or beside the others when it has none.</summary>
    static string With(SaveData played, string key, string members)
    {
        var text = JsonSerializer.Serialize(played, IOHelper.JsonOptions);
        var doc = JsonDocument.Parse(text).RootElement;
        if (!doc.TryGetProperty(key, out var value)) return text[..^1] + "," + members + "}";
        var own = "\"" + key + "\":" + value.GetRawText();
        return text.Replace(own, members, StringComparison.Ordinal);
    }

    /// <summary>Boots over a save that holds <paramref name="text"/> as plain JSON, quits, and gives the text the quit wrote.</summary>
    static (string Written, SaveData Live, IReadOnlyList<LogEntry> Log, string[] Aside) BootAndQuit(string text)
    {
        using var game = new GameHarness(beforeBoot: () =>
        {
            IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
            File.WriteAllText(GameDefines.SAVEDATA_FILENAME, text, new UTF8Encoding(false));
        });
        Assert.True(Scene2DManager.Instance.IsAlive(), "the park never came");
        game.Advance(1f);
        Application.SendQuit();
        var written = Plain(File.ReadAllText(GameDefines.SAVEDATA_FILENAME));
        var aside = Directory.GetFiles(GameDefines.SAVEDATA_DIRECTORY).Where(f => Path.GetFileName(f) != "Save").Select(File.ReadAllText).ToArray();
        return (written, game.Save, Log.Entries.ToList(), aside);
    }

    /// <summary>The plain text of a save the game wrote.</summary>
    internal static string Plain(string file)
    {
        if (file.Contains("OnlineTimeLog", StringComparison.Ordinal)) return file;
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(GameDefines.SAVEDATA_KEY);
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(file), PaddingMode.PKCS7));
    }

    public static TheoryData<string, string, string> Twice => new()
    {
        // A good number, then one written as a text: the good one stood in the file and is kept.
        { nameof(SaveData.Money), "\"Money\":123456,\"Money\":\"987654\"", "123456" },
        { nameof(SaveData.Money), "\"Money\":\"987654\",\"Money\":4321", "4321" },
        { nameof(SaveData.Money), "\"Money\":5,\"Money\":7", "7" },
        { nameof(SaveData.Dic_AnimalNamesByHouse), "\"Dic_AnimalNamesByHouse\":{\"0\":[\"Deer\"],\"0\":7}", "{\"0\":[\"Deer\"]}" },
        { nameof(SaveData.Dic_AnimalNamesByHouse), "\"Dic_AnimalNamesByHouse\":{\"0\":[\"Deer\"],\"1\":[],\"0\":[\"Fox\",\"Wolf\"]}", "{\"0\":[\"Fox\",\"Wolf\"],\"1\":[]}" },
        { nameof(SaveData.List_SkillLevel), "\"List_SkillLevel\":{\"10\":3,\"11\":2,\"10\":\"x\"}", "3" },
    };

    [Theory]
    [MemberData(nameof(Twice))]
    public void A_key_written_twice_keeps_the_last_value_that_reads(string key, string members, string kept)
    {
        var played = PlayedSaves.One();
        var text = With(played, key, members);
        var (written, live, log, aside) = BootAndQuit(text);

        var value = JsonDocument.Parse(written).RootElement.GetProperty(key);
        var shown = key switch
        {
            nameof(SaveData.Dic_AnimalNamesByHouse) => "{" + string.Join(",", value.EnumerateObject().Where(h => kept.Contains("\"" + h.Name + "\"")).Select(h => "\"" + h.Name + "\":" + h.Value.GetRawText())) + "}",
            nameof(SaveData.List_SkillLevel) => value.GetProperty("10").GetRawText(),
            _ => value.GetRawText(),
        };
        Assert.Equal(kept, shown);
        Assert.Equal(played.PlayerName, live.PlayerName);
        Assert.Equal(played.List_HouseUnlock, live.List_HouseUnlock);
        Assert.Contains(log, e => e.Message.Contains("more than once", StringComparison.Ordinal) && e.Message.Contains(key, StringComparison.Ordinal));
        Assert.Contains(text, aside);
    }

    public static TheoryData<string, string> Unknown => new()
    {
        { "", "\"\\ud800\":1" },
        { "", "\"a\\udfff\\ud800b\":{\"\\ud800\":[\"\\udc00\"]}" },
        { "", "\"Pets\":[1,{\"a\":\"\\u00e9\"}],\"Pets\":2" },
        { nameof(SaveData.OnlineTimeLog), "\"OnlineTimeLog\":{\"OnlineTimeLogSendTime\":0,\"online_time_log_index\":0,\"time_log_list\":[],\"region\":\"eu\",\"\\ud800\":[1]}" },
        { nameof(SaveData.Dic_AnimalNamesByHouse), "\"Dic_AnimalNamesByHouse\":{\"0\":[],\"one\":[\"Deer\"],\"07\":1}" },
        { nameof(SaveData.List_SkillLevel), "\"List_SkillLevel\":{\"10\":3,\"boost\":{\"deep\":[[]]}}" },
    };

    [Theory]
    [MemberData(nameof(Unknown))]
    public void A_key_the_game_does_not_know_goes_back_as_it_came(string key, string members)
    {
        var played = PlayedSaves.One();
        var text = With(played, key == "" ? "none" : key, members);
        var (written, live, log, _) = BootAndQuit(text);

        foreach (var part in key == "" ? [members] : Inner(members))
            Assert.Contains(part, written);
        Assert.Equal(played.Money, live.Money);
        Assert.Equal(played.PlayerName, live.PlayerName);
        Assert.Equal(played.List_HouseUnlock, live.List_HouseUnlock);
        Assert.Empty(log.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    /// <summary>The members of the one object in <paramref name="members"/> the game does not write itself.</summary>
    static IEnumerable<string> Inner(string members)
    {
        var inside = members[(members.IndexOf('{') + 1)..^1];
        return inside.Split(',').Where(m => !m.StartsWith("\"0\"", StringComparison.Ordinal) && !m.StartsWith("\"10\"", StringComparison.Ordinal)
            && !m.StartsWith("\"Online", StringComparison.Ordinal) && !m.StartsWith("\"online", StringComparison.Ordinal) && !m.StartsWith("\"time_log", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_is_written_back_at_the_size_it_was_read()
    {
        var played = PlayedSaves.One();
        var name = string.Concat(Enumerable.Range(0, 1_000_000).Select(i => (char)('一' + i % 20000)));
        var text = With(played, "none", JsonSerializer.Serialize(name, IOHelper.JsonOptions) + ":1");
        var read = Encoding.UTF8.GetByteCount(text);

        var (written, _, _, _) = BootAndQuit(text);

        var size = Encoding.UTF8.GetByteCount(written);
        Assert.True(size < read + 4096, $"read {read} bytes, written {size}");
        Assert.Contains("\"" + name + "\":1", written);
    }

    public static TheoryData<string, string> Huge => new()
    {
        { "an unknown key 2.9 million lists deep", "\"deep\":" + new string('[', 2_900_000) + new string(']', 2_900_000) },
        { "an unknown key a million objects deep", "\"deep\":" + string.Concat(Enumerable.Repeat("{\"a\":", 1_000_000)) + "0" + new string('}', 1_000_000) },
        { "money 2.9 million lists deep", "\"Money\":" + new string('[', 2_900_000) + new string(']', 2_900_000) },
        { "4.1 million played flags that are no flags", "\"LevelIsPlayed\":[" + string.Join(",", Enumerable.Repeat("0", 4_100_000)) + "]" },
        { "400,000 unknown keys in the animal map", "\"Dic_AnimalNamesByHouse\":{" + string.Join(",", Enumerable.Range(0, 400_000).Select(i => "\"a" + i + "\":0")) + "}" },
    };

    /// <summary>Time and memory that grow with the file's size and no faster: the start waits a second or two at most.</summary>
    [Theory]
    [MemberData(nameof(Huge))]
    public void A_deep_or_wide_value_loads_in_a_moment(string what, string member)
    {
        var played = PlayedSaves.One();
        var key = member[1..member.IndexOf('"', 1)];
        var text = With(played, key == "deep" ? "none" : key, member);
        var bytes = Encoding.UTF8.GetByteCount(text);
        Assert.True(bytes <= IOHelper.LargestSave, $"{what}: {bytes} bytes");
        using var host = new HeadlessHost();
        GameSettings.RegisterDefaults();
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        File.WriteAllText(GameDefines.SAVEDATA_FILENAME, text, new UTF8Encoding(false));
        new GameObject(nameof(SaveManager)).AddComponent<SaveManager>();

        // Loaded beside the test so that a load that would take minutes fails in seconds; the test waits for it, so only it runs.
        long allocated = 0;
        SaveData? state = null;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var load = new Thread(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            state = SaveData.Instance;
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }) { IsBackground = true };
        load.Start();
        Assert.True(load.Join(TimeSpan.FromSeconds(10)), $"{what}: {bytes} bytes took more than 10 s");
        clock.Stop();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"{what}: {bytes} bytes took {clock.ElapsedMilliseconds} ms");
        Assert.True(allocated < 100L * bytes, $"{what}: {bytes} bytes took {allocated} bytes of memory");
        Assert.Equal(played.PlayerName, state!.PlayerName);
        Assert.Equal(played.List_HouseUnlock, state.List_HouseUnlock);
        if (key != nameof(SaveData.Money)) Assert.Equal(played.Money, state.Money);
    }
}
