/*
 * Follows a caught animal from the won hunt to its place in a house, and checks the helicopter's
 * flight by itself. The hunt's result is set on the GameManager before the park is entered; the
 * park then offers the catch, waits for the choose panel's flag to fall and sends the helicopter.
 * The saved names and the house's list of placed animals are separate, and they differ while the
 * animal is in the air. The tests play the panel's part themselves, so they must save the name
 * before they clear the flag.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class DeliveryTests
{
    /// <summary>
    /// This is the game-wide manager that carries the hunt's result, not park.Manager, which runs
    /// the park scene.
    /// </summary>
    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    [Fact]
    public void After_a_won_hunt_the_house_offers_the_catch_and_the_helicopter_sets_the_taken_animal_down_12_seconds_later()
    {
        using var park = new ParkWorld();
        park.SetAnimals(2, "Fox", "Fox");
        Manager._selectHouseID = 2;
        Manager._isCatched = true;
        Manager._AnimalNames.Add("Lion");
        Manager.gameState = GameState.Success;
        park.EnterPark();

        var house = park.House(2);
        var before = house.moneyCount;
        // While the state is still Success nothing is offered; the panel comes only after the
        // switch to Menu.
        Assert.Null(MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.DinosaurChoosePanel));
        Manager.gameState = GameState.Menu;
        park.Game.Host.Step(2);
        Assert.NotNull(MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.DinosaurChoosePanel));
        Assert.True(park.Manager._isShowChooseDinosaurPanel);
        Assert.False(Manager._isCatched);
        Assert.Equal(0.8f, park.Game.Hud._selectDinorsaurSize, 5);

        // The choose panel's take: the name is saved at once, then the flag lets the delivery go on.
        park.Save.Dic_AnimalNamesByHouse[2].Add("Lion");
        park.Manager._isShowChooseDinosaurPanel = false;
        park.Game.Host.Step(2);
        var helicopter = park.Manager._airPortCtrl!;
        Assert.True(helicopter.GameObject.ActiveSelf);
        Assert.Equal(house._airPortTargetPoint, helicopter._targetPoint);
        Assert.True(HouseCtrl.InsidePolygon(house._aroundSideList.ConvertAll(c => c.Position), house._airPortTargetPoint));

        // The flight in takes 8 s and the descent 4 s, so the list still has two animals at 11.5 s
        // and gets its third by 12.1 s.
        park.Game.Advance(11.5f);
        Assert.Equal(2, house.ctrlList.Count);
        park.Game.Advance(0.6f);
        Assert.Equal(3, house.ctrlList.Count);
        var lion = house.ctrlList[2];
        Assert.Equal("Lion", lion.GameObject.Name);
        Assert.Equal(0.8f, lion._size, 5);
        // Only X and Z are compared, so the animal's height is left out of the check.
        Assert.Equal(new Vector2(house._airPortTargetPoint.X, house._airPortTargetPoint.Z), new Vector2(lion.Transform.Position.X, lion.Transform.Position.Z));
        // The delivery counts the animal at index 2 with a base of 0.9, so the house's total
        // differs from the one worked out at the next park load.
        var worth = HouseCtrl.WorthAt(2, park.AtkOf("Lion"), 0.9f);
        Assert.Equal(before + worth, house.moneyCount);
        Assert.All(house._visiblePointList, p => Assert.Equal(new Vector3(house.moneyCount), p.LocalScale));

        // The next park load counts the same animal with the 0.7 base.
        park.EnterPark();
        Assert.Equal(HouseCtrl.WorthAt(0, 15) + HouseCtrl.WorthAt(1, 15) + HouseCtrl.WorthAt(2, park.AtkOf("Lion")), park.House(2).moneyCount);
        // The catch was offered once: this park offers nothing.
        park.Game.Advance(1f);
        Assert.False(park.Manager._isShowChooseDinosaurPanel);
    }

    [Fact]
    public void A_sale_during_the_flight_gives_the_delivered_animal_the_last_place_of_the_shortened_list()
    {
        using var park = new ParkWorld();
        park.SetAnimals(1, "Fox", "Deer");
        Manager._selectHouseID = 1;
        Manager._isCatched = true;
        Manager._AnimalNames.Add("Wolf");
        Manager.gameState = GameState.Menu;
        park.EnterPark();
        park.Save.Dic_AnimalNamesByHouse[1].Add("Wolf");
        park.Manager._isShowChooseDinosaurPanel = false;
        park.Game.Advance(3f);
        var house = park.House(1);
        // The sale is made in both lists so that their indexes stay in step. The saved names go
        // from Fox, Deer, Wolf to Deer, Wolf, which moves the animal in the air from index 2 to
        // index 1 and its size from 0.8 to 0.75.
        park.Save.Dic_AnimalNamesByHouse[1].RemoveAt(0);
        EngineObject.Destroy(house.ctrlList[0].GameObject);
        house.ctrlList.RemoveAt(0);
        park.Game.Advance(10f);
        Assert.Equal(1, house._finishAnimIndex);
        Assert.Equal(0.75f, house.ctrlList[^1]._size, 5);
    }

    [Fact]
    public void The_helicopter_flies_in_for_8_s_descends_4_climbs_4_and_leaves_in_8()
    {
        using var park = new ParkWorld();
        var target = new Vector3(5f, 0f, 20f);
        park.Manager.AskAirPort(target);
        var helicopter = park.Manager._airPortCtrl!;
        var shadow = helicopter._shadow!;
        var up = new Vector3(0f, 3f, 0f);
        // The flight starts 18 units to the negative X side of the target and 3 units above it.
        Assert.Equal(target + new Vector3(-18f, 0f, 0f) + up, helicopter.Transform.Position);

        // Checked a moment after each leg's end, when the next leg has barely begun.
        void At(float seconds, Vector3 plane, Vector3 shade)
        {
            park.Game.Advance(seconds);
            Assert.True(Vector3.Distance(plane, helicopter.Transform.Position) < 0.2f, $"plane at {helicopter.Transform.Position}, expected {plane}");
            Assert.True(Vector3.Distance(shade, shadow.Position) < 0.2f, $"shadow at {shadow.Position}, expected {shade}");
        }
        // The calls add up to 8.04, 10.04, 12.04, 16.04 and 24.08 s. The shadow stays on the
        // ground, so during the descent and the climb only the plane moves.
        At(8.04f, target + up, target);
        At(2f, target + up * 0.5f, target);
        At(2f, target, target);
        At(4f, target + up, target);
        Assert.False(park.Game.Logged("LeaveFinished"));
        At(8.04f, target + new Vector3(40f, 0f, 0f) + up, target + new Vector3(40f, 0f, 0f));
        Assert.True(park.Game.Logged("LeaveFinished"));
        // The helicopter stays active after it has left; the end of the flight shows in the log,
        // not in the object being hidden.
        Assert.True(helicopter.GameObject.ActiveSelf);
    }
}
