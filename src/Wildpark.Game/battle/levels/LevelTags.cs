namespace Wildpark.Game;

/// <summary>The tags the hunt reads off level scenery.</summary>
public static class LevelTags
{
    /// <summary>Scenery a shot sparks on.</summary>
    public const string SceneObject = "sceneobj";
    /// <summary>Scenery a shot sparks on, that animals walk around and are never spawned on.</summary>
    public const string Rock = "rock";
}
