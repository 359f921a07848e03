using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The steps: each state's sub-steps, what ends it, and what it needs of the park to run at all.
/// </summary>
public partial class NewUserGuide
{
    /// <summary>The level rows of house 0 that the three pavilion steps press, in order.</summary>
    static int RowOf(guidestate state) => state - guidestate.点击场馆1;

    static HouseCtrl? House0
    {
        get
        {
            var parent = Scene2DManager.Instance.IsAlive() ? Scene2DManager.Instance!._houseparent : null;
            return parent is not null && parent.ChildCount > 0 ? parent.GetChild(0).GetComponent<HouseCtrl>() : null;
        }
    }

    static Ani2DSceneCtrl? FirstAnimal => House0 is { ctrlList.Count: > 0 } house && house.ctrlList[0].IsAlive() ? house.ctrlList[0] : null;

    /// <summary>The plot the shop steps build on.</summary>
    public const int TutorialPlot = 14;

    /// <summary>The row of the build list the shop step buys: the second in table order.</summary>
    public const int TutorialShopRow = 1;

    public const int OpeningTakings = 1000;

    static SceneShopItem? Plot14
    {
        get
        {
            var plots = Scene2DManager.Instance.IsAlive() ? Scene2DManager.Instance!._shopHouseList : null;
            return plots is not null && plots.Count > TutorialPlot && plots[TutorialPlot].IsAlive() ? plots[TutorialPlot] : null;
        }
    }

    static int ShopInSave(SceneShopItem plot)
    {
        var shops = SaveData.Instance.List_SceneShopRecode;
        return plot.SceneShopID >= 0 && plot.SceneShopID < shops.Count ? shops[plot.SceneShopID] : 0;
    }

    static SceneShopUIItem? ShopRow =>
        IsOpen(SceneShopPanel.Instance) && SceneShopPanel.Instance!.SceneShopUIItemlist.Count > TutorialShopRow
            ? SceneShopPanel.Instance.SceneShopUIItemlist[TutorialShopRow]
            : null;

    static newusertransform Anchors => MonoSingleton<newusertransform>.Instance;

    static bool IsOpen(UIBase? panel) => panel.IsAlive() && panel!.GameObject.ActiveInHierarchy && panel.Transform.LocalScale.X > 0f;

    /// <summary>
    /// Whether the park of this run has what the state drives. States that only an older save can hold
    /// may meet a park without their animal or panel; they then end the tutorial.
    /// </summary>
    static bool CanRun(guidestate state) => state switch
    {
        guidestate.欢迎 or guidestate.我是管理员 or guidestate.游客付款 or guidestate.点击金钱 or guidestate.点击完成课程 or Finished => true,
        guidestate.点击加速 => MonoSingleton<UIController>.Instance.btn_SpeedUp is not null,
        guidestate.点击恐龙 => FirstAnimal is not null,
        guidestate.卖掉恐龙 => IsOpen(DinosaurPanel.instance) && DinosaurPanel.instance!.btn_Sell is not null,
        guidestate.点击场馆1 or guidestate.点击场馆2 or guidestate.点击场馆3 => House0?._startBtnItem is not null,
        guidestate.捕获恐龙 => true,
        guidestate.旅游团 => StagePanel.Instanct?.btn_Bus is not null && Anchors.LookAtBus is not null,
        guidestate.开一家店 => Plot14 is { _speedUpBtn: not null } plot && ShopInSave(plot) == 0,
        guidestate.店铺开张 => Plot14 is { _sceneMoneyInfoText: not null } plot && ShopInSave(plot) != 0,
        guidestate.工人 => StagePanel.Instanct?.btn_Worker is not null,
        _ => false,
    };

