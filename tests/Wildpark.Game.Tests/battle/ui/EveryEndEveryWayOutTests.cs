using System.Reflection;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Every screen a hunt ends on, left every way a player can leave it: its own buttons, the back arrow's
/// place, Escape, and closing the game there (a window close and a signal both end the run through its
/// quit). The save the next start reads holds the fee paid once, the stars and the level the hunt
/// earned, and the money it paid out, once.
/// </summary>
public class EveryEndEveryWayOutTests
{
    const int Purse = 5000, Fee = 70;

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var way in new[] { "Get", "Double", "back arrow", "Escape", "quit" }) cases.Add("won", way);
        foreach (var way in new[] { "Free", "back arrow", "Escape", "quit" }) cases.Add("out of bullets", way);
        foreach (var way in new[] { "No", "back arrow", "Escape", "quit" }) cases.Add("lost", way);
        foreach (var way in new[] { "wait", "back arrow", "Escape", "quit" }) cases.Add("struck", way);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_next_start_holds_the_fee_the_stars_the_level_and_the_pay_out_once(string end, string way)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildpark-ends-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Level 1 refills for nothing; from level 3 on the hunt can be given up, so the lost hunt plays there.
            var level = end == "lost" ? 3 : 1;
            var wonBefore = level - 1;
            int due;
            using (var world = new HuntWorld(31, folder))
            {
                var save = world.Game.Save;
                save.Money = Purse;
                save.CompleteLevel = wonBefore;
                Assert.True(world.StartHunt(level, Fee));
                Assert.Equal(Purse - Fee, save.Money);
                due = Finish(world, end, way);
                Application.SendQuit();
            }
            using var next = new GameHarness(dataFolder: folder);
            var won = end == "won";
            Assert.Equal(won ? level : wonBefore, next.Save.CompleteLevel);
            Assert.Equal(won ? 3 : 0, SaveData2.Instance.List_LevelStarCount.GetValueOrDefault(level));
            Assert.Equal(Purse - Fee + due, next.Save.Money);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Brings the hunt to its end screen and leaves it the way named; returns the money the hunt owes.
    static int Finish(HuntWorld world, string end, string way)
    {
        var manager = world.Manager;
        var host = world.Host;
        switch (end)
        {
            case "won":
                manager.NowScore = world.Spawner!.sumAttack;
                Assert.True(host.StepUntil(() => EngineObject.FindObjectOfType<SuccessPanel>()?.btn_Get is { } get && get.GameObject.ActiveInHierarchy && get.Transform.LocalScale.X > 0.99f, 20f));
                break;
            case "out of bullets" or "lost":
                manager.BulletNumber = 0;
                Assert.True(host.StepUntil(() => Shown(UIPanelType.FailPanel), 5f));
                break;
            case "struck":
                Strike(world);
                break;
        }
        var score = manager.NowScore;
        switch (way)
        {
            case "Get":
                Tap(world, EngineObject.FindObjectOfType<SuccessPanel>()!.btn_Get!);
                break;
            case "Double":
                Tap(world, EngineObject.FindObjectOfType<SuccessPanel>()!.btn_Double!);
                // What the advert service sends when the player has watched the advert to its end.
                EventCenter.Broadcast(EventTypeEnum.AdDoubleLevelReward);
                break;
            case "Free":
                Tap(world, EngineObject.FindObjectOfType<FailPanel>()!.btn_Free!);
                break;
            case "No":
                Tap(world, EngineObject.FindObjectOfType<FailPanel>()!.btn_No!);
                break;
            case "back arrow":
                host.Tap(world.Game.CentreOf(BattlePanel.Instance!.btn_Back!.GameObject));
                break;
            case "Escape":
                host.PressKey(KeyCode.Escape);
                break;
        }
        if (way != "quit") host.Advance(4f);
        return end != "won" ? 0 : way == "Double" ? 2 * score : score;
    }

    static void Tap(HuntWorld world, Button button)
    {
        Assert.True(button.GameObject.ActiveInHierarchy, button.Name + " is not shown");
        world.Host.Tap(world.Game.CentreOf(button.GameObject));
    }

    static bool Shown(UIPanelType type) => MonoSingleton<UIManager>.Instance.GetUI(type) is { } panel && panel.Transform.LocalScale.X > 0.99f;

    // The nearest ground animal strikes, as one that has charged home does: its message, then, after its
    // attack, the game-over handler the spawner gave it.
    static void Strike(HuntWorld world)
    {
        var animals = world.Spawner!.GetAllEnemy();
        var animal = animals.FirstOrDefault(a => a.GetComponent<GroundAniBase>() is not null) ?? animals[0];
        world.Manager.SendMyMessage("attack", animal, 0.5f);
        world.Host.Advance(0.6f);
        typeof(WaveManager).GetMethod("GameOver", BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(world.Spawner, null);
    }
}
