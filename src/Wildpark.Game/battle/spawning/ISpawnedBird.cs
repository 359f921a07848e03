using System.Numerics;

namespace Wildpark.Game;

/// <summary>What the spawner and the bullets ask of a bird: its setup at spawn and a hit.</summary>
public interface ISpawnedBird
{
    void SetBirdEnemyData(int score, int fleeHp, int atkHp, int maxHp, int id);

    void SetBird(float minLength, float maxLength, Vector3 centerPos, float height, float angleRange, float minflyLength, float maxflyLength, float PlayerYRotation);

    void Attacked(int power);
}
