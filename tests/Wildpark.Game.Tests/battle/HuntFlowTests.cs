/*
 * Drives a hunt from the click on a level row to the state a shot leaves behind. Each test builds
 * its own HuntFixture, sets the money in the shared SaveData.Instance, clicks a row, and then
 * moves game time only by stepping the fixture's host. The fee and game state can be checked right
 * after the click, but the level, weapon and animals need frames to pass first. Two tests pin the
 * fee boundary from either side, and the last repeats the shot with realWorld on and moving
 * animals.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The road from a park house's level row into a running hunt, and a shot that hurts an animal.</summary>
public class HuntFlowTests
{
    static HouseLevelItem Row(int levelId, int fee)
    {
        // The row is kept across scene loads because the click that uses it also leads to another
        // scene becoming active.
        var row = new GameObject("LevelItem").AddComponent<HouseLevelItem>();
        EngineObject.DontDestroyOnLoad(row.GameObject);
        row._levelID = levelId;
        row.levelMoney = fee;
        return row;
    }

    [Fact]
    public void A_level_row_starts_the_hunt_spawns_the_level_and_a_shot_hurts_an_animal()
    {
        using var f = new HuntFixture();
        var save = SaveData.Instance;
        save.Money = 500;
        save.nowSelectWeapon = 8;
        var closed = 0;
        EventCenter.AddListener(EventTypeEnum.CloseLevelPanel, () => closed++);

        Assert.False(f.SceneCamera.Enabled);
        Row(1, 50).StartBtnClick();
        // No frame has run since the click, so the state, the level, the fee (500 - 50 = 450) and
        // the single close event must all come from the click itself.
        Assert.Equal((GameState.Battle, 1, 450, 1), (f.Manager.gameState, f.Manager.NowLevel, save.Money, closed));
        // The hunt's camera waits for the level behind the curtain: the park is still loaded.
        Assert.False(f.SceneCamera.Enabled);
        // Exact equality works because the host's clock has not been advanced between the click
        // and this check.
        Assert.Equal(f.Host.Clock.Now.AddMinutes(10), HouseLevelItem.getleveltime(1));

        Assert.True(f.Host.StepUntil(() => f.Manager.nowWeapon is not null, 5f));
        Assert.True(f.SceneCamera.Enabled);
        Assert.Equal("场景1", SceneManager.ActiveScene!.Name);
        var level = MyData.GetSceneDataByID(1);
        Assert.Equal(level.count, f.Spawner.GetAllEnemy().Count);
        Assert.True(MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.BattlePanel) is StubPanel { open: true });

        f.Host.Advance(1.5f);
        Assert.Equal(12, f.Manager.BulletNumber);
        var weapon = f.Manager.nowWeapon!;
        Assert.Same(weapon.Transform.Parent, f.SceneCamera.Transform.GetChild(0));
        Assert.True(weapon.GameObject.ActiveInHierarchy);

        f.ClearTheField();
        f.AimLevel();
        var target = f.PlaceAhead(f.GroundAnimals.First(), 15f);
        // Health well above the damage keeps the animal alive, so the exact loss can be read: 1000
        // - 110 = 890.
        target.hp = 1000;
        f.HoldAndRelease(1f);

        Assert.Equal(11, f.Manager.BulletNumber);
        Assert.Contains("attacked 110", target.calls);
        Assert.Equal(890, target.hp);
        Assert.Equal(0, f.PooledBulletsInUse());
    }

    [Fact]
    public void A_row_whose_fee_is_above_the_money_shows_the_tip_and_changes_nothing()
    {
        using var f = new HuntFixture();
        // One below the fee of 50, the highest balance that must be refused.
        SaveData.Instance.Money = 49;
        string? tip = null;
        EventCenter.AddListener<string>(EventTypeEnum.ShowTips, t => tip = t);

        Row(1, 50).StartBtnClick();
        // Two seconds of frames give a wrongly started hunt time to show itself before the checks.
        f.Host.Advance(2f);

        Assert.Equal(MonoSingleton<DataManager>.Instance.GetLocalText("1047"), tip);
        Assert.Equal((49, GameState.Menu), (SaveData.Instance.Money, f.Manager.gameState));
        Assert.Equal(DateTime.MinValue, HouseLevelItem.getleveltime(1));
        Assert.Null(WaveManager._instance);
    }

    [Fact]
    public void Money_equal_to_the_fee_starts_the_level_and_leaves_nothing()
    {
        using var f = new HuntFixture();
        SaveData.Instance.Money = 50;
        Row(1, 50).StartBtnClick();
        Assert.Equal((0, GameState.Battle), (SaveData.Instance.Money, f.Manager.gameState));
    }

    [Fact]
    public void In_a_real_level_the_spawned_animals_wander_and_a_shot_at_one_hurts_it()
    {
        using var f = new HuntFixture(realWorld: true);
        SaveData.Instance.Money = 500;
        SaveData.Instance.nowSelectWeapon = 8;
        Row(1, 50).StartBtnClick();
        Assert.True(f.Host.StepUntil(() => f.Manager.nowWeapon is not null, 5f));
        f.Host.Advance(1.5f);
        f.AimLevel();

        var animals = f.Spawner.GetAllEnemy();
        Assert.Equal(MyData.GetSceneDataByID(1).count, animals.Count);
        // The cast drops the fraction after the whole sum is scaled, so rounding per animal would
        // give a different total.
        Assert.Equal(f.Spawner.sumAttack, (int)(MyData.GetSceneDataByID(1).scorebasescale * animals.Sum(a => a.GetComponent<IEnemyInfo>()!.money)));
        var target = f.Spawner.GroundList.OfType<GroundAniBase>().First();
        var before = target.currentHP;

        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        f.Host.PointerDown(centre);
        for (var i = 0; i < 50; i++)
        {
            // Aim again before each step, since the animal wanders during it.
            Track(f, target);
            f.Host.Step();
        }
        // The loop's last step moved the animal once more, so the aim is renewed before the
        // release fires.
        Track(f, target);
        f.Host.PointerUp();
        f.Host.Step();

        Assert.Equal(11, f.Manager.BulletNumber);
        // A killing shot counts too, through the state, whatever health is left on record.
        Assert.True(target.currentHP < before || ((IEnemyInfo)target).state == AnimalState.die);
        Assert.Empty(f.Host.Errors);
        Assert.Contains(Log.Entries, e => e is { Level: LogLevel.Warning, Message: "GameManager. else if12" });
    }

    /// <summary>Turns the scene camera, and with it the weapon, to the animal's body; the look control would do this from a drag.</summary>
    static void Track(HuntFixture f, GroundAniBase animal)
    {
        // The collider's centre is in local space and must be turned into a world point before the
        // camera can look at it.
        var body = animal.GetComponent<CapsuleCollider>()!;
        f.SceneCamera.Transform.LookAt(body.Transform.TransformPoint(body.Center));
    }
}
