namespace Wildpark.Engine;

public enum ImageType
{
    Simple,
    /// <summary>Nine parts: the sprite's border stays its size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only the part given by the fill amount is drawn.</summary>
    Filled,
}
