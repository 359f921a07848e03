namespace Wildpark.Game;

public interface IEnemyState
{
    AnimalState CurrentState { get; }

    /// <summary>Requests a state; true when it was entered (and, for moving states, its destination accepted).</summary>
    bool ChangeState(AnimalState state);
}
