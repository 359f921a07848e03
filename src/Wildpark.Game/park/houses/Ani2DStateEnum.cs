namespace Wildpark.Game;

/// <summary>A park animal's two states.</summary>
public enum Ani2DStateEnum
{
    IdleState = 0,
    WalkState = 1,
}
