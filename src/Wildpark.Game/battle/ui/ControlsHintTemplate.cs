using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The controls hint on the battle HUD: a dark plate with the hand's demonstration on the left and the
/// three steps beside it, low on the left over the near grass, above the bullets and beside the gun that
/// fills the lower right. Up in the sky it hid the birds a new hunter had to find, and the sights' middle
/// band is where the animals are aimed at.
/// </summary>
public static class ControlsHintTemplate
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Color Plate = new(0.08f, 0.06f, 0.04f, 0.7f);
    const int RingSize = 96;
    static readonly Vector2 PlateSize = new(470, 200);

    public static void Build(RectTransform window)
    {
        var root = UiKit.Node("ControlsHint", window, Vector2.Zero, new Vector2(PlateSize.X / 2f + 10f, PlateSize.Y / 2f + 180f), PlateSize);
        var hint = root.GameObject.AddComponent<ControlsHint>();
        var group = root.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        hint.group = group;
        UiKit.Picture(root, SkinSprites.Get(SkinSprites.Well), Plate, sliced: true);

        var demo = UiKit.Node("demo", root, new Vector2(0f, 0.5f), new Vector2(85, 0), new Vector2(150, 150));
        foreach (var (name, icon, x) in new[] { ("left", Icons.ArrowLeft, -58f), ("right", Icons.ArrowRight, 58f) })
            UiKit.Picture(UiKit.Node(name, demo, Centre, new Vector2(x, 18), new Vector2(30, 30)), Icons.Get(icon), Palette.TextLight.WithAlpha(0.8f));
        var ring = UiKit.Node("press", demo, Centre, new Vector2(0, ControlsHint.RingY), new Vector2(RingSize * 0.7f, RingSize * 0.7f));
        hint.press = UiKit.Picture(ring, Ring());
        hint.press.Type = ImageType.Filled;
        hint.press.FillMethod = FillMethod.Radial360;
        hint.press.Enabled = false;
        // The hand's fingertip, at the top of its picture, rests on the ring's centre.
        var holder = UiKit.Node("handAt", demo, Centre, new Vector2(10, -24), new Vector2(96, 96));
        hint.hand = UiKit.Node("hand", holder, Centre, Vector2.Zero, new Vector2(96, 96));
        UiKit.Picture(hint.hand, GuideSprites.Get(GuideSprites.Hand));

        string[] ids = [TextIds.HoldToAim, TextIds.DragWhileHolding, TextIds.LetGoToFire];
        hint.steps = new Text?[ids.Length];
        for (var i = 0; i < ids.Length; i++)
        {
            var label = UiKit.Label(root, "step" + i, "", 30, Palette.TextLight, new Vector2(0f, 0.5f), new Vector2(305, 62 - 62 * i), new Vector2(290, 56), TextAnchor.MiddleLeft);
            hint.steps[i] = UiKit.Localised(label, ids[i]);
        }
    }

    /// <summary>A white ring on a dark rim, the press that fills while the sights rise.</summary>
    static Sprite Ring()
    {
        const float c = RingSize / 2f;
        var texture = SkiaPainter.Paint(RingSize, RingSize, canvas =>
        {
            foreach (var (width, color) in new[] { (12f, new Color(0.05f, 0.05f, 0.05f, 0.6f)), (6f, Color.White) })
            {
                using var line = SkiaPainter.Stroke(color, width);
                canvas.DrawCircle(c, c, c - 8f, line);
            }
        }, nameof(ControlsHint) + "Ring");
        return new Sprite(texture, new Rect(0, 0, RingSize, RingSize), new Vector2(0.5f, 0.5f), name: nameof(ControlsHint) + "Ring");
    }
}
