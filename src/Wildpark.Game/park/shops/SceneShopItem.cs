using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A shop plot of the park: empty with its build sign, building for 600 s of device time (its timer
/// and speed-up button showing), or open and paid by the visitors that stop at its viewing point.
/// The built kind and the build start are saved, so a build goes on while the game is closed.
/// </summary>
public partial class SceneShopItem : Behaviour, IColliderPointerHandler
{
    /// <summary>Seconds of device time a shop takes to build.</summary>
    public const float BuildSeconds = 600f;

    public const string ProgressValue = "_ProgressValue";

    /// <summary>The plot whose info panel was opened last.</summary>
    public static SceneShopItem? now;

    public int SceneShopID;
    public Collider? _thisCollider;
    public GameObject? _sceneShopBtn;
    public SpriteRenderer? _sceneShopSprite;
    public Transform? _visiblePoint;
    [NonSerialized] public bool _isOpen;
    public GameObject? _buildSliderBG;
    public SpriteRenderer? _spriteRenderer;

    /// <summary>The fill of the progress bar, scaled along x to the build's progress.</summary>
    public Transform? _buildSliderFill;

    public SceneShopSpeedUp? _speedUpBtn;
    public SceneShopHouse? _shopHouse;
    public SceneShopMoneyInfo? _shopMoneyInfo;
    public SceneShopDelete? _shopDelete;
    public WorldText? _sceneMoneyInfoText;
    public WorldText? _buildTimerTxt;
    public ShopShowAddMoney? addmoney;
    [NonSerialized] public SceneShopData? _sceneShopData;
    [NonSerialized] public SkillData? _currentSkillData;
    [NonSerialized] public DateTime _startBuildTime;
    [NonSerialized] public float _buildTime;
    [NonSerialized] public float starttime;
    [NonSerialized] public float progress;
    [NonSerialized] public WaitForSeconds buildingLoopWaitTime = new(1f);
    [NonSerialized] public float touchtime;
    [NonSerialized] public bool istouch;

    static SceneShopItem() => Runtime.Resetting += () => now = null;

    protected override void Start()
    {
        if (_visiblePoint is not null)
        {
            _visiblePoint.Position = _visiblePoint.Position with { Y = 0f };
            _visiblePoint.LocalRotation = Quaternion.Identity;
        }
        _buildTime = BuildSeconds;
        CollapseMarkers();
        if (_speedUpBtn is not null) _speedUpBtn._sceneShopItem = this;
        if (_shopHouse is not null) _shopHouse._sceneShopItem = this;
        if (_shopMoneyInfo is not null) _shopMoneyInfo._sceneShopItem = this;
        if (_shopDelete is not null) _shopDelete._sceneShopItem = this;
        StartCoroutine(FirstRefresh());
    }

    IEnumerator FirstRefresh()
    {
        yield return buildingLoopWaitTime;
        SetState();
    }

    protected override void Update() => starttime += Time.DeltaTime;

    void CollapseMarkers()
    {
        foreach (var marker in new Behaviour?[] { _shopMoneyInfo, _shopDelete })
        {
            if (marker is null) continue;
            marker.Transform.LocalPosition = Vector3.Zero;
            marker.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>Whether the save has a shop on this plot whose build ended, by its saved start and the build length.</summary>
    public static bool IsOpenInSave(SceneShopItem plot)
    {
        var save = SaveData.Instance;
        var id = plot.SceneShopID;
        if (id < 0 || id >= save.List_SceneShopRecode.Count || save.List_SceneShopRecode[id] == 0) return false;
        return ElapsedSeconds(save.List_SceneShopBuildStartTime[id]) > BuildSeconds;
    }

    /// <summary>Seconds of device time since a build start; a start of the largest date-time value lies in the future.</summary>
    public static double ElapsedSeconds(DateTime start) => (WallClock.Now - start).TotalSeconds;

    /// <summary>Refreshes the plot from the save: empty, building or open.</summary>
    public void SetState()
    {
        CollapseMarkers();
        StopAllCoroutines();
        var save = SaveData.Instance;
        var shopId = ShopIdInSave(save);
        var rows = MonoSingleton<DataManager>.Instance.list_SceneShopData;
        if (shopId != 0 && shopId > rows.Count || shopId < 0)
        {
            // A saved kind the table no longer has: the plot stays empty rather than fail on every refresh.
            Log.Error("shop plot " + SceneShopID.ToString(CultureInfo.InvariantCulture) + " holds shop id " + shopId.ToString(CultureInfo.InvariantCulture) + ", which the shop table lacks");
            shopId = 0;
        }
        if (shopId == 0)
        {
            ShowEmpty();
            return;
        }
        _startBuildTime = save.List_SceneShopBuildStartTime[SceneShopID];
        var elapsed = ElapsedSeconds(_startBuildTime);
        Log.Info(elapsed.ToString(CultureInfo.InvariantCulture) + "  " + _buildTime.ToString(CultureInfo.InvariantCulture) + "  " + save.shopaddspeedfree.ToString(CultureInfo.InvariantCulture));
        if (elapsed > _buildTime)
        {
            ShowOpen(rows[shopId - 1]);
            return;
        }
        if (save.shopaddspeedfree <= 0)
        {
            ShowBuilding();
            StartCoroutine(BuildingLoop());
            return;
        }
        save.shopaddspeedfree--;
        FinishNow();
    }

    /// <summary>Stores the build as finished long ago, plays the build effect and opens the shop.</summary>
    public void FinishNow()
    {
        SaveData.Instance.List_SceneShopBuildStartTime[SceneShopID] = DateTime.MinValue;
        ShowFinishedEffect();
        SetState();
    }

    void ShowFinishedEffect()
    {
        if (Scene2DManager.Instance.IsAlive()) Scene2DManager.Instance!.ShowBuildFinished(Transform.Position);
    }

    void ShowEmpty()
    {
        _sceneShopSprite?.GameObject.SetActive(false);
        _shopHouse?.GameObject.SetActive(false);
        _buildSliderBG?.SetActive(false);
        _speedUpBtn?.GameObject.SetActive(false);
        _buildTimerTxt?.GameObject.SetActive(false);
        if (_thisCollider is not null) _thisCollider.Enabled = true;
        _sceneShopBtn?.SetActive(true);
        _isOpen = false;
    }

    void ShowOpen(SceneShopData row)
    {
        var data = MonoSingleton<DataManager>.Instance;
        _sceneShopData = row;
        var skillType = row.Type == SceneShopType.EAT ? SkillType.EatShop : SkillType.PlayShop;
        _currentSkillData = data.list_SkillData.FirstOrDefault(s => s.SkillType == skillType);
        // A shop that opens before the player's eyes grows out of its plot; one already open when the park loads just stands there.
        var opening = _sceneShopBtn is { ActiveSelf: true } || _buildSliderBG is { ActiveSelf: true };
        if (_sceneShopSprite is not null)
        {
            if (opening && !_sceneShopSprite.GameObject.ActiveSelf) Grow(_sceneShopSprite.Transform, SceneShopPlotParts.ShopScale);
            _sceneShopSprite.GameObject.SetActive(true);
            var sprites = Scene2DManager.Instance?._sceneSpriteList;
            if (sprites is not null && row.Id - 1 < sprites.Count) _sceneShopSprite.Sprite = sprites[row.Id - 1];
        }
        _shopHouse?.GameObject.SetActive(true);
        if (_thisCollider is not null) _thisCollider.Enabled = false;
        _sceneShopBtn?.SetActive(false);
        _buildSliderBG?.SetActive(false);
        _speedUpBtn?.GameObject.SetActive(false);
        _buildTimerTxt?.GameObject.SetActive(false);
        _isOpen = true;
    }

    void ShowBuilding()
    {
        _isOpen = false;
        _sceneShopSprite?.GameObject.SetActive(false);
        _shopHouse?.GameObject.SetActive(false);
        if (_thisCollider is not null) _thisCollider.Enabled = false;
        if (_sceneShopBtn is { ActiveSelf: true } && _buildSliderBG is { ActiveSelf: false } site) Grow(site.Transform, 1f);
        _sceneShopBtn?.SetActive(false);
        _buildSliderBG?.SetActive(true);
        _speedUpBtn?.GameObject.SetActive(true);
        _buildTimerTxt?.GameObject.SetActive(true);
        ShowBuildProgress();
    }

    const float GrowSeconds = 0.35f;

    static void Grow(Transform part, float scale)
    {
        Tweens.Kill(part);
        part.LocalScale = Vector3.Zero;
        part.TweenScale(scale, GrowSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>The timer shows the whole seconds left; the bar the share of the build time gone.</summary>
    void ShowBuildProgress()
    {
        var elapsed = ElapsedSeconds(_startBuildTime);
        if (_buildTimerTxt is not null) _buildTimerTxt.Text = GetTimeString((int)(_buildTime - elapsed));
        progress = (float)(elapsed / _buildTime);
        var shown = Math.Clamp(progress, 0f, 1f);
        if (_spriteRenderer is not null) _spriteRenderer.Material.SetFloat(ProgressValue, shown);
        if (_buildSliderFill is not null) _buildSliderFill.LocalScale = _buildSliderFill.LocalScale with { X = shown };
    }

    IEnumerator BuildingLoop()
    {
        while (true)
        {
            yield return buildingLoopWaitTime;
            ShowBuildProgress();
            if (progress < 1f) continue;
            ShowFinishedEffect();
            SetState();
            yield break;
        }
    }

    /// <summary>Minutes and seconds, each at least two digits: 600 gives 10:00, 59 gives 00:59.</summary>
    public static string GetTimeString(int seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Empties the plot; nothing is refunded, and the revenue log ages out by itself.</summary>
    public void DeleteCurrentShopHouse()
    {
        var save = SaveData.Instance;
        save.List_SceneShopRecode[SceneShopID] = 0;
        save.List_SceneShopMoneyRecode[SceneShopID] = 0;
        save.List_SceneShopBuildStartTime[SceneShopID] = DateTime.MaxValue;
        if (Scene2DManager.Instance.IsAlive()) Scene2DManager.Instance!.ShowBuildDelete(Transform.Position);
        SetState();
    }

    public void ShowMoneyInfo()
    {
        now = this;
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.点击商店, 1f);
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.ShopUI);
    }

    /// <summary>A tap on the empty plot: its build list opens for it.</summary>
    public void touch()
    {
        MonoSingleton<UIController>.Instance.select_SceneShopItem = this;
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.SceneShopPanel);
    }

    public void OnColliderPointerDown() => ParkTap.Press(ref touchtime, ref istouch);

    public void OnColliderPointerDrag() => ParkTap.Hold(ref touchtime, ref istouch);

    public void OnColliderPointerClick()
    {
        if (ParkTap.Release(ref istouch)) touch();
    }

    int ShopIdInSave(SaveData save) =>
        SceneShopID >= 0 && SceneShopID < save.List_SceneShopRecode.Count ? save.List_SceneShopRecode[SceneShopID] : 0;
}
