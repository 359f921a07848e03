/*
 * Forwards messages and kill records to the GameManager singleton, and death events and flee-area
 * queries to the current WaveManager, which may be absent.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The real hunt: the game session's message channel and score, and the level spawner's ground and death event.</summary>
public sealed class GameManagerHunt : IAnimalHunt
{
    public void SendMyMessage(string message, EngineObject? obj, object? secendobj) =>
        MonoSingleton<GameManager>.Instance.SendMyMessage(message, obj, secendobj);

    public void AddKill(string englishName, int money)
    {
        var game = MonoSingleton<GameManager>.Instance;
        game._AnimalNames.Add(englishName);
        game.NowScore += money;
        // Raised last, so handlers see the new score; without a spawner the kill still counts.
        WaveManager._instance?.OnDeathEvent?.Invoke(money);
    }

    public bool TryGetFleeArea(out Vector2 center, out int sw, out int sh)
    {
        center = Vector2.Zero;
        (sw, sh) = (0, 0);
        // Without a spawner or ground, callers get false and zeros.
        if (WaveManager._instance is not { } spawner || spawner.ground is not { } ground) return false;
        center = new Vector2(ground.Position.X, ground.Position.Z);
        (sw, sh) = (spawner.sw, spawner.sh);
        return true;
    }
}
