namespace Wildpark.Engine;

/// <summary>
/// The drawing device as the engine sees it. A host hands one to the frame loop
/// (<see cref="GameHost"/>); in each frame's render slot it is given the frame's view
/// (<see cref="RenderFrame"/>) and draws what that lists, and a capture asks it for what a camera drew
/// into a render texture. Beside the view a backend reads only the scene's shared look
/// (<see cref="RenderSettings"/>) and the meshes offered ahead of their first frame
/// (<see cref="MeshUploads"/>); one that measures letters by its own font sets <see cref="Text.Metrics"/>.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Draws one frame; called once per frame, after the UI pass has placed its graphics.</summary>
    void Draw(RenderFrame frame);

    /// <summary>The last picture drawn into the texture as RGBA bytes, rows from the top.</summary>
    byte[] ReadPixels(RenderTexture texture);
}
