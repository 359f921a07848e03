using System.Numerics;

namespace Wildpark.Desktop;

/// <summary>
/// Our matrices are row-vector (p * M) and our view space is left-handed with depth 0..1; raylib
/// expects the transposed layout and OpenGL wants depth -1..1. Both worlds agree on x right, y up
/// and z into the screen, so no axis is mirrored.
/// </summary>
static class GlMatrix
{
    static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Matrix4x4 Projection(Engine.Camera camera) => ToRaylib(camera.ProjectionMatrix * DepthToGl);

    /// <summary>The camera's view and projection in our layout, with GL's depth range.</summary>
    public static Matrix4x4 ViewProjection(Engine.Camera camera) => camera.ViewMatrix * camera.ProjectionMatrix * DepthToGl;
}
