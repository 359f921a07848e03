/*
 * Registers a factory with the resource system and builds the panel's object tree in code when it
 * runs. Build adds the DinosaurChoosePanel component and hands it its buttons, picture and texts;
 * that class attaches the clicks in Start and fills in the animal in OnEnter. A control left
 * unassigned here raises no error there, because the panel skips null fields, so it would simply
 * stay dead.
 */
using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.HousePanelParts;

namespace Wildpark.Game;

/// <summary>
/// The choose panel's window: a ribbon asking for a choice, the caught animal on its stage between the
/// two arrows, its name and worth, and the keep button.
/// </summary>
public static class DinosaurChoosePanelTemplate
{
    static readonly Vector2 WindowSize = new(640, 860);

    public static void Register() =>
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.DinosaurChoosePanel, Build);

    static GameObject Build()
    {
        var (root, window) = PanelFrame.Build(nameof(UIPanelType.DinosaurChoosePanel), "", WindowSize);
        UiKit.Localised(window, PanelFrame.TitlePath, TextIds.ChooseAnAnimal);
        var panel = root.GameObject.AddComponent<DinosaurChoosePanel>();
        panel.AutoPop = true;
        panel.btn_Close = PanelFrame.CloseButton(window);
        panel.rawImg_Dinosaur = Stage(window, new Vector2(0, -320), 420);
        // The 420 wide stage leaves (640 - 420) / 2 = 110 units on each side, which holds an 84
        // wide arrow.
        panel.btn_Left = UiKit.SkinButton(window, "btn_Left", "orange", new Vector2(0f, 1f), new Vector2(58, -320), new Vector2(84, 84), Icons.ArrowLeft);
        panel.btn_Right = UiKit.SkinButton(window, "btn_Right", "orange", new Vector2(1f, 1f), new Vector2(-58, -320), new Vector2(84, 84), Icons.ArrowRight);
        panel.txt_Name = UiKit.Label(window, "txt_Name", "", 40, Palette.TextDark, Top, new Vector2(0, -576), new Vector2(520, 56));
        panel.txt_MoneyNum = CoinFigure(window, "txt_MoneyNum", new Vector2(0, -650), 38);
        panel.btn_Sell = UiKit.SkinButton(window, "btn_Sell", "green", Bottom, new Vector2(0, 80), new Vector2(300, 100), caption: "", fontSize: 42);
        UiKit.Localised(panel.btn_Sell.Transform, "caption", TextIds.Keep);
        return root.GameObject;
    }
}
