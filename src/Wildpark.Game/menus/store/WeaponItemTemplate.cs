using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A weapon row: the render on a dark stage with the name under it; power and bullets, the price with
/// its coin, and Buy, Select or the in-use mark on the right.
/// </summary>
public static class WeaponItemTemplate
{
    public static readonly Vector2 Size = new(580, 220);
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The row as a list template under <paramref name="content"/>, carrying its <see cref="LoopListItem"/>.</summary>
    public static RectTransform Build(Transform content, string name)
    {
        var row = Row(content, name);
        var item = row.GameObject.AddComponent<LoopListItem>();
        item.Padding = 10;
        return row;
    }

    /// <summary>The row's face under any parent, carrying its <see cref="WeaponItem"/>.</summary>
    public static RectTransform Row(Transform parent, string name)
    {
        var row = UiKit.Node(name, parent, Centre, Vector2.Zero, Size);
        UiKit.Panel(row);
        var weapon = row.GameObject.AddComponent<WeaponItem>();

        var stage = UiKit.Node("stage", row, Centre, new Vector2(-140, 18), new Vector2(260, 140));
        UiKit.Picture(stage, SkinSprites.Get(SkinSprites.Well), Palette.SkyDeep, sliced: true);
        weapon.rawImage_Gun = UiKit.Node("rawImage_Gun", stage, Centre, Vector2.Zero, new Vector2(260, 130)).GameObject.AddComponent<RawImage>();
        weapon.rawImage_Gun.RaycastTarget = false;
        weapon.text_Name = UiKit.Label(row, "text_Name", "", 28, Palette.TextDark, Centre, new Vector2(-140, -78), new Vector2(260, 40));
        weapon.text_Name.ResizeTextForBestFit = true;
        weapon.text_Name.ResizeTextMinSize = 18;
        weapon.text_Name.ResizeTextMaxSize = 28;

        weapon.text_Power = Figure(row, "power", 70, TextIds.Power);
        weapon.text_Bullet = Figure(row, "bullets", 30, TextIds.Bullets);

        var price = UiKit.Node("price", row, Centre, new Vector2(150, -16), new Vector2(240, 40));
        UiKit.Picture(UiKit.Node("coin", price, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(36, 36)), Icons.Get(Icons.Coin));
        weapon.text_Money = UiKit.Label(price, "text_Money", "", 30, Palette.CoinGoldDark, Centre, new Vector2(22, 0), new Vector2(170, 40), TextAnchor.MiddleLeft);

        weapon.btn_Buy = MenuKit.TextButton(row, "btn_Buy", "green", Centre, new Vector2(150, -68), new Vector2(220, 70), TextIds.Buy);
        weapon.btn_Got = MenuKit.TextButton(row, "btn_Got", "blue", Centre, new Vector2(150, -45), new Vector2(220, 70), TextIds.Select);
        var used = UiKit.Node("btn_Used", row, Centre, new Vector2(150, -45), new Vector2(220, 70));
        UiKit.Picture(used, SkinSprites.Get(SkinSprites.Button("gray")), sliced: true);
        UiKit.Picture(UiKit.Node("check", used, new Vector2(0f, 0.5f), new Vector2(34, 3), new Vector2(40, 40)), Icons.Get(Icons.Check));
        MenuKit.Caption(used, "caption", TextIds.InUse, 28, Palette.TextDark, Centre, new Vector2(20, 3), new Vector2(150, 60));
        weapon.btn_Used = used.GameObject;
        return row;
    }

    // A caption in the player's language on the left, its number on the right; the other way round where the language reads from the right.
    static Text Figure(RectTransform row, string name, float y, string captionId)
    {
        var line = UiKit.Node(name, row, Centre, new Vector2(150, y), new Vector2(240, 34));
        UiKit.Mirrors(line, MenuKit.Caption(line, "caption", captionId, 24, Palette.PanelBorder, new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(140, 34), TextAnchor.MiddleLeft));
        return UiKit.Label(line, "value", "", 26, Palette.TextDark, new Vector2(1f, 0.5f), new Vector2(-50, 0), new Vector2(100, 34), TextAnchor.MiddleRight);
    }
}
