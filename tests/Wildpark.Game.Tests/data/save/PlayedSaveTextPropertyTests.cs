using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using CsCheck;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A played save, written by the game's own codec, then changed in one place as a hand or a newer
/// version changes it: one key given a hostile value, a key written twice at the top or inside a map,
/// a key the game does not know at any depth and with any name (lone surrogates too), or a value deep
/// or wide up to the size a save may have. Booted twice, each start followed by a quit, the player
/// keeps what they had: every key the change did not touch comes back equal after each load and in
/// each file the quit writes, whatever copy was kept aside; a key written twice keeps its readable
/// value; the touched key, when it changed, left the file as it was aside; an unknown key goes back as
/// it came; and each load takes time in proportion to the file's size.
/// </summary>
public class PlayedSaveTextPropertyTests
{
    const int CiCases = 30;

    /// <summary>Where the change stands: a top-level key, or a key inside one of the save's objects.</summary>
    enum Kind { Hostile, TwiceBefore, TwiceAfter, TwiceInside, Unknown, UnknownInside, Deep, Wide }

    sealed record Change(Kind Kind, string Key, string Name, string Raw);

    sealed record Case(SaveData Played, Change Change)
    {
        public override string ToString() => Print(this);
    }

    static readonly string[] Keys = [.. Members(JsonSerializer.Serialize(SaveData.FirstRun(171234), IOHelper.JsonOptions)).Select(m => m.Name)];

    /// <summary>Keys the start itself moves in every run (the online-time segment it opens, the meter it fills, the leave time of the park).</summary>
    static readonly HashSet<string> MovedByTheStart =
    [
        nameof(SaveData.OnlineTimeLog), nameof(SaveData.LeaveScene2DTime), nameof(SaveData.SpeedUpTime), nameof(SaveData.MaxSpeedUpTime),
    ];

    /// <summary>
    /// Keys held as one with another: the id and value lists of a pair, the ranking's place within its
    /// size, the weapon selected among those owned, a plot's build with its shop, the task's step in its
    /// house. A change to one is a change to the others.
    /// </summary>
    static readonly string[][] Together =
    [
        [nameof(SaveData.list_TrophyGet_levelid), nameof(SaveData.list_TrophyGet_bool)],
        [nameof(SaveData.list_LevelStarCount_levelid), nameof(SaveData.list_LevelStarCount_count)],
        [nameof(SaveData.list_trophytime_id), nameof(SaveData.list_trophytime_time)],
        [nameof(SaveData.totalRank), nameof(SaveData.NowRank)],
        [nameof(SaveData.List_WeaponGot), nameof(SaveData.nowSelectWeapon)],
        [nameof(SaveData.List_SceneShopRecode), nameof(SaveData.List_SceneShopBuildStartTime), nameof(SaveData.List_SceneShopMoneyRecode)],
        [nameof(SaveData.task_nowhouse), nameof(SaveData.task_house_progress), nameof(SaveData.task_house_levelid)],
    ];

    static bool Touched(string key, string? touched) =>
        key == touched || Together.Any(group => group.Contains(touched) && group.Contains(key));

    /// <summary>The objects a key may stand inside, and a key of the game's in each.</summary>
    static readonly (string Key, string Inner)[] Objects =
    [
        (nameof(SaveData.Dic_AnimalNamesByHouse), "0"), (nameof(SaveData.List_SkillLevel), "10"),
        (nameof(SaveData.OnlineTimeLog), nameof(OnlineTimeLogdata.online_time_log_index)),
    ];

    /// <summary>Any name: letters of any script, quotes and escapes, and surrogates alone or out of order, written as JSON escapes.</summary>
    static readonly Gen<string> AnyName = Gen.OneOf(
        Gen.OneOf("\\ud800", "\\udfff", "\\udc00\\ud800", "a\\ud800b"),
        Gen.OneOf("", " ", "\\\"", "\\\\", "Money ", "money", "💰", "一二三", "Ölmez"),
        Gen.String[Gen.Char['一', '龥'], 1, 20].Select(Escaped),
        Gen.String[Gen.Char.AlphaNumeric, 1, 12].Select(n => "k" + n));

