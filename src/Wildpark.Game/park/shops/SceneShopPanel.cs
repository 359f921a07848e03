using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The build list of an empty plot: the shop kinds of the table, food stalls and fun rides on two tabs.
/// Its rows are made once, at the first opening; buying, or failing to, closes it.
/// </summary>
public class SceneShopPanel : UIBase
{
    public static SceneShopPanel? Instance;

    public Button? btn_Close;
    public GameObject? _shopUIItem;
    public Transform? _playContent;
    public Transform? _eatContent;
    public Button? btn_Eat;
    public Button? btn_Play;
    [NonSerialized] public List<SceneShopUIItem> SceneShopUIItemlist = [];
    [NonSerialized] public bool isset;

    static SceneShopPanel() => Runtime.Resetting += () => Instance = null;

    protected override void Start()
    {
        MenuKit.OnClick(btn_Close, () =>
        {
            MenuKit.Click();
            ClosePanel();
        });
        MenuKit.OnClick(btn_Eat, () => ShowKind(SceneShopType.EAT, true));
        MenuKit.OnClick(btn_Play, () => ShowKind(SceneShopType.PLAY, true));
        Hear((EventTypeEnum.CloseSceneShopPanel, ClosePanel));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance == this) Instance = null;
    }

    public override void OnEnter()
    {
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.点击商店, 1f);
        base.OnEnter();
        if (!isset) BuildRows();
        // The rows are made once; their names follow a change of language.
        foreach (var item in SceneShopUIItemlist)
            if (item._thisShopData is { } row && item.txt_Name is not null) item.txt_Name.Content = TableNames.Shop(row);
        Instance = this;
    }

    void BuildRows()
    {
        isset = true;
        if (_shopUIItem is null) return;
        foreach (var row in MonoSingleton<DataManager>.Instance.list_SceneShopData)
        {
            var parent = row.Type == SceneShopType.PLAY ? _playContent : _eatContent;
            var item = Instantiate(_shopUIItem, parent);
            item.SetActive(true);
            var ui = item.GetComponent<SceneShopUIItem>()!;
            ui.Init(row);
            Log.Info(row.Name ?? "");
            SceneShopUIItemlist.Add(ui);
        }
        ShowKind(SceneShopType.EAT, false);
    }

    /// <summary>Shows one tab's rows; its button is lit, the other greyed.</summary>
    public void ShowKind(SceneShopType kind, bool tapped)
    {
        if (tapped) MenuKit.Click();
        _eatContent?.GameObject.SetActive(kind == SceneShopType.EAT);
        _playContent?.GameObject.SetActive(kind == SceneShopType.PLAY);
        Light(btn_Eat, kind == SceneShopType.EAT);
        Light(btn_Play, kind == SceneShopType.PLAY);
    }

    static void Light(Button? tab, bool on)
    {
        if (tab?.TargetGraphic is Image face) face.Sprite = SkinSprites.Get(SkinSprites.Button(on ? "orange" : "gray"));
    }

    public override void OnPause() { }

    public override void OnResume() { }

    public void ClosePanel() => MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);
}
