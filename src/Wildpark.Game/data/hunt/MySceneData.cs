namespace Wildpark.Game;

/// <summary>A level of the hunt, read from the level table by column position or derived past its end.</summary>
public sealed class MySceneData
{
    public int id;
    /// <summary>Strongest animal atk the level admits.</summary>
    public int atkMax;
    /// <summary>Animals spawned.</summary>
    public int count;
    /// <summary>Radius of the spawn ring around the player.</summary>
    public float dir;
    public int pointIndex;
    public int atkRatio;
    /// <summary>5 for table rows, 10 for derived levels.</summary>
    public int RateLevel;
    /// <summary>Id of the trophy the level awards, 0 for none.</summary>
    public int TrophyLevel;
    /// <summary>Number of the level scene, "场景" followed by it.</summary>
    public int Scene;
    /// <summary>Factor on the spawned animals' money that gives the score target.</summary>
    public float scorebasescale;
    public int PerLevelKillNum;
    /// <summary>Entry fee.</summary>
    public int StartMoney;
}
