namespace Wildpark.Game;

/// <summary>What a ground animal's feet sound like on the hunting ground.</summary>
public enum Footfall
{
    /// <summary>Soft pads: rabbits and the hunters.</summary>
    Paw,
    /// <summary>Hard hooves knocking on the earth.</summary>
    Hoof,
    /// <summary>Great weights that shake the ground.</summary>
    Heavy,
}
