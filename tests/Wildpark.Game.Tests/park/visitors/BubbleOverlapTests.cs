/*
 * Searches for a case in which two visitors' speech bubbles cover each other on screen. One park
 * is built and five of its visitors are stopped; each generated sample then gives two to five of
 * them a place and a frame to speak at. The frames are played one by one, and after each of them
 * the screen rectangles of the shown bubbles are compared in pairs.
 */
using System.Numerics;
using CsCheck;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>However visitors stand and whenever they speak, no shown bubble lies over another: a later one waits until it is clear.</summary>
public class BubbleOverlapTests
{
    static Camera Lens => Scene2DManager.Instance!._scene2DCamera!.GetComponent<Camera>()!;

    /// <summary>
    /// The orthographic size is half the height of the view in world units, so a view 720 pixels
    /// high with a size of 10 gives 36 pixels per unit.
    /// </summary>
    static float PixelsPerUnit => Lens.PixelRect.Height / (2f * Lens.OrthographicSize);

    /// <summary>
    /// Pixels per unit of the bubble's height, shortened by the camera's pitch.
    /// LitManSpeakController.Rise is something else: a height in the world.
    /// </summary>
    static float Rise => PixelsPerUnit * MathF.Cos(ParkLayout.CameraPitch * Mathf.Deg2Rad);

    static Vector3 FeetUnder(Vector2 screen)
    {
        var ray = Lens.ScreenPointToRay(screen);
        // Solves for the point where the ray reaches the bubble's height: from height 30 with a
        // slope of -0.5 to a height of 2, t is 56. Taking the height off again puts the feet at
        // zero.
        var t = (LitManSpeakController.Rise - ray.Origin.Y) / ray.Direction.Y;
        return ray.Origin + ray.Direction * t - new Vector3(0f, LitManSpeakController.Rise, 0f);
    }

    /// <summary>The bubble's whole picture on the screen at its full size, when it is shown.</summary>
    static Rect? Shown(LitManController visitor)
    {
        var bubble = visitor.canv!;
        // A bubble that is waiting keeps its canvas active and hides only its first child, so both
        // have to be checked.
        if (!bubble.GameObject.ActiveInHierarchy || !bubble.Transform.GetChild(0).GameObject.ActiveSelf) return null;
        var centre = Lens.WorldToScreenPoint(bubble.Transform.Position);
        var half = new Vector2(LitManSpeakController.Width * PixelsPerUnit, bubble.GetComponent<LitManSpeakController>()!.CurrentHeight * Rise) / 2f;
        return Rect.MinMax(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);
    }

    /// <summary>A speaker: where its bubble would stand, as shares of the free view, and the frame it speaks at.</summary>
    public readonly record struct Speaker(float X, float Y, int At);

    [Fact]
    public void No_two_bubbles_that_are_shown_cover_each_other()
    {
        using var park = new ParkWorld();
        park.Game.Host.Step(30);
        var visitors = LitManController.litlist.Where(v => v.IsAlive() && v.GameObject.ActiveInHierarchy).Take(5).ToList();
        Assert.Equal(5, visitors.Count);
        foreach (var visitor in visitors)
        {
            visitor._tween?.Kill();
            visitor.StopAllCoroutines();
        }
        var free = ParkFreeView.Now();
        var speaker = Gen.Select(Gen.Float[0.15f, 0.85f], Gen.Float[0.2f, 0.8f], Gen.Int[0, 40], (x, y, at) => new Speaker(x, y, at));
        Property.Check("bubbles never cover each other", speaker.Array[2, 5], speakers =>
        {
            // The samples share one park, so bubbles left from the last sample are put away first.
            foreach (var visitor in visitors) visitor.canv!.GameObject.SetActive(false);
            var feet = speakers.Select(s => FeetUnder(new Vector2(free.XMin + s.X * free.Width, free.YMin + s.Y * free.Height))).ToArray();
            for (var frame = 0; frame < 90; frame++)
            {
                for (var i = 0; i < speakers.Length; i++)
                {
                    visitors[i].Transform.Position = feet[i];
                    visitors[i].isshow = true;
                    if (frame == speakers[i].At) visitors[i].showtalk("Look, a lion!");
                }
                park.Game.Host.Step();
                for (var i = 0; i < speakers.Length; i++)
                    for (var j = i + 1; j < speakers.Length; j++)
                        if (Shown(visitors[i]) is { } a && Shown(visitors[j]) is { } b)
                        {
                            var both = a.Intersect(b);
                            // Touching edges and rounding are let through: the overlap must be
                            // more than half a pixel both ways to fail.
                            Assert.False(a.Overlaps(b) && both.Width > 0.5f && both.Height > 0.5f, $"at frame {frame} bubbles {i} at {a} and {j} at {b} cover each other");
                        }
            }
        }, iter: 24, print: s => string.Join(", ", s.Select(p => $"({p.X:0.00}, {p.Y:0.00}) at frame {p.At}")), shrinkIter: 60);
    }
}
