using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A shop that opens or a building site that starts while the player looks grows out of its plot over
/// a few frames, instead of standing there at full size in one frame; the shops of a loaded park stand at once.
/// </summary>
public class PlotBuildTests
{
    static SceneShopItem Plot(ParkWorld park, int i) => park.Manager._shopHouseList[i];

    static void Buy(ParkWorld park, int plot, int freeBuilds)
    {
        park.Save.shopaddspeedfree = freeBuilds;
        park.Save.List_SceneShopRecode[plot] = 1;
        park.Save.List_SceneShopBuildStartTime[plot] = WallClock.Now;
        Plot(park, plot).SetState();
    }

    public static TheoryData<int, string, float> Builds => new()
    {
        // free builds left, the part that appears, its size at rest
        { 1, "shop", SceneShopPlotParts.ShopScale },
        { 0, "site", 1f },
    };

    static Transform Part(SceneShopItem plot, string part) =>
        part == "shop" ? plot._sceneShopSprite!.Transform : plot._buildSliderBG!.Transform;

    [Theory]
    [MemberData(nameof(Builds))]
    public void A_shop_bought_on_an_empty_plot_grows_out_of_it(int freeBuilds, string part, float rest)
    {
        using var park = new ParkWorld();
        park.Game.Host.Step(60);
        Buy(park, 2, freeBuilds);
        var shown = Part(Plot(park, 2), part);
        park.Game.Host.Step(2);
        var early = shown.LocalScale.X;
        Assert.True(shown.GameObject.ActiveInHierarchy);
        Assert.True(early > 0f && early < rest * 0.8f, $"two frames after the purchase the {part} is at scale {early:0.00} of {rest:0.00}");
        park.Game.Advance(1f);
        Assert.Equal(rest, shown.LocalScale.X, 3);
    }

    [Fact]
    public void The_shops_of_a_park_that_loads_stand_at_full_size_from_their_first_frame()
    {
        using var park = new ParkWorld();
        park.Save.List_SceneShopRecode[5] = 1;
        park.Save.List_SceneShopBuildStartTime[5] = DateTime.MinValue;
        park.EnterPark(frames: 0);
        var shop = Plot(park, 5)._sceneShopSprite!;
        park.Game.Host.StepUntil(() => shop.GameObject.ActiveInHierarchy, 3f);
        Assert.Equal(SceneShopPlotParts.ShopScale, shop.Transform.LocalScale.X, 3);
    }
}
