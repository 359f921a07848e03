/*
 * Drives the skill panel inside a running park. A test writes levels and money into the save,
 * opens the panel through the main screen's button, then reads the widgets of one list row or buys
 * a level with a tap or a direct LevelUp call. Purchases are checked on both sides, in the save
 * and in the row's texts. Two numberings meet here: rows follow the order of list_SkillData, while
 * saved levels are indexed by the SkillType value.
 */
namespace Wildpark.Game.Tests;

public class SkillTests
{
    /// <summary>
    /// Taps the real button and lets 0.3 seconds pass before fetching the panel, so a save prepared
    /// beforehand is what the rows are built from.
    /// </summary>
    static SkillUpPanel Open(ParkWorld park)
    {
        park.Game.Tap("DontDestroy/UICanvas/bg/DownPanel/btn_LevelUp");
        park.Game.Advance(0.3f);
        return (SkillUpPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.SkillUpPanel)!;
    }

    /// <summary>
    /// The null-forgiving marks check nothing at run time, so a row missing from the list ends the
    /// test with a null reference here.
    /// </summary>
    static SkillItem Row(SkillUpPanel panel, int index) =>
        panel._loopListView!.GetShownItemByItemIndex(index)!.GetComponent<SkillItem>()!;

    static SkillData Data(SkillType type) => MonoSingleton<DataManager>.Instance.list_SkillData.First(s => s.SkillType == type);

    [Theory]
    [InlineData(0, 0, "Bus visitors:", "5")]
    [InlineData(1, 3, "Speed-up time:", "45")]
    [InlineData(2, 0, "Food shop income:", "100%")]
    [InlineData(3, 5, "Fun shop income:", "150%")]
    [InlineData(4, 3, "Visitor arrivals:", "115%")]
    public void A_row_shows_its_label_level_price_and_value_plain_for_the_first_two_and_as_a_percentage_after(int index, int level, string label, string value)
    {
        using var park = new ParkWorld();
        var data = MonoSingleton<DataManager>.Instance.list_SkillData[index];
        // The level has to be stored under the skill's type, not under the row index, and before
        // the panel opens.
        park.Save.List_SkillLevel[(int)data.SkillType] = level;
        var row = Row(Open(park), index);
        Assert.Equal(label, row.txt_SkillText!.Content);
        Assert.Equal(value, row.txt_SkillValue!.Content);
        Assert.Equal(level.ToString(), row.txt_SkillLevel!.Content);
        Assert.Equal("50", row.txt_SkillLevelMax!.Content);
        // The price is linear in the current level: level 0 costs LevelUpMoney alone, level 3
        // costs LevelUpMoney plus three times MoneyRise.
        Assert.Equal((data.LevelUpMoney + level * data.MoneyRise).ToString("N0"), row.txt_LevelUpMoney!.Content);
        Assert.True(row.obj_LevelUp!.ActiveSelf);
        Assert.False(row.obj_LevelMax!.ActiveSelf);
        Assert.NotNull(row.img_ShowSkillImg!.Sprite);
    }

    /// <summary>
    /// Single-precision products carry noise: 0.15f * 100f comes to about 15.000001, which must
    /// read "15". Limiting the digits removes that tail but keeps a real fraction such as 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.15f, "15")]
    [InlineData(0.05f, "5")]
    [InlineData(1.15f, "115")]
    [InlineData(0.001f, "0.1")]
    public void Values_are_written_with_seven_significant_digits_at_most(float value, string shown) =>
        Assert.Equal(shown, SkillItem.Format(value * 100f));

