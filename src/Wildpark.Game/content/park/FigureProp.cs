namespace Wildpark.Game;

/// <summary>What a park figure carries.</summary>
public enum FigureProp
{
    None,
    Cap,
    Umbrella,
    Bag,
    Buggy,
    Scooter,
    Kite,
    Broom,
}
