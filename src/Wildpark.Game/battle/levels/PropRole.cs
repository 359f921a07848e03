namespace Wildpark.Game.Levels;

/// <summary>How a scattered prop takes part in the hunt.</summary>
public enum PropRole
{
    /// <summary>Trees and the like: shots into them spark; kept out of the ground in front of the start points so no animal lands on a crown.</summary>
    Tree,
    /// <summary>A "rock": blocks walking and is never a spawn point.</summary>
    Rock,
    /// <summary>Bushes and grass with no collider: shots and animals pass through.</summary>
    Undergrowth,
    /// <summary>Flowers, tufts and pebbles strewn thickly around the start points, where the eye is close to the ground; no collider.</summary>
    Detail,
    /// <summary>Trees standing along the hills of the rim, far out of reach: the region's tree line, with no collider.</summary>
    Skyline,
}
