using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Turns three park markers into the limits of the park camera: the top and bottom edges by z, the
/// side edges by x (mirrored about x = 0), so the view never shows much past the park's fences.
/// Closer in than the camera's starting size the houses' signs keep their look on the screen
/// (<see cref="SignZoom"/>), and the camera's sideways reach shrinks with them: the column of signs along
/// the avenue then moves across the screen no further than at the starting size, where it stays between
/// the HUD's side buttons.
/// </summary>
public class Mapdata : Behaviour
{
    public GameObject? obj1;
    public GameObject? obj2;
    public GameObject? obj3;
    public Camera? cam;
    public float gen3 = 1.732f;
    [NonSerialized] public float ju;

    protected override void Start() => getsize();

    /// <summary>Maximum camera z, maximum camera x, minimum camera z, minimum camera x.</summary>
    public float[] getsize()
    {
        var width = Screen.Width;
        var height = Screen.Height;
        var a = Ground(cam!.ScreenToWorldPoint(new Vector3(width, height, 0f)));
        var centre = cam.ScreenToWorldPoint(new Vector3(width / 2, height / 2, 0f));
        var d = a - Ground(centre);
        ju = centre.Y * gen3;
        var size = cam.OrthographicSize;
        var maxZ = obj1!.Transform.Position.Z - d.Z - ju + 0.2f * size;
        var maxX = obj2!.Transform.Position.X - d.X;
        var signs = SignZoom.ScaleAt(size, ParkLayout.OrthographicSize);
        if (signs < 1f) maxX = MathF.Min(maxX, (obj2.Transform.Position.X - d.X / signs) * signs);
        var minZ = obj3!.Transform.Position.Z + d.Z - ju - 0.4f * size;
        return [maxZ, maxX, minZ, -maxX];
    }

    /// <summary>Where the camera's view line through a camera-plane point meets the ground.</summary>
    Vector3 Ground(Vector3 p) => new(p.X, 0f, p.Z + p.Y * gen3);
}
