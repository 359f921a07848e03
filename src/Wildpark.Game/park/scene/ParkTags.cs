namespace Wildpark.Game;

/// <summary>The park's scene tags.</summary>
public static class ParkTags
{
    /// <summary>Where arriving visitors appear.</summary>
    public const string BornPos = "BornPos";

    /// <summary>A house's viewing point.</summary>
    public const string House = "House";
}
