/*
 * Builds the worker hire window in code and registers that builder under the UI prefab path, so
 * loading that path runs Build. Build makes the frame, puts a WorkManPanel on its root, then hands
 * that component each control it will drive as the control is made. Only layout and references are
 * set here.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The worker panel's window: the worker on a stage with the hired count, the free and advert hires, and the note shown at the cap.</summary>
public static class WorkManPanelTemplate
{
    /// <summary>
    /// Anchors are fractions of the parent measured from its bottom left, so offsets from Top are
    /// negative to go down and offsets from Bottom positive to go up.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    public static void Register() =>
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.WorkManPanel, Build);

    static GameObject Build()
    {
        var (root, window) = MenuKit.Frame(UIPanelType.WorkManPanel, EconomyTextIds.HireAWorker, new Vector2(660, 700));
        var panel = root.GameObject.AddComponent<WorkManPanel>();
        panel.AutoPop = true;
        panel.btn_Close = PanelFrame.CloseButton(window);

        var stage = MenuKit.Well(window, "stage", Top, new Vector2(0, -250), new Vector2(300, 300));
        UiKit.Picture(UiKit.Node("worker", stage, Centre, new Vector2(0, 6), new Vector2(260, 260)), ParkFigures.Frame(nameof(ManType.WorkerMan), 4));
        var count = MenuKit.Well(window, "count", Top, new Vector2(0, -436), new Vector2(200, 56));
        panel.txt_Count = UiKit.Label(count, "txt_Count", "0/30", 34, Palette.TextDark, Centre, Vector2.Zero, new Vector2(180, 52));

        // At 300 wide and centred on -156 and 156, the two buttons leave a gap of 12 between them.
        panel.btn_free = MenuKit.TextButton(window, "btn_free", "green", Bottom, new Vector2(-156, 90), new Vector2(300, 96), TextIds.Free, fontSize: 36);
        panel.btn_AD = MenuKit.TextButton(window, "btn_AD", "blue", Bottom, new Vector2(156, 90), new Vector2(300, 96), TextIds.WatchAd, Icons.Ad, 32);
        panel.maxworker = MenuKit.Paragraph(window, "maxworker", EconomyTextIds.MaxWorkers, 32, Palette.ButtonRedDark, new Vector2(0, -170), new Vector2(520, 96));
        return root.GameObject;
    }
}
