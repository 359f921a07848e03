using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Lays the menus' own buttons on the main screen's content: the lucky wheel over the bus and worker in the left column, whose last slots hold the timed side offers; the first-purchase gift and the online earnings at the top of the right one, the animal book and the trophies under the airdrop.</summary>
public static class MenuButtonsTemplate
{
    public static void Build(Transform content, Transform topBar)
    {
        var buttons = content.GameObject.AddComponent<MenuButtons>();
        buttons.btn_AddMoney = topBar.Find("MoneyPill/btn_AddMoney")?.GetComponent<Button>();
        buttons.btn_Book = Side(content, "btn_Book", "purple", new Vector2(1f, 0.5f), new Vector2(-SideButtons.Inset, SideButtons.Slot(3)), Icons.House, TextIds.AnimalBook);
        buttons.btn_Trophy = Side(content, "btn_Trophy", "orange", new Vector2(1f, 0.5f), new Vector2(-SideButtons.Inset, SideButtons.Slot(4)), Icons.Trophy, TextIds.Trophies);
        buttons.btn_FirstPurchase = Side(content, "btn_FirstPurchase", "orange", new Vector2(1f, 0.5f), new Vector2(-SideButtons.Inset, SideButtons.Slot(0)), Icons.MoneyBag, TextIds.FirstPurchaseGift);
        buttons.btn_OnlineRevenue = Side(content, "btn_OnlineRevenue", "green", new Vector2(1f, 0.5f), new Vector2(-SideButtons.Inset, SideButtons.Slot(1)), Icons.Coin, TextIds.OnlineEarnings);
        buttons.btn_LuckyWheel = Side(content, "btn_LuckyWheel", "red", new Vector2(0f, 0.5f), new Vector2(SideButtons.Inset, SideButtons.Slot(0)), Icons.Wheel, TextIds.LuckyWheel);
        // The five names read as one row down the columns: a name that must shrink shrinks them all alike.
        var names = new[] { buttons.btn_Book, buttons.btn_Trophy, buttons.btn_FirstPurchase, buttons.btn_OnlineRevenue, buttons.btn_LuckyWheel }
            .Select(b => b!.Transform.Find("name_pill/name")!.GetComponent<Text>()!);
        content.GameObject.AddComponent<TextRow>().Labels = [.. names];
    }

    /// <summary>Canvas units kept free at each rounded end of a name's pill, where the letters would run onto its rim.</summary>
    const float PillEnd = 5f;

    static Button Side(Transform content, string name, string color, Vector2 anchor, Vector2 pos, string icon, string captionId)
    {
        var button = UiKit.SkinButton(content, name, color, anchor, pos, new Vector2(SideButtons.Size), icon);
        // Long names take more lines, broken between words, rather than shrinking below the readable size;
        // the pill reaches down into the gap over the next button, tall enough for three lines.
        var pill = UiKit.Node("name_pill", button.Transform, new Vector2(0.5f, 0f), new Vector2(0, -24), new Vector2(SideButtons.CaptionWidth, 62));
        UiKit.Picture(pill, SkinSprites.Get(SkinSprites.Well), sliced: true);
        var caption = MenuKit.Paragraph(pill, "name", captionId, 18, Palette.TextDark, Vector2.Zero, new Vector2(SideButtons.CaptionWidth - 2f * PillEnd, 52));
        caption.ResizeTextMinSize = UiKit.ReadableSize;
        caption.LineSpacing = 0.85f;
        return button;
    }
}
