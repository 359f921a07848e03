/*
 * Builds the shop info window in code and registers the builder under the panel's resource path,
 * so Register has to run before that path is loaded. Build puts ShopUI on the root and fills its
 * fields; the name, picture and sum stay blank or "0" until ShopUI.OnEnter writes them.
 */
using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game;

/// <summary>The shop info window: the shop's picture and name, its takings of the last three minutes by a coin, and a red delete button.</summary>
public static class ShopUITemplate
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);

    public static void Register() =>
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.ShopUI, Build);

    static GameObject Build()
    {
        var (root, window) = PanelFrame.Build(nameof(UIPanelType.ShopUI), "", new Vector2(600, 720));
        UIEventListener.GET(window.GameObject);
        var panel = root.GameObject.AddComponent<ShopUI>();
        // Relies on PanelFrame.Build making the backdrop, with its Image, the root's first child.
        var backdrop = root.GetChild(0);
        panel.background = backdrop.GameObject.AddComponent<Button>();
        panel.background.TargetGraphic = backdrop.GetComponent<Image>();
        // At scale 1 the backdrop keeps its size while pressed.
        panel.background.PressedScale = 1f;
        panel.close = PanelFrame.CloseButton(window);
        panel.shopname = UiKit.ShrinksToFit(window.Find(PanelFrame.TitlePath)!.GetComponent<Text>()!, 20);

        var frame = MenuKit.Well(window, "frame", Top, new Vector2(0, -236), new Vector2(260, 250));
        panel.shopimg = UiKit.Picture(UiKit.Node("shopimg", frame, Centre, new Vector2(0, 2), new Vector2(232, 232)), null);
        MenuKit.Caption(window, "caption", EconomyTextIds.EarnedLastMinutes, 30, Palette.TextDark, Top, new Vector2(0, -400), new Vector2(540, 44));
        var line = MenuKit.Well(window, "money_line", Top, new Vector2(0, -466), new Vector2(320, 66));
        UiKit.Picture(UiKit.Node("coin", line, new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(50, 50)), Icons.Get(Icons.Coin));
        // The coin spans 13 to 63 of the 320 wide line; the shift of 24 puts this label at 64 to
        // 304, just clear of it.
        panel.money = UiKit.ShrinksToFit(UiKit.Label(line, "money", "0", 40, Palette.TextDark, Centre, new Vector2(24, 0), new Vector2(240, 60)), 24);
        panel.delete = MenuKit.TextButton(window, "delete", "red", new Vector2(0.5f, 0f), new Vector2(0, 84), new Vector2(280, 96), EconomyTextIds.Delete, fontSize: 38);
        return root.GameObject;
    }
}
