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

    public static IReadOnlyList<Rect> Now()
    {
        if (frame == Time.FrameCount) return rects;
        frame = Time.FrameCount;
        rects.Clear();
        if (Scene2DManager.Instance is not { } park || !park.IsAlive() || park._scene2DCamera?.GetComponent<Camera>() is not { } camera || park._houseparent is null) return rects;
        foreach (var sign in park._houseparent.GetComponentsInChildren<StartBtnItem>()) rects.Add(ParkSignClearance.SignBounds(sign, camera));
        return rects;
    }

    /// <summary>The first sign that <paramref name="area"/> overlaps, if any.</summary>
    public static Rect? Under(Rect area)
    {
        foreach (var r in Now())
            if (r.Overlaps(area)) return r;
        return null;
    }
}
