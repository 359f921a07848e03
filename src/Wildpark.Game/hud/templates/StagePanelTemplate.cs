using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Lays out the main screen under the canvas backdrop: its backdrop strip, its content (weapon and
/// level carousels, the play button, bus and worker buttons, the worker count) and the four side offers with their timer.
/// </summary>
public static class StagePanelTemplate
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The shelf's height above the screen's bottom edge, tab bar included.</summary>
    public const float ShelfHeight = 330f;

    /// <summary>Builds the inactive main screen; its creation runs when the start scene activates it.</summary>
    public static StagePanel Build(Transform bg, Transform weaponModels)
    {
        var root = UiKit.Stretched("StagePanel", bg);
        var content = UiKit.Stretched("content", root);
        var drag = UIDragPanelTemplate.Build(content);

        var stage = root.GameObject.AddComponent<StagePanel>();
        stage._uiDragPanelCtrl = drag;
        // The backdrop is the shelf the weapon carousel stands on, above the tab bar: the park's view ends
        // at its top edge, so nothing of the main screen floats over the park's middle, where the signs are.
        stage.image_BlackBg = UiKit.Shield(UiKit.Picture(UiKit.Node("image_BlackBg", content, new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(736, ShelfHeight)),
            SkinSprites.Get(SkinSprites.Shelf), sliced: true));
        stage.image_BlackBg.RectTransform.Pivot = new Vector2(0.5f, 0f);

        var carousel = UiKit.Node("WeaponCarousel", content, new Vector2(0.5f, 0f), new Vector2(0, ShelfHeight - 62), new Vector2(460, 200));
        stage.btn_Left = UiKit.SkinButton(carousel, "btn_Left", "orange", new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(76, 76), Icons.ArrowLeft);
        stage.btn_Right = UiKit.SkinButton(carousel, "btn_Right", "orange", new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(76, 76), Icons.ArrowRight);
        stage.modelContent = UiKit.Node("modelContent", carousel, Centre, Vector2.Zero, new Vector2(300, 200));
        WeaponDisplayTemplate.Build(weaponModels, stage.modelContent);
        stage.text_WeaponCount = UiKit.Label(carousel, "text_WeaponCount", "", 30, Palette.TextLight, Centre, new Vector2(0, 118), new Vector2(240, 44));
        stage.text_WeaponCount.Color = stage.text_WeaponCount.Color.WithAlpha(0f);

        // The park's hunts start from the houses' level rows: the level carousel keeps working but is not shown.
        stage.listView2 = LevelCarouselTemplate.Build(content, new Vector2(0, 530), new Vector2(480, 130));
        var hidden = stage.listView2.GameObject.AddComponent<CanvasGroup>();
        hidden.Alpha = 0f;
        hidden.BlocksRaycasts = false;
        hidden.Interactable = false;
        // The park's hunts start from its level rows; the play button serves a level scene that is already loaded.
        stage.btn_Play = UiKit.SkinButton(content, "btn_Play", "green", new Vector2(0.5f, 0f), new Vector2(0, 660), new Vector2(220, 96), caption: "", fontSize: 40);
        UiKit.Localised(stage.btn_Play.Transform, "caption", TextIds.Play);
        stage.btn_Play.GameObject.SetActive(false);

        stage.btn_Bus = UiKit.SkinButton(content, "btn_Bus", "green", new Vector2(0f, 0.5f), new Vector2(SideButtons.Inset, SideButtons.Slot(1)), new Vector2(SideButtons.Size), Icons.Bus);
        UiKit.Localised(UiKit.Tag(stage.btn_Bus.Transform, "name", ""), TextIds.Bus);
        stage.btn_Worker = UiKit.SkinButton(content, "btn_Worker", "blue", new Vector2(0f, 0.5f), new Vector2(SideButtons.Inset, SideButtons.Slot(2)), new Vector2(SideButtons.Size), Icons.Worker);
        stage.txt_workerCount = UiKit.Tag(stage.btn_Worker.Transform, "txt_workerCount", "0/30", 24);

        // Empty until a money figure is put somewhere on the screen.
        stage._textMoneyTween = UiKit.Label(content, "_textMoneyTween", "", 34, Palette.CoinGold, Centre, Vector2.Zero, new Vector2(200, 48));

        BuildSideOffers(content);
        return stage;
    }

    static void BuildSideOffers(Transform content)
    {
        // The offers stand on the left edge, in that column's last two slots: the businessman, who also
        // comes after a delivery, in his own; the timer's other three share the last, as it shows one at a time.
        var line = UiKit.Node("LeftLine", content, new Vector2(0f, 0.5f), new Vector2(SideButtons.Inset, 0), new Vector2(110, 110));
        line.GameObject.SetActive(false);
        var timer = line.GameObject.AddComponent<StagePanelLeftLine>();
        timer.busine = Side<BusinessmanLeftBut>(line, 3, "purple", Icons.MoneyBag, UIPanelType.BusinessmanPanel);
        timer.turntable = Side<TurntableLeftBut>(line, 4, "orange", Icons.Wheel, UIPanelType.TurntablePanel);
        timer.busthree = Side<BusThreeLeftBut>(line, 4, "green", Icons.Bus, UIPanelType.BusThreePanel);
        timer.Airshipleft = Side<AirshipLeftBut>(line, 4, "blue", Icons.Airship, UIPanelType.AirshipPanel);
        line.GameObject.SetActive(true);
    }

    static T Side<T>(Transform line, int slot, string color, string icon, UIPanelType panel) where T : Left_bult
    {
        var button = UiKit.SkinButton(line, typeof(T).Name, color, new Vector2(0.5f, 0.5f), new Vector2(0, SideButtons.Slot(slot)), new Vector2(SideButtons.OfferSize), icon);
        var lightRt = UiKit.Node("light", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SideButtons.OfferSize * 1.3f));
        lightRt.SetAsFirstSibling();
        UiKit.Picture(lightRt, Icons.Get(Icons.BurstStar), Palette.CoinShine.WithAlpha(0.55f));
        var clock = UiKit.Node("clock", button.Transform, new Vector2(0.5f, 0f), new Vector2(0, -8), new Vector2(78, 30));
        UiKit.Picture(clock, SkinSprites.Get(SkinSprites.Well), sliced: true);
        var side = button.GameObject.AddComponent<T>();
        side.timetex = UiKit.Label(clock, "timetex", "30", 22, Palette.TextDark, Centre, Vector2.Zero, new Vector2(78, 30));
        side.but = button;
        side.light = lightRt;
        side.uitype = panel;
        button.GameObject.SetActive(false);
        return side;
    }
}
