/*
 * Drives the main screen of a booted game by taps and by elapsed time, and checks the weapon and
 * level carousels, the play button, the side offers, the airdrop and the rating panel. Each test
 * boots its own GameHarness, prepares the save or the GameManager directly, acts, and then reads
 * the panel's labels, cells and flags. Sounds are read from the null audio backend as a difference
 * between two counts, because the backend also holds what was played earlier. Where an offer
 * depends on chance, the random source is seeded twice: once to predict the draw and once for the
 * game to make it.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The main screen's carousels, play button, side offers and airdrop on the booted game.</summary>
public class MainScreenTests
{
    const string Carousel = "DontDestroy/UICanvas/bg/StagePanel/content/WeaponCarousel/";

    static StagePanel Stage => StagePanel.Instanct!;

    /// <summary>
    /// Counts every play of the clip since the backend began, so callers subtract a count taken
    /// just before their action.
    /// </summary>
    static int Played(AudioType sound) =>
        ((NullAudioBackend)AudioEngine.Backend).Played.Count(v => v.ClipName == sound.ToString());

    /// <summary>
    /// SingleOrDefault throws when two cards are active and gives null when none is, so reading the
    /// name also checks that no more than one card is shown.
    /// </summary>
    static string? ShownCard() => Stage.list_WeaponModel.SingleOrDefault(m => m.ActiveSelf)?.Name;

    static string Prefab(int id) => MyData.GetMyWeaponDataByID(id)!.prefab_name;

    /// <summary>
    /// The label reads the place in the owned list plus one, over the number owned: with 0, 3 and 5
    /// owned, weapon 5 reads 3/3. A weapon that is not owned counts as place 0, so stepping right
    /// from it lands on the first owned one.
    /// </summary>
    public static TheoryData<int[], int, string, int, string, bool> Steps => new()
    {
        // owned, selected, button, selected after, label after, switched
        { [0, 3, 5], 3, "btn_Right", 5, "My Gun 3/3", true },
        { [0, 3, 5], 3, "btn_Left", 0, "My Gun 1/3", true },
        { [0, 3, 5], 5, "btn_Right", 5, "My Gun 3/3", false },
        { [0, 3, 5], 0, "btn_Left", 0, "My Gun 1/3", false },
        // A selection outside the owned list has no weapon before it; next picks the first owned.
        { [0, 3], 7, "btn_Left", 7, "My Gun 0/2", false },
        { [0, 3], 7, "btn_Right", 0, "My Gun 1/2", true },
        { [], 0, "btn_Right", 0, "My Gun 0/0", false },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_weapon_carousel_steps_through_owned_weapons_without_wrapping(int[] owned, int selected, string button, int after, string label, bool switched)
    {
        using var game = new GameHarness();
        foreach (var id in owned) game.Save.List_WeaponGot.Add(id);
        Stage.SelectWeapon(selected);
        // Counted after SelectWeapon, so a sound made by the preparation is not taken for the
        // step's.
        var switches = Played(AudioType.切换);

        game.Tap(Carousel + button);

        Assert.Equal(after, game.Save.nowSelectWeapon);
        Assert.Equal(label, Stage.text_WeaponCount!.Content);
        Assert.Equal(Prefab(after), ShownCard());
        Assert.Equal(switched ? 1 : 0, Played(AudioType.切换) - switches);
        // The label flashes in and out whatever the step did.
        game.Advance(0.2f);
        Assert.Equal(1f, Stage.text_WeaponCount.Color.A, 2);
        // At 0.7 s after the tap the label has faded out again.
        game.Advance(0.5f);
        Assert.Equal(0f, Stage.text_WeaponCount.Color.A, 2);
    }

    [Fact]
    public void Only_the_shown_weapon_films_its_model_and_a_new_weapon_changes_the_count_not_the_model()
    {
        using var game = new GameHarness();
        game.Save.List_WeaponGot.Add(0);
        game.Save.List_WeaponGot.Add(3);
        Stage.SelectWeapon(3);

        // The model rigs are separate from the cards in the panel: one rig per weapon, named by
        // its prefab, and only the selected one may be active.
        var rigs = game.Hud.tran_WeaponModel!.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.Name).ToList();
        Assert.Equal([Prefab(3)], rigs);
        Assert.NotNull(game.Hud.tran_WeaponModel.Find(Prefab(3))!.GetComponentInChildren<Camera>()!.TargetTexture);

        // Adding to the saved list must refresh the label by itself, as no frame or selection
        // follows. Weapon 3 stays second, now of three.
        game.Save.List_WeaponGot.Add(5);
        Assert.Equal("My Gun 2/3", Stage.text_WeaponCount!.Content);
        Assert.Equal(Prefab(3), ShownCard());
    }

    [Fact]
    public void The_weapon_offers_find_every_display_model_before_the_weapon_list_was_ever_opened()
    {
        using var game = new GameHarness();
        // Shows that the weapon list has not been opened yet; otherwise its opening could have
        // prepared the models.
        Assert.Null(MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.WeaponPanel));
        Assert.Same(Stage, game.Hud.GetPanel(UIPanelType.StagePanel));

        var content = game.Hud.GetPanel(UIPanelType.WeaponPanel)!.GameObject.GetComponent<IWeaponModels>()!.WeaponContent!;
        // Inactive cameras are searched too, since a model on offer need not be switched on to
        // have its texture ready.
        foreach (var row in MyData.myweapondatas!)
            Assert.NotNull(content.Find(row.prefab_name)?.GetComponentInChildren<Camera>(true)?.TargetTexture);
    }

    [Fact]
    public void The_level_carousel_opens_on_the_next_level_fades_by_distance_and_shows_stars()
    {
        using var game = new GameHarness();
        var view = Stage.listView2!;
        game.Host.Step(2);

        Assert.Equal(game.Save.CompleteLevel + 1, view.CurSnapNearestItemIndex);
        // This index runs over the cells now on display, while ItemIndex is the level number. Cell
        // 0 stands for no level and keeps its content hidden.
        for (var i = 0; i < view.ShownItemCount; i++)
        {
            var cell = view.GetShownItemByIndex(i);
            var item = cell.GetComponent<LevelItem>()!;
            var content = item.mContentRootObj!;
            Assert.Equal(cell.ItemIndex != 0, content.ActiveSelf);
            if (cell.ItemIndex == 0) continue;
            Assert.Equal(cell.ItemIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), item.text_Level!.Content);
            // Alpha and scale fall with the distance from the centre: 250 away gives 0.5, and from
            // 400 on the value stays at 0.2.
            var a = Math.Clamp(1f - MathF.Abs(cell.DistanceWithViewPortSnapCenter) / 500f, 0.2f, 1f);
            Assert.Equal(a, content.GetComponent<CanvasGroup>()!.Alpha, 3);
            Assert.Equal(new Vector3(a, a, 1f), content.Transform.LocalScale);
        }

        SaveData2.Instance.SetLevelStarCount(2, 2);
        // The cell is refreshed by hand after the save has changed, as the test does not wait for
        // the carousel to rebuild it.
        Stage.RefreshLevelList(2);
        var two = view.GetShownItemByItemIndex(2)!.GetComponent<LevelItem>()!;
        Assert.True(two.starList[0].Transform.Parent!.Parent!.GameObject.ActiveSelf);
        Assert.Equal([true, true, false], two.starList.Select(s => s.ActiveSelf));
        var one = view.GetShownItemByItemIndex(1)!.GetComponent<LevelItem>()!;
        Assert.False(one.starList[0].Transform.Parent!.Parent!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The component is added to a bare object, so no stars are assigned; the call must log once
    /// and not throw.
    /// </summary>
    [Fact]
    public void A_cell_without_stars_logs_an_error_for_a_star_count_and_changes_nothing()
    {
        using var game = new GameHarness();
        var cell = new GameObject("level").AddComponent<LevelItem>();

        cell.SetStarCount(2);

        Assert.Equal("SetStarCount: the level cell has no stars to show 2", Assert.Single(game.Host.Errors).Message);
    }

    [Fact]
    public void The_centred_cell_turns_and_the_carousel_cannot_rest_beyond_the_next_level_until_unlocked()
    {
        using var game = new GameHarness();
        var view = Stage.listView2!;
        game.Host.Step(2);
        var ring = view.GetShownItemByItemIndex(1)!.GetComponent<LevelItem>()!.bg!;
        var before = ring.LocalEulerAngles.Z;
        game.Advance(1f);
        // DeltaAngle gives the signed turn even when the angle wraps past 0 or 360: 18 degrees
        // backwards in one second, compared to the whole degree.
        Assert.Equal(-18f, Mathf.DeltaAngle(before, ring.LocalEulerAngles.Z), 0);

        // Level 6 lies beyond the next level of a fresh save, so the carousel has to come back to
        // 1. With the levels unlocked, the same target holds.
        view.SetSnapTargetItemIndex(6);
        game.Advance(3f);
        Assert.Equal(1, view.CurSnapNearestItemIndex);

        Stage.SetUnLockLevel(true);
        view.SetSnapTargetItemIndex(6);
        game.Advance(3f);
        Assert.Equal(6, view.CurSnapNearestItemIndex);
    }

    /// <summary>
    /// Three taps with different conditions: no level loaded, a level loaded but the carousel
    /// dragged, and a level loaded with the carousel at rest. Only the last may start the battle.
    /// </summary>
    [Fact]
    public void The_play_button_acts_only_over_a_loaded_level_and_not_while_the_levels_are_dragged_and_reports_the_start()
    {
        using var game = new GameHarness();
        var manager = MonoSingleton<GameManager>.Instance;
        Stage.btn_Play!.GameObject.SetActive(true);
        game.Host.Step();
        var clicks = Played(AudioType.按钮点击);

        game.Tap("DontDestroy/UICanvas/bg/StagePanel/content/btn_Play");
        Assert.Equal(1, Played(AudioType.按钮点击) - clicks);
        Assert.Equal((GameState.Menu, 0), (manager.gameState, MonoSingleton<UIManager>.Instance.GetPanelStackLength()));
        Assert.True(Stage.Transform.GetChild(0).GameObject.ActiveSelf);

        var level = new GameObject("LevelStart");
        // The object is off while WaveManager is added, so the component is already in place when
        // the object is activated.
        level.SetActive(false);
        level.AddComponent<WaveManager>();
        level.SetActive(true);
        Stage.BeginDrag();
        game.Tap("DontDestroy/UICanvas/bg/StagePanel/content/btn_Play");
        Assert.Equal(GameState.Menu, manager.gameState);

        // Still the default after two refused taps, so the start time is written only for a tap
        // that really starts the battle.
        Assert.Equal(default, manager.ClickPlayTime);

        Stage.isMoving = false;
        game.Tap("DontDestroy/UICanvas/bg/StagePanel/content/btn_Play");
        Assert.Equal(GameState.Battle, manager.gameState);
        // The tap itself runs frames, so the recorded time may lie slightly before the clock's
        // present value.
        Assert.InRange(manager.ClickPlayTime, game.Host.Clock.Now.AddSeconds(-0.1), game.Host.Clock.Now);
        Assert.NotNull(MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.BattlePanel));
        Assert.False(Stage.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    // The offer fires on the first frame whose count passes 60 s, with the draw of a seeded source.
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(7, 1f)]
    [InlineData(42, 20f)]
    [InlineData(1234, 20f)]
    public void A_side_offer_rises_every_60_s_of_game_time_by_a_seeded_draw(int seed, float timeScale)
    {
        using var game = new GameHarness();
        var line = MonoSingleton<StagePanelLeftLine>.Instance;
        var manager = MonoSingleton<GameManager>.Instance;
        Time.TimeScale = timeScale;
        manager.leftlinetime = 0f;
        var frame = game.Host.FrameDelta * timeScale;
        // The number of frames that fit in 60 s of game time: frames of 0.02 s would give 3000.
        // The small addition keeps a quotient just below a whole number from being rounded down by
        // one.
        var frames = (int)MathF.Floor(60f / frame + 1e-3f);
        game.Host.Step(frames - 1);
        Assert.All(line.butlist, b => Assert.False(b.GameObject.ActiveSelf));

        // The draw is predicted from the seed, then the source is seeded again so the game makes
        // the same one. Seeding just before the due frames keeps earlier draws from shifting it.
        GameRandom.Seed(seed);
        var expected = GameRandom.Range(0, 1000) % 4;
        GameRandom.Seed(seed);
        game.Host.Step(2);

        Assert.Equal([expected], line.butlist.Select((b, i) => (b, i)).Where(p => p.b.GameObject.ActiveSelf).Select(p => p.i));
        // The count starts again when the offer fires, so at most two frames can have been added
        // since.
        Assert.InRange(manager.leftlinetime, 0f, 2f * frame);
    }

    [Fact]
    public void The_side_offer_count_carries_over_a_return_to_the_park()
    {
        using var game = new GameHarness();
        var manager = MonoSingleton<GameManager>.Instance;
        manager.leftlinetime = 50f;
        Stage.MyLoadMainScene(null, null);
        game.Advance(2.5f);
        Assert.False(Stage.IsLoading);
        // 50 s plus the 2.5 s of the return give 52.5. A count reset by the scene change would be
        // near 2.5.
        Assert.InRange(manager.leftlinetime, 52.4f, 52.6f);
    }

    [Fact]
    public void The_airdrop_sways_while_its_weapon_is_not_owned()
    {
        using var game = new GameHarness();
        var airdrop = (RectTransform)game.Hud.btn_Airdrop!.Transform;
        var x = airdrop.AnchoredPosition.X;
        game.Advance(2f);
        Assert.True(airdrop.GameObject.ActiveSelf);
        Assert.Equal(10f, airdrop.LocalEulerAngles.Z, 0);
        // The airdrop has moved left by at least 1 but not beyond its goal, the position of
        // tr_AirdropPos.
        Assert.InRange(airdrop.AnchoredPosition.X, ((RectTransform)game.Hud.tr_AirdropPos!).AnchoredPosition.X, x - 1f);
    }

    [Fact]
    public void The_rating_waits_for_the_park()
    {
        using var game = new GameHarness();
        var manager = MonoSingleton<GameManager>.Instance;
        // A won level is not the park yet, so the request made in this state must be kept and
        // answered once the state is Menu.
        manager.gameState = GameState.Success;
        HuntServices.ShowRate!();
        game.Advance(1f);
        Assert.Null(MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.RatePanel));
        manager.gameState = GameState.Menu;
        game.Host.Step(2);
        Assert.NotNull(MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.RatePanel));
    }
}
