using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The animal book's window: the preview on a light stage, the name, the coin and value below it, the arrows and a close button.</summary>
public static class HookPanelTemplate
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GameObject Build()
    {
        var (root, window) = MenuKit.Frame(UIPanelType.HookPanel, TextIds.AnimalBook, new Vector2(640, 940));
        var panel = root.GameObject.AddComponent<HookPanel>();
        var stage = MenuKit.Well(window, "stage", Centre, new Vector2(0, 90), new Vector2(520, 520));
        var picture = UiKit.Node("target", stage, Centre, Vector2.Zero, new Vector2(500, 500));
        panel.target = picture.GameObject.AddComponent<RawImage>();
        panel.target.RaycastTarget = false;
        panel.Text_Name = UiKit.Label(window, "Text_Name", "", 60, Palette.TextDark, Centre, new Vector2(0, -250), new Vector2(560, 80));
        panel.Text_Name.ResizeTextForBestFit = true;
        panel.Text_Name.ResizeTextMinSize = 30;
        panel.Text_Name.ResizeTextMaxSize = 60;
        // Right-aligned on its right edge: with digits 39.6 wide, the value and the coin placed at ±b keep one gap between them.
        panel.Text_Money = UiKit.Label(window, "Text_Money", "", 62, Palette.CoinGoldDark, Centre, new Vector2(0, -370), new Vector2(320, 70), TextAnchor.MiddleRight);
        panel.Text_Money.RectTransform.Pivot = new Vector2(1f, 0.5f);
        panel.text_icon = UiKit.Picture(UiKit.Node("text_icon", window, Centre, new Vector2(0, -370), new Vector2(64, 64)), Icons.Get(Icons.Coin));
        panel.Button_Left = UiKit.SkinButton(window, "Button_Left", "orange", new Vector2(0f, 0.5f), new Vector2(58, 90), new Vector2(84, 84), Icons.ArrowLeft);
        panel.Button_Right = UiKit.SkinButton(window, "Button_Right", "orange", new Vector2(1f, 0.5f), new Vector2(-58, 90), new Vector2(84, 84), Icons.ArrowRight);
        panel.btn_Close = PanelFrame.CloseButton(window);
        return root.GameObject;
    }
}
