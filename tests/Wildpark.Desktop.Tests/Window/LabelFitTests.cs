using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game;
using EngineText = Wildpark.Engine.Text;
using Image = Wildpark.Engine.Image;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// Every label of the main screen, the park's and the hunt's panels in every language, its letters
/// measured as the painter draws them (ascenders, descenders, the marks above and below): none runs onto
/// the rim of the pill or plate it sits on or under an icon beside it, none is drawn below the readable
/// size, and none in a row, or on buttons side by side, is drawn at another size than its neighbours.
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
        UIPanelType.SkillUpPanel, UIPanelType.ReviveSpeedUpPanel, UIPanelType.EventPanel,
        UIPanelType.FailPanel, UIPanelType.TryWeaponPanel, UIPanelType.SuccessPanel,
    ];

    /// <summary>The smallest font size a label is drawn at, in canvas units: 12 pixels in a 540 x 1056 window.</summary>
    const float Readable = UiKit.ReadableSize;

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

    /// <summary>
    /// Where a skin's picture is ground for letters, in screen pixels in from its left, top, right and
    /// bottom edges, and the radii of the ground's corners across and up. A sliced picture keeps its 36-pixel borders
    /// (shrunk together when its rect is narrower than two of them): a panel's cream lies inside its dark
    /// rim, a button's face above its bevel, a well's and the rest 4 pixels in. A ribbon keeps its ends
    /// and stretches its height: its band runs between the folded tails, over the top two thirds.
    /// </summary>
    static (float Left, float Top, float Right, float Bottom, float RadiusX, float RadiusY) Ground(Image picture, Rect bounds, float scale)
    {
        var name = picture.Sprite?.Name ?? "";
        if (name == SkinSprites.Ribbon)
        {
            var ky = bounds.Height / 72f;
            var kx = MathF.Min(1f, bounds.Width / (80f * scale)) * scale;
            return (18f * kx, 6f * ky, 18f * kx, 18f * ky, 8f * kx, 8f * ky);
        }
        var k = (X: MathF.Min(1f, bounds.Width / (72f * scale)) * scale, Y: MathF.Min(1f, bounds.Height / (72f * scale)) * scale);
        var (l, t, r, bt, radius) = name == SkinSprites.Panel ? (11f, 9f, 11f, 15f, 17f)
            : name.StartsWith("button_", StringComparison.Ordinal) ? (5f, 5f, 5f, 15f, 20f)
            : (4f, 4f, 4f, 4f, 18f);
        return (l * k.X, t * k.Y, r * k.X, bt * k.Y, radius * k.X, radius * k.Y);
    }

    /// <summary>Whether a point lies on the picture's ground by <paramref name="margin"/> pixels.</summary>
    static bool InsidePicture(Vector2 p, Image image, float scale, float margin)
    {
        var picture = image.RectTransform.ScreenBounds;
        var (left, top, right, bottom, rx, ry) = Ground(image, picture, scale);
        var (x, inX) = p.X - picture.XMin < picture.XMax - p.X ? (p.X - picture.XMin, left) : (picture.XMax - p.X, right);
        var (y, inY) = picture.YMax - p.Y < p.Y - picture.YMin ? (picture.YMax - p.Y, top) : (p.Y - picture.YMin, bottom);
        if (x < inX + margin || y < inY + margin) return false;
        var (cx, cy) = (inX + rx, inY + ry);
        if (x >= cx || y >= cy) return true;
        var (dx, dy) = ((cx - x) / (rx - margin), (cy - y) / (ry - margin));
        return dx * dx + dy * dy <= 1f;
    }

    static IEnumerable<string> OffTheirPictures(GameObject root)
    {
        foreach (var text in root.GetComponentsInChildren<EngineText>())
        {
            if (text.Content.Length == 0 || text.Transform.Parent?.GetComponent<Image>() is not { Type: ImageType.Sliced } picture || picture.Sprite is null) continue;
            var bounds = picture.RectTransform.ScreenBounds;
            // A caption under its button stands on the bar, not on the button.
            if (!bounds.Contains(text.RectTransform.ScreenBounds.Center)) continue;
            var scale = bounds.Width / picture.RectTransform.Rect.Width;
            // A window still growing in, or shrunk away, is not looked at.
            if (!(scale > 0.9f * text.GetComponentInParent<Canvas>()!.ScaleFactor)) continue;
            if (TextPainter.Ink(text) is not { } ink) continue;
            Vector2[] corners = [new(ink.XMin, ink.YMin), new(ink.XMax, ink.YMin), new(ink.XMin, ink.YMax), new(ink.XMax, ink.YMax)];
            if (!corners.All(c => InsidePicture(c, picture, scale, scale)))
                yield return $"'{text.Content}' in {picture.Name}/{text.Name} runs onto its rim: letters over {ink} in {bounds}";
        }
    }

    /// <summary>Labels whose letters lie under an icon or badge drawn beside them on the same button or plate.</summary>
    static IEnumerable<string> UnderIcons(GameObject root)
    {
        foreach (var text in root.GetComponentsInChildren<EngineText>())
        {
            if (text.Content.Length == 0 || text.Transform.Parent is not { } parent || TextPainter.Ink(text) is not { } ink) continue;
            foreach (var icon in parent.GetComponentsInChildren<Image>())
            {
                if (icon.Transform == parent || icon.Sprite is null || !icon.Enabled || icon.Color.A < 0.05f || text.Transform.IsChildOf(icon.Transform)) continue;
                var b = icon.RectTransform.ScreenBounds;
                // A picture larger than the label (a well it stands on, a glow behind a showcase) is ground, not an obstacle.
                var box = text.RectTransform.ScreenBounds;
                if (b.Width * b.Height >= box.Width * box.Height) continue;
                var (w, h) = (MathF.Min(ink.XMax, b.XMax) - MathF.Max(ink.XMin, b.XMin), MathF.Min(ink.YMax, b.YMax) - MathF.Max(ink.YMin, b.YMin));
                if (w > 0.5f && h > 0.5f)
                    yield return $"'{text.Content}' in {parent.Name}/{text.Name} lies under {icon.Transform.Parent?.Name}/{icon.Name}: letters over {ink}, icon over {b}";
            }
        }
    }

    /// <summary>Labels drawn smaller than the readable size, or breaking a word to keep it.</summary>
    static IEnumerable<string> Unreadable(GameObject root)
    {
        foreach (var text in root.GetComponentsInChildren<EngineText>())
        {
            if (text.Content.Length == 0 || text.Layout().Lines.Count == 0) continue;
            var canvas = text.GetComponentInParent<Canvas>()!.ScaleFactor;
            var rt = text.RectTransform;
            var size = text.DrawnFontSize * rt.ScreenBounds.Width / rt.Rect.Width / canvas;
            if (size < Readable - 0.01f) yield return $"'{text.Content}' in {text.Transform.Parent?.Name}/{text.Name} is drawn at {size:0.#} of {Readable}";
            if (text.Layout().BrokeWord) yield return $"'{text.Content}' in {text.Transform.Parent?.Name}/{text.Name} breaks a word: {string.Join(" / ", text.DrawnLines)}";
        }
    }

    /// <summary>Buttons side by side under one parent, each with a caption: the captions share one size.</summary>
    static IEnumerable<string> UnequalNeighbours(GameObject root)
    {
        var captions = root.GetComponentsInChildren<Button>()
            .Select(b => b.Transform.Find("caption")?.GetComponent<EngineText>())
            .Where(t => t is { Content.Length: > 0 } && t.GameObject.ActiveInHierarchy).Select(t => t!);
        foreach (var group in captions.GroupBy(t => (t.Transform.Parent!.Parent, MathF.Round(t.RectTransform.ScreenBounds.Center.Y))))
        {
            var sizes = group.Select(t => t.DrawnFontSize).ToList();
            if (sizes.Count > 1 && sizes.Distinct().Count() > 1)
                yield return $"side by side: {string.Join(", ", group.Select(t => $"'{t.Content}' {t.DrawnFontSize} px"))}";
        }
    }

    /// <summary>Labels read as one column of a list: the titles of the skill rows.</summary>
    static IEnumerable<string> UnequalColumns(GameObject root)
    {
        var titles = root.GetComponentsInChildren<EngineText>().Where(t => t.Name == "txt_SkillText" && t.Content.Length > 0).ToList();
        if (titles.Select(t => t.DrawnFontSize).Distinct().Count() > 1)
            yield return $"one column: {string.Join(", ", titles.Select(t => $"'{t.Content}' {t.DrawnFontSize} px"))}";
    }

    /// <summary>Readies what a panel shows before it opens, as the park does before it pushes it.</summary>
    static void Prepare(UIPanelType type)
    {
        if (type == UIPanelType.EventPanel) EventPanel.clas = eventclas.bake;
        if (type == UIPanelType.LevelPanel)
        {
            MonoSingleton<UIController>.Instance.select_HouseID = 0;
            // The first house's last level rests, with its clock and advert button.
            SaveData.Instance.leverTimeList = null;
            HouseLevelItem.setleveltime(3, 10);
        }
    }

    /// <summary>Brings out the merchant's offer, which shows only while an animal stands in a house, so that its two buttons are looked at too.</summary>
    static void ShowOffer(UIPanelType type, GameObject root)
    {
        if (type == UIPanelType.BusinessmanPanel && root.GetComponent<BusinessmanPanel>() is { } merchant)
        {
            merchant.setHasDinosaur(true);
            merchant.name_!.Content = "Zebra";
            merchant.money!.Content = "2100";
        }
    }

    [WindowFact]
    public void No_label_runs_onto_its_pill_or_an_icon_or_is_drawn_small_or_apart_from_its_row_in_any_language()
    {
        using var park = new ParkInWindow(window);
        var ui = MonoSingleton<UIManager>.Instance;
        var screen = GameObject.Find("DontDestroy/UICanvas")!;
        var rows = Rows(screen.Transform);
        var faults = new List<string>();
        foreach (var type in Panels.Prepend(UIPanelType.StagePanel))
        {
            foreach (var language in Languages)
            {
                SaveData.Instance.language = language;
                foreach (var add in screen.GetComponentsInChildren<mTextAdd>(true)) add.SetValue();
                // Opened anew in each language, so that the texts a panel fills itself are the language's too.
                Prepare(type);
                if (type != UIPanelType.StagePanel) ui.PushPanel(type);
                // Grown in to its full size.
                park.StepUndrawn(25);
                var root = type == UIPanelType.StagePanel ? screen : ui.GetUI(type)!.GameObject;
                ShowOffer(type, root);
                foreach (var add in root.GetComponentsInChildren<mTextAdd>(true)) add.SetValue();
                park.StepUndrawn();
                faults.AddRange(OffTheirPictures(root).Concat(UnderIcons(root)).Concat(Unreadable(root)).Concat(UnequalNeighbours(root)).Concat(UnequalColumns(root))
                    .Select(f => $"{type} {language}: {f}"));
                if (type == UIPanelType.StagePanel)
                    foreach (var row in rows)
                    {
                        if (!row[0].GameObject.ActiveInHierarchy) continue;
                        var sizes = row.Select(t => t.Layout().FontSize).ToList();
                        if (sizes.Distinct().Count() > 1)
                            faults.Add($"{language}: {string.Join(", ", row.Select((t, i) => $"'{t.Content}' {sizes[i]} px"))}");
                    }
                ui.CloseAll();
                SaveData.Instance.leverTimeList = null;
                park.StepUndrawn(25);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
