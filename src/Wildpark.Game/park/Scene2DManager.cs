using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The park scene's manager. Its object goes with the park scene, so a live <see cref="Instance"/>
/// means that the park is loaded.
/// </summary>
public partial class Scene2DManager : Behaviour
{
    public static Scene2DManager? Instance { get; private set; }

    /// <summary>While enabled, taps do not reach the park objects behind open panels.</summary>
    public Collider? _uiClickMaskCollider;

    static Scene2DManager() => Runtime.Resetting += () => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (_uiClickMaskCollider is not null && UIManager.Instance.GetPanelStackLength() > 0) _uiClickMaskCollider.Enabled = true;
    }
}