    /// <summary>Runs sub-step <see cref="stateval"/> of the state; true when the sub-step went on by calling <see cref="next"/> itself.</summary>
    bool RunSubStep(guidestate state)
    {
        switch (state, stateval)
        {
            case (guidestate.欢迎, 0):
                return ReEnter(state);
            case (guidestate.欢迎, 1):
                Talk("1262", 2);
                return false;
            case (guidestate.欢迎, 2):
                Talk("1263", 0);
                return false;

            case (guidestate.我是管理员, _):
                Talk("1097", 0);
                return false;
            case (guidestate.游客付款, _):
                Talk("1098", 0);
                return false;

            case (guidestate.点击金钱, 0):
                return ReEnter(state);
            case (guidestate.点击金钱, 1):
                Free(2);
                return false;
            case (guidestate.点击金钱, 2):
                Talk("1099", 3);
                return false;
            case (guidestate.点击金钱, 3):
                GiveCoins();
                return false;
            case (guidestate.点击金钱, 4):
                CollectCoins();
                return GoOn();

            case (guidestate.点击加速, 0):
                return ReEnter(state);
            case (guidestate.点击加速, 1):
                Talk("1100", 2);
                return false;
            case (guidestate.点击加速, 2):
                PointAtSpeedUp();
                return false;
            case (guidestate.点击加速, 3):
                setact(focustouch);
                Forwarder.isreadmouse = false;
                return GoOn();

            case (guidestate.点击恐龙, 0):
                return ReEnter(state);
            case (guidestate.点击恐龙, 1):
                Talk("1101", 2);
                return false;
            case (guidestate.点击恐龙, 2):
                MoveCamerTo(Anchors.touchenemy!.Transform);
                Point(FirstAnimal!.GameObject, false, 0);
                return false;

            case (guidestate.卖掉恐龙, 0):
                return ReEnter(state);
            case (guidestate.卖掉恐龙, 1):
                Talk("1102", 2);
                return false;
            case (guidestate.卖掉恐龙, 2):
                Point(DinosaurPanel.instance!.btn_Sell!.GameObject, true, 0);
                return false;

            case (guidestate.点击场馆1 or guidestate.点击场馆2 or guidestate.点击场馆3, 0):
                return ReEnter(state);
            case (guidestate.点击场馆1 or guidestate.点击场馆2 or guidestate.点击场馆3, 1) when toldPavilion:
                stateval = 2;
                changeToState(state);
                return false;
            case (guidestate.点击场馆1 or guidestate.点击场馆2 or guidestate.点击场馆3, 1):
                toldPavilion = true;
                Talk("1264", 2);
                return false;
            case (guidestate.点击场馆1 or guidestate.点击场馆2 or guidestate.点击场馆3, 2):
                MoveCamerTo(Anchors.touchenemy!.Transform);
                Point(House0!._startBtnItem!.GameObject, false, 3);
                return false;
            case (guidestate.点击场馆1 or guidestate.点击场馆2 or guidestate.点击场馆3, 3):
                House0!._startBtnItem!.ShowThisLevelPanel();
                Point(Row(state)?.btn_Start?.GameObject, true, 4);
                return false;
            case (guidestate.点击场馆1 or guidestate.点击场馆2 or guidestate.点击场馆3, 4):
                PressRow(state);
                return GoOn();

            case (guidestate.捕获恐龙, 0):
                Free(1);
                return false;
            case (guidestate.捕获恐龙, 1):
                setcamercollider(true);
                if (camercontroller is not null) camercontroller.Enabled = false;
                Talk("1104", 2);
                return false;
            case (guidestate.捕获恐龙, 2):
                Point(DinosaurChoosePanel.Instance?.btn_Sell?.GameObject, true, 0);
                return false;

            case (guidestate.旅游团, 0):
                return ReEnter(state);
            case (guidestate.旅游团, 1):
                Talk("1107", 2);
                return false;
            case (guidestate.旅游团, 2):
                Point(StagePanel.Instanct!.btn_Bus!.GameObject, true, 3);
                return false;
            case (guidestate.旅游团, 3):
                StagePanel.Instanct!.BusBtnClick();
                Point(BusButton()?.GameObject, true, 4);
                return false;
            case (guidestate.旅游团, 4):
                SendBusAndWatch();
                return false;

            case (guidestate.开一家店 or guidestate.店铺开张, 0):
                return ReEnter(state);
            case (guidestate.开一家店, 1):
                Talk("1105", 2);
                return false;
            case (guidestate.店铺开张, 1):
                Talk("1106", 2);
                return false;
            case (guidestate.开一家店 or guidestate.店铺开张, 2):
                MoveCamerTo(Plot14!.Transform);
                Point(Plot14.GameObject, false, 3);
                return false;
            case (guidestate.开一家店, 3):
                Plot14!.touch();
                if (ShopRow is { _thisShopData: { } kind }) SceneShopPanel.Instance!.ShowKind(kind.Type, false);
                Point(ShopRow?.btn_Buy?.GameObject, true, 0);
                return false;
            case (guidestate.店铺开张, 3):
                MoveCamerTo(Plot14!.Transform);
                Point(Plot14._sceneMoneyInfoText!.GameObject, false, 0);
                return false;

            case (guidestate.工人, 0):
                return ReEnter(state);
            case (guidestate.工人, 1):
                Talk("1108", 2);
                return false;
            case (guidestate.工人, 2):
                Point(StagePanel.Instanct!.btn_Worker!.GameObject, true, 3);
                return false;
            case (guidestate.工人, 3):
                StagePanel.Instanct!.WorkerBtnClick();
                Point(WorkManPanel.Instance?.btn_AD?.GameObject, true, 0);
                return false;

            case (guidestate.点击完成课程, 0):
                return ReEnter(state);
            case (guidestate.点击完成课程, _):
                Talk("1109", 0);
                return false;

            default:
                Destroy(GameObject);
                return false;
        }
    }

    /// <summary>The closing action of a state, done when its last tap arrives.</summary>
    public void changeendstate(guidestate state)
    {
        switch (state)
        {
            case guidestate.点击恐龙:
                FirstAnimal?.touch();
                break;
            case guidestate.卖掉恐龙:
                if (IsOpen(DinosaurPanel.instance)) ClosingPanel(DinosaurPanel.instance!.SellThisDinosaur);
                break;
            case guidestate.捕获恐龙:
                if (IsOpen(DinosaurChoosePanel.Instance)) ClosingPanel(DinosaurChoosePanel.Instance!.SellThisDinosaur);
                break;
            case guidestate.开一家店:
                if (ShopRow is { } row) ClosingPanel(() => row.BuyBtnClick(false));
                if (Plot14 is { } plot && ShopInSave(plot) != 0)
                {
                    plot._speedUpBtn?.CreateNow(true);
                    plot.AddShoppingMoney(OpeningTakings);
                }
                break;
            case guidestate.工人:
                if (IsOpen(WorkManPanel.Instance)) ClosingPanel(WorkManPanel.Instance!.CreateWorkerInPark);
                break;
            case guidestate.旅游团:
                setact_(whaitbg);
                break;
        }
    }

