using Wildpark.Engine;
using Wildpark.Game;
using EngineText = Wildpark.Engine.Text;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// Every screen read as its own by a reader of each language, laid out with the real font: Arabic
/// paragraphs run flush right, rows and captions read from the right in Arabic, a settings caption
/// stands over its slider's start, and no line breaks inside brackets or between a Japanese word and
/// its hiragana ending.
/// </summary>
[Collection(InProcessCases.Name)]
public sealed class ReadingLayoutTests(RendererWindow window)
{
    const int Arabic = 1, English = 10, Japanese = 22;
    static readonly int[] Languages = [1, 6, 10, 15, 22, 23, 28, 30];

    static readonly UIPanelType[] Panels =
    [
        UIPanelType.SettingPanel, UIPanelType.PlayerInfoPanel, UIPanelType.RatePanel, UIPanelType.HookPanel,
        UIPanelType.ShopPanel, UIPanelType.WeaponPanel, UIPanelType.RookiePanel, UIPanelType.FirstPurchasePanel,
        UIPanelType.SuperWeaponPanel, UIPanelType.OnlineRevenuePanel, UIPanelType.TrophyPanel, UIPanelType.RefreshTrophyPanel, UIPanelType.RankPanel,
        UIPanelType.LuckyWheelPanel, UIPanelType.TurntablePanel, UIPanelType.LevelPanel,
        UIPanelType.BusPanel, UIPanelType.BusThreePanel, UIPanelType.AirshipPanel, UIPanelType.BusinessmanPanel,
        UIPanelType.SkillUpPanel, UIPanelType.ReviveSpeedUpPanel, UIPanelType.EventPanel,
        UIPanelType.FailPanel, UIPanelType.TryWeaponPanel, UIPanelType.SuccessPanel, UIPanelType.MaxAskPanel,
    ];

    /// <summary>The tutorial's talks, each shown in the talk box.</summary>
    static readonly string[] Talks = ["1097", "1098", "1099", "1100", "1101", "1102", "1104", "1105", "1106", "1107", "1108", "1109", "1262", "1263", "1264"];

    static GameObject Screen => GameObject.Find("DontDestroy/UICanvas")!;

    static void Choose(GameObject root, int language)
    {
        SaveData.Instance.language = language;
        foreach (var add in Screen.GetComponentsInChildren<mTextAdd>(true)) add.SetValue();
        foreach (var add in root.GetComponentsInChildren<mTextAdd>(true)) add.SetValue();
    }

    /// <summary>Every screen in a language: the main screen, then each panel opened anew and grown in; the check sees each.</summary>
    static IEnumerable<string> Walk(ParkInWindow park, int language, Func<UIPanelType, GameObject, IEnumerable<string>> check)
    {
        var ui = MonoSingleton<UIManager>.Instance;
        foreach (var type in Panels.Prepend(UIPanelType.StagePanel))
        {
            SaveData.Instance.language = language;
            foreach (var add in Screen.GetComponentsInChildren<mTextAdd>(true)) add.SetValue();
            if (type == UIPanelType.EventPanel) EventPanel.clas = eventclas.bake;
            // The first house's last level rests, so that a row's clock and advert button are looked at too.
            if (type == UIPanelType.LevelPanel) (MonoSingleton<UIController>.Instance.select_HouseID, SaveData.Instance.leverTimeList) = (0, null);
            if (type == UIPanelType.LevelPanel) HouseLevelItem.setleveltime(3, 10);
            if (type != UIPanelType.StagePanel) ui.PushPanel(type);
            park.StepUndrawn(25);
            var root = type == UIPanelType.StagePanel ? Screen : ui.GetUI(type)!.GameObject;
            Choose(root, language);
            park.StepUndrawn(2);
            foreach (var fault in check(type, root)) yield return $"{type} {language}: {fault}";
            ui.CloseAll();
            SaveData.Instance.leverTimeList = null;
            park.StepUndrawn(25);
        }
    }

    static IEnumerable<EngineText> Shown(GameObject root) =>
        root.GetComponentsInChildren<EngineText>().Where(t => t.Content.Length > 0 && t.GameObject.ActiveInHierarchy && t.Layout().Lines.Count > 0);

