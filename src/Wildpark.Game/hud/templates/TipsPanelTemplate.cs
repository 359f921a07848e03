using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The toast's template: a dark rounded strip with up to three lines of text, anchored at the screen's middle.</summary>
public static class TipsPanelTemplate
{
    public static GameObject Build()
    {
        var root = UiKit.Node(nameof(UIPanelType.TipsPanel), null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(TipsPanel.Width, TipsPanel.MinHeight));
        var backdrop = UiKit.Stretched("bg", root);
        // Dark under the light text, so a tip reads over the cream panels and the lawn alike.
        UiKit.Picture(backdrop, SkinSprites.Get(SkinSprites.Well), Palette.MetalDark, sliced: true);
        var panel = root.GameObject.AddComponent<TipsPanel>();
        var text = UiKit.Label(backdrop, "tipsText", "", 32, Palette.TextLight, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 114));
        // A long tip (most translations are longer than the English) wraps, and shrinks once three lines are not enough.
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        panel.tipsText = UiKit.ShrinksToFit(text, 20);
        return root.GameObject;
    }
}
