using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A park house: it shows its saved animals inside its fence, writes their worth into its viewing
/// points' scale (what a visitor's look is worth), and after a won hunt started here it offers the
/// catch and has the delivery plane bring the chosen animal.
/// </summary>
public partial class HouseCtrl : Behaviour
{
    /// <summary>The random point search gives up after this many draws and falls back to the house's centre.</summary>
    public const int MaxPointTries = 1000;
    public const float DeliverySeconds = 12f;

    public int _houseID;
    public StartBtnItem? _startBtnItem;
    public Transform? _animAround;
    public List<Transform> _visiblePointList = [];

    /// <summary>The yard dressed for its animals, and the bare barred yard shown while the house is locked.</summary>
    public GameObject? _yardOpen;
    public GameObject? _yardClosed;
    [NonSerialized] public bool _isInit;
    [NonSerialized] public List<Transform> _aroundSideList = [];
    [NonSerialized] public Vector3 _airPortTargetPoint;
    [NonSerialized] public int _finishAnimIndex;
    [NonSerialized] public List<Ani2DSceneCtrl> ctrlList = [];
    [NonSerialized] public int moneyCount;

    /// <summary>An animal's size factor by its place in its house's list.</summary>
    public static float SizeAt(int index) => 0.7f + 0.05f * index;

    /// <summary>What an animal adds to its house's value: at load with base 0.7, right after a delivery with base 0.9, all in single precision.</summary>
    public static int WorthAt(int index, int atk, float baseFactor = 0.7f)
    {
        var step = index * 0.05f;
        var factor = baseFactor + step;
        var product = factor * atk;
        return (int)product;
    }

    protected override void Start()
    {
        _aroundSideList.Clear();
        if (_animAround is not null)
            foreach (var corner in _animAround.Children) _aroundSideList.Add(corner);
        _isInit = false;
        _startBtnItem?.InitStartBtn(_houseID);
        ShowYard(false);
        LoadHouseData();
    }

    /// <summary>Seconds the dressed yard takes to rise from the bare one when the house is bought.</summary>
    public const float OpenSeconds = 0.5f;

    /// <summary>
    /// The dressed yard while the house is unlocked, the barred field waiting for it while it is locked; with
    /// <paramref name="rise"/> a newly opened yard grows up out of the ground instead of appearing at once.
    /// </summary>
    public void ShowYard(bool rise)
    {
        var unlocks = SaveData.Instance.List_HouseUnlock;
        var open = _houseID < unlocks.Count && unlocks[_houseID];
        var was = _yardOpen is not null && _yardOpen.ActiveSelf;
        _yardClosed?.SetActive(!open);
        if (_yardOpen is null) return;
        _yardOpen.SetActive(open);
        if (!open || !rise || was) return;
        var model = _yardOpen.Transform;
        model.LocalScale = new Vector3(1f, 0.05f, 1f);
        model.TweenScale(Vector3.One, OpenSeconds).SetEase(Ease.OutBack);
    }

    void LoadHouseData()
    {
        var names = SaveData.Instance.Dic_AnimalNamesByHouse.TryGetValue(_houseID, out var list) ? list : [];
        var game = MonoSingleton<GameManager>.Instance;
        if (_houseID == game._selectHouseID && game._isCatched) StartCoroutine(WaitToShowChooseDinosaurPanel(names.Count));
        for (var i = 0; i < names.Count; i++)
        {
            var atk = AtkOf(names[i]);
            if (atk is null) continue;
            moneyCount += WorthAt(i, atk.Value);
            _isInit = true;
            var animal = PlaceAnimal(names[i], GetRandomTargetPos(false), i);
            if (animal is not null) ctrlList.Add(animal);
        }
        if (_isInit) SetVisibleScale();
    }

    /// <summary>The ATK of an animal's table row; a name the table lacks is logged and left out.</summary>
    static int? AtkOf(string name)
    {
        foreach (var row in MonoSingleton<DataManager>.Instance.list_Enemydata)
            if (row.Name == name) return row.ATK;
        Log.Error("no animal row for the house animal " + name);
        return null;
    }

