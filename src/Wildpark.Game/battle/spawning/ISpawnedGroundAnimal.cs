using System.Numerics;

namespace Wildpark.Game;

/// <summary>What the spawner and the bullets ask of a ground animal: its setup at spawn, a hit and the end of a won hunt.</summary>
public interface ISpawnedGroundAnimal
{
    void SetEnemyData(int score, int fleeHp, int atkHp, int maxHp, int id, bool isSmall, float bodyscale);

    void SetPosData(float minLength, float maxLength, Vector3 PlayerPos, float PlayerYRotation, float angleRange, float maxMoveLength, float minMoveLength);

    /// <summary>Places the animal on the ground; it calls <paramref name="attackEvent"/> after its strike.</summary>
    void Init(Vector3 groundPos, Action attackEvent);

    void Attacked(int power);

    void gameend();
}
