/*
 * Checks that the id-to-value maps of SaveData2.Instance and the paired id and value lists of the
 * live SaveData stay in step. A test opens a HeadlessHost, makes a first-run state live and only
 * then reads SaveData2.Instance, so the views work on that state's lists. It then writes through
 * the views and reads the lists back, or fills the lists first and reads the maps.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>Each case starts from a live first-run state that no file backs.</summary>
public class SaveData2Tests
{
    static SaveData Live() => SaveData.GetDefaultSaveData();

    [Fact]
    public void ParkStarsAccumulateUnderTheirOwnIdAndCountInTotals()
    {
        // The host must be open before the live state is made, and it stays open until the test
        // ends.
        using var host = new HeadlessHost();
        var save = Live();
        var views = SaveData2.Instance;
        // Taken before the first write on purpose: the last assert reads 5 from it, so a map
        // handed out earlier must show later writes.
        var earlierView = views.List_LevelStarCount;

        views.addstar(2);
        Assert.Equal([1001], save.list_LevelStarCount_levelid!);
        Assert.Equal([2], save.list_LevelStarCount_count!);

        views.SetLevelStarCount(4, 3);
        views.addstar(3);
        // The second addstar adds to the entry at index 0, 2 + 3 = 5, and leaves level 4 behind
        // it, so both lists keep the order in which ids first came.
        Assert.Equal([1001, 4], save.list_LevelStarCount_levelid!);
        Assert.Equal([5, 3], save.list_LevelStarCount_count!);
        Assert.Equal(8, views.List_LevelStarCount.Values.Sum());
        Assert.Equal(5, earlierView[1001]);
    }

    [Fact]
    public void SettingAnIdAgainReplacesItsValueInMapAndLists()
    {
        using var host = new HeadlessHost();
        var save = Live();
        var views = SaveData2.Instance;

        views.SetLevelStarCount(7, 3);
        views.SetLevelStarCount(9, 2);
        views.SetLevelStarCount(7, 1);
        views.SetTrophyGet(5, false);
        views.SetTrophyGet(5, true);
        views.SetTrophyTime(5, 600);
        views.SetTrophyTime(2, 30);
        views.SetTrophyTime(5, 12);

        // Index i of an id list belongs to index i of its value list. Setting 7 again changes 3 to
        // 1 in place; a second entry for 7 would give the map two values to choose from when it is
        // built.
        Assert.Equal([7, 9], save.list_LevelStarCount_levelid!);
        Assert.Equal([1, 2], save.list_LevelStarCount_count!);
        Assert.Equal([5], save.list_TrophyGet_levelid!);
        Assert.Equal([true], save.list_TrophyGet_bool!);
        Assert.Equal([5, 2], save.list_trophytime_id!);
        Assert.Equal([12, 30], save.list_trophytime_time!);
        Assert.Equal(1, views.List_LevelStarCount[7]);
        Assert.True(views.List_TrophyGet[5]);
        Assert.Equal(12, views.Trophytime[5]);
    }

    [Fact]
    public void BuildsItsMapsFromTheSavedListsAndClearsStars()
    {
        using var host = new HeadlessHost();
        var save = Live();
        // The lists are replaced before SaveData2.Instance is read. The stars sum to 3 + 1 + 4 =
        // 8, park stars under 1001 included, and the null trophy time lists must read as an empty
        // map.
        save.list_LevelStarCount_levelid = [1, 2, 1001];
        save.list_LevelStarCount_count = [3, 1, 4];
        save.list_TrophyGet_levelid = [1];
        save.list_TrophyGet_bool = [true];
        save.list_trophytime_id = null;
        save.list_trophytime_time = null;

        var views = SaveData2.Instance;
        Assert.Equal(8, views.List_LevelStarCount.Values.Sum());
        Assert.True(views.List_TrophyGet[1]);
        Assert.Empty(views.Trophytime);

        views.ClearStarCount();
        Assert.Empty(views.List_LevelStarCount);
        Assert.Empty(save.list_LevelStarCount_levelid);
        Assert.Empty(save.list_LevelStarCount_count);
    }

    /// <summary>
    /// The expected length is the largest of 100, the stored count and levelId + 1: level 99 still
    /// fits in 100 flags, level 100 needs 101.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(120, 0, 120)]
    [InlineData(0, 99, 100)]
    [InlineData(0, 100, 101)]
    [InlineData(100, 250, 251)]
    public void PlayedFlagsArePaddedToAHundredAndGrowToTheLevelAsked(int stored, int levelId, int expectedLength)
    {
        using var host = new HeadlessHost();
        var save = Live();
        save.LevelIsPlayed = stored == 0 ? null : [.. Enumerable.Repeat(true, stored)];

        var flags = SaveData2.Instance.getisplay(levelId);

        Assert.Same(save.LevelIsPlayed, flags);
        Assert.Equal(expectedLength, flags.Count);
        // The stored flags are all true, so a count of true flags equal to the stored count proves
        // that the padding is false.
        Assert.Equal(stored, flags.Count(f => f));
        flags[levelId] = true;
    }
}
