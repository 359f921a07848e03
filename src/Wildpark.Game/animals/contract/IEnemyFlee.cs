namespace Wildpark.Game;

/// <summary>The reaction of a timid animal to a shot landing near it.</summary>
public interface IEnemyFlee
{
    void EnemyFlee();
}
