/*
 * Generates edits to a first-run save as raw JSON text, boots a real game from the result and
 * inspects the log and the file written at quit. Keys lists what can be edited, ValueFor picks a
 * generator by the key's type, Edits joins the two, and FileWith applies them to a serialized
 * first-run save. Property.Check runs the body once per case and uses Print to describe the edits.
 * A key added to SaveData is picked up by reflection, but a new kind of type may need its own arm
 * in ValueFor.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Any save a hand or an older game may leave: the first-run save with any of its keys given any JSON
/// value (another type, null, out of range, lists longer, shorter or with ids repeated, dates far off),
/// written to disk and booted through the real load. Whatever it holds, the park comes, no error comes
/// back frame after frame, each mended key is told once, and the save written at quit holds every key
/// within the range the game runs with.
/// </summary>
public class OddSavePropertyTests
{
    const int CiCases = 40;

    sealed record Edit(string Key, string Raw);

    /// <summary>Every key of the file, with the .NET type it reads as.</summary>
    static readonly (string Key, Type Type)[] Keys =
    [
        .. typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).Select(f => (f.Name, f.FieldType)),
        .. typeof(SaveData).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanRead && p.CanWrite).OrderBy(p => p.MetadataToken).Select(p => (p.Name, p.PropertyType)),
    ];

    /// <summary>
    /// The invariant culture keeps the digits and the minus sign valid JSON whatever the machine's
    /// language.
    /// </summary>
    static string Int(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Mixes small numbers around list sizes and ids with single far values, among them both ends
    /// of the 32-bit range.
    /// </summary>
    static readonly Gen<string> AnyInt = Gen.OneOf<string>(
        Gen.Int[-5, 70].Select(n => Int(n)),
        Gen.OneOf("-2147483648", "-1", "0", "1", "3", "16", "17", "19", "60", "61", "1001", "5000000", "2147483647"));

    static readonly Gen<string> AnyReal = Gen.OneOf<string>(
        Gen.Int[-1000, 1000].Select(n => Int(n) + ".5"),
        Gen.OneOf("-571.4", "-0.1", "0.0", "1.0", "280.0", "1e30", "-1e30", "3.4e38"));

    static readonly Gen<string> AnyDate = Gen.OneOf(
        "\"0001-01-01T00:00:00\"", "\"9999-12-31T23:59:59.9999999\"", "\"1900-01-01T00:00:00\"", "\"2019-12-31T23:00:00\"",
        "\"2300-06-01T12:00:00Z\"", "\"2026-12-20T00:00:00+08:00\"", "\"2045-01-01T00:00:00\"");

    static readonly Gen<string> AnyText = Gen.OneOf("\"\"", "\"   \"", "\"猎人 Hunter\"", "\"" + new string('W', 300) + "\"", "\"Player1\"");

    static readonly Gen<string> Other = Gen.OneOf("null", "true", "\"x\"", "{}", "[]", "[null]", "7", "-3.5");

    /// <summary>Ids from a small pool, so that lists repeat them, with the far ones among them.</summary>
    static readonly Gen<string> AnyId = Gen.OneOf("-1", "0", "1", "2", "3", "5", "12", "60", "61", "1001", "2147483647");

    /// <summary>
    /// JSON text of a list with 0 to most entries; no entries give [], and the entries must already
    /// be JSON text.
    /// </summary>
    static Gen<string> ArrayOf(Gen<string> entry, int most) => entry.Array[0, most].Select(e => "[" + string.Join(",", e) + "]");

    static Gen<string> Names => Gen.OneOf("\"Deer\"", "\"Zebra\"", "\"Rabbit\"", "null", "\"Unicorn\"", "\"\"");

    /// <summary>
    /// Builds an object from house numbers to name lists, some numbers negative. Entries are told
    /// apart by the text before the first colon, so when house 3 is drawn twice the first one stays
    /// and the key appears once.
    /// </summary>
    static Gen<string> HouseMap => Gen.Select(Gen.Int[-2, 25], ArrayOf(Names, 8), (house, names) => "\"" + Int(house) + "\":" + names)
        .Array[0, 22].Select(e => "{" + string.Join(",", e.DistinctBy(m => m[..m.IndexOf(':')])) + "}");

    static Gen<string> SkillMap => Gen.Select(Gen.Int[8, 16], AnyInt, (skill, level) => "\"" + Int(skill) + "\":" + level)
        .Array[0, 7].Select(e => "{" + string.Join(",", e.DistinctBy(m => m[..m.IndexOf(':')])) + "}");

    /// <summary>
    /// Start and end are drawn independently, so a segment may end before it starts, or be null or
    /// empty.
    /// </summary>
    static Gen<string> Segment => Gen.OneOf<string>(
        Gen.Const("null"), Gen.Const("{}"),
        Gen.Select(Gen.OneOf("0", "-5", "1700000000", "2147483647"), Gen.OneOf("0", "1700000060", "2147483647"),
            (start, end) => "{\"start\":" + start + ",\"end\":" + end + "}"));

    static Gen<string> OnlineLog => Gen.Select(Gen.OneOf("0", "-7", "1700000000", "2147483647"), AnyInt, ArrayOf(Segment, 4),
        (sent, index, list) => "{\"OnlineTimeLogSendTime\":" + sent + ",\"online_time_log_index\":" + index + ",\"time_log_list\":" + list + "}");

    static readonly Gen<string> AnyLong = Gen.OneOf("0", "-1", "9223372036854775807", "-9223372036854775808", "5250000000000000000", "638000000000000000");

    /// <summary>A value of the key's own type most of the time, anything else otherwise.</summary>
    static Gen<string> ValueFor(Type type)
    {
        // A typeof is no constant pattern, so each arm tests the type in a guard. What no arm
        // names falls to the last one, a list of mostly small ids with an odd null or text among
        // them.
        var typed = type switch
        {
            _ when type == typeof(int) || type == typeof(guidestate) => AnyInt,
            _ when type == typeof(float) => AnyReal,
            _ when type == typeof(bool) => Gen.OneOf("true", "false"),
            _ when type == typeof(string) => AnyText,
            _ when type == typeof(DateTime) => AnyDate,
            _ when type == typeof(OnlineTimeLogdata) => OnlineLog,
            _ when type == typeof(List<bool>) => ArrayOf(Gen.OneOf("true", "false", "null"), 140),
            _ when type == typeof(List<long>) => ArrayOf(AnyLong, 80),
            _ when type == typeof(List<DateTime>) => ArrayOf(AnyDate, 30),
            _ when type == typeof(Dictionary<int, int>) => SkillMap,
            _ when type == typeof(Dictionary<int, List<string>>) => HouseMap,
            _ => ArrayOf(Gen.Frequency((6, AnyId), (1, AnyInt), (1, Gen.OneOf("null", "\"x\""))), 30),
        };
        // Four draws in five fit the key's type, so most edits get past parsing and test the
        // ranges; the fifth tests the wrong type.
        return Gen.Frequency((4, typed), (1, Other));
    }

    /// <summary>
    /// The key is drawn first so that its type can choose the value. A case holds one to six edits
    /// and may hit the same key twice.
    /// </summary>
    static readonly Gen<Edit[]> Edits = Gen.Int[0, Keys.Length - 1]
        .SelectMany(i => ValueFor(Keys[i].Type).Select(raw => new Edit(Keys[i].Key, raw)))
        .Array[1, 6];

    static string Print(Edit[] edits) => string.Join(" ", edits.Select(e => e.Key + "=" + e.Raw));

    static string FileWith(Edit[] edits)
    {
        var node = JsonNode.Parse(JsonSerializer.Serialize(SaveData.FirstRun(171234), IOHelper.JsonOptions))!.AsObject();
        // Edits apply in order, so the later of two on one key wins; all other keys keep their
        // first-run values.
        foreach (var edit in edits) node[edit.Key] = JsonNode.Parse(edit.Raw);
        return node.ToJsonString();
    }

    [Fact]
    public void Any_value_at_any_key_boots_into_the_park_and_is_saved_within_its_range()
    {
        Property.Check(nameof(Any_value_at_any_key_boots_into_the_park_and_is_saved_within_its_range), Edits, edits =>
        {
            var file = FileWith(edits);
            // The file must be in place before the harness boots, since the boot is what loads it.
            using var game = new GameHarness(beforeBoot: () =>
            {
                IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
                File.WriteAllText(GameDefines.SAVEDATA_FILENAME, file);
            });
            Assert.True(Scene2DManager.Instance.IsAlive() && StagePanel.Instanct.IsAlive(), "the park never came");
            game.Advance(2f);
            // Errors in the first two seconds are allowed; only the count after a further second
            // is compared. With 4 errors before, 4 passes and 5 means one that keeps coming.
            var errors = game.Host.Errors.Count;
            game.Advance(1f);
            if (game.Host.Errors.Count > errors) Assert.Fail("an error comes back: " + game.Host.Errors[^1].Message);
            // Split at spaces, a message such as "Save file key Money ..." has the key as its
            // fourth word, index 3. Grouping by it finds a key that was warned about twice.
            var told = Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Save file key ", StringComparison.Ordinal))
                .GroupBy(e => e.Message.Split(' ')[3]).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            Assert.True(told.Count == 0, "told more than once: " + string.Join(", ", told));

            // The quit writes the save, so it must come before the file is read back; the ranges
            // are then checked on that copy, against the current time.
            Application.SendQuit();
            var saved = (SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!;
            var outside = SaveKeyRanges.Outside(saved, WallClock.Now).ToList();
            Assert.True(outside.Count == 0, "saved outside its range: " + string.Join("; ", outside));
        }, iter: CiCases, print: Print);
    }
}
