namespace Wildpark.Engine;

public enum RenderMode
{
    /// <summary>Drawn over everything, sized from the screen by its scaler.</summary>
    ScreenSpaceOverlay,
    /// <summary>Placed in the world and projected through a camera each frame (floating bars, bubbles).</summary>
    WorldSpace,
}
