using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The travelling merchant: he offers to buy one of the player's animals, drawn when he arrives, for
/// 210 coins per point of its attack. An offer is only made, and only kept, for an animal that is in
/// its house at the place the offer names: one sold meanwhile from its own panel, or still on its way
/// in the delivery plane, is never paid for; the merchant offers another instead, or none.
/// </summary>
public class BusinessmanPanel : UIBase
{
    public const int PricePerAttack = 210;
    public const int SaleCoins = 2;

#pragma warning disable CS8981 // the offer record keeps the name the merchant's other parts know it by
    public struct data
    {
        public int houseid;
        public int dinosaurid;
        public string dinosaurname;
    }
#pragma warning restore CS8981

    public Button? close;
    public Button? close2;
    public Button? but_yes;
    public Button? but_no;
    public Button? NotDinosaurBut;
    public Text? name_;
    public Text? money;
    public RawImage? showimg;
    public GameObject? hasObj;
    public GameObject? hasNotObj;
    [NonSerialized] public StagePanelLeftLine? par;
    [NonSerialized] public EnemyData? enemdata;
    [NonSerialized] public data? stage;

    // In place of the base's creation step: a tap on the backdrop must not close this panel.
    protected override void Awake()
    {
        MenuKit.OnClick(but_yes, click_yes);
        MenuKit.OnClick(but_no, click_no);
        MenuKit.OnClick(NotDinosaurBut, click_no);
        MenuKit.OnClick(close, ClosePanel);
        MenuKit.OnClick(close2, ClosePanel);
    }

    public override void OnEnter()
    {
        par = MonoSingleton<StagePanelLeftLine>.Instance;
        if (par.busine is { busine_isnew: true } || !IsLive(stage)) getbusinessman();
        base.OnEnter();
    }

    public void getbusinessman()
    {
        if (par?.busine is { } button) button.busine_isnew = false;
        var candidates = Candidates();
        if (candidates.Count == 0)
        {
            stage = null;
            enemdata = null;
            setHasDinosaur(false);
            return;
        }
        setHasDinosaur(true);
        var offer = candidates[GameRandom.Range(0, candidates.Count)];
        stage = offer;
        enemdata = MonoSingleton<DataManager>.Instance.list_Enemydata.First(e => e.Name == offer.dinosaurname);
        if (money is not null) money.Content = LanguageManager.Amount(Price(enemdata));
        if (name_ is not null) name_.Content = TableNames.Animal(offer.dinosaurname);
        var hud = MonoSingleton<UIController>.Instance;
        AnimalDisplayModels.Ensure(hud._enemyPrefabDisplay, offer.dinosaurname);
        if (showimg is not null) showimg.Texture = hud.GetDisplayEnemyTextureByName(offer.dinosaurname);
    }

    public static int Price(EnemyData row) => row.ATK * PricePerAttack;

    /// <summary>Every animal the merchant could buy now: saved in a house and standing in it at the same place.</summary>
    static List<data> Candidates()
    {
        var found = new List<data>();
        foreach (var (house, names) in SaveData.Instance.Dic_AnimalNamesByHouse.OrderBy(e => e.Key))
            for (var i = 0; i < names.Count; i++)
            {
                var offer = new data { houseid = house, dinosaurid = i, dinosaurname = names[i] };
                if (IsLive(offer)) found.Add(offer);
            }
        return found;
    }

    /// <summary>The offer's animal is still saved at its place under its name, and its live animal stands there.</summary>
    static bool IsLive(data? offer)
    {
        if (offer is not { } o || LiveAnimal(o) is null) return false;
        return MonoSingleton<DataManager>.Instance.list_Enemydata.Any(e => e.Name == o.dinosaurname);
    }

    static Ani2DSceneCtrl? LiveAnimal(data o)
    {
        if (Scene2DManager.Instance?._houseparent is not { } houses || o.houseid < 0 || o.houseid >= houses.ChildCount) return null;
        if (!SaveData.Instance.Dic_AnimalNamesByHouse.TryGetValue(o.houseid, out var names)) return null;
        if (o.dinosaurid >= names.Count || names[o.dinosaurid] != o.dinosaurname) return null;
        var house = houses.GetChild(o.houseid).GetComponent<HouseCtrl>();
        var animal = house?.ctrlList.Find(a => a._savedIndex == o.dinosaurid);
        return animal.IsAlive() && animal.GameObject.Name == o.dinosaurname ? animal : null;
    }

    public void setHasDinosaur(bool has)
    {
        hasObj?.SetActive(has);
        hasNotObj?.SetActive(!has);
    }

    public void click_yes()
    {
        if (stage is not { } offer || enemdata is null) return;
        if (LiveAnimal(offer) is not { } animal)
        {
            MenuKit.Click();
            EventCenter.Broadcast(EventTypeEnum.ShowTips, MonoSingleton<DataManager>.Instance.GetLocalText(VehicleTextIds.AnimalGone) ?? "");
            getbusinessman();
            return;
        }
        animal._myHouse?.Remove(animal);
        stage = null;
        MonoSingleton<UIController>.Instance.AddMoney(Price(enemdata), SaleCoins, null);
        par?.busine_close();
        ClosePanel();
    }

    public void click_no()
    {
        par?.busine_close();
        ClosePanel();
    }

    public void ClosePanel()
    {
        MenuKit.Click();
        MenuKit.Close(this);
    }
}
