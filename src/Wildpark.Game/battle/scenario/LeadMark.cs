using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>A scripted finger's aim mark that runs ahead of a moving animal by its current speed.</summary>
public sealed class LeadMark : Behaviour
{
    [NonSerialized] Transform? target;
    [NonSerialized] float seconds;
    [NonSerialized] Vector3 last;

    public void Follow(Transform animal, float leadSeconds)
    {
        target = animal;
        seconds = leadSeconds;
        last = animal.Position;
        Transform.Position = HuntAim.AimPoint(animal) - Vector3.UnitY;
    }

    protected override void Update()
    {
        if (target is null || !target.IsAlive() || Time.DeltaTime <= 0f) return;
        var velocity = (target.Position - last) / Time.DeltaTime;
        last = target.Position;
        // The mark's aim point sits a metre above it, so it is kept a metre below the lead point.
        Transform.Position = HuntAim.AimPoint(target) + velocity * seconds - Vector3.UnitY;
    }
}
