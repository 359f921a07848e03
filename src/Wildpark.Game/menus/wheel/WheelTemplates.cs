using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The two wheels' windows. On both, a part of the wheel lies clockwise from the top by the angle the wheel
/// must turn to bring it under the pointer, so what the pointer shows is what is paid.
/// </summary>
public static class WheelTemplates
{
    public const float WheelSize = 460f;
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The turntable's prizes, segment by segment.</summary>
    public static readonly int[] TurntablePrizes = [500, 800, 1200, 1500, 2000, 3000, 5000];

    public static GameObject LuckyWheel()
    {
        var (root, window) = MenuKit.Frame(UIPanelType.LuckyWheelPanel, TextIds.LuckyWheel, new Vector2(640, 960));
        var panel = root.GameObject.AddComponent<LuckyWheelPanel>();
        panel.AutoPop = true;
        var segments = Enumerable.Range(0, LuckyWheelPanel.Segments).Select(c => (LuckyWheelPanel.SegmentAngle * c, LuckyWheelPanel.SegmentAngle)).ToList();
        var wheel = Disc(window, "tr_Wheel", WheelArt.Wheel("lucky_wheel", segments));
        panel.tr_Wheel = wheel;
        var glow = UiKit.Node("won", wheel, Centre, Vector2.Zero, new Vector2(WheelSize, WheelSize));
        UiKit.Picture(glow, WheelArt.Glow(LuckyWheelPanel.SegmentAngle));
        glow.GameObject.SetActive(false);
        panel.tr_Won = glow;
        for (var c = 0; c < LuckyWheelPanel.Segments; c++)
        {
            var spoke = Spoke(wheel, "segment" + c, LuckyWheelPanel.SegmentAngle * (c + 0.5f));
            panel.list_WheelText.Add(Prize(spoke, 150f, 32));
        }
        Pointer(window);
        panel.obj_Hint = MenuKit.Paragraph(window, "hint", TextIds.LuckyWheelHint, 26, Palette.TextDark, new Vector2(0, -222), new Vector2(560, 70)).GameObject;
        panel.btn_Again = MenuKit.TextButton(window, "btn_Again", "blue", Bottom, new Vector2(-140, 80), new Vector2(240, 92), TextIds.Again);
        panel.btn_AD = MenuKit.TextButton(window, "btn_AD", "green", Bottom, new Vector2(140, 80), new Vector2(240, 92), TextIds.Collect, Icons.Ad);
        MenuKit.SideBySide(panel.btn_Again, panel.btn_AD);
        panel.btn_Close = PanelFrame.CloseButton(window);
        return root.GameObject;
    }

    /// <summary>The centre of turntable segment <paramref name="j"/>, clockwise from the top.</summary>
    public static float TurntableCentre(int j, int count) => j == count - 1 ? 358.5f : 51f * j + 51f;

    public static GameObject Turntable()
    {
        var (root, window) = MenuKit.Frame(UIPanelType.TurntablePanel, TextIds.PrizeWheel, new Vector2(640, 960));
        var panel = root.GameObject.AddComponent<TurntablePanel>();
        const int count = 7;
        var segments = Enumerable.Range(0, count).Select(j => j == count - 1 ? (331.5f, 54f) : (51f * j + 25.5f, 51f)).ToList();
        var disc = Disc(window, "turntable", WheelArt.Wheel("turntable", segments));
        var table = disc.GameObject.AddComponent<Turntable_table>();
        table.moneylist = [.. TurntablePrizes];
        for (var j = 0; j < count; j++)
        {
            var spoke = Spoke(disc, "segment" + j, TurntableCentre(j, count));
            // The prize stands upright however its segment turns: on a segment lying sideways its line runs
            // along the spoke, so the coin sits far enough in to stay clear of it.
            UiKit.Picture(UiKit.Node("coin", spoke, Centre, new Vector2(0, 90), new Vector2(44, 44)), Icons.Get(Icons.Coin));
            Prize(spoke, 165f, 30);
        }
        panel.turntable = table;
        Pointer(window);
        MenuKit.Paragraph(window, "hint", TextIds.PrizeWheelHint, 26, Palette.TextDark, new Vector2(0, -222), new Vector2(560, 70));
        panel.but_yes = MenuKit.TextButton(window, "but_yes", "green", Bottom, new Vector2(0, 80), new Vector2(300, 96), TextIds.Spin, Icons.Ad, 34);
        panel.getout = PanelFrame.CloseButton(window);
        panel.bg = root.GetChild(0).GameObject;
        return root.GameObject;
    }

    static RectTransform Disc(RectTransform window, string name, Sprite face)
    {
        var disc = UiKit.Node(name, window, Centre, new Vector2(0, 100), new Vector2(WheelSize, WheelSize));
        UiKit.Picture(disc, face);
        return disc;
    }

    // A node on the wheel's centre turned so that its up points at the given angle clockwise from the top.
    static RectTransform Spoke(RectTransform wheel, string name, float clockwise)
    {
        var spoke = UiKit.Node(name, wheel, Centre, Vector2.Zero, new Vector2(10, 10));
        spoke.LocalEulerAngles = new Vector3(0f, 0f, -clockwise);
        return spoke;
    }

    static Text Prize(RectTransform spoke, float radius, int size)
    {
        var label = UiKit.Label(spoke, "text", "0", size, Palette.TextLight, Centre, new Vector2(0, radius), new Vector2(120, 44));
        label.GameObject.AddComponent<KeepUpright>();
        return label;
    }

    static void Pointer(RectTransform window) =>
        UiKit.Picture(UiKit.Node("pointer", window, Centre, new Vector2(0, 100 + WheelSize / 2f - 6f), new Vector2(64, 80)), WheelArt.Pointer());
}
