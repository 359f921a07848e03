/*
 * Checks two pieces of park progress: buying skill levels and following the current house task.
 * The helpers Row, Skill and Bar write straight into the shared SaveData and data tables and build
 * bare components with only the texts and buttons they need. Each test therefore starts its
 * GameHarness first, then sets the save, builds the component, acts once and reads the result back
 * from the same save. Money and the meter have to be set before LevelUp, and the task fields
 * before the bar's first frame.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class ParkProgressTests
{
    /// <summary>
    /// Single throws when a skill has no row or two, so a broken table fails here rather than in a
    /// later number.
    /// </summary>
    static SkillData Row(SkillType type) => MonoSingleton<DataManager>.Instance.list_SkillData.Single(r => r.SkillType == type);

    /// <summary>
    /// Puts the skill at the given level in the save before resetData runs. The two texts are made
    /// by hand because no prefab supplies them.
    /// </summary>
    static SkillItem Skill(SkillType type, int level)
    {
        SaveData.Instance.List_SkillLevel[(int)type] = level;
        var item = new GameObject("SkillItem").AddComponent<SkillItem>();
        item.txt_SkillValue = new GameObject("value").AddComponent<Text>();
        item.txt_LevelMaxValue = new GameObject("max").AddComponent<Text>();
        item.resetData(0, Row(type), null);
        return item;
    }

    /// <summary>
    /// With a base of 30 and a rise of 5 per level, buying from level 17 gives 30 + 5 × 18 = 120,
    /// and from 49 gives 30 + 5 × 50 = 280.
    /// </summary>
    [Theory]
    [InlineData(0, 35f)]
    [InlineData(17, 120f)]
    [InlineData(49, 280f)]
    public void Buying_speed_up_sets_the_meter_maximum_to_the_new_level_value_and_leaves_the_time_in_it(int level, float max)
    {
        using var game = new GameHarness();
        var row = Row(SkillType.SpeedUp);
        game.Save.Money = 10_000_000;
        game.Save.SpeedUpTime = 12.5f;
        var item = Skill(SkillType.SpeedUp, level);

        item.LevelUp();

        Assert.Equal(level + 1, game.Save.List_SkillLevel[(int)SkillType.SpeedUp]);
        Assert.Equal(max, game.Save.MaxSpeedUpTime);
        // The value follows the level after the purchase, while the price below follows the level
        // before it.
        Assert.Equal(row.SkillValue + row.SkillRise * (level + 1), game.Save.MaxSpeedUpTime);
        Assert.Equal(12.5f, game.Save.SpeedUpTime);
        Assert.Equal(10_000_000 - (row.LevelUpMoney + level * row.MoneyRise), game.Save.Money);
        // From MaxLevel on, the value is shown in a different text, so the one to read depends on
        // the level just reached.
        var shown = level + 1 >= SkillItem.MaxLevel ? item.txt_LevelMaxValue! : item.txt_SkillValue!;
        Assert.Equal(max.ToString(System.Globalization.CultureInfo.InvariantCulture), shown.Content);
    }

    /// <summary>
    /// Buying at level 2 reaches level 3, so the rise counts three times. The comparison has no
    /// tolerance: the product must be formed in float, as it is here.
    /// </summary>
    [Fact]
    public void A_single_precision_rise_is_kept_as_the_meter_computes_it()
    {
        using var game = new GameHarness();
        var row = Row(SkillType.SpeedUp);
        row.SkillRise = 0.1f;
        game.Save.Money = 1_000_000;
        Skill(SkillType.SpeedUp, 2).LevelUp();
        Assert.Equal(row.SkillValue + 0.1f * 3, game.Save.MaxSpeedUpTime);
    }

    /// <summary>
    /// The first row buys a skill that has nothing to do with the meter; the second has only 10
    /// money and is refused. A levelAfter of 0 thus also marks the row that must show exactly one
    /// tip.
    /// </summary>
    [Theory]
    [InlineData(SkillType.Bus, 1_000_000, 1)]
    [InlineData(SkillType.SpeedUp, 10, 0)]
    public void Other_skills_and_a_refused_purchase_leave_the_meter_maximum(SkillType type, int money, int levelAfter)
    {
        using var game = new GameHarness();
        var tips = new List<string>();
        EventCenter.AddListener<string>(EventTypeEnum.ShowTips, tips.Add);
        game.Save.Money = money;
        var maxBefore = game.Save.MaxSpeedUpTime;

        Skill(type, 0).LevelUp();

        Assert.Equal(levelAfter, game.Save.List_SkillLevel[(int)type]);
        Assert.Equal(maxBefore, game.Save.MaxSpeedUpTime);
        Assert.Equal(levelAfter == 0 ? [MonoSingleton<DataManager>.Instance.GetLocalText("1047")!] : [], tips);
    }

    /// <summary>
    /// Stores the task in the save before the bar exists, so its first frame already finds these
    /// values.
    /// </summary>
    static TaskController Bar(int house, int progress, bool isok)
    {
        var save = SaveData.Instance;
        save.task_nowhouse = house;
        save.task_house_progress = progress;
        save.task_isok = isok;
        var bar = new GameObject("Task").AddComponent<TaskController>();
        bar.bg_text = new GameObject("bg_text").AddComponent<Text>();
        bar.bg_ok = new GameObject("bg_ok").AddComponent<Button>();
        return bar;
    }

    // House rows hold three levels each, so level k of house 1 is level 3 + k.
    [Theory]
    [InlineData(0, 2, false, false, false, false, 2, "1251", "1-2")]
    [InlineData(1, 2, true, false, false, true, 5, "1251", "2-2")]
    [InlineData(1, 0, false, true, false, true, 3, "1250", "2")]
    [InlineData(1, 0, false, false, false, false, 3, "1250", "2")]
    [InlineData(0, 3, false, false, true, true, 3, "1251", "1-3")]
    public void ReNewData_stores_the_task_and_marks_a_task_found_done(int house, int progress, bool played, bool unlocked, bool wasOk, bool isok, int level, string textId, string suffix)
    {
        using var game = new GameHarness();
        if (played) SaveData2.Instance.getisplay(level)[level] = true;
        game.Save.List_HouseUnlock[house] = unlocked;
        var bar = Bar(house, progress, wasOk);
        game.Host.Step();

        bar.ReNewData();

        Assert.Equal((progress, isok, house, level), (game.Save.task_house_progress, game.Save.task_isok, game.Save.task_nowhouse, game.Save.task_house_levelid));
        Assert.Equal(isok, bar.bg_ok!.GameObject.ActiveSelf);
        Assert.Equal(MonoSingleton<DataManager>.Instance.GetLocalText(textId) + suffix, bar.bg_text!.Content);
    }

    [Fact]
    public void A_won_task_level_reported_by_the_end_screen_makes_the_task_claimable_and_saved()
    {
        using var game = new GameHarness();
        var bar = Bar(0, 1, false);
        game.Host.Step();
        Assert.False(game.Save.task_isok);

        // Invokes the callback as the end screen would; it must be set by now, or this call
        // throws.
        HuntServices.TaskLevelDone!();

        Assert.True(bar.isok);
        Assert.True(game.Save.task_isok);
        Assert.True(bar.bg_ok!.GameObject.ActiveSelf);
    }
}
