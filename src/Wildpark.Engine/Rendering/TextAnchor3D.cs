namespace Wildpark.Engine;

/// <summary>Which point of a world text sits at its object's position.</summary>
public enum TextAnchor3D
{
    Left,
    Center,
    Right,
}
