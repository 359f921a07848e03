/*
 * Drives the developer's panel and the money cheats through their public fields, buttons and
 * methods, then checks the save they leave behind. Each test opens a GameHarness first, because
 * the panel, the star table and the trophies are reached through the running game. The panel tests
 * build a bare panel in code, type into its fields and invoke OnClick directly, so no tap or
 * screen layout is involved. The clearing test runs two games in turn on one folder to show what
 * survives between them.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The developer's panel and the money cheats change the real save as their buttons say.</summary>
public class DebugPanelTests
{
    /// <summary>
    /// Builds the panel with its controls assigned by hand. The object stays inactive until every
    /// field is filled, so whatever the panel does on activation finds its buttons and texts in
    /// place; activating it earlier would meet nulls.
    /// </summary>
    static (DebugPanel panel, InputField money, InputField level) Panel()
    {
        var go = new GameObject("DebugPanel");
        go.SetActive(false);
        var panel = go.AddComponent<DebugPanel>();
        InputField Field(string name) => new GameObject(name).AddComponent<InputField>();
        Button Press(string name) => new GameObject(name).AddComponent<Button>();
        (panel.addmoneybtn, panel.applylevelbtn, panel.closebtn, panel.cleardatabtn, panel.infraredbtn) =
            (Press("addmoneybtn"), Press("applylevelbtn"), Press("closebtn"), Press("cleardatabtn"), Press("infraredbtn"));
        (panel.addmoneytxt, panel.applyleveltxt) = (Field("addmoneytxt"), Field("applyleveltxt"));
        go.SetActive(true);
        return (panel, panel.addmoneytxt, panel.applyleveltxt);
    }

    /// <summary>
    /// The text counts only as a whole number: "-40" takes 40 away, while "12.5", "abc" and an
    /// empty text add 0 instead of raising an error.
    /// </summary>
    [Theory]
    [InlineData("250", 250)]
    [InlineData("-40", -40)]
    [InlineData("12.5", 0)]
    [InlineData("abc", 0)]
    [InlineData("", 0)]
    public void Add_money_pays_the_whole_number_typed(string typed, int added)
    {
        using var game = new GameHarness();
        var (panel, money, _) = Panel();
        var before = game.Save.Money;
        money.Text = typed;
        panel.addmoneybtn!.OnClick.Invoke();
        Assert.Equal(before + added, game.Save.Money);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    [InlineData(-2)]
    public void Apply_level_gives_levels_one_to_n_three_stars_and_drops_every_other_record(int n)
    {
        using var game = new GameHarness();
        var stars = SaveData2.Instance;
        // These two records are there to be lost. Id 9 lies beyond the largest n of 5, so it can
        // only vanish if the old table is dropped and not merely overwritten.
        stars.SetLevelStarCount(SaveData2.ParkStarId, 4);
        stars.SetLevelStarCount(9, 1);
        var (panel, _, level) = Panel();
        level.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        panel.applylevelbtn!.OnClick.Invoke();

        // The number is stored as typed, so -2 is expected here even though it yields no star
        // records.
        Assert.Equal(n, game.Save.CompleteLevel);
        // Enumerable.Range throws on a negative count, hence the Max: n = 5 expects ids 1 to 5
        // with 3 stars each, while 0 and -2 expect an empty table.
        var expected = Enumerable.Range(1, Math.Max(0, n)).ToDictionary(id => id, _ => 3);
        Assert.Equal(expected, stars.List_LevelStarCount.ToDictionary(p => p.Key, p => p.Value));
        // The save holds the level ids in a list of its own, which has to match the star table;
        // sorting both sides leaves its order free.
        Assert.Equal(expected.Keys.Order(), game.Save.list_LevelStarCount_levelid!.Order());
    }

    [Fact]
    public void Apply_level_with_a_text_that_is_no_number_changes_nothing()
    {
        using var game = new GameHarness();
        // A successful apply would drop id 9, so its surviving star shows that the bad text
        // stopped the whole action and not just the level number.
        SaveData2.Instance.SetLevelStarCount(9, 1);
        var completed = game.Save.CompleteLevel;
        var (panel, _, level) = Panel();
        level.Text = "five";
        panel.applylevelbtn!.OnClick.Invoke();
        Assert.Equal(completed, game.Save.CompleteLevel);
        Assert.Equal(1, SaveData2.Instance.List_LevelStarCount[9]);
    }

    [Fact]
    public void Clear_save_deletes_the_file_quits_and_the_next_start_begins_afresh()
    {
        // A fresh Guid keeps concurrent or earlier runs from sharing this save folder.
        var folder = Path.Combine(Path.GetTempPath(), "wildpark-clear-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner scope disposes the first game before the second one opens the same folder.
            using (var game = new GameHarness(dataFolder: folder))
            {
                game.Save.Money = 4321;
                SaveManager.Save();
                Assert.True(File.Exists(GameDefines.SAVEDATA_FILENAME));
                var (panel, _, _) = Panel();
                panel.cleardatabtn!.OnClick.Invoke();
                Assert.False(File.Exists(GameDefines.SAVEDATA_FILENAME));
                Assert.True(Application.QuitRequested);
                // The way out saves as usual; this run must not.
                Application.SendQuit();
                // Six more seconds give any timed save the chance to write the file again.
                game.Advance(6f);
                Assert.False(File.Exists(GameDefines.SAVEDATA_FILENAME));
            }
            using var next = new GameHarness(dataFolder: folder);
            // The new start has written a file of its own, and 60000 in place of 4321 shows that
            // nothing of the old one was read.
            Assert.True(File.Exists(GameDefines.SAVEDATA_FILENAME));
            Assert.Equal(60000, next.Save.Money);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Close_hides_the_panel()
    {
        using var game = new GameHarness();
        var (panel, _, _) = Panel();
        panel.closebtn!.OnClick.Invoke();
        Assert.False(panel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The limit is strict and the full amount is added, not just the gap: 100000000 stays, while
    /// 99999999 becomes 199999999.
    /// </summary>
    [Theory]
    [InlineData(100000000, 100000000)]
    [InlineData(99999999, 199999999)]
    [InlineData(0, 100000000)]
    public void GameStatus_tops_up_below_one_hundred_million_once(int money, int after)
    {
        using var game = new GameHarness();
        game.Save.Money = money;
        var status = new GameObject("GameStatus").AddComponent<GameStatus>();
        game.Host.Step(2);
        Assert.Equal(after, game.Save.Money);
        Assert.False(status.GameObject.ActiveSelf);
    }

    [Fact]
    public void Test_manager_adds_ten_thousand_and_grants_trophies_in_table_order_until_the_last()
    {
        using var game = new GameHarness();
        var manager = new GameObject("TestManager").AddComponent<TestManager>();
        var before = game.Save.Money;
        manager.AddMoney();
        Assert.Equal(before + 10000, game.Save.Money);

        var count = MonoSingleton<DataManager>.Instance.list_TrophyData.Count;
        manager.GetTrophy();
        manager.GetTrophy();
        Assert.True(TrophyPanel.Owned(0) && TrophyPanel.Owned(1) && !TrophyPanel.Owned(2));
        // With the two calls above this makes count + 5, so the index has to stop at count instead
        // of running past the table.
        for (var k = 0; k < count + 3; k++) manager.GetTrophy();
        Assert.Equal(count, manager.i);
        Assert.All(Enumerable.Range(0, count), id => Assert.True(TrophyPanel.Owned(id)));
    }
}
