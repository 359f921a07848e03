using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The main screen. It is part of the start scene and never pushed; its creation loads the park, which
/// is how the game leaves the start scene. Its first child is the visible content that the HUD hides
/// for a hunt. It holds the owned-weapon and level carousels, the play button, the bus and worker buttons and the faded loaders.
/// </summary>
public partial class StagePanel : UIBase
{
    public const string ParkScene = "2DScene";
    public const string BulletKey = BulletScript.PoolKey;

    public static StagePanel? Instanct;

    public Transform? modelContent;
    [NonSerialized] public List<GameObject> list_WeaponModel = [];
    public Button? btn_Left;
    public Button? btn_Right;
    public Text? text_WeaponCount;
    public Button? btn_Play;
    public Button? btn_Bus;
    public Button? btn_Worker;
    public Text? txt_workerCount;
    public Image? image_BlackBg;
    public Text? _textMoneyTween;
    /// <summary>The park camera's drag control, read by the park scene.</summary>
    public UIDragPanelCtrl? _uiDragPanelCtrl;
    public bool AudioText;
    public float AudioValue;
    [NonSerialized] MySceneData? scendDataHid;

    /// <summary>The level row the main screen last chose or loaded.</summary>
    public MySceneData? SceneDataHid => scendDataHid;

    static StagePanel() => Runtime.Resetting += () => Instanct = null;

    protected override void Awake()
    {
        Instanct = this;
        if (modelContent is not null) list_WeaponModel = [.. modelContent.Children.Select(c => c.GameObject)];
        Wire(btn_Left, Previous);
        Wire(btn_Right, Next);
        Wire(btn_Bus, BusBtnClick);
        Wire(btn_Worker, WorkerBtnClick);
        InitLevelCarousel();
        Init();
        EventCenter.AddListener(EventTypeEnum.HasFirstPurchased, RefreshFirstPurchaseObj);
    }

    static void Wire(Button? button, Action action)
    {
        if (button is not null) UIEventListener.GET(button.GameObject).OnClick += _ => action();
    }

    public void Init()
    {
        var manager = MonoSingleton<GameManager>.Instance;
        manager.SetNowLevel(SaveData.Instance.CompleteLevel + 1);
        scendDataHid = MyData.GetSceneDataByID(manager.NowLevel);
        SceneManager.LoadScene(ParkScene, LoadSceneMode.Single);
        Resources.UnloadUnusedAssets();
        GC.Collect();
    }

    protected override void Start()
    {
        Wire(btn_Play, PlayClick);
        ShowWeapon();
        SaveData.Instance.List_WeaponGot.OnInsert += AddWeapon;
        LanguageManager.Instance.Renewed += ShowWeaponCount;
        WorkerNumberFresh();
        EventCenter.AddListener(EventTypeEnum.WorkerNumberFresh, WorkerNumberFresh);
    }

    protected override void Update()
    {
        HoldCarouselAtNextLevel();
        if (AudioText) MonoSingleton<AudioManager>.Instance.ChangeBgmVolume(AudioValue);
    }

    protected override void OnDestroy()
    {
        SaveData.Instance.List_WeaponGot.OnInsert -= AddWeapon;
        LanguageManager.Instance.Renewed -= ShowWeaponCount;
        EventCenter.RemoveListener(EventTypeEnum.WorkerNumberFresh, WorkerNumberFresh);
    }

    public void RefreshFirstPurchaseObj() { }

    public void WorkerNumberFresh()
    {
        if (txt_workerCount is not null) txt_workerCount.Content = SaveData.Instance.WorkerNumber.ToString(CultureInfo.InvariantCulture) + "/30";
    }

    static void Click() => MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);

    /// <summary>
    /// Starts the hunt in the level scene that is loaded. Without a spawner there is no hunt to start:
    /// arming the player over the park would leave the battle screen open with nothing to shoot.
    /// </summary>
    void PlayClick()
    {
        Click();
        if (isMoving || !WaveManager._instance.IsAlive()) return;
        MonoSingleton<UIController>.Instance.HideDownPanel(UIController.BarSlideTime);
        var manager = MonoSingleton<GameManager>.Instance;
        manager.InitPlayerController(SaveData.Instance.nowSelectWeapon);
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.BattlePanel);
        manager.gameState = GameState.Battle;
        LogServerManager.Instance?.LogStartBattle();
    }

    /// <summary>Shows <paramref name="count"/> on the money label and puts the label at <paramref name="pos"/>.</summary>
    public void ShowTextMoneyTween(System.Numerics.Vector3 pos, int count)
    {
        if (_textMoneyTween is null) return;
        _textMoneyTween.Content = LanguageManager.Amount(count);
        _textMoneyTween.Transform.Position = pos;
    }

    public void BusBtnClick()
    {
        Click();
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.BusPanel);
    }

    public void WorkerBtnClick()
    {
        Click();
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.WorkManPanel);
    }
}
