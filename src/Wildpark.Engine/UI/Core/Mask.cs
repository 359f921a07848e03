namespace Wildpark.Engine;

/// <summary>
/// Clips everything below its object to its rectangle, for drawing and for pointer hits; nested masks
/// intersect. The object's own graphic is drawn unless <see cref="ShowMaskGraphic"/> is off.
/// </summary>
public sealed class Mask : Behaviour
{
    public bool ShowMaskGraphic = true;
}
