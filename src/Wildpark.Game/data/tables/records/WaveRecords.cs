namespace Wildpark.Game.Class;

// Waves of animals per level, a form kept for level tools; the hunt spawns a level's animals at once instead.

public sealed class Level
{
    public List<LevelData> levelDatas = [];
}

public sealed class LevelData
{
    public List<ListLevelData> listLevelDatas = [];
}

public sealed class ListLevelData
{
    public int Level;
    public List<waveData> waveDatas = [];
}

public sealed class waveData
{
    public int wave;
    public List<int> zombiesIdList = [];
}
