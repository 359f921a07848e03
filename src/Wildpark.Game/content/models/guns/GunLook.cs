using Wildpark.Engine;

namespace Wildpark.Game.Content;

/// <summary>
/// The shape and colours of one weapon id. Lengths in metres; <see cref="ScopeLength"/> 0 means
/// open sights; <see cref="Barrels"/> 2 makes a side-by-side.
/// </summary>
public sealed record GunLook(
    int Id,
    string PrefabName,
    GunKind Kind,
    float BarrelLength,
    float BarrelRadius,
    float ScopeLength,
    int Barrels,
    Color Metal,
    Color Stock,
    Color Trim,
    bool Magazine,
    GunStyle Style = GunStyle.Standard);
