using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The measurements (metres) and colours of one species. Ground animals stand on four legs; birds use
/// <see cref="Length"/> for the body and <see cref="Span"/> for the wings.
/// </summary>
public sealed record AnimalLook(
    string Name,
    bool IsBird,
    float Length,
    float Height,
    float Width,
    float LegLength,
    float NeckLength,
    float NeckTilt,
    float HeadSize,
    float SnoutLength,
    Color Main,
    Color Belly,
    Color Dark,
    Color Accent,
    AnimalFeature Features,
    float Span = 0f)
{
    public bool Has(AnimalFeature feature) => (Features & feature) != 0;
}
