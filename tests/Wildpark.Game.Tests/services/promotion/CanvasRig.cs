using System.Diagnostics;
using SkiaSharp;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The booted game with promoted games' media laid out as the downloads leave them, made at test time:
/// icon frames painted with SkiaSharp, videos and GIFs encoded by FFmpeg.
/// </summary>
public sealed class CanvasRig : IDisposable
{
    public readonly GameHarness Game = new();

    public static string Root => Application.PersistentDataPath;

    public static CrossSaveData Save => CrossSaveData.Instance;

    /// <summary>
    /// Adds a game to the saved list with unpacked icons and, when given, a video file, in folders named
    /// <paramref name="folder"/> (the game's name when not given); counters follow.
    /// </summary>
    public void AddGame(string name, string package, byte[]? video = null, int iconFrames = 2, string? folder = null)
    {
        var videoFolder = Root + "/Video/" + (folder ?? name);
        Directory.CreateDirectory(videoFolder);
        File.WriteAllBytes(videoFolder + "/clip.mp4", video ?? "not a video"u8.ToArray());
        PromotionSampleMedia.MakeIconFrames(Root + "/Gif/" + (folder ?? name), SKColors.Teal, iconFrames, size: 32);
        (Save.packageNeeds ??= []).Add(new CrossPackageNeed
        {
            package_name = package, game_name = name, adjust_name = name + "-adjust",
            download_url = "http://127.0.0.1/v.zip", gif_download_url = "http://127.0.0.1/g.zip",
        });
        var n = Save.packageNeeds.Count(e => e.package_name != Application.Identifier);
        Save.DownLoadVideo = Save.DownLoadGif = Save.ZipVideoUnpackNum = Save.ZipGifUnpackNum = n;
    }

    public static CrossPrefab? Canvas => GameObject.Find("CrossCanvas(Clone)")?.GetComponent<CrossPrefab>();

    /// <summary>Opens a canvas and waits until its icons are decoded.</summary>
    public CrossPrefab Open(CrossCampaign campaign)
    {
        CrossDownManager.Instance!.ShowPrefab(campaign);
        Game.Host.Step();
        var canvas = Canvas ?? throw new InvalidOperationException("no canvas opened");
        if (!Until(() => !canvas.DecodingIcons)) throw new InvalidOperationException("the icons were never decoded");
        return canvas;
    }

    /// <summary>A video of one flat colour, encoded now.</summary>
    public static byte[] ColourVideo(string colour, double seconds = 1)
    {
        var path = Path.Combine(Path.GetTempPath(), "promo-" + Guid.NewGuid().ToString("N") + ".mp4");
        Ffmpeg("-f", "lavfi", "-i", $"color=c={colour}:size=64x96:rate=25", "-t", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "-c:v", "mpeg4", "-pix_fmt", "yuv420p", path);
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }

    public static void Ffmpeg(params string[] args)
    {
        var start = new ProcessStartInfo("ffmpeg") { UseShellExecute = false };
        foreach (var a in new[] { "-nostdin", "-loglevel", "error", "-y" }.Concat(args)) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    public bool Until(Func<bool> condition, double realSeconds = 20) => RealTime.Until(Game.Host, condition, realSeconds);

    public void Dispose()
    {
        Canvas?.ClosePrefab();
        Game.Host.Step();
        Game.Dispose();
    }
}
