namespace Wildpark.Game.Data;

/// <summary>One level of the level asset: its id and the animal ids it may draw on.</summary>
public sealed class Level
{
    public int levelID;
    public List<int> enemyID = [];
}
