namespace Wildpark.Game;

/// <summary>A visitor state: <see cref="Begin"/> starts its move, <see cref="HandleInput"/> runs when that move has ended.</summary>
public interface LitManBaseState
{
    void Begin();

    /// <summary>A per-frame step; the visitors' moves are tweens, so nothing calls it.</summary>
    void Update() { }

    void HandleInput();
}
