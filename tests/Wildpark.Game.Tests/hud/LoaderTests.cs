/*
 * Runs StagePanel's scene loaders on a booted game and checks what the player sees and what is
 * left afterwards. Each test opens its own GameHarness, asks Stage for a load, moves the game on
 * by frames or seconds, then reads the curtain's alpha, the active scene and the IsLoading flag. A
 * finished load leaves the curtain at alpha 0 and the flag clear, so most tests end on that pair.
 * A replaced park is recognised by Scene2DManager.Instance being another object than the one read
 * before the load. The harness must exist before Stage is used, because the panel belongs to the
 * running game.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The main screen's faded loaders: their order of steps, a load held up, and what they leave behind.</summary>
public class LoaderTests
{
    /// <summary>
    /// Looked up again on every use, so a test reads the panel of the game it has just booted and
    /// not one kept from an earlier test.
    /// </summary>
    static StagePanel Stage => StagePanel.Instanct!;

    /// <summary>
    /// Takes the bullet from the pool, under the GameManager's transform, and switches it on, so
    /// that finding it inactive later shows that something closed it.
    /// </summary>
    static GameObject FlyingBullet()
    {
        var template = Resources.Load<GameObject>(BulletTemplate.Path)!;
        var bullet = MonoSingleton<GameObjectPool>.Instance.CreateObject(template, MonoSingleton<GameManager>.Instance.Transform);
        bullet.SetActive(true);
        return bullet;
    }

    // The curtain comes down under the pop-ups: a pavilion's list left to shrink swelled bright over the
    // darkening park for some frames, its dim already gone.
    [Fact]
    public void Into_a_hunt_the_pavilions_list_goes_with_the_tap_and_no_frame_shows_it_without_its_dim()
    {
        using var game = new GameHarness();
        game.Host.Tap(LevelPanelScenario.SignOnScreen(0));
        game.Advance(0.5f);
        var list = (LevelPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.LevelPanel)!;
        // Asking for ActiveInHierarchy as well passes over a row for level 1 that is not on
        // display, since the tap below needs a button with a place on the screen.
        var row = list.leverlist.First(r => r._levelID == 1 && r.GameObject.ActiveInHierarchy);
        // Money equal to the row's own figure keeps a shortage from being the reason the hunt does
        // not start.
        game.Save.Money = row.levelMoney;
        // The list has to be visible before the tap, or an empty record below would prove nothing.
        Assert.True(list.Transform.LocalScale.X > 0f);

        game.Host.Tap(game.CentreOf(row.btn_Start!.GameObject));
        var shown = new List<string>();
        // The state is read before each step, so frame 0 is the moment straight after the tap.
        // Watching ends once the curtain is practically opaque, or after 40 frames if it never
        // gets there.
        for (var frame = 0; frame < 40 && game.Hud.blackBg!.Color.A < 0.99f; frame++)
        {
            // Sightings are collected instead of asserted one by one, so a failure names every bad
            // frame with the list's scale and the curtain's alpha.
            if (list.Transform.LocalScale.X > 0f) shown.Add($"frame {frame}: the list at scale {list.Transform.GetChild(0).GetChild(0).LocalScale.X:0.00} over a curtain of {game.Hud.blackBg.Color.A:0.00}");
            game.Host.Step();
        }
        Assert.Empty(shown);
        Assert.True(game.Host.StepUntil(() => BattlePanel.Instance is { IsOpen: true }, 8f), "the hunt never began");
        Assert.Empty(game.Host.Errors);
    }

    /// <summary>
    /// The two callbacks write down the state at the moment they run, which fixes the order:
    /// curtain full with the battle camera still on, camera off, new park in place, callback, and
    /// only then the main screen's content back.
    /// </summary>
    [Fact]
    public void The_return_to_the_park_runs_its_steps_in_order_behind_the_curtain()
    {
        using var game = new GameHarness();
        var battle = CameraNightVisionManager.Instance!;
        // The battle camera is switched on first, otherwise finding it disabled after the load
        // would say nothing.
        GameManager.SwitchBattleCamera(true);
        game.Hud.HideDownPanel(0f);
        var bullet = FlyingBullet();
        // Slow motion is set by hand and must be back at 1 right after the call, before a single
        // frame has run.
        Time.TimeScale = 0.01f;
        var park = Scene2DManager.Instance;
        var steps = new List<string>();

        Stage.MyLoadMainScene(
            () => steps.Add($"fade-in {game.Hud.blackBg!.Color.A:0.0} camera {battle._thisCamera!.Enabled}"),
            () => steps.Add($"fade-out park {Scene2DManager.Instance != park} content {Stage.Transform.GetChild(0).GameObject.ActiveSelf}"));

        // Bullets end through their own close, which also gives slow motion back.
        Assert.False(bullet.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        game.Advance(0.52f);
        // Comparing the whole list also proves that the second callback has not run at 0.52 s,
        // while the old park still stands.
        Assert.Equal(["fade-in 1.0 camera True"], steps);
        Assert.False(battle._thisCamera!.Enabled);
        Assert.False(battle._thisAudioListener!.Enabled);
        Assert.Same(park, Scene2DManager.Instance);

        game.Advance(0.4f);
        Assert.Equal("fade-out park True content False", steps[^1]);
        // The callback saw the content inactive and here it is active, so the content is switched
        // on after the callback, not before it.
        Assert.True(Stage.Transform.GetChild(0).GameObject.ActiveSelf);
        game.Advance(0.6f);
        Assert.Equal(0f, game.Hud.blackBg!.Color.A, 2);
        Assert.False(Stage.IsLoading);
    }

    // An advert holding the time scale at 0 while the curtain falls: the load waits with it, the park
    // stays loaded and nothing shows through, and the return completes once time runs again.
    [Fact]
    public void A_load_held_up_at_time_scale_zero_keeps_the_park_and_the_curtain_until_time_runs()
    {
        using var game = new GameHarness();
        var park = Scene2DManager.Instance;
        Stage.MyLoadMainScene(null, null);
        game.Advance(0.3f);
        Time.TimeScale = 0f;
        // The alpha reached after 0.3 s is kept and compared exactly below: five seconds at time
        // scale 0 may not move the curtain at all.
        var curtain = game.Hud.blackBg!.Color.A;
        game.Advance(5f);

        Assert.Same(park, Scene2DManager.Instance);
        Assert.Equal(curtain, game.Hud.blackBg.Color.A);
        Assert.True(Stage.IsLoading);
        // A second request during the hold must be dropped. If it were queued or started, it could
        // show up below as a second loaded park or as a flag still set.
        Stage.MyLoadMainScene(null, null);

        Time.TimeScale = 1f;
        game.Advance(2f);
        Assert.NotSame(park, Scene2DManager.Instance);
        Assert.Single(SceneManager.LoadedScenes, s => s.Name == StagePanel.ParkScene);
        Assert.Equal(0f, game.Hud.blackBg.Color.A, 2);
        Assert.False(Stage.IsLoading);
    }

    /// <summary>
    /// Each case breaks the load at another point, and then the same two things are asked: the
    /// curtain and flag are released, and a plain return started afterwards runs to its end.
    /// </summary>
    [Theory]
    [InlineData("a step at the curtain's fall throws")]
    [InlineData("a step at the curtain's lift throws")]
    [InlineData("the level row cannot be read")]
    [InlineData("the loader's routine is stopped")]
    public void A_scene_change_that_fails_on_the_way_lets_go_of_the_curtain_and_the_next_return_runs(string fault)
    {
        using var game = new GameHarness();
        Action broken = () => throw new InvalidOperationException("step broke");
        switch (fault)
        {
            case "a step at the curtain's fall throws": Stage.MyLoadMainScene(broken, null); break;
            case "a step at the curtain's lift throws": Stage.MyLoadMainScene(null, broken); break;
            // Level 0 serves as the level without a readable row, so this load fails on its data
            // and not in a callback.
            case "the level row cannot be read": Stage.MyLoadScene(0, null, null); break;
            default:
                Stage.MyLoadMainScene(null, null);
                // At 0.6 s the curtain is already full, as the ordered return above shows at 0.52
                // s, so the routine is stopped with the screen black and has no chance to lift it
                // itself.
                game.Advance(0.6f);
                Stage.StopAllCoroutines();
                break;
        }
        game.Advance(2f);
        Assert.False(Stage.IsLoading);
        Assert.Equal(0f, game.Hud.blackBg!.Color.A, 2);

        // The park is read again here because a failed load may already have replaced it, for
        // example when the step at the lift throws. Only the second return is being measured.
        var park = Scene2DManager.Instance;
        Stage.MyLoadMainScene(null, null);
        game.Advance(2f);
        Assert.NotSame(park, Scene2DManager.Instance);
        Assert.True(Scene2DManager.Instance.IsAlive());
        Assert.False(Stage.IsLoading);
        Assert.Equal(0f, game.Hud.blackBg.Color.A, 2);
    }

    // The main screen's level loader holds its flag through the half second after its curtain lifts, when
    // the level already stands and Play starts a hunt in it: a back tap then waits for the loader.
    [Fact]
    public void A_back_tap_just_after_play_waits_for_the_level_loader_and_returns_to_the_park()
    {
        using var game = new GameHarness();
        var manager = MonoSingleton<GameManager>.Instance;
        Stage.MyLoadScene(Stage.listView2!, Stage.listView2!.GetShownItemByItemIndex(2)!);
        // Both conditions are needed: the curtain is also below 0.5 before it falls, but then no
        // WaveManager is alive. Together they pick the lift over the finished level.
        Assert.True(game.Host.StepUntil(() => WaveManager._instance.IsAlive() && game.Hud.blackBg!.Color.A < 0.5f, 4f));
        Assert.True(Stage.IsLoading);

        // The button is switched on by hand, so the test does not depend on when the main screen
        // would show it.
        Stage.btn_Play!.GameObject.SetActive(true);
        game.Host.Step();
        game.Host.Tap(game.CentreOf(Stage.btn_Play.GameObject));
        game.Host.Step();
        Assert.Equal(GameState.Battle, manager.gameState);
        var back = BattlePanel.Instance!.btn_Back!.GameObject;
        game.Host.Tap(game.CentreOf(back));
        game.Host.Step();
        Assert.True(Stage.IsLoading);

        // The wait ends when the flag is clear, and the park must be standing by then. A back tap
        // that was lost would also clear the flag, but with the level still active, which the
        // scene check catches.
        Assert.True(game.Host.StepUntil(() => !Stage.IsLoading, 4f), "the return never ended");
        Assert.Equal(StagePanel.ParkScene, SceneManager.ActiveScene!.Name);
        Assert.True(Scene2DManager.Instance.IsAlive());
        Assert.Equal(GameState.Menu, manager.gameState);
        Assert.False(BattlePanel.Instance.IsOpen);
        Assert.Equal(0f, game.Hud.blackBg!.Color.A, 2);
    }

    /// <summary>
    /// The level id leads to a data row, the row's Scene with the common prefix gives the scene
    /// name, and the panel must keep that very row object, not an equal one.
    /// </summary>
    [Fact]
    public void The_level_loader_opens_the_scene_of_the_level_row_and_remembers_the_row()
    {
        using var game = new GameHarness();
        var row = MyData.GetSceneDataByID(4);
        Stage.MyLoadScene(4, null, null);
        game.Advance(2f);

        Assert.Equal(HouseLevelItem.LevelScenePrefix + row.Scene, SceneManager.ActiveScene!.Name);
        Assert.Same(row, Stage.SceneDataHid);
        Assert.False(Stage.IsLoading);
        Assert.Equal(0f, game.Hud.blackBg!.Color.A, 2);
    }

    // One scene change at a time, whoever asks: a load asked for while another runs starts nothing, and
    // the first ends where it was going, with the curtain lifted once.
    [Theory]
    [InlineData("level", "level")]
    [InlineData("level", "quick black")]
    [InlineData("level", "hunt")]
    [InlineData("hunt", "level")]
    [InlineData("hunt", "quick black")]
    [InlineData("quick black", "hunt")]
    public void A_load_asked_for_while_another_runs_starts_nothing(string first, string second)
    {
        using var game = new GameHarness();
        var loads = new List<string>();
        // Subscribed after the boot, so the scenes loaded while the game started are not in the
        // list.
        SceneManager.SceneLoaded += (scene, _) => loads.Add(scene.Name);
        // The quick black loader takes no level and uses the game's current one, so the level
        // argument has no effect in that case.
        void Ask(string load, int level)
        {
            switch (load)
            {
                case "level": Stage.MyLoadScene(level, null, null); break;
                case "quick black": Stage.LoadSceneAsyncBlack(isFightScene: true); break;
                case "hunt": Stage.LoadHunt(level); break;
            }
        }
        // Level 4 is made current so that a first request by the quick black loader goes to the
        // same scene as the other two kinds.
        MonoSingleton<GameManager>.Instance.SetNowLevel(4);
        Ask(first, 4);
        // Three frames put the first load under way without letting it finish.
        game.Host.Step(3);
        Ask(second, 7);
        game.Advance(4f);

        var wanted = HouseLevelItem.LevelScenePrefix + MyData.GetSceneDataByID(4).Scene;
        // One entry is allowed. A second load would add another, even when it asks for the same
        // scene again.
        Assert.Equal([wanted], loads);
        Assert.False(Stage.IsLoading);
        Assert.Equal(0f, game.Hud.blackBg!.Color.A, 2);
        // The battle panel may be open only if the hunt came first, so a refused hunt must not
        // open it either.
        Assert.Equal(first == "hunt", BattlePanel.Instance is { IsOpen: true });
    }

    [Fact]
    public void The_main_screen_offers_the_level_after_the_last_won_one()
    {
        using var game = new GameHarness();
        Assert.Equal(game.Save.CompleteLevel + 1, MonoSingleton<GameManager>.Instance.NowLevel);
        Assert.Same(MyData.GetSceneDataByID(game.Save.CompleteLevel + 1), Stage.SceneDataHid);
    }

    [Theory]
    [InlineData(GameState.Menu, true)]
    [InlineData(GameState.Battle, false)]
    public void A_snapped_level_cell_becomes_the_level_and_loads_its_scene_behind_the_curtain_only_from_the_main_screen(GameState state, bool curtain)
    {
        using var game = new GameHarness();
        var manager = MonoSingleton<GameManager>.Instance;
        var cell = Stage.listView2!.GetShownItemByItemIndex(2)!;
        var row = MyData.GetSceneDataByID(2);
        manager.gameState = state;
        // Set as if the carousel were still being dragged; the call itself has to clear it, since
        // no frame runs before the check.
        Stage.isMoving = true;

        Stage.MyLoadScene(Stage.listView2, cell);
        Assert.False(Stage.isMoving);
        Assert.Equal(2, manager.NowLevel);
        // The highest alpha over the whole load is kept, sampled every 0.05 s. It must be 1 from
        // the main screen, and 0 in battle, where the curtain may not stir at all.
        var darkest = 0f;
        for (var t = 0f; t < 2.5f; t += 0.05f)
        {
            game.Advance(0.05f);
            darkest = MathF.Max(darkest, game.Hud.blackBg!.Color.A);
        }

        Assert.Equal(HouseLevelItem.LevelScenePrefix + row.Scene, SceneManager.ActiveScene!.Name);
        Assert.Same(row, Stage.SceneDataHid);
        Assert.Equal(curtain ? 1f : 0f, darkest, 2);
        Assert.False(Stage.IsLoading);
    }

    [Fact]
    public void A_snap_on_the_current_level_loads_nothing()
    {
        using var game = new GameHarness();
        var manager = MonoSingleton<GameManager>.Instance;
        // This is the cell of the level that is already current, so the snap asks for no change.
        var cell = Stage.listView2!.GetShownItemByItemIndex(manager.NowLevel)!;
        var park = SceneManager.ActiveScene;

        Stage.MyLoadScene(Stage.listView2, cell);
        game.Advance(2f);

        Assert.Same(park, SceneManager.ActiveScene);
        Assert.False(Stage.IsLoading);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_quick_black_loader_drops_the_curtain_at_once_and_loads_the_current_level_or_the_park(bool isFightScene)
    {
        using var game = new GameHarness();
        var manager = MonoSingleton<GameManager>.Instance;
        // Level 6 differs from the level a fresh game offers, so the fight case shows that the
        // current level is used and not the first one.
        manager.SetNowLevel(6);
        var park = Scene2DManager.Instance;

        Stage.LoadSceneAsyncBlack(isFightScene);
        // After 0.06 s the curtain is already full, with no gradual fall to wait for.
        game.Advance(0.06f);
        Assert.Equal(1f, game.Hud.blackBg!.Color.A, 2);
        Assert.True(Stage.IsLoading);
        game.Advance(2f);

        var expected = isFightScene ? HouseLevelItem.LevelScenePrefix + MyData.GetSceneDataByID(6).Scene : StagePanel.ParkScene;
        Assert.Equal(expected, SceneManager.ActiveScene!.Name);
        // The park keeps its scene name when it is loaded again, so only a new Scene2DManager
        // shows that the load took place. For a level, the remembered row is checked instead.
        if (isFightScene) Assert.Same(MyData.GetSceneDataByID(6), Stage.SceneDataHid);
        else Assert.NotSame(park, Scene2DManager.Instance);
        Assert.Equal(0f, game.Hud.blackBg.Color.A, 2);
        Assert.False(Stage.IsLoading);
    }

    [Fact]
    public void The_money_label_shows_its_figure_where_it_is_put()
    {
        using var game = new GameHarness();
        var at = new System.Numerics.Vector3(120f, -40f, 0f);
        Stage.ShowTextMoneyTween(at, 4500);

        // No frame has run since the call, so text and position are read as they were set, before
        // a tween can move the label.
        Assert.Equal("4500", Stage._textMoneyTween!.Content);
        Assert.Equal(at, Stage._textMoneyTween.Transform.Position);
    }
}
