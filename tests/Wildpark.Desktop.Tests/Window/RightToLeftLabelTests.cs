/*
 * Judges the labels by where their letters are painted, not by the alignment they report. Both
 * tests open the park in the shared window, write the saved language, let the mTextAdd components
 * set their text again, step the park and only then measure the letters with TextPainter.Ink. That
 * order matters, since a measurement taken before the step could still describe the previous
 * language.
 */
using Wildpark.Engine;
using Wildpark.Game;
using EngineText = Wildpark.Engine.Text;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// Arabic reads from the right: a label set to start at its box's left starts at its right instead, and
/// a caption stands right of its number, so that "المستوى" is read before "0/50"; the other languages keep
/// the caption at the left.
/// </summary>
[Collection(InProcessCases.Name)]
public sealed class RightToLeftLabelTests(RendererWindow window)
{
    const int Arabic = 1, English = 10, German = 15;

    /// <summary>
    /// The last value names the edge the letters must be nearer to: 1 for the right, -1 for the
    /// left. Arabic swaps both alignments, so its MiddleLeft expects 1 where the English one
    /// expects -1.
    /// </summary>
    [WindowTheory]
    [InlineData(Arabic, TextAnchor.MiddleLeft, 1)]
    [InlineData(Arabic, TextAnchor.MiddleRight, -1)]
    [InlineData(English, TextAnchor.MiddleLeft, -1)]
    [InlineData(English, TextAnchor.MiddleRight, 1)]
    public void The_player_card_caption_starts_at_the_edge_its_language_reads_from(int language, TextAnchor alignment, int side)
    {
        using var park = new ParkInWindow(window);
        var caption = GameObject.Find("DontDestroy/UICanvas")!.GetComponentsInChildren<EngineText>().Single(t => t.Name == "rank_caption");
        SaveData.Instance.language = language;
        caption.GetComponent<mTextAdd>()!.SetValue();
        // Set after SetValue, so the row's alignment is the last one written before the step.
        caption.Alignment = alignment;
        // A wide box leaves the line room to stand at either end.
        caption.RectTransform.SizeDelta = new System.Numerics.Vector2(240, 26);
        park.StepUndrawn();
        // With a box from 0 to 240 and letters from 180 to 238, the left gap is 180 and the right
        // gap 2, which passes for side 1. Centred letters leave equal gaps and fail for either
        // side.
        var box = caption.RectTransform.ScreenBounds;
        var ink = TextPainter.Ink(caption)!.Value;
        var (left, right) = (ink.XMin - box.XMin, box.XMax - ink.XMax);
        Assert.True(side > 0 ? right < left : left < right, $"'{caption.Content}' {alignment}: letters {ink} in {box}");
    }

    public static TheoryData<UIPanelType, string, string> Pairs => new()
    {
        { UIPanelType.StagePanel, "rank_caption", "text_Rank" },
        { UIPanelType.StagePanel, "power", "power_value" },
        { UIPanelType.SkillUpPanel, "caption", "txt_SkillLevel" },
        { UIPanelType.TrophyPanel, "caption", "text_TrophyLevel" },
    };

    [WindowTheory]
    [MemberData(nameof(Pairs))]
    public void A_caption_stands_before_its_number_in_the_direction_its_language_reads(UIPanelType panel, string captionName, string valueName)
    {
        using var park = new ParkInWindow(window);
        var ui = MonoSingleton<UIManager>.Instance;
        // The StagePanel rows are looked up under the UICanvas object, so nothing is pushed for
        // them.
        if (panel != UIPanelType.StagePanel) ui.PushPanel(panel);
        // Grown in to its full size.
        park.StepUndrawn(25);
        var root = panel == UIPanelType.StagePanel ? GameObject.Find("DontDestroy/UICanvas")! : ui.GetUI(panel)!.GameObject;
        // Labels of the same name without text are passed over, as they have no letters to
        // measure.
        var value = root.GetComponentsInChildren<EngineText>().First(t => t.Name == valueName && t.Content.Length > 0);
        // Searches the value's siblings first, then its parent's, so a label elsewhere in the
        // panel with a name as common as "caption" is not taken for the partner.
        var caption = new[] { value.Transform.Parent!, value.Transform.Parent!.Parent! }
            .SelectMany(p => Enumerable.Range(0, p.ChildCount).Select(p.GetChild))
            .Select(c => c.GetComponent<EngineText>()).First(t => t?.Name == captionName)!;
        var faults = new List<string>();
        // Arabic comes twice, so the layout must turn over from English, back for German and over
        // again on the same open panel.
        foreach (var language in new[] { English, Arabic, German, Arabic })
        {
            SaveData.Instance.language = language;
            foreach (var add in root.GetComponentsInChildren<mTextAdd>(true)) add.SetValue();
            park.StepUndrawn(2);
            var (c, v) = (TextPainter.Ink(caption)!.Value, TextPainter.Ink(value)!.Value);
            // Touching edges pass, overlap fails. In Arabic a caption from 200 to 260 is in order
            // beside a value from 120 to 190.
            var inOrder = language == Arabic ? c.XMin >= v.XMax : c.XMax <= v.XMin;
            if (!inOrder) faults.Add($"{language}: '{caption.Content}' over {c}, '{value.Content}' over {v}");
        }
        ui.CloseAll();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
