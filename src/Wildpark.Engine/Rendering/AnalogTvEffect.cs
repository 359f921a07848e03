namespace Wildpark.Engine;

/// <summary>
/// An old television look: moving grain, dark scanlines and a lens distortion (0 = off, 1 = strong). A
/// point at distance r from the centre is read from 1 + r² (Distortion + CubicDistortion r) times as far
/// out, times <see cref="Scale"/>. The scanlines are a sine of the picture height in radians, so a count
/// of 2000 gives about 318 lines.
/// </summary>
public sealed class AnalogTvEffect : CameraEffect
{
    public float NoiseIntensity = 0.3f;
    public float ScanlineIntensity = 0.4f;
    public float ScanlineCount = 480f;
    public float Distortion = 0.2f;
    public float CubicDistortion;
    public float Scale = 1f;
}
