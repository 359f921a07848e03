using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Builds the level's walkable surface when the start object wakes. It sits before the start point on
/// that object, so the surface exists by the time the spawner places the animals on it.
/// </summary>
public class LevelNavigation : Behaviour
{
    protected override void OnEnable() => NavSurface.Build();
}
