using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// The park's pavilion signs in every language, drawn through the park camera with the real font: the
/// letters of a locked sign's title, the marks above and below them included, keep clear of the padlock
/// over the board and of the coin and price under them, and an open sign's of its house badge.
/// </summary>
[Collection(InProcessCases.Name)]
public sealed class SignTitleFitTests(RendererWindow window)
{
    static readonly int[] Languages = [1, 6, 10, 15, 22, 23, 28, 30];

    /// <summary>The screen rect (pixels from the bottom left) of a sprite's quad as the camera draws it.</summary>
    static Rect OnScreen(SpriteRenderer badge, Camera camera)
    {
        var sprite = badge.Sprite!;
        var size = sprite.WorldSize;
        var (x0, y0) = (-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y);
        var corners = new[] { new Vector3(x0, y0, 0), new Vector3(x0 + size.X, y0, 0), new Vector3(x0, y0 + size.Y, 0), new Vector3(x0 + size.X, y0 + size.Y, 0) }
            .Select(c => camera.WorldToScreenPoint(badge.Transform.TransformPoint(c))).ToList();
        return Rect.MinMax(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    [WindowFact]
    public void No_sign_title_lies_under_its_badge_in_any_language()
    {
        using var park = new ParkInWindow(window);
        var camera = Camera.Main!;
        var signs = EngineObject.FindObjectsOfType<StartBtnItem>().ToList();
        Assert.Contains(signs, s => !s._isUnlock);
        var faults = new List<string>();
        foreach (var language in Languages)
        {
            SaveData.Instance.language = language;
            foreach (var sign in signs) sign.InitStartBtn(sign._houseID);
            park.Step();
            foreach (var sign in signs)
            {
                var face = sign._isUnlock ? sign.img_Unlock! : sign.img_Lock!;
                var badge = face.Transform.Find("badge")!.GetComponent<SpriteRenderer>()!;
                if (WorldTextPainter.Ink(sign.txt_Lock!, camera, Engine.Screen.Height) is not { } ink) continue;
                var b = OnScreen(badge, camera);
                // The letters' top stays a pixel below the badge wherever the two share a column.
                var shareColumns = ink.XMin < b.XMax && b.XMin < ink.XMax;
                if (shareColumns && ink.YMax > b.YMin - 1f)
                    faults.Add($"{language} house {sign._houseID}: '{sign.txt_Lock!.Text}' reaches up to {ink.YMax:0.#}, the badge down to {b.YMin:0.#} (letters {ink}, badge {b})");
                if (sign._isUnlock || WorldTextPainter.Ink(sign.txt_StarCount!, camera, Engine.Screen.Height) is not { } price) continue;
                var coin = OnScreen(sign.tran_StarBG!.Find("coin")!.GetComponent<SpriteRenderer>()!, camera);
                foreach (var (below, what) in new[] { (price, "price"), (coin, "coin") })
                    if (ink.XMin < below.XMax && below.XMin < ink.XMax && ink.YMin < below.YMax + 1f)
                        faults.Add($"{language} house {sign._houseID}: '{sign.txt_Lock!.Text}' reaches down to {ink.YMin:0.#}, the {what} up to {below.YMax:0.#}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
