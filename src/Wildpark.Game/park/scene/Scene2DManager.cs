/*
 * Sets the park up in two stages. Awake publishes the instance and builds the lookup lists from
 * the scene's hierarchy and tags; Start then runs a coroutine that waits for the skill levels
 * before it lets in visitors, pays for the time away, brings back the workers and restores the
 * camera and click mask. The remaining methods serve other park objects with coins, animal copies,
 * effects and waypoints. Destruction empties the pool and stamps the leave time from which the
 * next entry measures its offline pay.
 */
using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The park scene's manager. Its object goes with the park scene, so a live <see cref="Instance"/>
/// means that the park is loaded. It indexes the scene's markers, pays the time away on entering,
/// makes the coins, runs the bus and calls the delivery helicopter.
/// </summary>
public partial class Scene2DManager : Behaviour
{
    public static Scene2DManager? Instance { get; private set; }

    [NonSerialized] public List<WayPointItem> _wayPoints = [];
    [NonSerialized] public List<WayPointItem> _wayBranchPoints1 = [];
    [NonSerialized] public List<WayPointItem> _wayBranchPoints2 = [];
    [NonSerialized] public List<Transform> _carPathList = [];
    [NonSerialized] public List<SceneShopItem> _shopHouseList = [];
    [NonSerialized] public Dictionary<string, GameObject> _animPrefabDic = [];
    [NonSerialized] public GameObject[] _bornPoses = [];
    [NonSerialized] public GameObject[] _houseVisibleList = [];
    [NonSerialized] public List<Transform> _moneyInitCreateList = [];
    [NonSerialized] public bool _isShowChooseDinosaurPanel;

