using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// What a built level scene hands to the hunt's level start: the start object, the start points in
/// order (entry k is start point k + 1), the ground rectangle (centre and integer half-extents along
/// x and z), the sun with its ambient sound, the rain and snow effects, the four skies in the order
/// first, secend, third, forth, and the lights the render switches turn off and on.
/// </summary>
public sealed record LevelLayout(
    GameObject Start,
    Transform[] StartPoints,
    Transform Ground,
    int HalfWidth,
    int HalfDepth,
    Light MainLight,
    ParticleSystem Rain,
    ParticleSystem Snow,
    Material[] Skies,
    List<Light> Lights);
