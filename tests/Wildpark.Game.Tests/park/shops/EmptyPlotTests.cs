using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// An empty shop plot reads as a place to build that is not a copy of the next one: a marked lot with
/// pennants of its own and its number, whose "+" tells whether the cheapest shop is within reach.
/// </summary>
public class EmptyPlotTests
{
    static SceneShopItem Plot(ParkWorld park, int i) => park.Manager._shopHouseList[i];

    static Transform Lot(SceneShopItem plot) => plot._sceneShopBtn!.Transform.Find("lot")!;

    static Color[] Pennants(SceneShopItem plot) => Lot(plot).GetComponentInChildren<MeshFilter>()!.Mesh!.Colors;

    [Fact]
    public void Each_empty_plot_shows_a_marked_lot_with_its_own_number_and_pennants_unlike_its_neighbours()
    {
        using var park = new ParkWorld();
        park.Game.Host.Step(60);
        var plots = park.Manager._shopHouseList;
        Assert.Equal(ParkLayout.PlotCount, plots.Count);
        for (var i = 0; i < plots.Count; i++)
        {
            var lot = Lot(plots[i]);
            Assert.True(lot.GameObject.ActiveInHierarchy, $"plot {i} shows no lot");
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), lot.GetComponentInChildren<WorldText>()!.Text);
            // Plots 2k and 2k + 1 face each other across the avenue, 2k and 2k + 2 stand one behind the other.
            foreach (var near in new[] { i - 1, i - 2 })
                if (near >= 0) Assert.False(Pennants(plots[i]).SequenceEqual(Pennants(plots[near])), $"plots {near} and {i} wear the same pennants");
        }
    }

    [Fact]
    public void A_built_plot_drops_its_lot()
    {
        using var park = new ParkWorld();
        // A plot shows its state from its first refresh, a second after the park starts.
        park.Game.Host.Step(60);
        park.Save.List_SceneShopRecode[3] = 1;
        park.Save.List_SceneShopBuildStartTime[3] = DateTime.MinValue;
        var plot = Plot(park, 3);
        plot.SetState();
        park.Game.Host.Step();
        Assert.False(Lot(plot).GameObject.ActiveInHierarchy);
        Assert.True(Lot(Plot(park, 4)).GameObject.ActiveInHierarchy);
    }

    [Theory]
    // money against the cheapest shop's price, lit
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(5000, true)]
    public void An_empty_plots_plus_is_lit_only_while_the_cheapest_shop_can_be_paid(int overCheapest, bool lit)
    {
        using var park = new ParkWorld();
        var cheapest = MonoSingleton<DataManager>.Instance.list_SceneShopData.Min(r => r.Money);
        park.Game.Host.Step(60);
        park.Save.Money = cheapest + overCheapest;
        park.Game.Host.Step(2);
        var plus = Plot(park, 0)._sceneShopBtn!.GetComponent<EmptyPlotSign>()!.plus!;
        Assert.Equal(lit ? Color.White : EmptyPlotSign.Unaffordable, plus.Color);
    }
}
