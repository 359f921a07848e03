/*
 * A camera's choice of clearing, held in Camera.ClearFlags; a new camera starts with Skybox.
 */
namespace Wildpark.Engine;

public enum CameraClearFlags
{
    Skybox,
    SolidColor,
    Depth,
    Nothing,
}
