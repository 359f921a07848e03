using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The park's scene references, set when the scene is built; other parts reach them through the manager.</summary>
public partial class Scene2DManager
{
    public List<GameObject> _manPrefab = [];
    public GameObject? _moneyPrefab;
    public GameObject? _workManPrefab;
    public Transform? _bus;
    public Transform? _wayPointParent;
    public Transform? _wayBranchPointParent1;
    public Transform? _wayBranchPointParent2;
    public Transform? _carPathParent;
    public Transform? _shopHouseParent;

    /// <summary>Child i is house i.</summary>
    public Transform? _houseparent;

    /// <summary>The orthographic park camera's node.</summary>
    public Transform? _scene2DCamera;

    /// <summary>While enabled, taps do not reach the park objects behind open panels.</summary>
    public Collider? _uiClickMaskCollider;

    public Mapdata? _mapdata;
    public AirPortCtrl? _airPortCtrl;
    public GameObject? _buildFinishEffect;
    public GameObject? _buildDeleteEffect;
    public List<Sprite> _sceneSpriteList = [];
    public Transform? outpante;
}
