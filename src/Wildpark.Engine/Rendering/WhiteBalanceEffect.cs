namespace Wildpark.Engine;

/// <summary>
/// Shifts the picture warmer (temperature above 0) or cooler, and toward magenta (tint above 0) or green;
/// both from -100 to 100. The white point is the colour that becomes white: every channel is divided by it.
/// </summary>
public sealed class WhiteBalanceEffect : CameraEffect
{
    public float Temperature;
    public float Tint;
    public Color WhitePoint = Color.White;
}
