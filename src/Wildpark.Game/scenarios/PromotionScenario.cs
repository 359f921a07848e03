using System.Collections;
using SkiaSharp;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Window scenario "promotion": three promoted games made on the spot (trailers and icons, laid out as the
/// downloads leave them), the interstitial canvas over the park, a press on another game's icon, and the
/// close button once the countdown has run.
/// </summary>
public static class PromotionScenario
{
    public const string Name = "promotion";

    static readonly (string name, SKColor sky, SKColor ground, SKColor tile)[] Games =
    [
        ("Lake Ranger", new SKColor(0x6E, 0xC6, 0xF5), new SKColor(0x5D, 0xB8, 0x3F), new SKColor(0x3F, 0xA9, 0xF5)),
        ("Sky Pilot", new SKColor(0xF5, 0xA6, 0x23), new SKColor(0xB5, 0x83, 0x4F), new SKColor(0xF2, 0x55, 0x4E)),
        ("Reef Diver", new SKColor(0x3C, 0x97, 0xDA), new SKColor(0xF1, 0xD7, 0x9A), new SKColor(0xA6, 0x6B, 0xE8)),
    ];

    public static void Register() => Scenarios.Register(Name, Script);

    static IEnumerator Script()
    {
        GameBoot.Start(tutorial: false);
        yield return new WaitUntil(() => CrossDownManager.Instance.IsAlive());
        yield return ScenarioSteps.Frames(30);
        Install(Application.PersistentDataPath);
        CrossDownManager.Instance!.ShowPrefab(CrossCampaign.interstitial);
        var prefab = GameObject.Find("CrossCanvas(Clone)")?.GetComponent<CrossPrefab>();
        if (prefab is null) yield break;
        Log.Info("promotion: canvas open at frame " + Time.FrameCount);
        yield return ScenarioSteps.Frames(120);
        var other = (prefab.videoSetNum + 1) % prefab.crossGifItems.Count;
        yield return ScenarioSteps.Tap(((RectTransform)prefab.crossGifItems[other].MyButton().Transform).ScreenBounds.Center);
        Log.Info("promotion: now playing " + prefab.text_Title!.Content);
        yield return new WaitUntil(() => prefab.btn_Close!.GameObject.ActiveInHierarchy);
        Log.Info("promotion: close button at frame " + Time.FrameCount);
        yield return ScenarioSteps.Frames(400);
    }

    /// <summary>Writes the games' unpacked media and a progress record that counts them downloaded and unpacked.</summary>
    public static void Install(string root)
    {
        var save = CrossSaveData.Instance;
        save.packageNeeds = [];
        foreach (var (name, sky, ground, tile) in Games)
        {
            var video = CrossMediaPaths.Folder(root, true, name);
            Directory.CreateDirectory(video);
            PromotionSampleMedia.MakeVideo(Path.Combine(video, "trailer.mp4"), name, sky, ground);
            PromotionSampleMedia.MakeIconFrames(CrossMediaPaths.Folder(root, false, name), tile);
            var id = name.Replace(" ", "").ToLowerInvariant();
            save.packageNeeds.Add(new CrossPackageNeed
            {
                package_name = "com.example." + id, game_name = name, adjust_name = name,
                download_url = "https://example.com/" + id + "-video.zip", gif_download_url = "https://example.com/" + id + "-gif.zip",
            });
        }
        save.DownLoadVideo = save.DownLoadGif = save.ZipVideoUnpackNum = save.ZipGifUnpackNum = Games.Length;
    }
}
