/*
 * Plays the game in two GameHarness sessions that share one temporary data folder, so the second
 * boots from what the first left on disk. WinLevelOne goes from the pavilion's sign through the
 * hunt and back to the park; the test then keeps one catch and waits for its delivery. The
 * animal's name, the money and the stars are carried across the restart in locals and compared
 * with the loaded save. The static helpers look up the singletons at each call, so they follow
 * whichever session is running.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The game's whole main road on the real start scene, by taps: a pavilion's sign, level 1's row and
/// fee, the hunt won, the catch chosen, the helicopter's delivery into the pavilion, then a restart of
/// the game from its save file, the sale of a park animal and the purchase of a locked pavilion.
/// </summary>
public class MainRoadTests
{
    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    static HouseCtrl House(int id) => Scene2DManager.Instance!._houseparent!.GetChild(id).GetComponent<HouseCtrl>()!;

    /// <summary>
    /// Demands full scale as well as an active object, so a panel that is still growing or
    /// shrinking does not count as open.
    /// </summary>
    static bool Open(UIBase? panel) => panel is not null && panel.GameObject.ActiveInHierarchy && panel.Transform.LocalScale == Vector3.One;

    static void TapUi(GameHarness game, Component control)
    {
        game.Host.Tap(game.CentreOf(control.GameObject));
        game.Host.Step();
    }

    /// <summary>
    /// Projects through the camera as it stands now and drops the depth, so the result is stale
    /// once the park is dragged.
    /// </summary>
    static Vector2 OnScreen(Vector3 world)
    {
        var p = Scene2DManager.Instance!._scene2DCamera!.GetComponent<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Needs the park on screen and enough money for level 1's fee. It returns only when the park
    /// scene is back, with the catch still waiting in Manager.
    /// </summary>
    static void WinLevelOne(GameHarness game)
    {
        game.Host.Tap(LevelPanelScenario.SignOnScreen(0));
        game.Advance(0.5f);
        var row = LevelPanel.Instance!.leverlist.First(r => r._levelID == 1 && r.GameObject.ActiveInHierarchy);
        TapUi(game, row.btn_Start!);
        Assert.True(game.Host.StepUntil(() => Manager.nowWeapon is not null && WaveManager._instance.IsAlive() && BattlePanel.Instance is { IsOpen: true }, 8f), "the hunt never began");
        game.Advance(1.5f);
        // Stops at three stars, when the battle state ends or when nothing living is left; the
        // limit of 12 shots keeps a hunt that cannot be won from looping forever.
        for (var shot = 0; shot < 12 && Manager.gameState == GameState.Battle && Manager.nowStar < 3; shot++)
        {
            if (HuntRoadTests.NearestLiving() is not { } target) break;
            // The aim is passed as a function, so the target's place can be read while the shot is
            // being made instead of being fixed beforehand.
            HuntRoadTests.Shoot(game, () => HuntRoadTests.BodyOf(target));
        }
        Assert.True(game.Host.StepUntil(() => Manager.gameState == GameState.Success, 5f), "the hunt was not won");
        var success = (SuccessPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.SuccessPanel)!;
        // The button has to be active and grown to full size before it is tapped.
        Assert.True(game.Host.StepUntil(() => success.btn_Get!.GameObject.ActiveInHierarchy && success.btn_Get.Transform.LocalScale.X >= 1f, 6f));
        TapUi(game, success.btn_Get!);
        // The scene's name alone is not enough: the loading flag must have dropped too before the
        // park is used.
        Assert.True(game.Host.StepUntil(() => SceneManager.ActiveScene?.Name == StagePanel.ParkScene && !StagePanel.Instanct!.IsLoading, 6f), "the park did not come back");
    }

    [Fact]
    public void The_road_from_a_sign_to_a_delivered_animal_is_kept_through_a_restart_and_ends_in_a_sale_and_a_purchase()
    {
        // The Guid gives each run a folder of its own, so no earlier save can leak in.
        var folder = Path.Combine(Path.GetTempPath(), "wildpark-road-" + Guid.NewGuid().ToString("N"));
        try
        {
            string kept;
            int money, stars;
            using (var game = new GameHarness(seed: 2024, dataFolder: folder))
            {
                game.Save.nowSelectWeapon = 8;
                var start = game.Save.Money;
                var fee = MyData.GetSceneDataByID(1).StartMoney;
                WinLevelOne(game);
                var score = Manager.NowScore;
                // The fee goes out and the score comes in: a start of 1000, a fee of 100 and a
                // score of 300 must leave 1200.
                Assert.Equal(start - fee + score, game.Save.Money);
                var caught = Manager._AnimalNames.ToList();
                Assert.NotEmpty(caught);

                Assert.True(game.Host.StepUntil(() => Open(DinosaurChoosePanel.Instance), 4f), "the pavilion offered no catch");
                var choice = DinosaurChoosePanel.Instance!;
                Assert.Equal(caught.Count > 1, choice.btn_Right!.GameObject.ActiveSelf);
                // One press moves from index 0 to index 1, so caught[1] is expected; with a single
                // catch the button is hidden and caught[0] stays.
                if (caught.Count > 1) TapUi(game, choice.btn_Right);
                kept = choice.txt_Name!.Content;
                Assert.Equal(caught[caught.Count > 1 ? 1 : 0], kept);
                // On this panel btn_Sell keeps the animal: its name moves into house 0's saved
                // list and the pending catch is emptied.
                TapUi(game, choice.btn_Sell!);
                Assert.Equal([kept], game.Save.Dic_AnimalNamesByHouse[0]);
                Assert.Empty(Manager._AnimalNames);
                Assert.False(Scene2DManager.Instance!._isShowChooseDinosaurPanel);

                var house = House(0);
                Assert.Empty(house.ctrlList);
                // One second before the delivery time the helicopter is out and the pavilion still
                // empty; the further 1.5 seconds carry the clock at least half a second past it.
                game.Advance(HouseCtrl.DeliverySeconds - 1f);
                Assert.True(Scene2DManager.Instance._airPortCtrl!.GameObject.ActiveInHierarchy, "no helicopter came");
                Assert.Empty(house.ctrlList);
                game.Advance(1.5f);
                Assert.Equal([kept], house.ctrlList.Select(a => a.GameObject.Name));

                money = game.Save.Money;
                stars = SaveData2.Instance.List_LevelStarCount[1];
                Assert.Equal(3, stars);
                // The test calls no save itself, so what the next session reads has to be written
                // by the game.
                Application.SendQuit();
            }

            using (var game = new GameHarness(dataFolder: folder))
            {
                Assert.Equal(money, game.Save.Money);
                Assert.Equal(stars, SaveData2.Instance.List_LevelStarCount[1]);
                Assert.Equal([kept], game.Save.Dic_AnimalNamesByHouse[0]);
                var house = House(0);
                Assert.Equal([kept], house.ctrlList.Select(a => a.GameObject.Name));
                Assert.False(Open(DinosaurChoosePanel.Instance), "the catch was offered again");

                var animal = house.ctrlList[0];
                // The animal is brought into view and a step is run before its position is
                // projected, since the tap must land where the camera now shows it.
                game.Hud._UIDragPanel!.moveto(animal.Transform.Position);
                game.Host.Step();
                game.Host.Tap(OnScreen(animal.Transform.Position));
                game.Advance(0.5f);
                var panel = DinosaurPanel.instance!;
                Assert.True(Open(panel), "tapping the animal opened no panel");
                // The panel shows this figure as an hourly rate, and the sale below pays the same
                // figure once.
                var price = AnimalWorth.Of(kept, HouseCtrl.SizeAt(0));
                Assert.Equal(price + "/H", panel.txt_MoneyNum!.Content);
                TapUi(game, panel.btn_Sell!);
                game.Advance(0.5f);
                Assert.Equal(money + price, game.Save.Money);
                Assert.Empty(game.Save.Dic_AnimalNamesByHouse[0]);
                Assert.Empty(house.ctrlList);
                Assert.False(animal.IsAlive());

                var unlock = MonoSingleton<DataManager>.Instance.list_HouseData[1].UnlockStar;
                // Tops the money up only when it is short: with a price of 500, 300 becomes 500
                // and 800 stays 800. The balance to compare with is read afterwards, so the top-up
                // does not upset the check.
                game.Save.Money = Math.Max(game.Save.Money, unlock);
                var before = game.Save.Money;
                game.Hud._UIDragPanel.moveto(House(1).Transform.Position);
                game.Host.Step();
                game.Host.Tap(LevelPanelScenario.SignOnScreen(1));
                game.Advance(0.5f);
                var shop = (HouseShopPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.HouseShopPanel)!;
                Assert.True(Open(shop), "the locked sign opened no unlock panel");
                // Here btn_AD pays with money: the balance drops by the unlock price and the
                // house's flag is set.
                TapUi(game, shop.btn_AD!);
                Assert.Equal(before - unlock, game.Save.Money);
                Assert.True(game.Save.List_HouseUnlock[1]);
                Assert.Empty(game.Host.Errors);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