    /// <summary>A text of more than one line reading from the right and set to start at an edge: each line starts at its box's right.</summary>
    static IEnumerable<string> RaggedRight(GameObject root)
    {
        foreach (var text in Shown(root))
        {
            var lines = text.Layout().Lines;
            if (lines.Count < 2 || !lines.All(l => l.RightToLeft) || (int)text.Alignment % 3 == 1) continue;
            var box = text.RectTransform.ScreenBounds;
            var spans = TextPainter.LineSpans(text).ToList();
            if (spans.Any(s => MathF.Abs(s.Right - box.XMax) > 1f))
                yield return $"'{text.Content}' in {text.Transform.Parent?.Name}/{text.Name}: lines end at {string.Join(", ", spans.Select(s => $"{s.Right:0.#}"))} in a box ending at {box.XMax:0.#}";
        }
    }

    /// <summary>A caption and the number beside it, its sibling "value": the caption first in the language's reading direction.</summary>
    static IEnumerable<string> CaptionsAfterNumbers(GameObject root, int language)
    {
        foreach (var value in Shown(root).Where(t => t.Name == "value"))
        {
            if (value.Transform.Parent!.Find("caption")?.GetComponent<EngineText>() is not { Content.Length: > 0 } caption || !caption.GameObject.ActiveInHierarchy) continue;
            if ((TextPainter.Ink(caption), TextPainter.Ink(value)) is not ({ } c, { } v)) continue;
            var inOrder = language == Arabic ? c.XMin >= v.XMax - 0.5f : c.XMax <= v.XMin + 0.5f;
            if (!inOrder) yield return $"'{caption.Content}' over {c.XMin:0.#}..{c.XMax:0.#}, its number '{value.Content}' over {v.XMin:0.#}..{v.XMax:0.#}";
        }
    }

    /// <summary>Lines that end inside brackets, or a Japanese line that ends in the middle of a word, before its hiragana ending or particle.</summary>
    static IEnumerable<string> BrokenApart(GameObject root, int language)
    {
        foreach (var text in Shown(root))
        {
            var lines = text.DrawnLines;
            for (var i = 0; i + 1 < lines.Count; i++)
            {
                var (end, start) = (lines[i].TrimEnd(), lines[i + 1].TrimStart());
                if (end.Length == 0 || start.Length == 0) continue;
                var open = string.Concat(lines.Take(i + 1)).Count(c => c is '(' or '（') - string.Concat(lines.Take(i + 1)).Count(c => c is ')' or '）');
                var inBrackets = language != Arabic && open > 0;
                var inWord = language == Japanese && IsKanjiOrKatakana(end[^1]) && start[0] is >= '\u3041' and <= '\u3096';
                if (inBrackets || inWord) yield return $"'{text.Content}' in {text.Transform.Parent?.Name}/{text.Name} breaks as {string.Join(" / ", lines)}";
            }
        }
    }

    /// <summary>A button's caption drawn at under seven tenths of the size it was built at: a word squeezed into a box narrower than its button leaves it.</summary>
    static IEnumerable<string> Squeezed(GameObject root)
    {
        foreach (var button in root.GetComponentsInChildren<Button>())
            if (button.Transform.Find("caption")?.GetComponent<EngineText>() is { Content.Length: > 0 } caption && caption.GameObject.ActiveInHierarchy
                && caption.DrawnFontSize < 0.7f * caption.FontSize)
                yield return $"'{caption.Content}' on {button.Name} drawn at {caption.DrawnFontSize} of the {caption.FontSize} px it was built at";
    }

    /// <summary>
    /// A word on a ribbon, a title or a banner, whose letters run onto the folded tails or up to them: the
    /// band between the tails keeps a sixteenth of its width free at each end. The tails take 18 of the
    /// picture's pixels at each end, less where the ribbon is drawn narrower than its picture.
    /// </summary>
    static IEnumerable<string> RimToRim(GameObject root)
    {
        foreach (var text in Shown(root))
        {
            if (text.Transform.Parent?.GetComponent<Image>() is not { Sprite.Name: SkinSprites.Ribbon } ribbon || TextPainter.Ink(text) is not { } ink) continue;
            var bounds = ribbon.RectTransform.ScreenBounds;
            var scale = bounds.Width / ribbon.RectTransform.Rect.Width;
            var tail = 18f * MathF.Min(1f, bounds.Width / (80f * scale)) * scale;
            var margin = (bounds.Width - 2f * tail) / 16f;
            if (ink.XMin < bounds.XMin + tail + margin || ink.XMax > bounds.XMax - tail - margin)
                yield return $"'{text.Content}' in {ribbon.Name}/{text.Name} runs from {ink.XMin:0.#} to {ink.XMax:0.#} on a ribbon whose band runs from {bounds.XMin + tail:0.#} to {bounds.XMax - tail:0.#}";
        }
    }

    /// <summary>A caption alone on its button, with no icon or sign shown beside it, stands in the button's middle, not pushed to one end.</summary>
    static IEnumerable<string> OffCentre(GameObject root)
    {
        foreach (var button in root.GetComponentsInChildren<Button>())
        {
            if (button.Transform.Find("caption")?.GetComponent<EngineText>() is not { Content.Length: > 0 } caption || !caption.GameObject.ActiveInHierarchy) continue;
            if (button.Transform.Children.Any(c => c != caption.Transform && c.GameObject.ActiveSelf) || TextPainter.Ink(caption) is not { } ink) continue;
            var face = ((RectTransform)button.Transform).ScreenBounds;
            if (MathF.Abs(ink.Center.X - face.Center.X) > 0.1f * face.Width)
                yield return $"'{caption.Content}' alone on {button.Name} over {ink.XMin:0.#}..{ink.XMax:0.#}, off the middle of {face.XMin:0.#}..{face.XMax:0.#}";
        }
    }

    static bool IsKanjiOrKatakana(char c) => c is >= '\u30A0' and <= '\u30FF' or >= '\u3400' and <= '\u9FFF';

    [WindowFact]
    public void Arabic_paragraphs_start_at_the_right_and_captions_read_before_their_numbers_and_nothing_breaks_apart()
    {
        using var park = new ParkInWindow(window);
        var faults = new List<string>();
        foreach (var language in Languages)
            faults.AddRange(Walk(park, language, (_, root) =>
                (language == Arabic ? RaggedRight(root) : []).Concat(CaptionsAfterNumbers(root, language)).Concat(BrokenApart(root, language)).Concat(Squeezed(root)).Concat(OffCentre(root)).Concat(RimToRim(root))));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [WindowFact]
    public void Every_talk_of_the_tutorial_in_arabic_runs_flush_right_in_its_box()
    {
        using var park = new ParkInWindow(window);
        // The park was started with its tutorial done: a talk box is built for a player still in it, as a first start builds it.
        SaveData.Instance.guide = guidestate.欢迎;
        var hud = MonoSingleton<UIController>.Instance;
        var guide = NewUserGuideTemplate.Build(Screen.Transform.Find("bg")!, hud._UIDragPanel);
        SaveData.Instance.language = Arabic;
        var faults = new List<string>();
        foreach (var id in Talks)
        {
            guide.talkwindow(id);
            park.StepUndrawn(20);
            faults.AddRange(RaggedRight(guide.talltex!.Transform.Parent!.GameObject).Select(f => $"{id}: {f}"));
        }
        guide.setallfalse();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The pieces of each row, first and last in the order a left-to-right reader meets them.</summary>
    static IEnumerable<(string Row, Rect First, Rect Last)> Rows(UIPanelType type, GameObject root)
    {
        Rect Bounds(Transform t) => ((RectTransform)t).ScreenBounds;
        switch (type)
        {
            case UIPanelType.StagePanel:
                var card = root.Transform.Find("bg/UpPanel")?.GetComponentsInChildren<Transform>().FirstOrDefault(t => t.Name == "PlayerCard")
                    ?? root.GetComponentsInChildren<Transform>().First(t => t.Name == "PlayerCard");
                yield return ("player card", Bounds(card.Find("image_Country")!), Bounds(card.Find("StarTotal")!));
                break;
            case UIPanelType.LevelPanel:
                foreach (var row in root.GetComponentsInChildren<HouseLevelItem>())
                    yield return row.cantTouch!.ActiveSelf
                        ? ($"resting level row {row.txt_TotalCount!.Content}", Bounds(row.Transform.Find("badge")!), row.CD_start!.RectTransform.ScreenBounds)
                        : ($"level row {row.txt_TotalCount!.Content}", Bounds(row.Transform.Find("badge")!), row.btn_Start!.RectTransform.ScreenBounds);
                break;
            case UIPanelType.RankPanel:
                foreach (var row in root.GetComponentsInChildren<RankItem>())
                    yield return ($"ranking row {row.text_Rank!.Content}", row.text_Rank.RectTransform.ScreenBounds, row.text_Star!.RectTransform.ScreenBounds);
                break;
            case UIPanelType.PlayerInfoPanel:
                var grid = root.GetComponentsInChildren<Transform>().First(t => t.Name == "countryContent");
                yield return ("flag grid", Bounds(grid.GetChild(1)), Bounds(grid.GetChild(2)));
                break;
        }
    }

    /// <summary>In each setting row, where the caption's letters stand over the slider or drop-down under it.</summary>
    static IEnumerable<string> CaptionsOffTheirStart(GameObject root, int language)
    {
        foreach (var row in new[] { "Music", "Effect", "Language" })
        {
            var node = root.GetComponentsInChildren<Transform>().First(t => t.Name == row);
            var caption = node.Find("caption")!.GetComponent<EngineText>()!;
            var under = ((RectTransform)(node.Find("track") ?? node.Find("drop"))!).ScreenBounds;
            var ink = TextPainter.Ink(caption)!.Value;
            var atStart = language == Arabic ? ink.XMax >= under.XMax - 0.1f * under.Width : ink.XMin <= under.XMin + 0.1f * under.Width;
            if (!atStart) yield return $"'{caption.Content}' over {ink.XMin:0.#}..{ink.XMax:0.#}, not over the start of its {under.XMin:0.#}..{under.XMax:0.#}";
        }
    }

    [WindowFact]
    public void In_arabic_every_row_turns_about_and_the_settings_captions_stand_over_the_right_end_of_their_controls()
    {
        using var park = new ParkInWindow(window);
        var faults = new List<string>();
        foreach (var language in new[] { English, Arabic, English })
            faults.AddRange(Walk(park, language, (type, root) =>
            {
                var found = new List<string>();
                foreach (var (row, first, last) in Rows(type, root))
                    if (language == Arabic ? first.XMin < last.XMax - 0.5f : first.XMax > last.XMin + 0.5f)
                        found.Add($"{row}: first piece over {first.XMin:0.#}..{first.XMax:0.#}, last over {last.XMin:0.#}..{last.XMax:0.#}");
                if (type == UIPanelType.SettingPanel) found.AddRange(CaptionsOffTheirStart(root, language));
                return found;
            }));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Whether a screen point lies on a bubble body's white: inside its rim, which the picture draws 4 to 6
    /// of its pixels in from each edge, and inside the rounded corners of 22 pixels' radius.
    /// </summary>
    static bool OnTheWhite(System.Numerics.Vector2 p, Rect body, float scale)
    {
        var (rim, radius) = (6f * scale, 22f * scale);
        var (x, y) = (MathF.Min(p.X - body.XMin, body.XMax - p.X), MathF.Min(p.Y - body.YMin, body.YMax - p.Y));
        if (x < rim || y < rim) return false;
        var (cx, cy) = (4f * scale + radius, 4f * scale + radius);
        if (x >= cx || y >= cy) return true;
        var (dx, dy) = ((cx - x) / (radius - 2f * scale), (cy - y) / (radius - 2f * scale));
        return dx * dx + dy * dy <= 1f;
    }

    [WindowFact]
    public void Every_saying_of_every_language_is_drawn_on_the_white_of_its_bubble()
    {
        using var park = new ParkInWindow(window);
        // The park brings its first visitors in one a frame.
        park.StepUndrawn(30);
        var visitor = LitManController.litlist.First(v => v.IsAlive() && v.GameObject.ActiveInHierarchy);
        visitor.isshow = true;
        visitor.showtalk("…");
        var speech = visitor.canv!.GetComponent<LitManSpeakController>()!;
        // Grown in, so that its rects stand on the screen at their full size.
        park.StepUndrawn(20);
        var text = visitor.show!;
        var body = (RectTransform)visitor.canv.Transform.Find("bg/body")!;
        var texts = MonoSingleton<DataManager>.Instance;
        var faults = new List<string>();
        foreach (var language in Languages)
            foreach (var id in Enumerable.Range(1200, 29).Concat(Enumerable.Range(1230, 11)).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            {
                speech.times = 1f;
                text.Content = texts.GetLocalText(id, language) ?? "";
                park.StepUndrawn();
                var bounds = body.ScreenBounds;
                var scale = bounds.Width / body.Rect.Width;
                if (TextPainter.Ink(text) is not { } ink) continue;
                System.Numerics.Vector2[] corners = [new(ink.XMin, ink.YMin), new(ink.XMax, ink.YMin), new(ink.XMin, ink.YMax), new(ink.XMax, ink.YMax)];
                if (!corners.All(c => OnTheWhite(c, bounds, scale)))
                    faults.Add($"{language} {id} '{text.Content}' as {string.Join(" / ", text.DrawnLines)}: letters over {ink} on a body at {bounds}");
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [WindowFact]
    public void The_hunt_banners_leave_a_margin_at_the_ends_of_their_ribbons_in_every_language()
    {
        using var park = new ParkInWindow(window);
        var battle = BattlePanelTemplate.Build();
        battle.Transform.SetParent(Screen.Transform.Find("bg"), false);
        var banners = new[] { "ready", "go", "finish" }.Select(n => battle.GetComponentsInChildren<Transform>(true).First(t => t.Name == n)).ToList();
        var faults = new List<string>();
        foreach (var language in Languages)
        {
            foreach (var banner in banners)
            {
                for (var t = banner; t != battle.Transform; t = t.Parent!) t.GameObject.SetActive(true);
                banner.LocalScale = System.Numerics.Vector3.One;
            }
            Choose(battle, language);
            park.StepUndrawn(2);
            faults.AddRange(banners.SelectMany(b => RimToRim(b.GameObject)).Select(f => $"{language}: {f}"));
        }
        EngineObject.Destroy(battle);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
