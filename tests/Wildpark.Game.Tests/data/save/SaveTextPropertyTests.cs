using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Any text a save file may hold, not only the game's keys with other values: any set of members, with
/// keys written twice, in another case or unknown to the game, values of any JSON shape, nested deep or
/// large, and a root that is no object. Written to disk as the game writes it and booted through the
/// real load, it must leave the player what they had: the park comes, no error comes back, every key
/// the file held with a value the game writes itself comes out as it was, keys the game does not know
/// go back into the file as they came, and whenever the load changed or dropped anything the file as it
/// was is kept aside byte for byte.
/// </summary>
public class SaveTextPropertyTests
{
    const int CiCases = 40;

    /// <summary>One member of the file's object; <see cref="Sound"/> when its value is one the game itself writes for its key.</summary>
    sealed record Member(string Key, string Raw, bool Sound);

    sealed record SaveText(string? NotAnObject, Member[] Members);

    static readonly (string Key, Type Type)[] Keys =
    [
        .. typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).Select(f => (f.Name, f.FieldType)),
        .. typeof(SaveData).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanRead && p.CanWrite).OrderBy(p => p.MetadataToken).Select(p => (p.Name, p.PropertyType)),
    ];

    static readonly HashSet<string> Known = [.. Keys.Select(k => k.Key)];

    static readonly JsonObject FirstRun = JsonNode.Parse(JsonSerializer.Serialize(SaveData.FirstRun(171234), IOHelper.JsonOptions))!.AsObject();

    /// <summary>
    /// Values a played game writes, beside the first run's, for keys whose range stands alone: what the
    /// player must find again whatever else the file holds. (A ranking place, say, is sound only below
    /// the board's size, another key's value.)
    /// </summary>
    static readonly Dictionary<string, string[]> Played = new()
    {
        [nameof(SaveData.MuteBgm)] = ["true"],
        [nameof(SaveData.EffectVolume)] = ["0.5"],
        [nameof(SaveData.busfree)] = ["false"],
        [nameof(SaveData.GetFirstPurchaseGift)] = ["true"],
        [nameof(SaveData.Money)] = ["123456", "0", "2147483647"],
        [nameof(SaveData.PlayerName)] = ["\"猎人 Hunter\"", "\"Ölmez\""],
        [nameof(SaveData.BgmVolume)] = ["0.25"],
        [nameof(SaveData.MuteEffect)] = ["true"],
        [nameof(SaveData.language)] = ["1", "6", "30"],
        [nameof(SaveData.RemoveAds)] = ["1"],
        [nameof(SaveData.RatedGame)] = ["true"],
        [nameof(SaveData.DeepLinkUri)] = ["\"wildpark://gift?id=7\""],
    };

    /// <summary>Keys the start itself moves on in every run (the online-time segment it opens, the meter it fills): no value of theirs stays as the file had it.</summary>
    static readonly HashSet<string> MovedByTheStart =
    [
        nameof(SaveData.OnlineTimeLog), nameof(SaveData.LeaveScene2DTime), nameof(SaveData.SpeedUpTime), nameof(SaveData.MaxSpeedUpTime),
        nameof(SaveData.List_SkillLevel),
    ];

    static Gen<string> SoundValue(string key) =>
        Played.TryGetValue(key, out var played) ? Gen.OneOf([FirstRun[key]!.ToJsonString(), .. played]) : Gen.Const(FirstRun[key]!.ToJsonString());

    static readonly Gen<string> Scalar = Gen.OneOf<string>(
        Gen.OneOf("null", "true", "false", "0", "-1", "1.5", "1e400", "-0", "\"\"", "\"x\"", "\"2020-01-01T00:00:00\"", "\"\\u0000\\n\""),
        Gen.Long.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.String[Gen.Char.AlphaNumeric, 0, 12].Select(t => JsonSerializer.Serialize(t)));

    /// <summary>Any JSON value, a few levels of lists and objects deep.</summary>
    static Gen<string> AnyJson(int depth) => depth == 0 ? Scalar : Gen.Frequency(
        (3, Scalar),
        (1, AnyJson(depth - 1).Array[0, 4].Select(e => "[" + string.Join(",", e) + "]")),
        (1, Gen.Select(Gen.OneOf("a", "0", "1", "start", "end", "Money"), AnyJson(depth - 1)).Array[0, 4]
            .Select(e => "{" + string.Join(",", e.Select(m => JsonSerializer.Serialize(m.Item1) + ":" + m.Item2)) + "}")));

    /// <summary>Nested far past what a JSON reader takes by default, or large beyond any real save's key.</summary>
    static readonly Gen<string> Extreme = Gen.OneOf<string>(
        Gen.Int[65, 20_000].Select(n => new string('[', n) + new string(']', n)),
        Gen.Int[65, 5_000].Select(n => string.Concat(Enumerable.Repeat("{\"a\":", n)) + "1" + new string('}', n)),
        Gen.Int[1_000, 300_000].Select(n => "\"" + new string('W', n) + "\""),
        Gen.Int[1_000, 50_000].Select(n => "[" + string.Join(",", Enumerable.Repeat("true", n)) + "]"));

    static Gen<string> ValueFor(string key) => Gen.Frequency(
        (5, SoundValue(key)),
        (3, AnyJson(2)),
        (1, Extreme));

    static string OtherCase(string key) =>
        key.ToLowerInvariant() != key ? key.ToLowerInvariant() : key.ToUpperInvariant();

    static readonly Gen<Member> AnyMember = Gen.Frequency(
        (6, Gen.OneOf(Keys.Select(k => k.Key).ToArray()).SelectMany(k => ValueFor(k).Select(raw => new Member(k, raw, IsSound(k, raw))))),
        (1, Gen.OneOf(Keys.Select(k => k.Key).ToArray()).SelectMany(k => AnyJson(2).Select(raw => new Member(OtherCase(k), raw, false)))),
        (1, Gen.Select(Gen.OneOf("NewKey", "Pets", "", "Money ", "💰", "a\"b"), AnyJson(2), (k, raw) => new Member(k, raw, false))));

    static bool IsSound(string key, string raw) =>
        Played.TryGetValue(key, out var played) && (raw == FirstRun[key]!.ToJsonString() || played.Contains(raw));

    static readonly Gen<SaveText> Texts = Gen.Frequency(
        (12, AnyMember.Array[0, 40].Select(m => new SaveText(null, m))),
        (1, Gen.OneOf("[]", "null", "7", "\"save\"", "[{\"Money\":5}]").Select(t => new SaveText(t, []))));

    static string Text(SaveText save) => save.NotAnObject ?? "{" + string.Join(",", save.Members.Select(m => JsonSerializer.Serialize(m.Key) + ":" + m.Raw)) + "}";

    static string Print(SaveText save)
    {
        var text = Text(save);
        return text.Length <= 600 ? text : text[..600] + $"… ({text.Length} characters)";
    }

    /// <summary>The text as the game writes its save: AES-256 (ECB, PKCS7) under the setting's key, as Base64.</summary>
    static byte[] Enciphered(string text)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(GameDefines.SAVEDATA_KEY);
        return Encoding.UTF8.GetBytes(Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7)));
    }

    static readonly JsonDocumentOptions AnyDepth = new() { MaxDepth = 1 << 20 };

    /// <summary>The members of a save as the game wrote it, in order; a key may come twice.</summary>
    static List<JsonProperty> Plain(byte[] file)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(GameDefines.SAVEDATA_KEY);
        var text = Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(Encoding.UTF8.GetString(file)), PaddingMode.PKCS7));
        return Members(text);
    }

    static List<JsonProperty> Members(string text) => [.. JsonDocument.Parse(text, AnyDepth).RootElement.EnumerateObject()];

    static JsonElement? ValueOf(List<JsonProperty> members, string key) => members.FindLastIndex(m => m.Name == key) is var i and >= 0 ? members[i].Value : null;

    /// <summary>
    /// Whether the value is the raw text's. The same text is the same value; a value nested past what a
    /// reader takes by default is told apart by its text alone, as comparing it element by element would
    /// go as deep as it is, past the test thread's stack.
    /// </summary>
    static bool Same(string raw, JsonElement? value)
    {
        if (value is not { } v) return false;
        var text = v.GetRawText();
        if (text == raw) return true;
        if (Depth(raw) > 64 || Depth(text) > 64) return false;
        return JsonElement.DeepEquals(JsonDocument.Parse(raw, AnyDepth).RootElement, v);
    }

    static int Depth(string json)
    {
        int depth = 0, deepest = 0;
        var quoted = false;
        for (var i = 0; i < json.Length; i++)
        {
            var c = json[i];
            if (quoted)
            {
                if (c == '\\') i++;
                else if (c == '"') quoted = false;
            }
            else if (c == '"') quoted = true;
            else if (c is '[' or '{') deepest = Math.Max(deepest, ++depth);
            else if (c is ']' or '}') depth--;
        }
        return deepest;
    }

    [Fact]
    public void Any_save_text_leaves_the_player_what_they_had()
    {
        Property.Check(nameof(Any_save_text_leaves_the_player_what_they_had), Texts, save =>
        {
            byte[] original = [];
            using var game = new GameHarness(beforeBoot: () =>
            {
                IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
                original = Enciphered(Text(save));
                File.WriteAllBytes(GameDefines.SAVEDATA_FILENAME, original);
            });
            Assert.True(Scene2DManager.Instance.IsAlive() && StagePanel.Instanct.IsAlive(), "the park never came");
            game.Advance(2f);
            var errors = game.Host.Errors.Count;
            game.Advance(1f);
            if (game.Host.Errors.Count > errors) Assert.Fail("an error comes back: " + game.Host.Errors[^1].Message);
            var twice = game.Host.Errors.GroupBy(e => e.Message).FirstOrDefault(g => g.Count() > 1);
            Assert.True(twice is null, "the same error twice: " + twice?.Key);

            var folder = GameDefines.SAVEDATA_DIRECTORY;
            var keptAside = Directory.GetFiles(folder).Where(f => Path.GetFileName(f) != "Save").Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(original));
            // What the load made of the file: written back at once when it changed anything, else the live state.
            var onDisk = File.Exists(GameDefines.SAVEDATA_FILENAME) ? File.ReadAllBytes(GameDefines.SAVEDATA_FILENAME) : original;
            var loaded = onDisk.AsSpan().SequenceEqual(original) ? Members(JsonSerializer.Serialize(game.Save, IOHelper.JsonOptions)) : Plain(onDisk);
            var last = save.Members.GroupBy(m => m.Key).ToDictionary(g => g.Key, g => g.Last());

            if (save.NotAnObject is not null) Assert.True(keptAside, "a save that is no JSON object was not kept aside");
            foreach (var (key, member) in last.Where(m => Known.Contains(m.Key) && !MovedByTheStart.Contains(m.Key)))
            {
                var came = ValueOf(loaded, key);
                var same = Same(member.Raw, came);
                if (member.Sound) Assert.True(same, $"{key} held {member.Raw} and came out as {came?.GetRawText()}");
                if (!same) Assert.True(keptAside, $"{key} held {Print(new SaveText(null, [member]))} and became {Print(new SaveText(came?.GetRawText(), []))}, and the file as it was is not kept");
            }

            Application.SendQuit();
            var saved = Plain(File.ReadAllBytes(GameDefines.SAVEDATA_FILENAME));
            var unknown = save.Members.Where(m => !Known.Contains(m.Key)).ToList();
            var back = saved.Where(m => !Known.Contains(m.Name)).ToList();
            Assert.True(unknown.Count == back.Count && unknown.Zip(back).All(p => p.First.Key == p.Second.Name && Same(p.First.Raw, p.Second.Value)),
                $"keys the game does not know went back as {string.Join(", ", back.Select(b => b.Name))}, not as they came");
        }, iter: CiCases, print: Print);
    }
}
