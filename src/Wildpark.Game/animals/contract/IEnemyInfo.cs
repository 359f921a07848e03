namespace Wildpark.Game;

/// <summary>Facts about a hunted animal, read from its table row and its spawn.</summary>
public interface IEnemyInfo
{
    int id { get; }
    string chineseName { get; }
    string englishName { get; }
    int currentHP { get; }
    int maxHP { get; }
    int fleeRatio { get; }
    int attackRatio { get; }
    int score { get; }
    int money { get; }
    string describe { get; }
    bool isbird { get; }
    string prefabName { get; }
    AnimalState state { get; }
}
