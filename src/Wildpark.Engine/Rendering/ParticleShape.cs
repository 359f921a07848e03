namespace Wildpark.Engine;

/// <summary>Where new particles start and which way they leave.</summary>
public enum ParticleShape
{
    /// <summary>Inside a sphere of <see cref="ParticleSystem.ShapeRadius"/>, moving outwards.</summary>
    Sphere,
    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/>, moving along +Z within <see cref="ParticleSystem.ConeAngle"/>.</summary>
    Cone,
    /// <summary>Inside a box of <see cref="ParticleSystem.BoxSize"/>, moving along +Z.</summary>
    Box,
}
