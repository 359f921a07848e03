namespace Wildpark.Game;

/// <summary>A park animal's state; <see cref="Begin"/> starts it.</summary>
public interface Ani2DBaseState
{
    void Begin();
}
