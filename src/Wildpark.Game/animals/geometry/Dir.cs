namespace Wildpark.Game;

/// <summary>Which way a wandering animal's heading turns: away from the player or toward them.</summary>
public enum Dir
{
    run_away = 0,
    get_close = 1,
}
