using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The particle effects a level scene carries: rain and snow wait stopped until the weather moves them
/// over the player and plays one; the hit sparks wait until a shot lands in the scenery.
/// </summary>
public static class LevelEffects
{
    /// <summary>Emitters face down (positive pitch looks down), so a box of particles falls as a sheet.</summary>
    static readonly Quaternion Down = Rotations.Euler(90f, 0f, 0f);

    public static ParticleSystem Rain(Transform parent)
    {
        var ps = Falling(parent, "Rain");
        ps.MaxParticles = 1500;
        ps.EmissionRate = 900f;
        ps.StartLifetimeMin = ps.StartLifetimeMax = 0.9f;
        ps.StartSpeedMin = 16f;
        ps.StartSpeedMax = 19f;
        ps.StartSizeMin = 0.05f;
        ps.StartSizeMax = 0.08f;
        ps.StartColorMin = new Color(0.7f, 0.8f, 0.95f, 0.7f);
        ps.StartColorMax = new Color(0.85f, 0.9f, 1f, 0.85f);
        ps.BoxSize = new Vector3(50f, 50f, 2f);
        return ps;
    }

    public static ParticleSystem Snow(Transform parent)
    {
        var ps = Falling(parent, "Snow");
        ps.MaxParticles = 2000;
        ps.EmissionRate = 220f;
        ps.StartLifetimeMin = 6f;
        ps.StartLifetimeMax = 8f;
        ps.StartSpeedMin = 1.2f;
        ps.StartSpeedMax = 2f;
        ps.StartSizeMin = 0.08f;
        ps.StartSizeMax = 0.18f;
        ps.StartColorMin = new Color(0.95f, 0.97f, 1f, 0.9f);
        ps.StartColorMax = Color.White;
        ps.BoxSize = new Vector3(60f, 60f, 3f);
        return ps;
    }

    static ParticleSystem Falling(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Rotation = Down;
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = true;
        ps.Duration = 1f;
        ps.Shape = ParticleShape.Box;
        return ps;
    }

    /// <summary>A puff of dust and chips; not looping, played once per hit.</summary>
    public static ParticleSystem HitSparks(Transform parent)
    {
        var go = new GameObject("HitSparks");
        go.Transform.SetParent(parent, false);
        go.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.3f;
        ps.EmissionRate = 0f;
        ps.Bursts = [new ParticleBurst(0f, 18)];
        ps.StartLifetimeMin = 0.3f;
        ps.StartLifetimeMax = 0.6f;
        ps.StartSpeedMin = 2f;
        ps.StartSpeedMax = 5f;
        ps.StartSizeMin = 0.08f;
        ps.StartSizeMax = 0.2f;
        ps.StartColorMin = new Color(1f, 0.85f, 0.45f);
        ps.StartColorMax = new Color(0.75f, 0.65f, 0.5f);
        ps.EndAlpha = 0f;
        ps.GravityModifier = 0.6f;
        ps.ConeAngle = 35f;
        ps.ShapeRadius = 0.1f;
        return ps;
    }
}
