namespace Wildpark.Game;

/// <summary>An animal of the hunt, read from the animal table by column position.</summary>
public sealed class MyEnemyData
{
    public int id;
    /// <summary>Template name of the animal's object.</summary>
    public string name = "";
    /// <summary>Strength: a level admits animals whose atk is at most its atkMax.</summary>
    public int atk;
    /// <summary>Health percentage below which a hit animal flees.</summary>
    public int fleeRatio;
    /// <summary>Attack percentage: 50 or more makes an alarmed animal charge.</summary>
    public int attackRatio;
    public int maxHp;
    public bool bird;
    public string describe = "";
    public string chineseName = "";
    /// <summary>A killed animal is recorded under this name, and the park finds its EnemyData row by it.</summary>
    public string englishName = "";
    /// <summary>Score for a kill; the level's score target is built from it.</summary>
    public int money;
    /// <summary>A big animal, which the spawner may pair with a second one.</summary>
    public bool big;
}
