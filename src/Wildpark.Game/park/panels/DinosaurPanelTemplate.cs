using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.HousePanelParts;

namespace Wildpark.Game;

/// <summary>The animal panel's window: the animal's name on the ribbon, the animal on its stage, what it earns an hour and the sell button.</summary>
public static class DinosaurPanelTemplate
{
    static readonly Vector2 WindowSize = new(600, 800);

    public static void Register() =>
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.DinosaurPanel, Build);

    static GameObject Build()
    {
        var (root, window) = PanelFrame.Build(nameof(UIPanelType.DinosaurPanel), "", WindowSize);
        var panel = root.GameObject.AddComponent<DinosaurPanel>();
        panel.AutoPop = true;
        panel.txt_Name = window.Find(PanelFrame.TitlePath)!.GetComponent<Text>();
        panel.btn_Close = PanelFrame.CloseButton(window);
        panel.rawImg_Dinosaur = Stage(window, new Vector2(0, -330), 440);
        panel.txt_MoneyNum = CoinFigure(window, "txt_MoneyNum", new Vector2(0, -600), 38);
        panel.btn_Sell = UiKit.SkinButton(window, "btn_Sell", "red", Bottom, new Vector2(0, 80), new Vector2(280, 100), caption: "", fontSize: 42);
        UiKit.Localised(panel.btn_Sell.Transform, "caption", TextIds.Sell);
        return root.GameObject;
    }
}
