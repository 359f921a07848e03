using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The screen bounds of the houses' signs in this frame, worked out once a frame for the park's floating
/// things (visitors' bubbles, clouds) that must keep off them.
/// </summary>
public static class SignsOnScreen
{
    static int frame = -1;
    static readonly List<Rect> rects = [];
    static readonly List<StartBtnItem> signs = [];

    // The frame count starts again in every game: signs kept from the last one would stand for this one's frame of the same number.
    static SignsOnScreen() => Runtime.Resetting += () =>
    {
        frame = -1;
        rects.Clear();
    };

    public static IReadOnlyList<Rect> Now()
    {
        if (frame == Time.FrameCount) return rects;
        frame = Time.FrameCount;
        rects.Clear();
        if (Scene2DManager.Instance is not { } park || !park.IsAlive() || park._scene2DCamera?.GetComponent<Camera>() is not { } camera || park._houseparent is null) return rects;
        park._houseparent.GetComponentsInChildren(false, signs);
        foreach (var sign in signs) rects.Add(ParkSignClearance.SignBounds(sign, camera));
        signs.Clear();
        return rects;
    }

    /// <summary>The first sign that <paramref name="area"/> overlaps, if any.</summary>
    public static Rect? Under(Rect area)
    {
        var all = Now();
        // Indexed: a foreach over the read-only list would box its enumerator at every ask.
        for (var i = 0; i < all.Count; i++)
            if (all[i].Overlaps(area)) return all[i];
        return null;
    }
}
