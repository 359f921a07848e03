using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>A tap on a park coin takes the coins of its spot, round after round, whatever plot or sign lies under it.</summary>
public class CoinTapTests
{
    static Vector2 OnScreen(Vector3 world)
    {
        var p = Scene2DManager.Instance!._scene2DCamera!.GetComponent<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    static bool AnyPanelOpen() => MonoSingleton<UIManager>.Instance.GetPanelStackLength() > 0;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_round_of_coins_at_pavilion_1_is_taken_by_a_tap_anywhere_on_a_coin(int spot)
    {
        using var park = new ParkWorld();
        var at = park.House(0)._visiblePointList[spot];
        var faults = new List<string>();
        for (var round = 0; round < 3; round++)
        {
            var coins = Enumerable.Range(0, 4).Select(_ => park.Manager.CreateMoney(at, 40)).ToList();
            park.Game.Advance(1f);
            // The coin's foot on the ground and its middle: both are drawn coin, over the plot in front of it.
            var height = coins[round].Transform.LossyScale.Y * 0.65f;
            var point = coins[round].Transform.Position + new Vector3(0f, round % 2 == 0 ? 0f : height, 0f);
            var money = park.Save.Money;
            park.Game.Host.Tap(OnScreen(point));
            park.Game.Advance(0.5f);
            if (park.Save.Money != money + 4 * 40 || AnyPanelOpen())
                faults.Add($"round {round}: {park.Save.Money - money} taken, {MonoSingleton<UIManager>.Instance.GetPanelStackLength()} panel(s) open");
            MonoSingleton<UIManager>.Instance.CloseAll();
            foreach (var coin in ParkWorld.CoinsAt(at)) coin.GameObject.SetActive(false);
            park.Game.Advance(0.5f);
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void With_the_parks_tap_shield_up_a_tap_on_a_coin_takes_nothing()
    {
        using var park = new ParkWorld();
        var at = park.House(0)._visiblePointList[1];
        var coin = park.Manager.CreateMoney(at, 40);
        park.Game.Advance(1f);
        // The shield the tutorial raises under its talk, with nothing of the UI over the coin.
        NewUserGuide.setcamercollider(true);
        Assert.True(park.Manager._uiClickMaskCollider!.Enabled);
        var money = park.Save.Money;

        park.Game.Host.Tap(OnScreen(coin.Transform.Position));
        park.Game.Advance(0.5f);

        Assert.Equal(money, park.Save.Money);
        Assert.Single(ParkWorld.CoinsAt(at));
    }
}
