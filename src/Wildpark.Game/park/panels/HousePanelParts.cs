using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The pieces the house panels' windows share: the lit stage an animal stands on, and a coin figure.</summary>
public static class HousePanelParts
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The sky and lawn of the display stage, and the picture of the displayed animal over it.</summary>
    public static RawImage Stage(RectTransform window, Vector2 pos, float size)
    {
        var well = UiKit.Node("stage", window, Top, pos, new Vector2(size, size));
        UiKit.Picture(well, DisplayStageArt.Get());
        var picture = UiKit.Node("rawImg_Dinosaur", well, Centre, Vector2.Zero, new Vector2(size - 16, size - 16)).GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        return picture;
    }

    /// <summary>A coin followed by a figure, centred on <paramref name="pos"/> under the window's top.</summary>
    public static Text CoinFigure(RectTransform window, string name, Vector2 pos, int fontSize)
    {
        var line = UiKit.Node(name + "_line", window, Top, pos, new Vector2(320, 60));
        UiKit.Picture(line, SkinSprites.Get(SkinSprites.Well), sliced: true);
        UiKit.Picture(UiKit.Node("coin", line, new Vector2(0f, 0.5f), new Vector2(36, 0), new Vector2(48, 48)), Icons.Get(Icons.Coin));
        return UiKit.Label(line, name, "", fontSize, Palette.TextDark, Centre, new Vector2(24, 0), new Vector2(240, 56));
    }
}
