/*
 * Checks that a camera's conversions between world, screen and ray agree with each other, in both
 * perspective and orthographic projection. Make builds a camera that is moved and turned, test
 * points are given in that camera's own space, and the tests project them to the screen and come
 * back by two routes, a ray and a direct conversion.
 */
using System.Numerics;

namespace Wildpark.Engine.Tests;

public sealed class CameraTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The values are the projection, then x, y and depth relative to the camera; the depths are
    /// positive, so the points lie in front of it.
    /// </summary>
    public static TheoryData<bool, float, float, float> Points => new()
    {
        { false, 0f, 0f, 10f },
        { false, 3f, -2f, 20f },
        { false, -4f, 5f, 7f },
        { true, 0f, 0f, 10f },
        { true, 3f, -2f, 20f },
        { true, -4f, 3f, 7f },
    };

    static Camera Make(bool orthographic)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Tag = Camera.MainCameraTag;
        cam.Orthographic = orthographic;
        // Away from the origin and tilted on two axes, so that a conversion which ignored position
        // or rotation would miss.
        cam.Transform.Position = new Vector3(1, 2, -5);
        cam.Transform.EulerAngles = new Vector3(10, 20, 0);
        return cam;
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void Screen_and_world_points_round_trip(bool orthographic, float x, float y, float z)
    {
        var cam = Make(orthographic);
        var world = cam.Transform.TransformPoint(new Vector3(x, y, z));
        var screen = cam.WorldToScreenPoint(world);
        // The screen point's Z is the distance along the view direction, not a 0 to 1 depth, and
        // ScreenToWorldPoint relies on it below.
        Assert.Equal(z, screen.Z, 3);

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toPoint = world - ray.Origin;
        var along = Vector3.Dot(toPoint, ray.Direction);
        Assert.True(along > 0f);
        // Taking away the part that runs along the ray leaves the sideways distance from the point
        // to the ray.
        Assert.True((toPoint - ray.Direction * along).Length() < 1e-2f, $"ray misses {world} by {(toPoint - ray.Direction * along).Length()}");
        Assert.True(Vector3.Distance(world, cam.ScreenToWorldPoint(screen)) < 1e-2f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_screen_origin_is_the_bottom_left_and_the_centre_looks_forward(bool orthographic)
    {
        var cam = Make(orthographic);
        var centre = cam.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Assert.True(Vector3.Distance(cam.Transform.Forward, centre.Direction) < 1e-4f);

        // A step up and a step right in camera space must raise Y and X, which puts the origin at
        // the bottom left.
        var above = cam.WorldToScreenPoint(cam.Transform.TransformPoint(new Vector3(0, 1, 10)));
        var right = cam.WorldToScreenPoint(cam.Transform.TransformPoint(new Vector3(1, 0, 10)));
        Assert.True(above.Y > Screen.Height / 2f);
        Assert.True(right.X > Screen.Width / 2f);
        Assert.Same(cam, Camera.Main);
    }
}
