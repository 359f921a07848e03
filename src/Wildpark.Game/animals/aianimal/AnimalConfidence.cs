namespace Wildpark.Game;

/// <summary>How boldly an AI-driven animal behaves, from the shyest to the boldest.</summary>
public enum AnimalConfidence
{
    Coward = 0,
    Brave = 1,
    Fearless = 2,
}