    static string Escaped(string text) => JsonSerializer.Serialize(text, IOHelper.JsonOptions)[1..^1];

    static readonly Gen<string> Scalar = Gen.OneOf<string>(
        Gen.OneOf("null", "true", "false", "0", "-1", "1.5", "1e400", "-0", "\"\"", "\"x\"", "\"\\ud800\"", "\"2020-01-01T00:00:00\"", "\"987654\"", "2147483648", "-2147483649"),
        Gen.Long.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.String[Gen.Char.AlphaNumeric, 0, 12].Select(t => JsonSerializer.Serialize(t)));

    static Gen<string> AnyJson(int depth) => depth == 0 ? Scalar : Gen.Frequency(
        (3, Scalar),
        (1, AnyJson(depth - 1).Array[0, 4].Select(e => "[" + string.Join(",", e) + "]")),
        (1, Gen.Select(AnyName, AnyJson(depth - 1)).Array[0, 3].Select(e => "{" + string.Join(",", e.Select(m => "\"" + m.Item1 + "\":" + m.Item2)) + "}")));

    /// <summary>A value no key of the game reads: an object where a list or a number belongs, lists where an object does.</summary>
    static string Unreadable(string key) => Objects.Any(o => o.Key == key) ? "[[[]]]" : "{\"a\":[1]}";

    static readonly Gen<string> DeepValue = Gen.OneOf(
        Gen.Int[65, 2_900_000].Select(n => new string('[', n) + new string(']', n)),
        Gen.Int[65, 800_000].Select(n => string.Concat(Enumerable.Repeat("{\"a\":", n)) + "1" + new string('}', n)));

    static readonly Gen<string> WideValue = Gen.OneOf(
        Gen.Int[1_000, 3_000_000].Select(n => "[" + string.Join(",", Enumerable.Repeat("0", n)) + "]"),
        Gen.Int[1_000, 2_500_000].Select(n => "\"" + new string('W', n) + "\""));

    static readonly Gen<string> Key = Gen.OneOf(Keys);

    static readonly Gen<Change> Changes = Gen.Frequency(
        (3, Gen.Select(Key, AnyJson(2), (k, raw) => new Change(Kind.Hostile, k, k, raw))),
        (2, Gen.Select(Key, AnyJson(2), (k, raw) => new Change(Kind.TwiceBefore, k, k, raw))),
        (2, Key.Select(k => new Change(Kind.TwiceAfter, k, k, Unreadable(k)))),
        (2, Gen.Select(Gen.OneOf(Objects), Gen.Bool, AnyJson(1), (o, before, raw) =>
            new Change(Kind.TwiceInside, o.Key, o.Inner, before ? "<" + raw : ">" + (o.Key == nameof(SaveData.Dic_AnimalNamesByHouse) ? "7" : "\"x\"")))),
        (3, Gen.Select(AnyName, AnyJson(3), (n, raw) => new Change(Kind.Unknown, "", n, raw))),
        (2, Gen.Select(Gen.OneOf(Objects), AnyName, AnyJson(2), (o, n, raw) => new Change(Kind.UnknownInside, o.Key, "x" + n, raw))),
        (1, Gen.Select(AnyName, DeepValue, (n, raw) => new Change(Kind.Deep, "", n, raw))),
        (1, Gen.Select(Gen.OneOf(nameof(SaveData.LevelIsPlayed), nameof(SaveData.leverTimeList), nameof(SaveData.PlayerName), ""), WideValue,
            (k, raw) => new Change(Kind.Wide, k, k == "" ? "wide" : k, raw))));

    static readonly Gen<Case> Cases = Gen.Select(PlayedSaves.State, Changes, (p, c) => new Case(p, c));

