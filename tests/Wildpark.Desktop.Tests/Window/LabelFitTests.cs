using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game;
using EngineText = Wildpark.Engine.Text;
using Image = Wildpark.Engine.Image;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// Every label of the main screen and the panels in every language, laid out with the real font: none
/// runs onto the rim of the pill or plate it sits on, and none in a row shrinks far below the others.
/// </summary>
[Collection(InProcessCases.Name)]
public sealed class LabelFitTests(RendererWindow window)
{
    static readonly int[] Languages = [1, 6, 10, 15, 22, 23, 28, 30];

    static readonly UIPanelType[] Panels =
    [
        UIPanelType.SettingPanel, UIPanelType.PlayerInfoPanel, UIPanelType.RatePanel, UIPanelType.HookPanel,
        UIPanelType.ShopPanel, UIPanelType.WeaponPanel, UIPanelType.RookiePanel, UIPanelType.FirstPurchasePanel,
        UIPanelType.SuperWeaponPanel, UIPanelType.OnlineRevenuePanel, UIPanelType.TrophyPanel, UIPanelType.RefreshTrophyPanel, UIPanelType.RankPanel,
        UIPanelType.LuckyWheelPanel, UIPanelType.TurntablePanel, UIPanelType.LevelPanel,
        UIPanelType.BusPanel, UIPanelType.BusThreePanel, UIPanelType.AirshipPanel, UIPanelType.BusinessmanPanel,
    ];

    /// <summary>Labels read side by side: the names down the side columns, the names along the bottom bar, a weapon plate's figures.</summary>
    static List<List<EngineText>> Rows(Transform screen)
    {
        var stage = screen.Find("bg/StagePanel/content")!;
        var rows = new List<List<EngineText>>();
        rows.Add([.. new[] { "btn_Book", "btn_Trophy", "btn_FirstPurchase", "btn_OnlineRevenue", "btn_LuckyWheel" }.Select(b => stage.Find(b + "/name_pill/name")!.GetComponent<EngineText>()!)]);
        rows.Add([.. screen.Find("bg/DownPanel")!.GetComponentsInChildren<EngineText>(true).Where(t => t.Name == "name")]);
        foreach (var plate in stage.GetComponentsInChildren<Transform>(true).Where(t => t.Name == "plate"))
            rows.Add([plate.Find("power")!.GetComponent<EngineText>()!, plate.Find("bullets")!.GetComponent<EngineText>()!]);
        return rows;
    }

    /// <summary>The screen rect the letters of a label cover: its lines as laid out, less the room a line keeps above and below its letters.</summary>
    static Rect Ink(EngineText text)
    {
        var layout = text.Layout();
        var box = text.RectTransform.ScreenBounds;
        var scale = box.Width / text.RectTransform.Rect.Width;
        var (w, h) = (layout.Width * scale, (layout.Height - 0.3f * layout.FontSize) * scale);
        var x = text.Alignment switch
        {
            TextAnchor.MiddleRight or TextAnchor.UpperRight or TextAnchor.LowerRight => box.XMax - w,
            TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft => box.XMin,
            _ => box.Center.X - w / 2f,
        };
        return new Rect(x, box.Center.Y - h / 2f, w, h);
    }

    /// <summary>
    /// Whether a point lies inside the skin's sliced picture by <paramref name="margin"/> pixels: the skin draws
    /// its body 4 pixels in from a 96-pixel slice with corners of radius 18, and a sliced picture shrinks
    /// its 36-pixel borders together when its rect is narrower than two of them.
    /// </summary>
    static bool InsidePicture(Vector2 p, Rect picture, float scale, float margin)
    {
        var kx = MathF.Min(1f, picture.Width / (72f * scale)) * scale;
        var ky = MathF.Min(1f, picture.Height / (72f * scale)) * scale;
        var x = MathF.Min(p.X - picture.XMin, picture.XMax - p.X);
        var y = MathF.Min(p.Y - picture.YMin, picture.YMax - p.Y);
        if (x < 4f * kx + margin || y < 4f * ky + margin) return false;
        if (x >= 22f * kx || y >= 22f * ky) return true;
        var (dx, dy) = ((22f * kx - x) / (18f * kx - margin), (22f * ky - y) / (18f * ky - margin));
        return dx * dx + dy * dy <= 1f;
    }

    static IEnumerable<string> OffTheirPictures(GameObject root)
    {
        foreach (var add in root.GetComponentsInChildren<mTextAdd>())
        {
            var text = add.GetComponent<EngineText>()!;
            if (text.Content.Length == 0 || text.Transform.Parent?.GetComponent<Image>() is not { Type: ImageType.Sliced } picture) continue;
            var bounds = picture.RectTransform.ScreenBounds;
            // A caption under its button stands on the bar, not on the button.
            if (!bounds.Contains(text.RectTransform.ScreenBounds.Center)) continue;
            var scale = bounds.Width / picture.RectTransform.Rect.Width;
            // A window still growing in, or shrunk away, is not looked at.
            if (!(scale > 0.9f * text.GetComponentInParent<Canvas>()!.ScaleFactor)) continue;
            var ink = Ink(text);
            Vector2[] corners = [new(ink.XMin, ink.YMin), new(ink.XMax, ink.YMin), new(ink.XMin, ink.YMax), new(ink.XMax, ink.YMax)];
            if (!corners.All(c => InsidePicture(c, bounds, scale, scale)))
                yield return $"'{text.Content}' in {picture.Name}/{text.Name} runs onto its rim: letters over {ink} in {bounds}";
        }
    }

    [WindowFact]
    public void No_label_runs_onto_its_pill_or_shrinks_far_below_its_row_in_any_language()
    {
        using var park = new ParkInWindow(window);
        var ui = MonoSingleton<UIManager>.Instance;
        var screen = GameObject.Find("DontDestroy/UICanvas")!;
        var rows = Rows(screen.Transform);
        var faults = new List<string>();
        foreach (var type in Panels.Prepend(UIPanelType.StagePanel))
        {
            if (type != UIPanelType.StagePanel) ui.PushPanel(type);
            // Grown in to its full size.
            park.StepUndrawn(25);
            var root = type == UIPanelType.StagePanel ? screen : ui.GetUI(type)!.GameObject;
            foreach (var language in Languages)
            {
                SaveData.Instance.language = language;
                foreach (var add in root.GetComponentsInChildren<mTextAdd>(true)) add.SetValue();
                park.StepUndrawn();
                faults.AddRange(OffTheirPictures(root).Select(f => $"{type} {language}: {f}"));
                if (type != UIPanelType.StagePanel) continue;
                foreach (var row in rows)
                {
                    var sizes = row.Select(t => t.Layout().FontSize).ToList();
                    if (sizes.Min() < 0.8f * sizes.Max())
                        faults.Add($"{language}: {string.Join(", ", row.Select((t, i) => $"'{t.Content}' {sizes[i]} px"))}");
                }
            }
            ui.CloseAll();
            park.StepUndrawn(25);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