    /// <summary>
    /// The static reference would outlive a runtime reset, so it is cleared there as well as in
    /// OnDestroy.
    /// </summary>
    static Scene2DManager() => Runtime.Resetting += () => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        ParkRandom.Reseed();
        _wayPoints = ChildrenOf(_wayPointParent);
        // A main-path waypoint's id must equal its list index, because GetNextPoint2 uses wayid to
        // index _wayPoints. Branch waypoints are not renumbered here.
        for (var i = 0; i < _wayPoints.Count; i++) _wayPoints[i].wayid = i;
        _wayBranchPoints1 = ChildrenOf(_wayBranchPointParent1);
        _wayBranchPoints2 = ChildrenOf(_wayBranchPointParent2);
        _carPathList = _carPathParent is null ? [] : [.. _carPathParent.Children];
        // Each direct child is an animal template keyed by its object name; two children of the
        // same name make Add throw.
        foreach (var child in Transform.Children) _animPrefabDic.Add(child.GameObject.Name, child.GameObject);
        _shopHouseList = _shopHouseParent is null ? [] : [.. _shopHouseParent.Children.Select(c => c.GetComponent<SceneShopItem>()!)];
        _bornPoses = GameObject.FindGameObjectsWithTag(ParkTags.BornPos);
        _houseVisibleList = GameObject.FindGameObjectsWithTag(ParkTags.House);
    }

    static List<WayPointItem> ChildrenOf(Transform? parent) =>
        parent is null ? [] : [.. parent.Children.Select(c => c.GetComponent<WayPointItem>()!)];

    protected override void Start() => StartCoroutine(StartPark());

    /// <summary>The park starts once the HUD's start-up has given every skill of the table its level: the visitor and bus rates read them.</summary>
    IEnumerator StartPark()
    {
        yield return new WaitUntil(UIController.SkillLevelsSet);
        StartVisitors();
        // Must be read before the next stamp overwrites the leave time.
        var minutes = (WallClock.Now - SaveData.Instance.LeaveScene2DTime).TotalMinutes;
        Log.Info("离线分钟：" + minutes);
        var stars = Counts.Sum(SaveData2.Instance.List_LevelStarCount.Values);
        // A save with no level stars and exactly 3000 money gets no offline pay.
        if (!(stars == 0 && SaveData.Instance.Money == 3000))
        {
            // A clock set back makes the span negative: that pays nothing rather than taking money away.
            var paid = Math.Max(0d, minutes);
            // Coins count whole 10-minute units and shops whole 30-minute units: 95 minutes away
            // gives 9 and 3.
            StartCoroutine(CreateOfflineMoney((int)(paid / 10d)));
            PayShopsOffline((int)(paid / 30d));
        }
        // These workers were hired earlier, so the camera does not follow them and PlayerGetMoney
        // is not called.
        StartCoroutine(LoopCreateWorkerInPark(SaveData.Instance.WorkerNumber, false));
        var game = MonoSingleton<GameManager>.Instance;
        // The saved camera position is restored only when a house is selected; -1 means none.
        if (game._selectHouseID != -1 && _scene2DCamera is not null) _scene2DCamera.Position = game._scene2DCameraPos;
        if (_uiClickMaskCollider is not null && MonoSingleton<UIManager>.Instance.GetPanelStackLength() > 0) _uiClickMaskCollider.Enabled = true;
    }

    protected override void OnDestroy()
    {
        // Only the current instance clears the reference, so a manager destroyed after another has
        // taken over leaves the newer one in place.
        if (Instance == this) Instance = null;
        MonoSingleton<GameObjectPool>.Instance.RemoveChildren();
        StampLeaveTime();
    }

    /// <summary>The park's leave time, also stamped at every save while the park is loaded, so a quit in the park pays no older span.</summary>
    public static void StampLeaveTime() => SaveData.Instance.LeaveScene2DTime = WallClock.Now;

    /// <summary>
    /// Scatters up to five coins per occupied house, one a frame. With n = 9 and 4 occupied houses,
    /// the total is 5 × 4 = 20. Each coin draws its house at random, so a single house may receive
    /// more than five.
    /// </summary>
    IEnumerator CreateOfflineMoney(int n)
    {
        yield return null;
        _moneyInitCreateList.Clear();
        foreach (var point in _houseVisibleList)
            if (point.IsAlive() && point.Transform.LocalScale.X != 1f) _moneyInitCreateList.Add(point.Transform);
        var total = Math.Min(n, 5) * _moneyInitCreateList.Count;
        Log.Info("MoneyCount" + total);
        for (var made = 0; made < total; made++)
        {
            var point = _moneyInitCreateList[ParkRandom.Range(0, _moneyInitCreateList.Count)];
            // The house's scale x, truncated, is the coin's value. The house is checked again
            // because it may have been destroyed in the frames since the list was made.
            if (point.IsAlive()) CreateMoney(point, (int)point.LocalScale.X);
            yield return null;
        }
    }

    /// <summary>
    /// The share is split over the open shops by integer division: 7 over 3 shops pays 2 each and
    /// drops the remainder.
    /// </summary>
    void PayShopsOffline(int share)
    {
        // Openness comes from the save because a plot sets its own _isOpen only a second after its
        // start.
        var open = _shopHouseList.Where(SceneShopItem.IsOpenInSave).ToList();
        if (open.Count == 0) return;
        foreach (var plot in open) plot.AddShoppingMoney(share / open.Count);
    }

    /// <summary>
    /// Lays a pooled coin at a random offset of up to one unit on the ground plane around the
    /// parent. It starts at scale zero, and Pop receives the parent's scale x when that is above 1,
    /// otherwise 0.25.
    /// </summary>
    public MoneyCtrl CreateMoney(Transform parentTran, int moneyCount)
    {
        var coin = MonoSingleton<GameObjectPool>.Instance.CreateObject(_moneyPrefab!, parentTran);
        coin.SetActive(true);
        var money = coin.GetComponent<MoneyCtrl>()!;
        money.Init(moneyCount, parentTran);
        // A pooled coin may still carry an airship's callback from an earlier life.
        money.del = null;
        var offset = ParkRandom.InsideUnitSphere;
        coin.Transform.Position = parentTran.Position + new Vector3(offset.X, 0f, offset.Z);
        coin.Transform.LocalScale = Vector3.Zero;
        money.Pop(parentTran.LocalScale.X > 1f ? parentTran.LocalScale.X : 0.25f);
        return money;
    }

    /// <summary>
    /// Finds the plot by walking up from its viewing point; a point under no plot pays nothing.
    /// </summary>
    public void GetShoppingMoney(Transform shoppingPoint, int moneyCount) =>
        shoppingPoint.GetComponentInParent<SceneShopItem>()?.AddShoppingMoney(moneyCount);

    /// <summary>
    /// Ask this before CreateAnimInHouse, which throws on a name that has no template.
    /// </summary>
    public bool HasAnimal(string name) => _animPrefabDic.ContainsKey(name);

    public GameObject CreateAnimInHouse(string name, Transform parent)
    {
        var copy = Instantiate(_animPrefabDic[name], parent);
        copy.Name = name;
        copy.SetActive(true);
        return copy;
    }

    public void AskAirPort(Vector3 pos)
    {
        if (_airPortCtrl is null) return;
        _airPortCtrl.GameObject.SetActive(true);
        _airPortCtrl.ToPutDownAnim(pos);
    }

    public void ShowBuildFinished(Vector3 point)
    {
        MonoSingleton<AudioManager>.Instance.PlaySound3D(AudioType.BuildFinished, point);
        ShowEffect(_buildFinishEffect, point, Rotations.Euler(-60f, 0f, 0f));
    }

    public void ShowBuildDelete(Vector3 point)
    {
        // The vector is a by-value copy, so dropping it to ground level leaves the caller's point
        // unchanged.
        point.Y = 0f;
        MonoSingleton<AudioManager>.Instance.PlaySound3D(AudioType.BuildDelete, point);
        ShowEffect(_buildDeleteEffect, point, null);
    }

    /// <summary>
    /// Without a template the sound has still played but nothing is shown. A null rotation leaves
    /// the pooled object's rotation as it is, and the effect goes back to the pool after 2 s.
    /// </summary>
    static void ShowEffect(GameObject? template, Vector3 point, Quaternion? rotation)
    {
        if (template is null) return;
        var pool = MonoSingleton<GameObjectPool>.Instance;
        var effect = pool.CreateObject(template, pool.Transform);
        effect.Transform.Position = point;
        if (rotation is { } r) effect.Transform.Rotation = r;
        effect.Transform.LocalScale = new Vector3(0.1f);
        pool.CloseGameObjectDelay(effect, 2f);
    }

    /// <summary>
    /// Path 0 is the main path, 1 and 2 the branches. An unknown path gives null, while an index
    /// outside the chosen list throws.
    /// </summary>
    public WayPointItem? GetNowPoint(int currentIndex, int PathID) => PathID switch
    {
        0 => _wayPoints[currentIndex],
        1 => _wayBranchPoints1[currentIndex],
        2 => _wayBranchPoints2[currentIndex],
        _ => null,
    };

    /// <summary>
    /// Gives the last index of the main path, or -1 when there are no waypoints.
    /// </summary>
    public int GetRandomStartOrEnd() => _wayPoints.Count - 1;

    public Vector3 GetBornPos() => outpante!.Position;
}
