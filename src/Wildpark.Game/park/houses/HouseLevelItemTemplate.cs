using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A level row of a house's list: a landscape card with the level number in a badge, its won star, and
/// one of two faces on the right: the fee by its coin with a green start button, or, while the level
/// rests, a clock with the time left and an advert button that ends the rest. A hand points at the row
/// of the current park task.
/// </summary>
public static class HouseLevelItemTemplate
{
    public const string Name = "LevelItem";
    public static readonly Vector2 Size = new(LevelRowBackdrops.Width, LevelRowBackdrops.Height);

    static readonly Vector2 Left = new(0f, 0.5f);
    static readonly Vector2 Right = new(1f, 0.5f);
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static LoopListItem Build(Transform content)
    {
        var card = UiKit.Node(Name, content, new Vector2(0.5f, 1f), Vector2.Zero, Size);
        var item = card.GameObject.AddComponent<LoopListItem>();
        item.Padding = 12f;
        var row = card.GameObject.AddComponent<HouseLevelItem>();
        row.img_LevelBG = UiKit.Picture(card, LevelRowBackdrops.Get(0));

        var badge = UiKit.Node("badge", card, Left, new Vector2(78, 6), new Vector2(104, 104));
        UiKit.Picture(badge, SkinSprites.Get(SkinSprites.Button("orange")), sliced: true);
        row.txt_TotalCount = UiKit.Label(badge, "txt_TotalCount", "", 44, Palette.TextLight, Centre, new Vector2(0, 6), new Vector2(100, 60));

        // Child 0 shows while the level has never been won, child 1 once it has.
        var marks = UiKit.Node("showxing", card, Left, new Vector2(136, 42), new Vector2(48, 48));
        UiKit.Picture(UiKit.Node("notwon", marks, Centre, Vector2.Zero, new Vector2(40, 40)), Icons.Get(Icons.StarEmpty));
        UiKit.Picture(UiKit.Node("won", marks, Centre, Vector2.Zero, new Vector2(44, 44)), Icons.Get(Icons.Star));
        row.showxing = marks.GameObject;

        BuildPlayable(card, row);
        BuildResting(card, row);

        var hand = UiKit.Node("hans", card, Right, new Vector2(-240, 4), new Vector2(64, 64));
        UiKit.Picture(hand, Icons.Get(Icons.ArrowRight), Palette.StarYellow);
        hand.GameObject.SetActive(false);
        row.hans = hand.GameObject;
        return item;
    }

    static void BuildPlayable(RectTransform card, HouseLevelItem row)
    {
        var face = UiKit.Stretched("canTouch", card);
        UiKit.Picture(UiKit.Node("coin", face, Centre, new Vector2(-60, 0), new Vector2(50, 50)), Icons.Get(Icons.Coin));
        row.txt_LevelMoney = UiKit.Label(face, "txt_LevelMoney", "", 36, Palette.TextDark, Centre, new Vector2(36, 0), new Vector2(140, 50), TextAnchor.MiddleLeft);
        row.btn_Start = UiKit.SkinButton(face, "btn_Start", "green", Right, new Vector2(-90, 4), new Vector2(150, 96), caption: "", fontSize: 40);
        UiKit.Mirrors(card, UiKit.Localised(row.btn_Start.Transform, "caption", TextIds.Go));
        row.canTouch = face.GameObject;
    }

    static void BuildResting(RectTransform card, HouseLevelItem row)
    {
        var face = UiKit.Stretched("cantTouch", card);
        var shade = UiKit.Stretched("shade", face);
        UiKit.Picture(shade, null, Palette.Black.WithAlpha(0.35f));
        UiKit.Picture(UiKit.Node("clock", face, Centre, new Vector2(-60, 0), new Vector2(52, 52)), Icons.Get(Icons.Clock));
        row.lasttime = UiKit.Label(face, "lasttime", "10:00", 36, Palette.TextLight, Centre, new Vector2(36, 0), new Vector2(140, 50), TextAnchor.MiddleLeft);
        row.CD_start = UiKit.SkinButton(face, "CD_start", "orange", Right, new Vector2(-90, 4), new Vector2(150, 96), Icons.Ad);
        face.GameObject.SetActive(false);
        row.cantTouch = face.GameObject;
    }
}
