namespace Wildpark.Game;

/// <summary>A park animal's state; <see cref="Begin"/> starts it.</summary>
public interface Ani2DBaseState
{
    void Begin();

    /// <summary>A per-frame step; the animals' walks are tweens and their rests timed waits, so nothing calls it.</summary>
    void Update() { }

    /// <summary>The end of the state's move; the walk's tween and the rest's wait hand over themselves, so nothing calls it.</summary>
    void HandleInput() { }
}
