using System.Collections;
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The main screen. It is part of the start scene and never pushed; its creation loads the park, which
/// is how the game leaves the start scene. Its first child is the visible content that the HUD hides
/// for a hunt. It holds the owned-weapon carousel, the bus and worker buttons and the faded loaders.
/// </summary>
public partial class StagePanel : UIBase
{
    public const string ParkScene = "2DScene";
    public const string BulletKey = "Bullet_Prefab";

    public static StagePanel? Instanct;

    public Transform? modelContent;
    [NonSerialized] public List<GameObject> list_WeaponModel = [];
    public Button? btn_Left;
    public Button? btn_Right;
    public Text? text_WeaponCount;
    public Button? btn_Bus;
    public Button? btn_Worker;
    public Text? txt_workerCount;
    public Image? image_BlackBg;
    public bool AudioText;
    public float AudioValue;

    static StagePanel() => Runtime.Resetting += () => Instanct = null;

    protected override void Awake()
    {
        Instanct = this;
        if (modelContent is not null) list_WeaponModel = [.. modelContent.Children.Select(c => c.GameObject)];
        Wire(btn_Left, Previous);
        Wire(btn_Right, Next);
        Wire(btn_Bus, BusBtnClick);
        Wire(btn_Worker, WorkerBtnClick);
        Init();
        EventCenter.AddListener(EventTypeEnum.HasFirstPurchased, RefreshFirstPurchaseObj);
    }

    static void Wire(Button? button, Action action)
    {
        if (button is not null) UIEventListener.GET(button.GameObject).OnClick += _ => action();
    }

    public void Init()
    {
        SceneManager.LoadScene(ParkScene, LoadSceneMode.Single);
        Resources.UnloadUnusedAssets();
        GC.Collect();
    }

    protected override void Start()
    {
        SaveData.Instance.List_WeaponGot.OnInsert += AddWeapon;
        WorkerNumberFresh();
        EventCenter.AddListener(EventTypeEnum.WorkerNumberFresh, WorkerNumberFresh);
    }

    protected override void Update()
    {
        if (AudioText) MonoSingleton<AudioManager>.Instance.ChangeBgmVolume(AudioValue);
    }

    protected override void OnDestroy()
    {
        SaveData.Instance.List_WeaponGot.OnInsert -= AddWeapon;
        EventCenter.RemoveListener(EventTypeEnum.WorkerNumberFresh, WorkerNumberFresh);
    }

    public void RefreshFirstPurchaseObj() { }

    public void WorkerNumberFresh()
    {
        if (txt_workerCount is not null) txt_workerCount.Content = SaveData.Instance.WorkerNumber.ToString(CultureInfo.InvariantCulture) + "/30";
    }

    static void Click() => MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);

    public void BusBtnClick()
    {
        Click();
        UIManager.Instance.PushPanel(UIPanelType.BusPanel);
    }

    public void WorkerBtnClick()
    {
        Click();
        UIManager.Instance.PushPanel(UIPanelType.WorkManPanel);
    }
}
