namespace Wildpark.Engine;

/// <summary>
/// Scales a screen-space canvas so that its reference resolution fits the window: by width, by height,
/// or between the two (a logarithmic blend, so that doubling either side weighs the same).
/// </summary>
public sealed class CanvasScaler : Component
{
    public float ReferenceWidth = Screen.ReferenceWidth;
    public float ReferenceHeight = Screen.ReferenceHeight;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight;

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return 1f;
        var w = MathF.Log2(screenWidth / ReferenceWidth);
        var h = MathF.Log2(screenHeight / ReferenceHeight);
        return MathF.Pow(2f, w + (h - w) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }
}
