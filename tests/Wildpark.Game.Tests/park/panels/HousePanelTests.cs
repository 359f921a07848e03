/*
 * Drives the house and animal panels through real taps and checks the save, the scene and the
 * panels together. Each test first builds its own GameHarness or ParkWorld, because the helpers
 * look up the running game's singletons at each call and have nothing to find before that.
 * OpenUnlock and OpenChoice bring a panel up and let half a second pass, since a panel counts as
 * shown only at full scale. The tests then tap a button by its screen centre, wait again where an
 * animation must end, and compare the saved lists and money with what the panel shows.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The house panels on the real start scene: the unlock panel a locked sign opens, the choose panel of a
/// won hunt with its arrows, the worth both animal panels show, and the display models they picture.
/// </summary>
public class HousePanelTests
{
    static UIManager Panels => MonoSingleton<UIManager>.Instance;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    /// <summary>
    /// Being active is not enough: the scale must be exactly one, so a panel still growing or
    /// shrinking counts as not shown. Callers therefore let time pass before they ask.
    /// </summary>
    static bool Shown(UIBase? panel) => panel is not null && panel.GameObject.ActiveInHierarchy && panel.Transform.LocalScale == Vector3.One;

    /// <summary>
    /// The child's place under the house parent is the house index used in the save lists and the
    /// data table, so reordering those children would break these tests.
    /// </summary>
    static StartBtnItem Sign(int house) => Scene2DManager.Instance!._houseparent!.GetChild(house).GetComponentInChildren<StartBtnItem>()!;

    static int Price(int house) => MonoSingleton<DataManager>.Instance.list_HouseData[house].UnlockStar;

    /// <summary>
    /// Opens the panel by tapping the sign's place on the screen, so the sign must be in view and
    /// uncovered. The scale check in Shown makes the half second necessary.
    /// </summary>
    static HouseShopPanel OpenUnlock(GameHarness game, int house)
    {
        game.Host.Tap(LevelPanelScenario.SignOnScreen(house));
        game.Advance(0.5f);
        var panel = (HouseShopPanel)Panels.GetUI(UIPanelType.HouseShopPanel)!;
        Assert.True(Shown(panel), "the unlock panel did not open");
        return panel;
    }

    /// <summary>
    /// The spare is what the player has beyond the price. At 0 the exact price is enough and leaves
    /// 0, at 700 the purchase leaves 700, and at -1 the player is one short, so the money stays at
    /// price - 1, the panel stays open and the tip is text 1047.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(700, true)]
    [InlineData(-1, false)]
    public void A_locked_house_is_bought_with_its_price_or_more_and_turns_its_sign(int spare, bool bought)
    {
        using var game = new GameHarness();
        var house = Scene2DManager.Instance!._houseparent!.GetChild(1).GetComponent<HouseCtrl>()!;
        // A locked house shows its bare, barred yard; the open house 0 its dressed one.
        var first = Scene2DManager.Instance._houseparent.GetChild(0).GetComponent<HouseCtrl>()!;
        Assert.True(first._yardOpen!.ActiveSelf && !first._yardClosed!.ActiveSelf, "house 0 is open");
        Assert.True(!house._yardOpen!.ActiveSelf && house._yardClosed!.ActiveSelf, "house 1 is locked");
        var panel = OpenUnlock(game, 1);
        Assert.Equal(Price(1).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), panel.txt_GuestsNum!.Content);
        Assert.Contains(panel.img!.Sprite, panel.textlist);
        // The money is set after the panel has opened, so the purchase has to be judged by the
        // balance at the moment of the tap.
        game.Save.Money = Price(1) + spare;

        game.Host.Tap(game.CentreOf(panel.btn_AD!.GameObject));
        game.Advance(0.5f);

        Assert.Equal(bought, game.Save.List_HouseUnlock[1]);
        Assert.Equal(bought ? spare : Price(1) - 1, game.Save.Money);
        Assert.Equal(bought ? "PAVILION 2" : "LOCK", Sign(1).txt_Lock!.Text);
        Assert.Equal(bought, Sign(1)._isUnlock);
        Assert.Equal(!bought, Shown(panel));
        Assert.Equal(!bought, TipsPanel.tipsStr == MonoSingleton<DataManager>.Instance.GetLocalText("1047"));
        // The bought yard has risen out of its bare one; an unpaid one stays bare.
        Assert.Equal(bought, house._yardOpen.ActiveSelf);
        Assert.Equal(!bought, house._yardClosed.ActiveSelf);
        // Holds in both cases: a bought yard has finished rising to full size after the half
        // second, and an unpaid one was never left at a partial scale.
        Assert.Equal(Vector3.One, house._yardOpen.Transform.LocalScale);
        if (!bought) return;
        // The sign now leads to the house's levels.
        game.Host.Tap(LevelPanelScenario.SignOnScreen(1));
        game.Advance(0.5f);
        Assert.True(Shown(Panels.GetUI(UIPanelType.LevelPanel)));
    }

    /// <summary>
    /// The task must be marked both on the live controller and in the save, and this is read
    /// straight after the tap without waiting for the panel to close.
    /// </summary>
    [Fact]
    public void Buying_the_house_of_the_current_task_marks_the_task_done()
    {
        using var game = new GameHarness();
        var task = new GameObject("task").AddComponent<TaskController>();
        game.Hud.Task = task;
        // Lets the new component live through a frame before id and isok are set, so nothing it
        // does on its first frame can replace the test's values.
        game.Host.Step();
        task.id = 1;
        task.isok = false;
        var panel = OpenUnlock(game, 1);
        game.Save.Money = Price(1);

        game.Host.Tap(game.CentreOf(panel.btn_AD!.GameObject));

        Assert.True(task.isok);
        Assert.True(game.Save.task_isok, "the done task was not saved");
    }

    /// <summary>
    /// Puts the given names in the manager's shared catch list, clearing what an earlier call left
    /// there. The list and the size are set before the push, so the panel finds them when it opens.
    /// With no names it opens on an empty catch.
    /// </summary>
    static DinosaurChoosePanel OpenChoice(GameHarness game, float size, params string[] caught)
    {
        Manager._AnimalNames.Clear();
        Manager._AnimalNames.AddRange(caught);
        game.Hud._selectDinorsaurSize = size;
        Panels.PushPanel(UIPanelType.DinosaurChoosePanel);
        game.Advance(0.5f);
        var panel = DinosaurChoosePanel.Instance!;
        Assert.True(Shown(panel));
        return panel;
    }

    /// <summary>
    /// Three steps right and two left cross both ends of a catch of three: index 0, 1, 2, round to
    /// 0, back round to 2, then 1. The walk ends on Deer, which is why the worth and the picture
    /// below are Deer's.
    /// </summary>
    [Fact]
    public void The_choose_panel_steps_round_the_catch_with_its_arrows_and_shows_one_catch_without_them()
    {
        using var game = new GameHarness();
        var panel = OpenChoice(game, 0.8f, "Fox", "Deer", "Bear");
        Assert.True(panel.btn_Left!.GameObject.ActiveSelf && panel.btn_Right!.GameObject.ActiveSelf);
        var seen = new List<string>();
        void Tap(Button b)
        {
            game.Host.Tap(game.CentreOf(b.GameObject));
            seen.Add(panel.txt_Name!.Content);
        }

        seen.Add(panel.txt_Name!.Content);
        Tap(panel.btn_Right!);
        Tap(panel.btn_Right!);
        Tap(panel.btn_Right!);
        Tap(panel.btn_Left!);
        Tap(panel.btn_Left!);

        Assert.Equal(["Fox", "Deer", "Bear", "Fox", "Bear", "Deer"], seen);
        // The worth is the newcomer's, at the size the house gives its next animal, for every entry.
        Assert.Equal(AnimalWorth.Of("Deer", 0.8f), panel._currentMoney);
        Assert.Equal(panel._currentMoney.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), panel.txt_MoneyNum!.Content);
        Assert.NotNull(panel.rawImg_Dinosaur!.Texture);
        // The panel must show the very texture that the Deer model's camera renders into. The
        // search includes inactive objects, so it also finds a camera that is switched off.
        Assert.Same(game.Hud._enemyPrefabDisplay!.Find("Deer")!.GetComponentInChildren<Camera>(true)!.TargetTexture, panel.rawImg_Dinosaur.Texture);

        // The first panel is closed completely before the second catch, so the shown check in
        // OpenChoice proves a fresh opening.
        panel.ClosePanel();
        game.Advance(0.5f);
        var single = OpenChoice(game, 0.7f, "Rabbit");
        Assert.False(single.btn_Left!.GameObject.ActiveSelf);
        Assert.False(single.btn_Right!.GameObject.ActiveSelf);
        Assert.Equal("Rabbit", single.txt_Name!.Content);
    }

    /// <summary>
    /// The two house ids differ on purpose: the kept animal must go to house 2, the manager's
    /// choice, and not to house 0, the main screen's. Closing leaves the three names waiting and
    /// saves none, while keeping Wolf saves that one name and empties the whole catch.
    /// </summary>
    [Fact]
    public void Keeping_a_catch_saves_it_to_the_hunts_house_and_closing_keeps_the_catch_waiting()
    {
        using var game = new GameHarness();
        Manager._selectHouseID = 2;
        game.Hud.select_HouseID = 0;
        var panel = OpenChoice(game, 0.7f, "Fox", "Wolf", "Fox");

        panel.ClosePanel();
        game.Advance(0.5f);
        Assert.False(Shown(panel));
        Assert.Equal(["Fox", "Wolf", "Fox"], Manager._AnimalNames);
        Assert.Empty(game.Save.Dic_AnimalNamesByHouse[2]);

        panel = OpenChoice(game, 0.7f, "Fox", "Wolf", "Fox");
        game.Host.Tap(game.CentreOf(panel.btn_Right!.GameObject));
        game.Host.Tap(game.CentreOf(panel.btn_Sell!.GameObject));
        game.Advance(0.5f);

        Assert.Equal(["Wolf"], game.Save.Dic_AnimalNamesByHouse[2]);
        Assert.Empty(game.Save.Dic_AnimalNamesByHouse[0]);
        Assert.Empty(Manager._AnimalNames);
        Assert.False(Shown(panel));
        Assert.Equal(0, Panels.GetPanelStackLength());
    }

    /// <summary>A saved name the tables lack has no animal: the live animals after it stand one place before their saved entries.</summary>
    [Fact]
    public void Selling_an_animal_after_a_name_the_tables_lack_removes_the_entry_it_showed()
    {
        using var park = new ParkWorld();
        park.SetAnimals(0, "Nessie", "Deer", "Zebra", "Deer");
        park.EnterPark();
        var house = park.House(0);
        // The three animals are held by reference before any sale, because the indices in ctrlList
        // shift once one is removed.
        var (first, zebra, second) = (house.ctrlList[0], house.ctrlList[1], house.ctrlList[2]);

        void Sell(Ani2DSceneCtrl animal)
        {
            animal.touch();
            park.Game.Advance(0.5f);
            var panel = (DinosaurPanel)Panels.GetUI(UIPanelType.DinosaurPanel)!;
            park.Game.Host.Tap(park.Game.CentreOf(panel.btn_Sell!.GameObject));
            park.Game.Advance(0.5f);
        }

        // The first Deer is live index 0 but saved index 1, so removing by live index would delete
        // Nessie. After that sale the second Deer is live index 1 and saved index 2, where the
        // same mistake would delete Zebra.
        Sell(first);
        Assert.Equal(["Nessie", "Zebra", "Deer"], park.Save.Dic_AnimalNamesByHouse[0]);
        Assert.Equal([zebra, second], house.ctrlList);
        Sell(second);
        Assert.Equal(["Nessie", "Zebra"], park.Save.Dic_AnimalNamesByHouse[0]);
        Assert.Equal([zebra], house.ctrlList);
        Assert.False(first.IsAlive() || second.IsAlive());
    }

    /// <summary>
    /// With an empty catch there is no current entry to read, so both opening the panel and
    /// pressing keep must get by without an index, a saved name or a logged error.
    /// </summary>
    [Fact]
    public void A_choose_panel_without_a_catch_shows_an_empty_stage_and_its_keep_button_only_closes_it()
    {
        using var game = new GameHarness();
        Manager._selectHouseID = 0;
        var panel = OpenChoice(game, 0.7f);
        Assert.Equal("", panel.txt_Name!.Content);
        Assert.Null(panel.rawImg_Dinosaur!.Texture);

        game.Host.Tap(game.CentreOf(panel.btn_Sell!.GameObject));
        game.Advance(0.5f);

        Assert.False(Shown(panel));
        Assert.Empty(game.Save.Dic_AnimalNamesByHouse[0]);
        Assert.Empty(game.Host.Errors);
    }

    /// <summary>
    /// Attack times size is cut to a whole number, then multiplied by 100: 7 × 0.8 = 5.6 gives 5
    /// and so 500. With 10 × 0.7f the single precision product rounds to exactly 7 and gives 700,
    /// whereas in double precision it stays just under 7 and would give 600.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 500)]
    [InlineData(10, 0, 700)]
    [InlineData(10, 1, 700)]
    [InlineData(20, 1, 1500)]
    [InlineData(3, 4, 200)]
    public void An_animals_worth_truncates_its_single_precision_product_before_the_hundredfold(int atk, int index, int worth)
    {
        using var game = new GameHarness();
        MonoSingleton<DataManager>.Instance.list_Enemydata.Single(e => e.Name == "Fox").ATK = atk;
        var size = 0.7f + index * 0.05f;

        Assert.Equal(worth, AnimalWorth.Of("Fox", size));
    }

    [Fact]
    public void Every_animal_has_a_display_model_of_its_name_filmed_into_its_own_texture_and_only_the_asked_one_shows()
    {
        using var game = new GameHarness();
        var holder = game.Hud._enemyPrefabDisplay!;
        var names = MonoSingleton<DataManager>.Instance.list_Enemydata.Select(e => e.Name!).ToList();
        var textures = new HashSet<RenderTexture>();
        foreach (var name in names)
        {
            // Asked twice on purpose: the second call must reuse the model, or the child count
            // below would exceed the number of names.
            AnimalDisplayModels.Ensure(holder, name);
            AnimalDisplayModels.Ensure(holder, name);
            var texture = game.Hud.GetDisplayEnemyTextureByName(name);
            Assert.NotNull(texture);
            textures.Add(texture!);
            Assert.Equal([name], holder.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.Name));
        }
        Assert.Equal(names.Count, textures.Count);
        Assert.Equal(names.Count, holder.ChildCount);
        // A name outside the table adds no model and has no texture, yet the request still hides
        // the animal shown before it.
        AnimalDisplayModels.Ensure(holder, "Unicorn");
        Assert.Null(game.Hud.GetDisplayEnemyTextureByName("Unicorn"));
        Assert.DoesNotContain(holder.Children, c => c.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The models of both holders are built first, because a camera can only be caught filming a
    /// neighbour that exists. The pairs are checked in both directions, and faults are collected so
    /// that one run reports all of them.
    /// </summary>
    [Fact]
    public void No_preview_camera_of_the_book_or_the_house_panels_films_another_previews_animal()
    {
        using var game = new GameHarness();
        var park = game.Hud._enemyPrefabDisplay!;
        var names = MonoSingleton<DataManager>.Instance.list_Enemydata.Select(e => e.Name!).ToList();
        foreach (var name in names) AnimalDisplayModels.Ensure(park, name);
        var book = AnimalBookModels.Build();
        var stages = park.Children.Concat(book.Children).ToList();
        var faults = new List<string>();
        foreach (var stage in stages)
        {
            var camera = stage.GetComponentInChildren<Camera>(true)!;
            var view = camera.PixelRect;
            foreach (var other in stages.Where(o => o != stage))
            {
                // X and Y are pixels and Z is the depth from the camera, so a stage counts as
                // filmed when its origin lies in the picture and between the clip planes.
                var p = camera.WorldToScreenPoint(other.Position);
                if (view.Contains(new System.Numerics.Vector2(p.X, p.Y)) && p.Z >= camera.NearClipPlane && p.Z <= camera.FarClipPlane)
                    faults.Add($"{stage.Parent!.Name}/{stage.Name} films {other.Parent!.Name}/{other.Name}");
            }
        }
        Assert.Empty(faults);
    }
}