    /// <summary>The played save's text with the change made.</summary>
    static string Text(Case c)
    {
        var members = Members(JsonSerializer.Serialize(c.Played, IOHelper.JsonOptions));
        var change = c.Change;
        var at = members.FindIndex(m => m.Name == change.Key);
        switch (change.Kind)
        {
            case Kind.Hostile:
            case Kind.Wide when at >= 0:
                members[at] = (change.Key, change.Raw);
                break;
            case Kind.TwiceBefore:
                members.Insert(at, (change.Key, change.Raw));
                break;
            case Kind.TwiceAfter:
                members.Insert(at + 1, (change.Key, change.Raw));
                break;
            case Kind.TwiceInside:
            {
                var value = members[at].Raw;
                var own = JsonDocument.Parse(value).RootElement.GetProperty(change.Name).GetRawText();
                var twice = "\"" + change.Name + "\":" + change.Raw[1..];
                var original = "\"" + change.Name + "\":" + own;
                members[at] = (change.Key, value.Replace(original, change.Raw[0] == '<' ? twice + "," + original : original + "," + twice, StringComparison.Ordinal));
                break;
            }
            case Kind.UnknownInside:
            {
                var value = members[at].Raw;
                members[at] = (change.Key, value[..^1] + (value.Length > 2 ? "," : "") + "\"" + change.Name + "\":" + change.Raw + "}");
                break;
            }
            default:
                members.Insert(Math.Abs(change.Name.GetHashCode(StringComparison.Ordinal)) % (members.Count + 1), (change.Name, change.Raw));
                break;
        }
        return "{" + string.Join(",", members.Select(m => "\"" + m.Name + "\":" + m.Raw)) + "}";
    }

    static string Print(Case c)
    {
        var raw = c.Change.Raw.Length <= 120 ? c.Change.Raw : c.Change.Raw[..120] + $"… ({c.Change.Raw.Length} characters)";
        var p = c.Played;
        return $"{c.Change.Kind} {c.Change.Key}/{c.Change.Name} = {raw} over a park of {p.List_HouseUnlock.Count(u => u)} pavilions, {p.Money} coins, name {p.PlayerName}";
    }

