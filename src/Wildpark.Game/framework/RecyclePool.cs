using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// On an effect template: deactivates its object, which hands it back to the pool, once every particle
/// effect of it has finished.
/// </summary>
public class RecyclePool : Behaviour
{
    [NonSerialized] ParticleSystem[] particleSystems = [];

    protected override void Start() => particleSystems = GetComponentsInChildren<ParticleSystem>();

    protected override void Update()
    {
        if (particleSystems.All(p => p.IsStopped)) GameObject.SetActive(false);
    }
}
