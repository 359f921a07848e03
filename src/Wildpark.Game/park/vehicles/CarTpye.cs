namespace Wildpark.Game;

/// <summary>The vehicles that drive the park's car path.</summary>
public enum CarTpye
{
    Bus = 0,
}
