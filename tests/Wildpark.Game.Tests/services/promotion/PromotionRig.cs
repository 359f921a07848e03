using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Nodes;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A headless engine with the promotion manager on a scene object, pointed at a loopback server. The
/// transfer and unpack workers run in real time, so waits step frames while real time passes.
/// </summary>
public sealed class PromotionRig : IDisposable
{
    public const string AppName = "wildpark";

    public PromotionRig(PromotionServer server, string? dataFolder = null)
    {
        Server = server;
        Host = new HeadlessHost(dataFolder: dataFolder);
        CrossGameDefines.Register();
        Settings.Set(CrossGameDefines.EndpointKey, server.Url);
    }

    public HeadlessHost Host { get; }
    public PromotionServer Server { get; }
    public CrossDownManager? Manager { get; private set; }
    public string Root => Application.PersistentDataPath;

    public CrossDownManager Start()
    {
        var go = new GameObject("CrossDownManager");
        Manager = go.AddComponent<CrossDownManager>();
        Manager.App_Name = AppName;
        return Manager;
    }

    public bool Until(Func<bool> condition, double realSeconds = 20) => RealTime.Until(Host, condition, realSeconds);

    public static CrossSaveData Save => CrossSaveData.Instance;

    public bool FullyUnpacked(int n) => Save.ZipVideoUnpackNum == n && Save.ZipGifUnpackNum == n && Save.DownLoadGif == n;

    /// <summary>The game's video was put off by a fault that may pass: neither unpacked nor refused, so the next start tries it again.</summary>
    public bool PutOff(string game) => !Directory.Exists(Root + "/Video/" + game) && !File.Exists(Root + "/Video/" + game + CrossMediaPaths.NoteEnding);

    public JsonObject SavedFile() => JsonNode.Parse(File.ReadAllText(CrossGameDefines.SAVEDATA_FILENAME))!.AsObject();

    public static bool Logged(string fragment) => Log.Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>A list entry of a promoted game whose two archives the server holds.</summary>
    public static JsonObject Entry(string package, string game, string video, string gif, string adjust = "") => new()
    {
        ["package_name"] = package,
        ["platform"] = "android",
        ["status"] = 1,
        ["game_name"] = game,
        ["desc"] = "",
        ["game_download_url"] = "",
        ["gif_download_url"] = gif,
        ["download_url"] = video,
        ["adjust_name"] = adjust.Length > 0 ? adjust : game,
    };

    public static string List(params JsonObject[] entries) =>
        new JsonObject { ["code"] = 0, ["data"] = new JsonArray([.. entries]) }.ToJsonString();

    /// <summary>A zip made here and now from names and contents.</summary>
    public static byte[] Zip(params (string name, byte[] body)[] entries)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, body) in entries)
            {
                using var s = zip.CreateEntry(name).Open();
                s.Write(body);
            }
        return memory.ToArray();
    }

    /// <summary>Serves a video and a GIF archive for the game and returns its list entry.</summary>
    public JsonObject Game(string package, string game, byte[] videoZip, byte[] gifZip) =>
        Entry(package, game, Server.Serve(game + "-video.zip", videoZip), Server.Serve(game + "-gif.zip", gifZip));

    public void Dispose() => Host.Dispose();

    /// <summary>The game ends as a quit ends it: the promotion is taken down and given its last frame before the engine goes.</summary>
    public void Quit()
    {
        if (Manager is { } manager)
        {
            EngineObject.Destroy(manager.GameObject);
            Host.Step();
        }
        Dispose();
    }

    public static string Json(object o) => JsonSerializer.Serialize(o);
}
