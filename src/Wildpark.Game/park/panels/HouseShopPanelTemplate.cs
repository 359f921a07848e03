using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.HousePanelParts;

namespace Wildpark.Game;

/// <summary>
/// The unlock panel's window: a view of the grounds behind a padlock, the price by its coin and the buy
/// button. Its pictures are the level rows' landscapes, one drawn at random at every opening.
/// </summary>
public static class HouseShopPanelTemplate
{
    public const int PictureCount = 6;
    static readonly Vector2 WindowSize = new(620, 640);

    public static void Register() =>
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.HouseShopPanel, Build);

    static GameObject Build()
    {
        var (root, window) = PanelFrame.Build(nameof(UIPanelType.HouseShopPanel), "", WindowSize);
        UiKit.Localised(window, PanelFrame.TitlePath, TextIds.UnlockPavilion);
        var panel = root.GameObject.AddComponent<HouseShopPanel>();
        panel.AutoPop = true;
        panel.btn_Close = PanelFrame.CloseButton(window);

        var frame = UiKit.Node("frame", window, Top, new Vector2(0, -230), new Vector2(LevelRowBackdrops.Width + 16, LevelRowBackdrops.Height * 1.5f + 16));
        UiKit.Picture(frame, SkinSprites.Get(SkinSprites.Well), Palette.PanelCreamDark, sliced: true);
        panel.img = UiKit.Picture(UiKit.Node("img", frame, Centre, Vector2.Zero, new Vector2(LevelRowBackdrops.Width, LevelRowBackdrops.Height * 1.5f)), LevelRowBackdrops.Get(0));
        var padlock = UiKit.Node("lock", frame, Centre, Vector2.Zero, new Vector2(120, 120));
        UiKit.Picture(padlock, Icons.Get(Icons.Lock));
        for (var i = 0; i < PictureCount; i++) panel.textlist.Add(LevelRowBackdrops.Get(i * 3));

        panel.txt_GuestsNum = CoinFigure(window, "txt_GuestsNum", new Vector2(0, -420), 40);
        panel.btn_AD = UiKit.SkinButton(window, "btn_AD", "green", Bottom, new Vector2(0, 76), new Vector2(300, 100), caption: "", fontSize: 42);
        UiKit.Localised(panel.btn_AD.Transform, "caption", TextIds.Buy);
        return root.GameObject;
    }
}
