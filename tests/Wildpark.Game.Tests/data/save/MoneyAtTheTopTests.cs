/*
 * Puts money or park stars just below int.MaxValue, adds more through the game's own paths and
 * checks the value in memory, in the written file and on the HUD. Each test starts a ParkWorld,
 * sets the save, triggers the income, and calls SaveManager.Save before OnDisk reads the file
 * back.
 */
namespace Wildpark.Game.Tests;

/// <summary>Money and stars near the largest 32-bit value: the next income stops there, and is saved so, instead of wrapping to minus two billion.</summary>
public class MoneyAtTheTopTests
{
    /// <summary>
    /// This is 2147483597: there is room for 50 more, so the smallest income here, 100, already
    /// passes the limit.
    /// </summary>
    const int NearTop = int.MaxValue - 50;

    /// <summary>
    /// Reads the file anew at each call, so it shows what was written and not the save held in
    /// memory.
    /// </summary>
    static SaveData OnDisk() => (SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!;

    public static TheoryData<string> Incomes() => ["a reward", "a shop's takings", "the time away"];

    [Theory]
    [MemberData(nameof(Incomes))]
    public void An_income_at_the_top_stops_at_the_largest_value(string income)
    {
        using var park = new ParkWorld();
        var plot = park.Manager._shopHouseList[2];
        // A record of 1 with a build begun at the earliest date makes the plot an open shop, which
        // the takings and the time away both need.
        park.Save.List_SceneShopRecode[2] = 1;
        park.Save.List_SceneShopBuildStartTime[2] = DateTime.MinValue;
        park.Save.Money = NearTop;

        switch (income)
        {
            case "a reward": MonoSingleton<UIController>.Instance.AddMoney(1000, 2, null); break;
            case "a shop's takings": plot.AddShoppingMoney(1000); break;
            // 50 hours away: the open shop's share alone is 100.
            default: park.EnterPark(20, awayMinutes: 50 * 60); break;
        }
        SaveManager.Save();

        Assert.Equal(int.MaxValue, park.Save.Money);
        Assert.Equal(int.MaxValue, OnDisk().Money);
        Assert.Equal(int.MaxValue.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), park.Game.Hud.text_Money!.Content);
    }

    [Fact]
    public void Park_stars_at_the_top_stop_at_the_largest_value_and_every_total_holds_them()
    {
        using var park = new ParkWorld();
        // Three stars elsewhere make the sum over the levels exceed the limit too, so the HUD's
        // total must stop there as well as the park's own count.
        SaveData2.Instance.SetLevelStarCount(1, 3);
        SaveData2.Instance.SetLevelStarCount(SaveData2.ParkStarId, int.MaxValue - 1);

        MonoSingleton<UIController>.Instance.AddStar(5, 1, null);
        park.EnterPark(3);
        SaveManager.Save();

        Assert.Equal(int.MaxValue, SaveData2.Instance.List_LevelStarCount[SaveData2.ParkStarId]);
        // Ids and counts are saved as two parallel lists, so the park's place among the ids finds
        // its count.
        Assert.Equal(int.MaxValue, OnDisk().list_LevelStarCount_count![OnDisk().list_LevelStarCount_levelid!.IndexOf(SaveData2.ParkStarId)]);
        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), park.Game.Hud.text_StarCount!.Content);
        Assert.Empty(park.Game.Host.Errors);
    }
}
