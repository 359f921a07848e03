using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The hunt the animals report to: the game session unless a test puts its own in.</summary>
public static class AnimalHunt
{
    static AnimalHunt()
    {
        Runtime.Resetting += () => Current = new GameManagerHunt();
    }

    public static IAnimalHunt Current { get; set; } = new GameManagerHunt();
}
