using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The main screen's endless level carousel: a horizontal recycled list clipped to its strip, with one
/// cell template "level" (a turning ring, the level number and three star slots below it).
/// </summary>
public static class LevelCarouselTemplate
{
    public const float CellWidth = 120f;
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static LoopListView Build(Transform parent, Vector2 position, Vector2 size)
    {
        var view = UiKit.Node("listView2", parent, new Vector2(0.5f, 0f), position, size);
        view.GameObject.AddComponent<Mask>();
        var content = UiKit.Stretched("Content", view);
        var list = view.GameObject.AddComponent<LoopListView>();
        list.Arrangement = ListItemArrangement.LeftToRight;
        list.Content = content;
        list.ItemSnapEnable = true;
        list.Templates.Add(Cell(content, size.Y));
        return list;
    }

    static LoopListItem Cell(Transform content, float height)
    {
        var cell = UiKit.Node(StagePanel.LevelCellTemplate, content, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(CellWidth, height));
        var item = cell.GameObject.AddComponent<LoopListItem>();
        var level = cell.GameObject.AddComponent<LevelItem>();

        var root = UiKit.Stretched("content", cell);
        root.GameObject.AddComponent<CanvasGroup>();
        level.mContentRootObj = root.GameObject;
        var ring = UiKit.Node("bg", root, Centre, new Vector2(0, 14), new Vector2(104, 104));
        UiKit.Picture(ring, Icons.Get(Icons.BurstStar), Palette.CoinShine);
        level.bg = ring;
        UiKit.Picture(UiKit.Node("disc", root, Centre, new Vector2(0, 14), new Vector2(72, 72)), SkinSprites.Get(SkinSprites.Button("orange")), sliced: true);
        level.text_Level = UiKit.Label(root, "text_Level", "", 34, Palette.TextLight, Centre, new Vector2(0, 16), new Vector2(100, 50));

        // The star row shows only for a level with stars; each star sits in its empty slot.
        var stars = UiKit.Node("stars", root, new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(96, 30));
        for (var i = 0; i < 3; i++)
        {
            var slot = UiKit.Node("slot" + (char)('0' + i), stars, new Vector2(0.5f, 0.5f), new Vector2(-32 + 32 * i, 0), new Vector2(30, 30));
            UiKit.Picture(slot, Icons.Get(Icons.StarEmpty));
            var star = UiKit.Node("star", slot, Centre, Vector2.Zero, new Vector2(30, 30));
            UiKit.Picture(star, Icons.Get(Icons.Star));
            level.starList.Add(star.GameObject);
        }
        return item;
    }
}
