namespace Wildpark.Game;

/// <summary>A park house (pavilion); list position = house index. UnlockStar is its unlock price in money.</summary>
public sealed class HouseData : DataModel
{
    public int Id { get; set; }
    public int LevelCount { get; set; }
    public int UnlockStar { get; set; }
    public int LevelStartIndex { get; set; }
    public int LevelEndIndex { get; set; }
    public int MaxCount { get; set; }
}
