namespace Wildpark.Game;

/// <summary>What the sights show of an aimed animal.</summary>
public interface IShowEnemyInfo
{
    /// <summary>Two lines: the upper-case English name (with "(little)" for a small companion), then the money.</summary>
    string GetInfo();

    int GetEnemyAttackRatio();
}
