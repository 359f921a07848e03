namespace Wildpark.Game;

/// <summary>The row at position k belongs to trophy k: its full cool-down in seconds and its money.</summary>
public sealed class TrophyData : DataModel
{
    public int Id { get; set; }
    public int Time { get; set; }
    public int Money { get; set; }
}
