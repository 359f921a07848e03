using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// After a won hunt: the animals caught in it, one at a time between two arrows, with the worth the
/// newcomer will have in its house. Keeping one saves it at once to the house the hunt was started from
/// and lets that house call the delivery plane; closing it (by its button or a tap beside it) keeps
/// nothing and the catch waits.
/// </summary>
public class DinosaurChoosePanel : UIBase
{
    public static DinosaurChoosePanel? Instance;

    public Button? btn_Sell;
    public Button? btn_Close;
    public RawImage? rawImg_Dinosaur;
    public Text? txt_Name;
    public Text? txt_MoneyNum;
    public Button? btn_Left;
    public Button? btn_Right;
    [NonSerialized] public int _currentMoney;
    [NonSerialized] public int _selectIndex;

    static List<string> Caught => MonoSingleton<GameManager>.Instance._AnimalNames;

    protected override void Start()
    {
        Wire(btn_Sell, SellThisDinosaur);
        Wire(btn_Close, ClosePanel);
        Wire(btn_Left, () => Step(-1));
        Wire(btn_Right, () => Step(1));
    }

    static void Wire(Button? button, Action handler)
    {
        if (button is not null) UIEventListener.GET(button.GameObject).OnClick += _ => handler();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Instance = this;
        _selectIndex = 0;
        ShowEntry();
        var several = Caught.Count > 1;
        btn_Left?.GameObject.SetActive(several);
        btn_Right?.GameObject.SetActive(several);
        Log.Info("guide " + ((int)SaveData.Instance.guide).ToString(CultureInfo.InvariantCulture));
        if (SaveData.Instance.guide == guidestate.捕获恐龙) NewUserGuide.Instance?.next();
    }

    void ShowEntry()
    {
        // A catch is always there after a won hunt; without one the panel shows an empty stage, not an error.
        if (_selectIndex >= Caught.Count)
        {
            if (rawImg_Dinosaur is not null) rawImg_Dinosaur.Texture = null;
            if (txt_Name is not null) txt_Name.Content = "";
            if (txt_MoneyNum is not null) txt_MoneyNum.Content = "";
            return;
        }
        var name = Caught[_selectIndex];
        Log.Info(name);
        var hud = MonoSingleton<UIController>.Instance;
        AnimalDisplayModels.Ensure(hud._enemyPrefabDisplay, name);
        if (rawImg_Dinosaur is not null) rawImg_Dinosaur.Texture = hud.GetDisplayEnemyTextureByName(name);
        if (txt_Name is not null) txt_Name.Content = TableNames.Animal(name);
        _currentMoney = AnimalWorth.Of(name, hud._selectDinorsaurSize);
        if (txt_MoneyNum is not null) txt_MoneyNum.Content = LanguageManager.Amount(_currentMoney);
    }

    /// <summary>One entry left or right, wrapping at both ends.</summary>
    void Step(int by)
    {
        var count = Caught.Count;
        if (count == 0) return;
        _selectIndex = ((_selectIndex + by) % count + count) % count;
        ShowEntry();
    }

    public void SellThisDinosaur()
    {
        Click();
        if (!ActOnce()) return;
        var caught = Caught;
        if (_selectIndex < 0 || _selectIndex >= caught.Count)
        {
            MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);
            return;
        }
        // The hunt's own house, not the sign tapped last: a player may look at another list before collecting.
        var house = MonoSingleton<GameManager>.Instance._selectHouseID;
        SaveData.Instance.Dic_AnimalNamesByHouse[house].Add(caught[_selectIndex]);
        caught.Clear();
        MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);
        if (Scene2DManager.Instance.IsAlive()) Scene2DManager.Instance!._isShowChooseDinosaurPanel = false;
    }

    public void ClosePanel()
    {
        Click();
        MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);
    }

    static void Click() => MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
}
