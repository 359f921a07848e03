using System.ComponentModel;
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The heads-up display both games share, and the one road by which rewards reach the player: money,
/// name, rank, flag and star totals follow the save; its buttons open their panels; tips from any
/// subsystem arrive through the hub. Money always changes at once; the animations only show it.
/// </summary>
public partial class UIController : MonoSingleton<UIController>
{
    public Transform? tran_WeaponModel;
    public Button? btn_Shop;
    public Button? btn_LevelUp;
    public Button? btn_SpeedUp;
    public Button? btn_Setting;
    public Image? img_SpeedFilled;
    public Text? text_Money;
    public Text? text_Rank;
    public Text? text_PlayerName;
    public Text? text_StarCount;
    public Text? text_Rank2;
    public Image? image_Country;
    public Image? image_Money;
    public Button? btn_Rank;
    public Button? btn_PlayerInfo;
    public Button? btn_Airdrop;
    public Transform? tr_AirdropPos;
    public Transform? tr_Select;
    public RectTransform? tr_UpPanel;
    public RectTransform? tr_DownPanel;
    public StagePanel? tr_StagePanel;
    public GameObject? item_AddMoneyTween;
    public GameObject? item_AddStarTween;
    public Transform? tr_AddMoneyPanel;
    public CanvasGroup? M_GameFailedCanvasGroup;
    public Image? M_GameFailedImage;
    public Image? M_FailImage;
    public Image? blackBg;
    /// <summary>A clear sheet over the whole screen, up while a scene changes: nothing of either scene takes a tap then.</summary>
    public GameObject? curtainShield;
    [SharedReference] public List<Sprite> list_County = [];
    public GameObject? obj_uiDragMousePos;
    public int select_HouseID;
    public Text? _moneyAddTipsText;
    public MoneyAddTipsCtrl? _moneyAddTips;
    public int _selectDinorsaurHouseID;
    public GameObject? _selectDinorsaurObj;
    public string? _selectDinorsaurName;
    public float _selectDinorsaurSize;
    public Transform? _enemyPrefabDisplay;
    [NonSerialized] public GameObject? _currentDisplayEnemy;
    [NonSerialized] public RenderTexture? _tempTexture;
    public StagePanel? StagePanel;
    [NonSerialized] public Button? LastClick;
    [NonSerialized] public GameObject? LastOpen;

    protected override void Awake()
    {
        Wire(btn_Shop, _ => btn_ShopClick());
        Wire(btn_LevelUp, _ => btn_LevelUpClick());
        Wire(btn_Setting, _ => btn_SettingClick());
        Wire(btn_Rank, _ => btn_RankClick());
        Wire(btn_PlayerInfo, _ => btn_PlayerInfoClick());
        Wire(btn_Airdrop, _ => btn_AirdropClick());
        if (btn_SpeedUp is not null)
        {
            var speed = UIEventListener.GET(btn_SpeedUp.GameObject);
            speed.OnMouseDown += _ => btn_SpeedUpClickDown();
            speed.OnMouseUp += _ => btn_SpeedUpClickUp();
        }
    }

    static void Wire(Button? button, UIEventListener.UIEventProxy handler)
    {
        if (button is not null) UIEventListener.GET(button.GameObject).OnClick += handler;
    }

    protected override void Start()
    {
        SaveData.Instance.PropertyChanged += Display;
        EventCenter.AddListener<string>(EventTypeEnum.ShowTips, ShowTips);
        LanguageManager.Instance.Renewed += ShowMoney;
        InitDisplay();
        _ = MonoSingleton<AudioManager>.Instance;
        Enter();
        GiveSkillsLevelZero();
        StartSpeedUpMeter();
        updatestars();
        ShowAirdrop();
        HuntServices.ShowRate = ShowRate;
    }

    protected override void Update()
    {
        if (DeveloperKeys.On && Input.GetKeyDown(KeyCode.X)) AddMoney(1, 2, null);
        if (Input.GetKeyDown(DeveloperScene.ToggleKey)) DeveloperScene.Toggle();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventCenter.RemoveListener<string>(EventTypeEnum.ShowTips, ShowTips);
        LanguageManager.Instance.Renewed -= ShowMoney;
    }

    void InitDisplay()
    {
        var save = SaveData.Instance;
        ShowMoney();
        if (text_PlayerName is not null) text_PlayerName.Content = save.PlayerName ?? "";
        SetText(text_Rank, save.NowRank);
        ShowFlag(save.Country);
    }

    void Display(object? sender, PropertyChangedEventArgs e)
    {
        var save = SaveData.Instance;
        switch (e.PropertyName)
        {
            case "Money":
                if (text_Money is not null) Pulse(text_Money.Transform, 0.6f, 0.5f);
                ShowMoney();
                break;
            case "PlayerName":
                if (text_PlayerName is not null) text_PlayerName.Content = save.PlayerName ?? "";
                break;
            case "Country":
                ShowFlag(save.Country);
                break;
            case "NowRank":
                SetText(text_Rank, save.NowRank);
                break;
        }
    }

    /// <summary>The counters' pulse: up to <paramref name="peak"/> and back to the resting scale, 0.1 s each way.</summary>
    internal static void Pulse(Transform label, float peak, float rest) =>
        label.TweenScale(new Vector3(peak), 0.1f).OnComplete(() => label.TweenScale(new Vector3(rest), 0.1f));

    // The player-info panel only offers flags of the list, but an edited or older save may hold any
    // number: those show the first flag rather than stopping the HUD's start-up.
    void ShowFlag(int country)
    {
        if (image_Country is null || list_County.Count == 0) return;
        image_Country.Sprite = list_County[country >= 0 && country < list_County.Count ? country : 0];
    }

