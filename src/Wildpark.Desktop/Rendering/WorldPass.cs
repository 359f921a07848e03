using System.Numerics;
using Raylib_cs;

namespace Wildpark.Desktop;

/// <summary>
/// The GL state a camera's world pass draws in: its projection pushed, its view loaded, depth tested.
/// The renderer's passes and the window's warm-up of them enter and leave it the same way.
/// </summary>
static class WorldPass
{
    /// <summary>Flushes what was batched before, then sets the matrices (both already in raylib's order) and the depth test.</summary>
    public static void Enter(Matrix4x4 projection, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
    }

    /// <summary>Puts back the projection and model-view the pass found and switches the depth test off.</summary>
    public static void Leave()
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }
}
