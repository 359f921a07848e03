using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using CsCheck;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Whatever bytes stand in the settings file, the start's check either refuses them in one line that
/// names the file and a line and column inside it, or the game runs with exactly what the file says and
/// the defaults for the rest; the save is never touched. What the file says is read here by another
/// reader, the JSON document's, so the two must agree.
/// </summary>
public sealed partial class SettingsBytesPropertyTests : IDisposable
{
    const string SaveBytes = "a save the settings check must leave as it is";
    readonly HeadlessHost host = new();
    readonly string[] known;

    public SettingsBytesPropertyTests()
    {
        GameSettings.RegisterDefaults();
        known = [.. Settings.DefaultValues.Keys.Order(StringComparer.Ordinal)];
        Directory.CreateDirectory(DataPaths.ConfigPath);
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        File.WriteAllText(GameDefines.SAVEDATA_FILENAME, SaveBytes);
    }

    public void Dispose() => host.Dispose();

    /// <summary>A name the game knows, or one a hand made of it: another case, a letter lost, doubled or changed, or any text.</summary>
    Gen<string> Name => Gen.Frequency(
        (6, Gen.OneOf(known)),
        (2, Gen.OneOf(known).SelectMany(k => Gen.Bool.Array[k.Length].Select(up => string.Concat(k.Select((c, i) => up[i] ? char.ToUpperInvariant(c) : char.ToLowerInvariant(c)))))),
        (2, Gen.OneOf(known).SelectMany(k => Gen.Int[0, k.Length - 1].SelectMany(at => Gen.Int[0, 2].Select(how => how switch
        {
            0 => k.Remove(at, 1),
            1 => k.Insert(at, k[at].ToString()),
            _ => k.Remove(at, 1).Insert(at, "_"),
        })))),
        (1, Gen.String));

    /// <summary>A text as the file may spell it: plain, other scripts, escapes, a half of a character.</summary>
    static readonly Gen<string> Text = Gen.Frequency(
        (4, Gen.OneOf("kqvmbtrwzjphdnsglcfuyaoeimqbwtkz", "zyxwvutsrqponmlkjihgfedcba543210", "true", "false", "", "http://127.0.0.1:9/")),
        (2, Gen.OneOf("café", "中文", "😀", "\\n", "\\u00e9", "\\ud83d\\ude00", "\\ud800", "\\udfff", "\\\"", "\\\\", "\\u0000").Array[1, 4].Select(string.Concat)),
        (1, Gen.String.Select(s => JsonEncodedText.Encode(s).ToString())));

    static readonly Gen<string> Value = Gen.Frequency(
        (6, Text.Select(t => $"\"{t}\"")),
        (1, Gen.OneOf("true", "false", "null", "12", "[\"a\"]", "{}", "tru")));

    /// <summary>A JSON object of such pairs, with the white space a hand puts in.</summary>
    Gen<string> Object => Gen.Select(Gen.Select(Name, Value).Array[0, 5], Gen.OneOf(" ", "\n  ", "", "\r\n"),
        (pairs, space) => "{" + string.Join(",", pairs.Select(p => $"{space}\"{p.Item1}\": {p.Item2}")) + space + "}");

    /// <summary>Such objects, and near them: a byte changed, put in or left out, a byte-order mark, Latin-1 for UTF-8; and any bytes at all.</summary>
    Gen<byte[]> Files => Gen.Frequency(
        (4, Object.Select(Encoding.UTF8.GetBytes)),
        (1, Object.Select(o => (byte[])[0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(o)])),
        (1, Object.Select(o => Encoding.Latin1.GetBytes(o))),
        (3, Gen.Select(Object.Select(Encoding.UTF8.GetBytes), Gen.Int, Gen.Byte, Gen.Int[0, 2], (bytes, at, b, how) => Near(bytes, at, b, how))),
        (1, Gen.Byte.Array[0, 40]));

    static byte[] Near(byte[] bytes, int at, byte b, int how)
    {
        var i = (int)((uint)at % (uint)(bytes.Length + 1));
        return how switch
        {
            0 when i < bytes.Length => [.. bytes[..i], b, .. bytes[(i + 1)..]],
            1 when i < bytes.Length => [.. bytes[..i], .. bytes[(i + 1)..]],
            _ => [.. bytes[..i], b, .. bytes[i..]],
        };
    }

    [Fact]
    public void Any_bytes_are_refused_at_their_place_or_taken_exactly_and_the_save_is_untouched()
    {
        Property.Check("settings bytes", Files, bytes =>
        {
            System.IO.File.WriteAllBytes(Settings.FilePath, bytes);
            var refused = GameBoot.CheckSettings();
            var expected = Expected(bytes);
            if (expected is null)
            {
                Assert.NotNull(refused);
                var opening = $"Wildpark cannot start: the settings file '{Settings.FilePath}' cannot be read: ";
                Assert.StartsWith(opening, refused);
                // The last place told is the file's: a name quoted before it may hold any text.
                var places = Place().Matches(refused);
                Assert.True(places.Count > 0, refused);
                var place = places[^1];
                var lines = Lines(bytes);
                var (line, column) = (int.Parse(place.Groups[1].Value), long.Parse(place.Groups[2].Value));
                Assert.True(line <= lines.Count && column <= lines[line - 1] + 1, $"{refused}: the file has {lines.Count} lines");
            }
            else if (expected.TryGetValue(GameSettings.SaveDataKey, out var key) && IOHelper.KeyFault(key) is not null)
            {
                Assert.NotNull(refused);
                Assert.Contains($"the save key setting {GameSettings.SaveDataKey}", refused);
            }
            else
            {
                Assert.True(refused is null, refused);
                foreach (var name in known) Assert.Equal(expected.GetValueOrDefault(name, Settings.DefaultValues[name]), Settings.Get(name));
            }
            Assert.Equal(SaveBytes, System.IO.File.ReadAllText(GameDefines.SAVEDATA_FILENAME));
        }, iter: 400, print: bytes => Convert.ToHexString(bytes) + " = " + Encoding.UTF8.GetString(bytes));
    }

    /// <summary>What the file says when the game may take it whole; null when it may not.</summary>
    Dictionary<string, string>? Expected(byte[] bytes)
    {
        ReadOnlySpan<byte> text = bytes;
        if (text.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
        try
        {
            _ = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(text);
            using var document = JsonDocument.Parse(text.ToArray());
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var said = new Dictionary<string, string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!known.Contains(property.Name) || said.ContainsKey(property.Name)) return null;
                said[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString()!,
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => throw new FormatException(),
                };
            }
            return said;
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The length in bytes of each line of the file, as the columns count them, after any byte-order mark.</summary>
    static List<int> Lines(byte[] bytes)
    {
        var text = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;
        var lines = new List<int>();
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            lines.Add(i - start);
            start = i + 1;
        }
        return lines;
    }

    [GeneratedRegex(@"at line (\d+), column (\d+)")]
    private static partial Regex Place();
}