    // The money in the digit groups of the player's language, and again after a language is chosen.
    void ShowMoney()
    {
        if (text_Money is not null) text_Money.Content = LanguageManager.Amount(SaveData.Instance.Money);
    }

    static void SetText(Text? label, int value)
    {
        if (label is not null) label.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    static int StarTotal() => Counts.Sum(SaveData2.Instance.List_LevelStarCount.Values);

    // The player card and the top bar show the same total: a won level and a park star each refresh
    // both, or one of them would show an old sum until the next start.
    public void Enter() => ShowStarTotal();

    public void updatestars() => ShowStarTotal();

    void ShowStarTotal()
    {
        var total = StarTotal();
        SetText(text_StarCount, total);
        SetText(text_Rank2, total);
    }

    /// <summary>
    /// A first start's empty map gets level 0 for every skill of the table. A saved map that lacks a skill
    /// or holds a level outside 0 to the top level (the park reads them all, and a negative one floods or
    /// empties it) is mended, told in one warning.
    /// </summary>
    static void GiveSkillsLevelZero()
    {
        var levels = SaveData.Instance.List_SkillLevel;
        var firstStart = levels.Count == 0;
        var told = new List<string>();
        foreach (var row in MonoSingleton<DataManager>.Instance.list_SkillData)
        {
            var key = (int)row.SkillType;
            if (!levels.TryGetValue(key, out var level))
            {
                if (!firstStart) told.Add($"no level for skill {key}, which starts at 0");
                levels[key] = 0;
            }
            else if (Math.Clamp(level, 0, SkillItem.MaxLevel) is var kept && kept != level)
            {
                told.Add($"level {level} for skill {key}, kept at {kept}");
                levels[key] = kept;
            }
        }
        if (told.Count > 0) Log.Warning($"Save file key {nameof(SaveData.List_SkillLevel)} holds {string.Join("; ", told)}");
    }

    /// <summary>Whether every skill of the table has its level: the park's visitors and bus read them.</summary>
    public static bool SkillLevelsSet()
    {
        var levels = SaveData.Instance.List_SkillLevel;
        return MonoSingleton<DataManager>.Instance.list_SkillData.TrueForAll(row => levels.ContainsKey((int)row.SkillType));
    }

    void ShowTips(string str)
    {
        TipsPanel.tipsStr = str;
        MonoSingleton<UIManager>.Instance.PushTips(UIPanelType.TipsPanel, false);
    }

    static void Click() => MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);

    static void Open(UIPanelType type)
    {
        Click();
        CloseBookPreviews();
        MonoSingleton<UIManager>.Instance.PushPanel(type);
    }

    /// <summary>Switches the animal book's turning previews off before another menu covers it.</summary>
    public static void CloseBookPreviews() => (MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.HookPanel) as HookPanel)?.CloseAll();

    void btn_ShopClick() => Open(UIPanelType.ShopPanel);
    public void btn_LevelUpClick() => Open(UIPanelType.SkillUpPanel);
    public void btn_SettingClick() => Open(UIPanelType.SettingPanel);
    void btn_RankClick() => Open(UIPanelType.RankPanel);
    public void btn_PlayerInfoClick() => Open(UIPanelType.PlayerInfoPanel);
    void btn_AirdropClick() => Open(UIPanelType.RookiePanel);
    public void btn_OnlineRevenueClick() => Open(UIPanelType.OnlineRevenuePanel);
    public void btn_FirstPurchaseClick() => Open(UIPanelType.FirstPurchasePanel);

    /// <summary>
    /// The main screen for <see cref="UIPanelType.StagePanel"/>; for the weapon list the list itself once
    /// made, else the shelf of the menus' display models it holds; any other panel once the stack has made it.
    /// </summary>
    public UIBase? GetPanel(UIPanelType type) => type switch
    {
        UIPanelType.StagePanel => tr_StagePanel,
        UIPanelType.WeaponPanel => MonoSingleton<UIManager>.Instance.GetUI(type) ?? WeaponDisplayModels.Shelf,
        _ => MonoSingleton<UIManager>.Instance.GetUI(type),
    };

    public RenderTexture? GetDisplayEnemyTextureByName(string name)
    {
        if (_currentDisplayEnemy.IsAlive()) _currentDisplayEnemy.SetActive(false);
        if (_enemyPrefabDisplay is null) return null;
        foreach (var child in _enemyPrefabDisplay.Children)
        {
            if (child.Name != name) continue;
            _currentDisplayEnemy = child.GameObject;
            _currentDisplayEnemy.SetActive(true);
            var camera = child.GetComponent<Camera>() ?? child.GameObject.GetComponentInChildren<Camera>(true);
            _tempTexture = camera?.TargetTexture;
            return _tempTexture;
        }
        return null;
    }

    public void anim_MenuBtnClick(Button button)
    {
        Click();
        if (tr_Select is RectTransform select)
        {
            select.SetParent(button.Transform, false);
            select.SetAsFirstSibling();
            select.AnchorMin = Vector2.Zero;
            select.AnchorMax = Vector2.One;
            select.OffsetMin = Vector2.Zero;
            select.OffsetMax = Vector2.Zero;
        }
        LastClick = button;
    }

    public void MenuBtnOpen(GameObject panel)
    {
        panel.SetActive(true);
        if (LastOpen.IsAlive() && LastOpen != panel)
        {
            LastOpen.SetActive(false);
            LastOpen.Transform.Parent?.GetComponent<HookPanel>()?.CloseAll();
        }
        LastOpen = panel;
    }
}
