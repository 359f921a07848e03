using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Keeps fog and ambient light in step with the scene's sky: whoever switches the sky material
/// (the level's weather) switches the whole look with it.
/// </summary>
public sealed class SkyLookFollower : Behaviour
{
    [NonSerialized] Material? shown;

    protected override void LateUpdate()
    {
        if (RenderSettings.Skybox is not { } sky || ReferenceEquals(sky, shown)) return;
        shown = sky;
        SkyLook.Apply(sky);
    }
}
