namespace Wildpark.Engine;

/// <summary>
/// Marks a raycast target that stops presses from reaching the world's colliders behind it, as a control
/// does, though it handles no press itself: a solid board the world scrolls under.
/// </summary>
public sealed class WorldShield : Component;