    /// <summary>
    /// Runs one of the tutorial's own panel closes with the park's click mask kept on through it, so the
    /// park stays shielded for the step that follows. A close that did not happen leaves no request
    /// pending: a later close by the player must switch the mask off as usual.
    /// </summary>
    static void ClosingPanel(Action close)
    {
        var panels = MonoSingleton<UIManager>.Instance;
        panels.dontclose = true;
        try
        {
            close();
        }
        finally
        {
            panels.dontclose = false;
        }
    }

    bool ReEnter(guidestate state)
    {
        stateval = 1;
        changeToState(state);
        return false;
    }

    bool GoOn()
    {
        stateval = 0;
        cannext = true;
        next();
        return true;
    }

    void Talk(string textId, int then)
    {
        talkwindow(textId);
        stateval = then;
        cannext = true;
    }

    void Point(GameObject? target, bool isui, int then)
    {
        setact(bg);
        setact(focusbg);
        if (target is not null) hansctrl?.setval(target, isui);
        cannext = true;
        stateval = then;
    }

    void Free(int then)
    {
        setcamercollider(false);
        if (camercontroller is not null) camercontroller.Enabled = true;
        cannext = true;
        stateval = then;
    }

    HansController Forwarder => focusbg!.GetComponent<HansController>()!;

    void PointAtSpeedUp()
    {
        setact(bg);
        setact(focusbg);
        hansctrl?.setval(MonoSingleton<UIController>.Instance.btn_SpeedUp!.GameObject, true);
        setact_(focustouch);
        Forwarder.isreadmouse = true;
        speedaddopen = false;
        speedaddend = false;
        stateval = 3;
        StartCoroutine(waitspeed());
    }

    /// <summary>The bus panel's send button: the advert one, or the free one while the free bus is there to take.</summary>
    static Button? BusButton()
    {
        if (!IsOpen(BusPanel.Instance)) return null;
        var panel = BusPanel.Instance!;
        return panel.btn_AD is { } ad && ad.GameObject.ActiveSelf ? ad : panel.btn_free;
    }

    /// <summary>Sends the bus, then watches it arrive from the road's end of the park for the length of its stop.</summary>
    void SendBusAndWatch()
    {
        if (IsOpen(BusPanel.Instance)) ClosingPanel(BusPanel.Instance!.StartMoveBus);
        var look = Anchors.LookAtBus!.Transform;
        var park = Scene2DManager.Instance!;
        var near = camercontroller is not null ? camercontroller._limitPosH.X : look.Position.Z;
        look.Position = new Vector3(look.Position.X, look.Position.Y, near + (park._mapdata?.ju ?? 0f));
        MoveCamerTo(look);
        setact(bg);
        setact(whaitbg);
        stateval = 0;
        StartCoroutine(waitnext(BusWaitSeconds));
    }

    static HouseLevelItem? Row(guidestate state)
    {
        var rows = LevelPanel.Instance?.leverlist;
        var index = RowOf(state);
        return rows is not null && index < rows.Count ? rows[index] : null;
    }

    void PressRow(guidestate state)
    {
        var row = Row(state);
        // Pressing the row closes the level list for its hunt; the hunt's loader takes the screen from there.
        if (row is not null) ClosingPanel(row.StartBtnClick);
        if (state == guidestate.点击场馆2) nowlever = 1;
        else if (state == guidestate.点击场馆3) nowlever = 2;
    }

    void GiveCoins()
    {
        var anchor = Anchors.addmoney!.Transform;
        var park = Scene2DManager.Instance!;
        for (var i = 0; i < GiftCoins; i++) moneylist_.Add(park.CreateMoney(anchor, GiftCoinValue));
        MoveCamerTo(anchor);
        Point(anchor.GameObject, false, 4);
    }

    /// <summary>
    /// One tap collects the whole gift. A coin of it that expired or was collected meanwhile is no
    /// longer at the gift's spot (it may even lie elsewhere again, reused by the pool): it is skipped.
    /// </summary>
    void CollectCoins()
    {
        if (hansctrl is not null) hansctrl.isfind = false;
        var anchor = Anchors.addmoney!.Transform;
        var coin = moneylist_.FirstOrDefault(c => c.IsAlive() && c.GameObject.ActiveSelf && c.Transform.Parent == anchor && c._parentVisible == anchor);
        // The coin runs its own collection: the tutorial may be gone by the next frame.
        coin?.StartCoroutine(coin.GetMoney());
        moneylist_ = [];
    }

    public const int GiftCoins = 5;
    public const int GiftCoinValue = 200;
}
