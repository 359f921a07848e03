using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>What an animal needs of the running hunt: its message channel, the payment of a kill and the level's ground area.</summary>
public interface IAnimalHunt
{
    void SendMyMessage(string message, EngineObject? obj, object? secendobj);

    /// <summary>Records a caught animal under its English name, adds its money to the level score and tells the spawner.</summary>
    void AddKill(string englishName, int money);

    /// <summary>The centre and integer half-extents (x, z) of the area inside which ground animals flee.</summary>
    bool TryGetFleeArea(out Vector2 center, out int sw, out int sh);
}
