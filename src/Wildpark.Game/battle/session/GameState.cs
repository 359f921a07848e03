namespace Wildpark.Game;

/// <summary>Where the run stands: in the park, hunting, or at one of the hunt's ends. Stored as an int.</summary>
public enum GameState
{
    Menu = 0,
    Battle = 1,
    Success = 2,
    Fail = 3,
    None = 4,
    Die = 5,
}
