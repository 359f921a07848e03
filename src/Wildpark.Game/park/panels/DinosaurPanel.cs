using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A tapped park animal: its picture, its name and what it earns, with a button that sells it for that
/// much. The sale takes the animal out of its house's saved list and out of the park before it pays, so
/// an animal can be sold once only.
/// </summary>
public class DinosaurPanel : UIBase
{
    public static DinosaurPanel? instance;

    // A new run starts with no animal panel opened yet; the tutorial asks for the open one.
    static DinosaurPanel() => Runtime.Resetting += () => instance = null;

    public Button? btn_Sell;
    public Button? btn_Close;
    public RawImage? rawImg_Dinosaur;
    public Text? txt_MoneyNum;
    public Text? txt_Name;
    [NonSerialized] public int _currentMoney;

    protected override void Start()
    {
        if (btn_Sell is not null) UIEventListener.GET(btn_Sell.GameObject).OnClick += _ => SellThisDinosaur();
        if (btn_Close is not null) UIEventListener.GET(btn_Close.GameObject).OnClick += _ =>
        {
            Click();
            Close();
        };
    }

    public override void OnEnter()
    {
        base.OnEnter();
        ShowData();
        instance = this;
    }

    void ShowData()
    {
        var hud = MonoSingleton<UIController>.Instance;
        var name = hud._selectDinorsaurName ?? "";
        AnimalDisplayModels.Ensure(hud._enemyPrefabDisplay, name);
        if (rawImg_Dinosaur is not null) rawImg_Dinosaur.Texture = hud.GetDisplayEnemyTextureByName(name);
        if (txt_Name is not null) txt_Name.Content = TableNames.Animal(name);
        _currentMoney = AnimalWorth.Of(name, hud._selectDinorsaurSize);
        if (txt_MoneyNum is not null) txt_MoneyNum.Content = LanguageManager.Amount(_currentMoney) + "/H";
    }

    public void SellThisDinosaur()
    {
        Click();
        var hud = MonoSingleton<UIController>.Instance;
        // An animal already gone (sold, bought by the merchant, or left behind by a park reload) is not
        // in its house's live list: selling it again would pay twice and drop another animal's name.
        if (ActOnce() && Removed(hud)) PayOut(hud);
        Close();
    }

    static bool Removed(UIController hud)
    {
        if (hud._selectDinorsaurObj is not { } animal || !animal.IsAlive()) return false;
        var ctrl = animal.GetComponent<Ani2DSceneCtrl>();
        return ctrl?._myHouse is { } house && house.Remove(ctrl);
    }

    void PayOut(UIController hud)
    {
        hud.AddMoney(_currentMoney, 2, null);
        if (btn_Sell is not null) hud.ShowMoneyAddTips(btn_Sell.Transform.Position, _currentMoney);
    }

    void Close() => MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);

    static void Click() => MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
}
