namespace Wildpark.Game;

/// <summary>The reaction of a dangerous ground animal to a shot landing near it.</summary>
public interface IEnemyRunAttack
{
    void EnemyRunAttack();
}
