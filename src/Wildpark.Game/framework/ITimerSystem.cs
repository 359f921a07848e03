/*
 * Declares timer and update registration in which removal is keyed by the delegate itself, so
 * callers must keep it.
 */
namespace Wildpark.Game;

/// <summary>Timed and per-frame callbacks.</summary>
public interface ITimerSystem
{
    void AddTimer(Action<object?> action, float remainingTime, object? userData);
    void AddTimer(Action<object?> action, float remainingTime);
    void RemoveTimer(Action<object?> action);
    void RegistUpdate(Action action);
    void UnregistUpdate(Action action);
}
