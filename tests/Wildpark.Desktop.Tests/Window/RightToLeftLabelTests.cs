using Wildpark.Engine;
using Wildpark.Game;
using EngineText = Wildpark.Engine.Text;

namespace Wildpark.Desktop.Tests;

/// <summary>Arabic reads from the right: a label set to start at its box's left starts at its right instead, and one set to the right starts at the left.</summary>
[Collection(InProcessCases.Name)]
public sealed class RightToLeftLabelTests(RendererWindow window)
{
    [WindowTheory]
    [InlineData(1, TextAnchor.MiddleLeft, 1)]
    [InlineData(1, TextAnchor.MiddleRight, -1)]
    [InlineData(10, TextAnchor.MiddleLeft, -1)]
    [InlineData(10, TextAnchor.MiddleRight, 1)]
    public void The_player_card_caption_starts_at_the_edge_its_language_reads_from(int language, TextAnchor alignment, int side)
    {
        using var park = new ParkInWindow(window);
        var caption = GameObject.Find("DontDestroy/UICanvas")!.GetComponentsInChildren<EngineText>().Single(t => t.Name == "rank_caption");
        SaveData.Instance.language = language;
        caption.GetComponent<mTextAdd>()!.SetValue();
        caption.Alignment = alignment;
        // A wide box leaves the line room to stand at either end.
        caption.RectTransform.SizeDelta = new System.Numerics.Vector2(240, 26);
        park.StepUndrawn();
        var box = caption.RectTransform.ScreenBounds;
        var ink = TextPainter.Ink(caption)!.Value;
        var (left, right) = (ink.XMin - box.XMin, box.XMax - ink.XMax);
        Assert.True(side > 0 ? right < left : left < right, $"'{caption.Content}' {alignment}: letters {ink} in {box}");
    }
}
