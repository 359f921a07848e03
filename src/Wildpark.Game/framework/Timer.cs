namespace Wildpark.Game;

/// <summary>One pending call of the <see cref="TimerSystem"/>.</summary>
public sealed class Timer(Action<object?> action, float remainingTime, object? userData)
{
    public Action<object?> action = action;
    public float remainingTime = remainingTime;
    public object? userData = userData;
}