    [Fact]
    public void A_level_costs_its_price_and_shows_the_next_level_at_once()
    {
        using var park = new ParkWorld();
        var data = Data(SkillType.EatShop);
        park.Save.List_SkillLevel[(int)SkillType.EatShop] = 4;
        var price = data.LevelUpMoney + 4 * data.MoneyRise;
        // Holding exactly the price proves that equality is enough to buy, and the zero balance
        // afterwards proves the exact charge.
        park.Save.Money = price;
        var row = Row(Open(park), 2);
        park.Game.Host.Tap(park.Game.CentreOf(row.btn_LevelUp!.GameObject));
        park.Game.Host.Step();
        Assert.Equal(0, park.Save.Money);
        Assert.Equal(5, park.Save.List_SkillLevel[(int)SkillType.EatShop]);
        Assert.Equal("5", row.txt_SkillLevel!.Content);
        Assert.Equal("150%", row.txt_SkillValue!.Content);
        Assert.Equal((data.LevelUpMoney + 5 * data.MoneyRise).ToString("N0"), row.txt_LevelUpMoney!.Content);
        Assert.True(row._skillUpEffect!.IsPlaying);

        // Short of the next price: the tip, and nothing changes.
        row.LevelUp();
        park.Game.Advance(0.3f);
        // The tip is compared through its text id, so rewording the localised text does not break
        // the test.
        Assert.Equal(MonoSingleton<DataManager>.Instance.GetLocalText("1047"), TipsPanel.tipsStr);
        Assert.Equal(5, park.Save.List_SkillLevel[(int)SkillType.EatShop]);
        Assert.Equal(0, park.Save.Money);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 7)]
    public void One_tap_with_money_for_many_levels_buys_one_level_and_charges_one_price(int index, int level)
    {
        using var park = new ParkWorld();
        var data = MonoSingleton<DataManager>.Instance.list_SkillData[index];
        park.Save.List_SkillLevel[(int)data.SkillType] = level;
        // Ample money makes a tap that is handled twice visible as a second level or a second
        // charge.
        park.Save.Money = 10_000_000;
        var row = Row(Open(park), index);
        park.Game.Host.Tap(park.Game.CentreOf(row.btn_LevelUp!.GameObject));
        park.Game.Host.Step();
        Assert.Equal(level + 1, park.Save.List_SkillLevel[(int)data.SkillType]);
        // The expected charge uses the level held before the purchase, since that is the price the
        // row was showing.
        Assert.Equal(10_000_000 - SkillItem.Price(data, level), park.Save.Money);
    }

    [Fact]
    public void Level_49_bought_once_shows_the_top_face_with_the_value_of_50_and_stays_there()
    {
        using var park = new ParkWorld();
        park.Save.Money = 10_000_000;
        // 49 is one below the maximum of 50, so a single purchase reaches the top.
        park.Save.List_SkillLevel[(int)SkillType.Bus] = 49;
        var row = Row(Open(park), 0);
        row.LevelUp();
        Assert.True(row.obj_LevelMax!.ActiveSelf);
        Assert.False(row.obj_LevelUp!.ActiveSelf);
        // The bus value starts at 5 on level 0 and stands at 55 on level 50, written plain because
        // this row has no percentage.
        Assert.Equal("55", row.txt_LevelMaxValue!.Content);
        Assert.Equal(50, park.Save.List_SkillLevel[(int)SkillType.Bus]);

        // Closing and reopening shows that the top face comes from the saved level; the row is
        // fetched again rather than reused.
        MonoSingleton<UIManager>.Instance.PopPanel("SkillUpPanel(Clone)");
        park.Game.Advance(0.4f);
        row = Row(Open(park), 0);
        Assert.True(row.obj_LevelMax!.ActiveSelf);
        Assert.False(row.btn_LevelUp!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Speed_up_raises_the_meters_maximum_and_arrivals_change_the_arrival_wait_at_once()
    {
        using var park = new ParkWorld();
        park.Save.Money = 1_000_000;
        var panel = Open(park);
        Row(panel, 1).LevelUp();
        Assert.Equal(SkillItem.Value(Data(SkillType.SpeedUp), 1), park.Save.MaxSpeedUpTime);
        // The wait is read before the purchase so that the next check can show it shrank without
        // any time being advanced.
        var wait = park.Manager._currentWaitMaxSecondsToCreateMan;
        Row(panel, 4).LevelUp();
        Assert.True(park.Manager._currentWaitMaxSecondsToCreateMan < wait);
        // The skill's value is a divisor of the default wait: a factor of 1.15 would turn 11.5
        // seconds into 10.
        Assert.Equal(Scene2DManager._defaultWaitMaxSecondsToCreateMan / SkillItem.Value(Data(SkillType.Customer), 1), park.Manager._currentWaitMaxSecondsToCreateMan);
    }
}
