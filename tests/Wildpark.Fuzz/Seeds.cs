/*
 * Writes one folder of starting inputs per fuzz target under the given root. WriteAll readies the
 * world first, because the save and progress records are made by game code. Put then stores each
 * input under its target's name, the name Targets.Run picks the reader by. Png, Gif and Text make
 * the bytes for which no game encoder is called.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using SkiaSharp;
using Wildpark.Game;

namespace Wildpark.Fuzz;

/// <summary>The first inputs of each target, written by the game's own encoders: what the game writes and reads in play.</summary>
static class Seeds
{
    public static void WriteAll(string root)
    {
        World.Ready();
        void Put(string target, string name, byte[] bytes)
        {
            var folder = Path.Combine(root, target);
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, name), bytes);
        }

        Put("settings", "seed-key", Encoding.UTF8.GetBytes("{\n  \"SAVEDATA_KEY\": \"0123456789abcdef0123456789abcdef\",\n  \"DeveloperKeys\": true,\n  \"ANALYTICS_URL\": \"https://example.invalid/a\"\n}\n"));
        Put("settings", "seed-empty", Encoding.UTF8.GetBytes("{}"));

        var played = SaveData.FirstRun(171234);
        played.Money = 123456;
        played.PlayerName = "猎人 Hunter";
        // SetData writes to a path, so the save goes to the game's own save file first and its
        // bytes are copied from there. The folder must exist before that.
        Directory.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, played);
        Put("save", "seed-played", File.ReadAllBytes(GameDefines.SAVEDATA_FILENAME));
        // The same kind of record as bare JSON, not passed through SetData, so the reader also
        // meets a save in plain form.
        Put("save", "seed-plain", Encoding.UTF8.GetBytes(JsonSerializer.Serialize(SaveData.FirstRun(7), IOHelper.JsonOptions)));

        var game = new CrossPackageNeed
        {
            package_name = "com.example.zoo", platform = "android", status = 1, game_name = "Zoo: Two 😀", desc = "Ein Spiel",
            game_download_url = "https://example.invalid/g", gif_download_url = "https://example.invalid/g.zip", download_url = "https://example.invalid/v.zip", adjust_name = "zoo",
        };
        // The same game is listed twice, so the list reader starts from an input with a duplicate.
        var list = new CrossDownManager.UrlInfo { code = 0, data = [game, game] };
        Put("list", "seed-list", Encoding.UTF8.GetBytes(CrossIOHelper.SerializeObject(list)));
        var progress = CrossSaveData.GetDefaultSaveData();
        progress.packageNeeds = [game];
        progress.DownLoadVideo = 1;
        progress.ZipVideoUnpackNum = 1;
        Put("progress", "seed-progress", Encoding.UTF8.GetBytes(CrossIOHelper.SerializeObject(progress)));

        using (var zip = new MemoryStream())
        {
            // The archive writes its central directory when disposed, so this block must close
            // before ToArray or the zip would be incomplete. leaveOpen keeps the memory stream
            // usable after that.
            using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
            {
                // The trailing slash makes this a folder entry without content.
                archive.CreateEntry("frames/");
                // In create mode only one entry may be open at a time, so each is closed before
                // the next begins.
                using (var entry = archive.CreateEntry("frames/0.png").Open()) entry.Write(Png(4, 3));
                using (var entry = archive.CreateEntry("video.mp4", CompressionLevel.NoCompression).Open()) entry.Write("ftypisom"u8);
            }
            Put("zip", "seed-media", zip.ToArray());
        }

        Put("image", "seed-png", Png(5, 4));
        Put("image", "seed-gif", Gif());

        // Bit 0 of the first byte chooses rich text and the other bits hold the size less one.
        // Here 1 | (20 << 1) = 41 means rich at size 21, and width byte 60 means 60 * 4 = 240.
        Put("text", "seed-rich", Text(1 | (20 << 1), 60, "<color=#ff0000>Wild</color>park 野生动物园 حديقة الحيوان 동물원 パーク"));
        // Bit 0 is clear, so this is plain text at size 25, with a width of 30 * 4 = 120 to make
        // it wrap.
        Put("text", "seed-plain", Text(24 << 1, 30, "A long line of words that wraps, twice over."));
    }

    static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.OrangeRed);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the bytes out before the native data is disposed on return.
        return data.ToArray();
    }

    /// <summary>A two-frame 2x2 GIF: SkiaSharp writes none, so its few bytes are laid out by hand.</summary>
    static byte[] Gif() =>
    [
        .. "GIF89a"u8, 2, 0, 2, 0, 0x80, 0, 0, 0xFF, 0, 0, 0, 0, 0xFF,
        0x21, 0xFF, 0x0B, .. "NETSCAPE2.0"u8, 3, 1, 0, 0, 0,
        0x21, 0xF9, 4, 0, 10, 0, 0, 0, 0x2C, 0, 0, 0, 0, 2, 0, 2, 0, 0, 2, 2, 0x44, 0x01, 0,
        0x21, 0xF9, 4, 0, 10, 0, 0, 0, 0x2C, 0, 0, 0, 0, 2, 0, 2, 0, 0, 2, 2, 0x8C, 0x01, 0,
        0x3B,
    ];

    /// <summary>The text target's input: its size and width bytes, then the text's UTF-16 code units.</summary>
    static byte[] Text(int first, int width, string text) => [(byte)first, (byte)width, .. Encoding.Unicode.GetBytes(text)];
}
