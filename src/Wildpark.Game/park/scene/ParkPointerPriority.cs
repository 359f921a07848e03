namespace Wildpark.Game;

/// <summary>Which of the park's colliders under a tap takes it: the higher number wins, whatever stands nearer.</summary>
public static class ParkPointerPriority
{
    /// <summary>Above the plots, signs and animals a coin may lie over.</summary>
    public const int Coin = 1;

    /// <summary>Above everything: the box that keeps taps from the park behind an open panel or the tutorial.</summary>
    public const int Mask = 2;
}
