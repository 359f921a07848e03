using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The hunt the animals report to; absent outside a level, when their reports go nowhere.</summary>
public static class AnimalHunt
{
    static AnimalHunt()
    {
        Runtime.Resetting += () => Current = null;
    }

    public static IAnimalHunt? Current { get; set; }
}
