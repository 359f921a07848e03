using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The park objects that the HUD, the level rows, the task bar and the camera control reach through the manager.</summary>
public partial class Scene2DManager
{
    /// <summary>The orthographic park camera's node.</summary>
    public Transform? _scene2DCamera;

    /// <summary>Child i is house i.</summary>
    public Transform? _houseparent;
}