    Ani2DSceneCtrl? PlaceAnimal(string name, Vector3 at, int index)
    {
        var manager = Scene2DManager.Instance!;
        if (!manager.HasAnimal(name))
        {
            Log.Error("no park animal named " + name);
            return null;
        }
        var go = manager.CreateAnimInHouse(name, Transform);
        var animal = go.GetComponent<Ani2DSceneCtrl>()!;
        animal._myHouse = this;
        go.Transform.Position = at;
        var size = SizeAt(index);
        go.Transform.LocalScale *= size;
        animal._size = size;
        animal._savedIndex = index;
        return animal;
    }

    /// <summary>Takes one of this house's live animals away with its own saved entry; false for an animal the house no longer keeps.</summary>
    public bool Remove(Ani2DSceneCtrl animal)
    {
        var p = ctrlList.IndexOf(animal);
        if (p < 0) return false;
        var names = SaveData.Instance.Dic_AnimalNamesByHouse[_houseID];
        var entry = animal._savedIndex;
        if (entry < names.Count && names[entry] == animal.GameObject.Name) names.RemoveAt(entry);
        else Log.Error("house " + _houseID + " has no saved entry " + entry + " for its " + animal.GameObject.Name);
        ctrlList.RemoveAt(p);
        foreach (var other in ctrlList)
            if (other._savedIndex > entry) other._savedIndex--;
        Destroy(animal.GameObject);
        return true;
    }

    void SetVisibleScale()
    {
        foreach (var point in _visiblePointList) point.LocalScale = new Vector3(moneyCount);
    }

    /// <summary>A random point inside the fence, on the ground or at a bird's height.</summary>
    public Vector3 GetRandomTargetPos(bool isBird)
    {
        var centre = _animAround is not null ? _animAround.Position : Transform.Position;
        for (var tries = 0; tries < MaxPointTries; tries++)
        {
            var c = centre + ParkRandom.InsideUnitSphere * 5f;
            if (CheckInterArea(new Vector3(c.X, 0f, c.Z))) return new Vector3(c.X, isBird ? 1.2f : 0f, c.Z);
        }
        Log.Error("no point found inside the fence of house " + _houseID + "; using its centre");
        return new Vector3(centre.X, isBird ? 1.2f : 0f, centre.Z);
    }

    IEnumerator WaitToShowChooseDinosaurPanel(int index)
    {
        var game = MonoSingleton<GameManager>.Instance;
        yield return new WaitUntil(() => game.gameState == GameState.Menu);
        // A hunt won without a kill recorded has nothing to offer: the choose panel would show no animal.
        if (game._AnimalNames.Count == 0)
        {
            Log.Warning("a won hunt of house " + _houseID + " recorded no caught animal; nothing to offer");
            game._isCatched = false;
            yield break;
        }
        Scene2DManager.Instance!._isShowChooseDinosaurPanel = true;
        MonoSingleton<UIController>.Instance._selectDinorsaurSize = SizeAt(index);
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.DinosaurChoosePanel);
        game._isCatched = false;
        _finishAnimIndex = index;
        StartCoroutine(WaitToGetAirPort());
    }

    IEnumerator WaitToGetAirPort()
    {
        var manager = Scene2DManager.Instance!;
        yield return new WaitUntil(() => !manager._isShowChooseDinosaurPanel);
        _airPortTargetPoint = GetRandomTargetPos(false);
        manager.AskAirPort(_airPortTargetPoint);
        yield return new WaitForSeconds(DeliverySeconds);
        var names = SaveData.Instance.Dic_AnimalNamesByHouse[_houseID];
        if (names.Count == 0) yield break;
        _finishAnimIndex = names.Count - 1;
        var name = names[_finishAnimIndex];
        var atk = AtkOf(name);
        if (atk is null) yield break;
        var animal = PlaceAnimal(name, _airPortTargetPoint, _finishAnimIndex);
        if (animal is not null) ctrlList.Add(animal);
        moneyCount += WorthAt(_finishAnimIndex, atk.Value, 0.9f);
        _isInit = true;
        SetVisibleScale();
        MonoSingleton<StagePanelLeftLine>.Instance.busine_get();
    }
}