    /// <summary>The top-level members of a save's text, each value as its exact text, at any depth in time linear in the text.</summary>
    static List<(string Name, string Raw)> Members(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 1 << 23 });
        var members = new List<(string, string)>();
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = Encoding.UTF8.GetString(reader.ValueSpan);
            reader.Read();
            var start = (int)reader.TokenStartIndex;
            reader.Skip();
            members.Add((name, Encoding.UTF8.GetString(bytes, start, (int)reader.BytesConsumed - start)));
        }
        return members;
    }

    static string Plain(byte[] file)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(GameDefines.SAVEDATA_KEY);
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(Encoding.UTF8.GetString(file)), PaddingMode.PKCS7));
    }

    static byte[] Enciphered(string text)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(GameDefines.SAVEDATA_KEY);
        return Encoding.UTF8.GetBytes(Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7)));
    }

    /// <summary>Whether the hostile text is the value that came out, when it is a value at all.</summary>
    static bool SameSafe(string raw, string came)
    {
        try
        {
            return Same(raw, came);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    static bool Same(string a, string b) => a == b || JsonElement.DeepEquals(JsonDocument.Parse(a).RootElement, JsonDocument.Parse(b).RootElement);

    [Fact]
    public void A_played_save_changed_in_one_place_keeps_every_other_key()
    {
        Property.Check(nameof(A_played_save_changed_in_one_place_keeps_every_other_key), Cases, c =>
        {
            var text = Text(c);
            var original = Enciphered(text);
            var played = Members(JsonSerializer.Serialize(c.Played, IOHelper.JsonOptions)).ToDictionary(m => m.Name, m => m.Raw);
            var change = c.Change;
            var touched = change.Kind is Kind.Unknown or Kind.Deep || (change.Kind == Kind.Wide && change.Key == "") ? null : change.Key;
            var unknown = touched is null || change.Kind == Kind.UnknownInside ? "\"" + change.Name + "\":" + change.Raw : null;
            // An unknown key inside an object goes back at its end: the rest of the object is the player's.
            if (change.Kind == Kind.UnknownInside) played[change.Key] = played[change.Key][..^1] + (played[change.Key].Length > 2 ? "," : "") + unknown + "}";
            var folder = Path.Combine(Path.GetTempPath(), "wildpark-played-" + Guid.NewGuid().ToString("N"));
            try
            {
                for (var start = 0; start < 2; start++)
                {
                    var allocated = GC.GetAllocatedBytesForCurrentThread();
                    var clock = Stopwatch.StartNew();
                    using var game = new GameHarness(dataFolder: folder, beforeBoot: () =>
                    {
                        if (start > 0) return;
                        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
                        File.WriteAllBytes(GameDefines.SAVEDATA_FILENAME, original);
                    });
                    clock.Stop();
                    allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                    // The start takes its time with or without the save; the save's part grows with its size and no faster.
                    var bound = TimeSpan.FromSeconds(3) + TimeSpan.FromTicks(original.Length * 4L);
                    Assert.True(clock.Elapsed < bound, $"start {start}: {original.Length} bytes took {clock.ElapsedMilliseconds} ms");
                    Assert.True(allocated < (1L << 30) + 100L * original.Length, $"start {start}: {original.Length} bytes took {allocated} bytes of memory");
                    Assert.True(Scene2DManager.Instance.IsAlive(), $"start {start}: the park never came");
                    var keptAside = Directory.GetFiles(GameDefines.SAVEDATA_DIRECTORY).Where(f => Path.GetFileName(f) != "Save").Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(original));
                    Check(start, "the load", Members(JsonSerializer.Serialize(game.Save, IOHelper.JsonOptions)), played, start == 0 ? touched : null, change, keptAside);
                    game.Advance(1f);
                    // A second of play moves what play moves (a free build counted down); the quit writes what the park holds.
                    var live = Members(JsonSerializer.Serialize(game.Save, IOHelper.JsonOptions)).ToDictionary(m => m.Name, m => m.Raw);
                    Application.SendQuit();
                    var written = Plain(File.ReadAllBytes(GameDefines.SAVEDATA_FILENAME));
                    Check(start, "the file the quit wrote", Members(written), live, null, change, keptAside);
                    // The second start must read back what the first quit wrote.
                    played = Members(written).ToDictionary(m => m.Name, m => m.Raw);
                    if (unknown is not null) Assert.True(written.Contains(unknown, StringComparison.Ordinal), $"start {start}: the key the game does not know did not go back as it came");
                }
            }
            finally
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            }
        }, iter: CiCases, print: Print);
    }

    static void Check(int start, string where, List<(string Name, string Raw)> members, Dictionary<string, string> played, string? touched, Change change, bool keptAside)
    {
        var now = members.GroupBy(m => m.Name).ToDictionary(g => g.Key, g => g.Last().Raw);
        foreach (var (key, raw) in played.Where(p => Keys.Contains(p.Key) && !MovedByTheStart.Contains(p.Key)))
        {
            var came = now.GetValueOrDefault(key) ?? "absent";
            if (!Touched(key, touched))
            {
                Assert.True(came != "absent" && Same(raw, came), $"start {start}, {where}: {key}, untouched, held {raw} and came out {came}");
                continue;
            }
            // Written twice with one value that reads, and that the last readable: the player's value stands.
            var kept = key == touched && change.Kind is Kind.TwiceBefore or Kind.TwiceAfter or Kind.TwiceInside or Kind.UnknownInside;
            if (kept) Assert.True(came != "absent" && Same(raw, came), $"start {start}, {where}: {key}, written twice, held {raw} and came out {came}");
            else if (start == 0 && came != "absent" && !Same(raw, came) && !(change.Kind == Kind.Hostile && key == touched && SameSafe(change.Raw, came)))
                Assert.True(keptAside, $"start {start}, {where}: {key} became {(came.Length > 200 ? came[..200] : came)} and the file as it was is not kept");
        }
    }
}
