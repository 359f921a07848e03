
namespace Wildpark.Game;

/// <summary>
/// A kind of prop scattered over a region: how its mesh is made from a variant seed, how many copies
/// stand in the scene and how large. <paramref name="Height"/> and <paramref name="Radius"/> give the
/// collider of a unit-scale copy.
/// </summary>
public sealed record PropPlan(string Name, PropRole Role, int Count, float MinScale, float MaxScale, float Height, float Radius, Func<int, MeshBuilder> Mesh);
