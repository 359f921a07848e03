namespace Wildpark.Game;

/// <summary>A level described by header name. No table is read into it; it stands beside the others for tools.</summary>
public sealed class LevelData : DataModel
{
    public int Id { get; set; }
    public int Difficult { get; set; }
    public int LineMax { get; set; }
    public int LineMin { get; set; }
    public int Scene { get; set; }
    public int BulletCount { get; set; }
    public int TrophyLevel { get; set; }
    public int PointIndex { get; set; }
}
