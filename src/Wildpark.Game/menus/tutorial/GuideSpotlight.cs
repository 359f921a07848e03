using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The pointing overlay's darkness with a lit window where the hand points: four shade panels round
/// the window and the window's glowing frame, laid out every frame after the hand, so the window
/// follows a house sign across a camera glide. The tap area of the window moves with it.
/// </summary>
public class GuideSpotlight : Behaviour
{
    public HansController? hand;
    public RectTransform? window;
    public RectTransform? top;
    public RectTransform? bottom;
    public RectTransform? left;
    public RectTransform? right;

    /// <summary>The window never shrinks below this, so a small control still gets a finger-sized tap area.</summary>
    public const float SmallestWindow = 120f;

    protected override void LateUpdate()
    {
        if (Transform is not RectTransform area || hand is null) return;
        hand.Follow();
        var half = area.Rect.Size / 2f;
        Vector2 centre, size;
        if (hand.TargetMissing)
        {
            // Nothing of the target on screen must not leave the player nowhere to tap: the window then takes the whole screen.
            (centre, size) = (Vector2.Zero, half * 2f);
        }
        else if (hand.TargetCentre is { } at)
        {
            (centre, size) = (at, Vector2.Max(hand.TargetSize, new Vector2(SmallestWindow)));
        }
        else
        {
            // The overlay has just opened and is not laid out yet: all dark for that frame.
            (centre, size) = (new Vector2(0f, half.Y), Vector2.Zero);
        }
        var min = Vector2.Clamp(centre - size / 2f, -half, half);
        var max = Vector2.Clamp(centre + size / 2f, -half, half);
        Place(window, min, max);
        Place(top, new Vector2(-half.X, max.Y), half);
        Place(bottom, -half, new Vector2(half.X, min.Y));
        Place(left, new Vector2(-half.X, min.Y), new Vector2(min.X, max.Y));
        Place(right, new Vector2(max.X, min.Y), new Vector2(half.X, max.Y));
    }

    static void Place(RectTransform? panel, Vector2 min, Vector2 max)
    {
        if (panel is null) return;
        panel.AnchoredPosition = (min + max) / 2f;
        panel.SizeDelta = Vector2.Max(max - min, Vector2.Zero);
    }
}
