namespace Wildpark.Engine;

/// <summary>A full-screen pass on the image of the camera it sits beside; the backend runs enabled ones in component order.</summary>
public abstract class CameraEffect : Behaviour
{
}
