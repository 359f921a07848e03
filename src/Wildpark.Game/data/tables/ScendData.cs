namespace Wildpark.Game;

/// <summary>The level table read by header name; the hunt reads the same file by position (MySceneData).</summary>
public sealed class ScendData : DataModel
{
    public int SceneID { get; set; }
    public int ATKMax { get; set; }
    public int Count { get; set; }
    public int AKRatio { get; set; }
    public float Dir { get; set; }
    public int PerLevelKillNum { get; set; }
    public int StartMoney { get; set; }
}
