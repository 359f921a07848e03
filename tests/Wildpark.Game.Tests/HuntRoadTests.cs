/*
 * Plays hunts through a GameHarness and checks money, panels, cameras and health bars on the way.
 * EnterLevel makes a level row, presses its start button and waits until the player is armed;
 * Shoot then aims and fires at whatever point it is given, often one found by NearestLiving and
 * BodyOf. The game's state sits in singletons such as Manager, WaveManager._instance and
 * UIManager, so a test creates its harness before it touches them. The save's weapon is chosen
 * before EnterLevel, and the game is stepped or advanced after an input before its effect is read.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The game's main road on the real start scene: the park, a house's level row, the level with its
/// animals, scripted aiming and firing, the end screen, and the faded return to the park.
/// </summary>
public class HuntRoadTests
{
    /// <summary>
    /// Set as the row's price and taken from the player's money on entry, so the tests expect start
    /// - Fee once a level has begun.
    /// </summary>
    const int Fee = 500;

    /// <summary>
    /// Looked up at each use, so the tests keep no reference of their own across a change of scene.
    /// </summary>
    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    /// <summary>A house's level row as the park's level list would make it; it outlives the park it starts from.</summary>
    static HouseLevelItem Row(int level)
    {
        var row = new GameObject("HouseLevelItem").AddComponent<HouseLevelItem>();
        EngineObject.DontDestroyOnLoad(row.GameObject);
        row._levelID = level;
        row.levelMoney = Fee;
        return row;
    }

    /// <summary>
    /// Starts a level the way the park does and returns once the player has a weapon and the wave
    /// manager is alive; the other helpers read both without a null check. It fails here, rather
    /// than later in a test, if the wrong scene was loaded or the number of animals differs from
    /// the level's data.
    /// </summary>
    static void EnterLevel(GameHarness game, int level)
    {
        Row(level).StartBtnClick();
        Assert.True(game.Host.StepUntil(() => Manager.nowWeapon is not null && WaveManager._instance.IsAlive(), 6f), "the level never armed the player");
        game.Advance(1.5f);
        Assert.Equal(HouseLevelItem.LevelScenePrefix + MyData.GetSceneDataByID(level).Scene, SceneManager.ActiveScene!.Name);
        Assert.Equal(MyData.GetSceneDataByID(level).count, WaveManager._instance!.GetAllEnemy().Count);
    }

    /// <summary>Holds the fire control for a second while the view follows <paramref name="aim"/>, then releases.</summary>
    internal static void Shoot(GameHarness game, Func<Vector3> aim)
    {
        var camera = Manager.sceneCamera!.Transform;
        // The gun camera rests below the scene camera's line: the view pitched up by as much looks along it.
        Manager.cameraControl!.arms!.LocalEulerAngles = new Vector3(-WeaponTemplates.LookDownAtRest, 0f, 0f);
        game.Host.PointerDown(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        // The aim is asked for again before each step, so a moving animal stays in the sights
        // until the release.
        for (var i = 0; i <= 50; i++)
        {
            camera.LookAt(aim());
            game.Host.Step();
        }
        // The release gets a step of its own, then a second passes for the shot to take effect
        // before the caller reads score, bullets or state.
        game.Host.PointerUp();
        game.Host.Step();
        game.Advance(1f);
    }

    /// <summary>
    /// Gives null when no animal is both living and active, which callers take as the sign to stop
    /// shooting. Distance is measured from the player's point, not from the camera.
    /// </summary>
    internal static IEnemyInfo? NearestLiving() =>
        WaveManager._instance!.GetAllEnemy()
            .Select(t => t.GetComponent<IEnemyInfo>()!)
            .Where(a => a.state != AnimalState.die && ((Component)a).GameObject.ActiveInHierarchy)
            .OrderBy(a => Vector3.Distance(((Component)a).Transform.Position, Manager.PlayerPoint))
            .FirstOrDefault();

    /// <summary>
    /// Aims at the middle of the capsule, turned from local to world space: a centre of (0, 1, 0)
    /// on an unturned, unscaled animal at (5, 0, 20) gives (5, 1, 20). An animal without a capsule
    /// is aimed at by its own position.
    /// </summary>
    internal static Vector3 BodyOf(IEnemyInfo animal)
    {
        var go = ((Component)animal).GameObject;
        var body = go.GetComponent<CapsuleCollider>();
        return body is not null ? body.Transform.TransformPoint(body.Center) : go.Transform.Position;
    }

    /// <summary>
    /// The tap goes to a point on the screen, not to a click handler, so the object must already
    /// stand in its final place.
    /// </summary>
    static void TapObject(GameHarness game, GameObject go) => game.Host.Tap(game.CentreOf(go));

    [Fact]
    public void A_hunt_started_from_a_level_row_is_won_by_shooting_and_pays_its_score_back_in_the_park()
    {
        using var game = new GameHarness(seed: 2024);
        game.Save.nowSelectWeapon = 8;
        // Read before the fee is taken, as the later sums all start from this amount.
        var start = game.Save.Money;

        EnterLevel(game, 1);
        Assert.Equal(start - Fee, game.Save.Money);
        Assert.False(game.Hud.tr_StagePanel!.Transform.GetChild(0).GameObject.ActiveSelf);

        // Ends at three stars, when the battle is over, or after 12 shots, so a hunt that cannot
        // be won fails at the next check instead of looping for ever.
        for (var shot = 0; shot < 12 && Manager.gameState == GameState.Battle && Manager.nowStar < 3; shot++)
        {
            if (NearestLiving() is not { } target) break;
            Shoot(game, () => BodyOf(target));
        }
        Assert.True(game.Host.StepUntil(() => Manager.gameState == GameState.Success, 5f), $"the hunt was not won: score {Manager.NowScore} of {WaveManager._instance!.sumAttack}, state {Manager.gameState}");
        // Kept now, while the hunt's score still stands, to be compared with the money after the
        // return.
        var score = Manager.NowScore;
        Assert.True(score > 0);

        var success = (SuccessPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.SuccessPanel)!;
        var battle = MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.BattlePanel)!;
        // Each scene keeps its own screen: no park button stands over the hunt behind the won panel.
        Assert.False(game.Hud.tr_StagePanel.Transform.GetChild(0).GameObject.ActiveInHierarchy, "the main screen shows over the hunt");
        // The park loads behind the panel: through the whole curtain the panel is what is on top.
        var curtain = game.Hud.blackBg!;
        Assert.True(game.Host.StepUntil(() => curtain.Color.A >= 0.99f, 5f));
        // Closed panels are scaled to zero here, so a scale above zero means the panel is showing.
        Assert.True(success.Transform.LocalScale.X > 0f);
        // Siblings draw in order: the pop-up parent after the curtain draws over it.
        Assert.Same(curtain.Transform.Parent, success.Transform.Parent!.Parent);
        Assert.True(curtain.Transform.GetSiblingIndex() < success.Transform.Parent.GetSiblingIndex(), "the curtain covers the won panel");
        // Waits for the button's full size, since it is tapped by its position further down.
        Assert.True(game.Host.StepUntil(() => success.btn_Get!.GameObject.ActiveInHierarchy && success.btn_Get.Transform.LocalScale.X >= 1f, 5f));
        // ...and once the park is behind it, no hunt bar stands over the park.
        Assert.True(game.Host.StepUntil(() => SceneManager.ActiveScene?.Name == StagePanel.ParkScene, 5f));
        game.Host.Step();
        Assert.True(game.Hud.tr_StagePanel.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, battle.Transform.LocalScale);
        Assert.Equal(UIController.HiddenDownPanel, game.Hud.tr_DownPanel!.AnchoredPosition);
        // "Hunt Complete!" over the park shows the money bar its pay-out goes to, sliding in rather than jumping.
        Assert.NotEqual(Vector2.Zero, game.Hud.tr_UpPanel!.AnchoredPosition);
        Assert.True(game.Host.StepUntil(() => game.Hud.tr_UpPanel.AnchoredPosition == Vector2.Zero, UIController.BarSlideTime + 0.2f), $"the money bar stays at {game.Hud.tr_UpPanel.AnchoredPosition} over the park");
        Assert.True(success.Transform.LocalScale.X > 0f && success.btn_Get!.Interactable);
        TapObject(game, success.btn_Get!.GameObject);
        // The park's bars slide back rather than stand there from one frame to the next.
        game.Host.Step();
        // One step after the tap the bar must be at least 1 unit from both ends. A bar that jumped
        // would already be at 0, and one that had not started would still be at HiddenDownPanel.Y.
        Assert.InRange(game.Hud.tr_DownPanel.AnchoredPosition.Y, UIController.HiddenDownPanel.Y + 1f, -1f);
        Assert.True(game.Host.StepUntil(() => SceneManager.ActiveScene?.Name == StagePanel.ParkScene && !StagePanel.Instanct!.IsLoading, 5f));
        game.Advance(2f);
        Assert.Equal(Vector2.Zero, game.Hud.tr_DownPanel.AnchoredPosition);

        // The fee stays paid and the score is added: a start of 10000 with a score of 1200 ends at
        // 10000 - 500 + 1200 = 10700.
        Assert.Equal(start - Fee + score, game.Save.Money);
        Assert.Equal(game.Save.Money.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), game.Hud.text_Money!.Content);
        Assert.Equal(GameState.Menu, Manager.gameState);
        // The list is indexed by level id, so entry 1 belongs to the level just won.
        Assert.Equal(3, SaveData2.Instance.List_LevelStarCount[1]);
        Assert.Equal(1, game.Save.CompleteLevel);
        Assert.True(Scene2DManager.Instance.IsAlive());
        Assert.True(game.Hud.tr_StagePanel.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, game.Hud.tr_UpPanel!.AnchoredPosition);
        // The house the hunt started from offers the catch: the choose panel is the one window open.
        Assert.Equal(1, MonoSingleton<UIManager>.Instance.GetPanelStackLength());
        Assert.NotNull(MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.DinosaurChoosePanel));
        Assert.False(Manager._isCatched);
        Assert.False(CameraNightVisionManager.Instance!._thisCamera!.Enabled);
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void A_hunt_that_runs_out_of_bullets_is_given_up_and_returns_to_the_park_without_pay()
    {
        using var game = new GameHarness(seed: 99);
        game.Save.nowSelectWeapon = 8;
        var start = game.Save.Money;

        EnterLevel(game, 3);
        // A point 200 units above the player, so the shots use up bullets without hitting an
        // animal.
        var sky = Manager.PlayerPoint + new Vector3(0f, 200f, 5f);
        // A weapon with more than 12 bullets would leave the loop with some unspent and fail the
        // next line.
        for (var shot = 0; shot < 12 && Manager.BulletNumber > 0; shot++) Shoot(game, () => sky);
        Assert.Equal(0, Manager.BulletNumber);
        // The pattern is false while the panel does not exist yet, so the wait covers both its
        // creation and its growth to full size.
        Assert.True(game.Host.StepUntil(() => MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.FailPanel) is FailPanel { } p && p.Transform.LocalScale.X >= 1f, 5f));
        Assert.Equal(GameState.Fail, Manager.gameState);

        var fail = (FailPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.FailPanel)!;
        // The window grows in; a tap lands once it stands still.
        game.Advance(1f);
        TapObject(game, fail.btn_No!.GameObject);
        Assert.True(game.Host.StepUntil(() => SceneManager.ActiveScene?.Name == StagePanel.ParkScene && !StagePanel.Instanct!.IsLoading, 5f));
        game.Advance(1f);

        // No refund and no pay: the money differs from the start by the fee alone.
        Assert.Equal(start - Fee, game.Save.Money);
        Assert.Equal(GameState.Menu, Manager.gameState);
        Assert.Equal(0, game.Save.CompleteLevel);
        Assert.True(game.Hud.tr_StagePanel!.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(0, MonoSingleton<UIManager>.Instance.GetPanelStackLength());
        Assert.Empty(game.Host.Errors);
    }

    /// <summary>
    /// BackArrow taps the battle panel's back button, GiveUp spends the bullets and answers no on
    /// the fail panel, and Struck calls GameExit directly without any window.
    /// </summary>
    public enum WayOut { BackArrow, GiveUp, Struck }

    [Theory]
    [InlineData(WayOut.BackArrow)]
    [InlineData(WayOut.GiveUp)]
    [InlineData(WayOut.Struck)]
    public void A_hunt_left_without_a_win_gives_the_park_back_through_its_own_camera_only_and_without_hunt_windows(WayOut way)
    {
        using var game = new GameHarness(seed: 99);
        game.Save.nowSelectWeapon = 8;
        var parkCamera = Scene2DManager.Instance!._scene2DCamera!.GetComponent<Camera>()!;
        // A tuple of values, not a reference to the camera, so whatever the hunt does to the
        // camera cannot change what it is compared with at the end.
        var parkView = (parkCamera.Orthographic, parkCamera.Transform.Position, parkCamera.Transform.Rotation);

        EnterLevel(game, 3);
        if (way == WayOut.BackArrow)
        {
            TapObject(game, BattlePanel.Instance!.btn_Back!.GameObject);
        }
        else if (way == WayOut.Struck)
        {
            Manager.GameExit();
        }
        else
        {
            var sky = Manager.PlayerPoint + new Vector3(0f, 200f, 5f);
            for (var shot = 0; shot < 12 && Manager.BulletNumber > 0; shot++) Shoot(game, () => sky);
            Assert.True(game.Host.StepUntil(() => MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.FailPanel) is FailPanel { } p && p.Transform.LocalScale.X >= 1f, 5f));
            game.Advance(1f);
            TapObject(game, ((FailPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.FailPanel)!).btn_No!.GameObject);
        }
        Assert.True(game.Host.StepUntil(() => SceneManager.ActiveScene?.Name == StagePanel.ParkScene && !StagePanel.Instanct!.IsLoading, 5f));
        game.Advance(1f);

        // Cameras that draw into a texture are left out. Single fails on two screen cameras as
        // well as on none, so a hunt camera left on beside the park's is caught.
        var camera = Assert.Single(Camera.AllCameras, c => c.TargetTexture is null && c.GameObject.ActiveInHierarchy);
        Assert.Same(Scene2DManager.Instance!._scene2DCamera!.GetComponent<Camera>(), camera);
        // Compared without tolerance: the park's view must be the very one from before the hunt.
        Assert.Equal(parkView, (camera.Orthographic, camera.Transform.Position, camera.Transform.Rotation));
        Assert.False(Manager.sceneCamera!.Enabled);
        Assert.Equal(0, MonoSingleton<UIManager>.Instance.GetPanelStackLength());
        Assert.False(BattlePanel.Instance!.IsOpen);
        Assert.Equal(0f, BattlePanel.Instance.Transform.LocalScale.X);
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void A_hunt_shows_nothing_of_the_main_screen_and_closes_the_park_window_left_open()
    {
        using var game = new GameHarness(seed: 99);
        game.Save.nowSelectWeapon = 8;
        // Left open on purpose: entering the level has to close it.
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.WorkManPanel);
        var stage = game.Hud.StagePanel!;
        GameObject[] parkWidgets = [stage.btn_Bus!.GameObject, stage.btn_Worker!.GameObject, game.Hud.btn_Airdrop!.GameObject,
            stage.btn_Left!.GameObject, stage.btn_Right!.GameObject, stage.text_WeaponCount!.GameObject];
        // Proves the widgets were visible before the hunt; otherwise finding them hidden
        // afterwards would mean nothing.
        Assert.All(parkWidgets, w => Assert.True(w.ActiveInHierarchy, w.Name));

        EnterLevel(game, 3);

        Assert.All(parkWidgets, w => Assert.False(w.ActiveInHierarchy, w.Name));
        Assert.Equal(0f, MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.WorkManPanel)!.Transform.LocalScale.X);
        // One panel on the stack, not two: the park's window was taken off it and not merely
        // scaled to nothing.
        Assert.Equal(1, MonoSingleton<UIManager>.Instance.GetPanelStackLength());
        Assert.True(BattlePanel.Instance!.IsOpen);
    }

    // A level may draw only birds: with the birds out of every level's reach it cannot.
    static void GroundAnimalsOnly()
    {
        // Changes the loaded rows in place, so it has to run after the harness exists and before
        // EnterLevel draws the animals.
        foreach (var row in MyData.myenemydatas!.Where(r => r.bird)) row.atk = int.MaxValue;
    }

    /// <summary>
    /// Keeps the order its steps depend on: weapon, then the birds ruled out, then the level. First
    /// throws if the level still holds no ground animal.
    /// </summary>
    static GroundAniBase FirstGroundAnimalOfLevel3(GameHarness game)
    {
        game.Save.nowSelectWeapon = 8;
        GroundAnimalsOnly();
        EnterLevel(game, 3);
        return WaveManager._instance!.GetAllEnemy().Select(t => t.GetComponent<GroundAniBase>()).First(a => a is not null)!;
    }

    [Fact]
    public void A_hit_animals_health_bar_is_drawn_over_it_through_the_camera_that_shows_the_hunt()
    {
        using var game = new GameHarness(seed: 99);
        var animal = FirstGroundAnimalOfLevel3(game);
        var view = Manager.nowWeapon!.gunCamera!;
        // The bar is compared with a projected point, so the animal has to be in view first.
        Manager.sceneCamera!.Transform.LookAt(BodyOf(animal));
        game.Host.Step();

        var bar = (MyBloodUI)animal.bloodUI!;
        bar.SetBlood(0.5f);
        game.Host.Step(2);

        var fill = (RectTransform)bar.HealthBar!.Transform;
        var seen = fill.ScreenBounds;
        // The bar's backdrop hangs above the bar's pivot, clear of the aimed animal's name on the HUD.
        var expected = view.WorldToScreenPoint(bar.HealthBar!.Transform.Parent!.Position);
        Assert.True(bar.GameObject.ActiveInHierarchy);
        Assert.True(seen.Width > 8f, $"the bar is {seen.Width} px wide on screen");
        // The bar's middle may be off by its own width to either side and by 40 pixels up or down.
        Assert.InRange(seen.Center.X, expected.X - seen.Width, expected.X + seen.Width);
        Assert.InRange(seen.Center.Y, expected.Y - 40f, expected.Y + 40f);
        Assert.InRange(seen.Center.X, 0f, Screen.Width);
    }

    [Fact]
    public void In_the_scope_a_health_bar_keeps_its_size_on_screen_and_its_place_over_the_animal()
    {
        using var game = new GameHarness(seed: 99);
        game.Save.nowSelectWeapon = 0;
        GroundAnimalsOnly();
        EnterLevel(game, 3);
        var animal = WaveManager._instance!.GetAllEnemy().Select(t => t.GetComponent<GroundAniBase>()).First(a => a is not null)!;
        var weapon = Manager.nowWeapon!;
        var view = weapon.gunCamera!;
        var bar = (MyBloodUI)animal.bloodUI!;
        bar.SetBlood(0.5f);

        (Rect bounds, float above) Seen()
        {
            // Aims afresh at each call, because the animal may have moved, and takes two steps so
            // the bar can follow the new field of view. The second value is how far the bar's
            // middle stands above the animal's body on the screen, in pixels.
            Manager.sceneCamera!.Transform.LookAt(BodyOf(animal));
            game.Host.Step(2);
            var bounds = ((RectTransform)bar.HealthBar!.Transform).ScreenBounds;
            return (bounds, bounds.Center.Y - view.WorldToScreenPoint(BodyOf(animal)).Y);
        }

        // The field of view is set by hand instead of by aiming, so that the zoom is what differs
        // between the first two measurements.
        view.FieldOfView = weapon.defaultFov;
        var (down, downAbove) = Seen();
        view.FieldOfView = weapon.aimFOV;
        var (up, upAbove) = Seen();

        // An animal that comes within a few metres keeps the same bar, not one that runs off the screen.
        var eye = Manager.sceneCamera!.Transform.Position;
        var ahead = Vector3.Normalize((animal.Transform.Position - eye) with { Y = 0f });
        // Moves the animal towards the eye by its distance along the ground less 4, so from 30
        // units away it moves 26 and ends 4 away. The direction has no Y part, so its height stays
        // the same.
        animal.Transform.Position = animal.Transform.Position - ahead * (Vector3.Distance(eye with { Y = 0f }, animal.Transform.Position with { Y = 0f }) - 4f);
        var (near, _) = Seen();

        // This and the next check prove that the zoom and the approach really took place; without
        // them, equal widths would show nothing.
        Assert.True(weapon.aimFOV < weapon.defaultFov / 2f, "the rifle's scope does not zoom");
        Assert.True(Vector3.Distance(eye, bar.Transform.Position) < 8f, "the animal did not come near");
        // A bar 100 pixels wide may measure 90 to 110 in the scope. One that grew with the picture
        // would be more than twice as wide, as the field of view is less than half.
        Assert.InRange(up.Width, down.Width * 0.9f, down.Width * 1.1f);
        Assert.InRange(near.Width, down.Width * 0.9f, down.Width * 1.1f);
        // A bar 40 pixels above the body may stand 20 to 70 above it once zoomed.
        Assert.InRange(upAbove, downAbove * 0.5f, downAbove * 1.5f + 10f);
        Assert.InRange(up.XMax, 0f, Screen.Width);
    }

    /// <summary>What the renderer was handed of the UI in the last frame.</summary>
    sealed class UiSeen : IRenderBackend
    {
        public List<UiDrawItem> Items { get; } = [];

        public void Draw(RenderFrame frame)
        {
            // Emptied at each draw and filled with copies of the list's entries, so after a step
            // it holds that frame alone.
            Items.Clear();
            Items.AddRange(frame.UiItems);
        }

        /// <summary>
        /// Nothing is painted here, so a test with this renderer can judge the draw list but not
        /// pixels.
        /// </summary>
        public byte[] ReadPixels(RenderTexture texture) => [];
    }

    // The scope's dark field is part of the world and the bars are drawn over it: an animal a few metres off
    // fills the scope, and its bar, above it, fell on the black round the window.
    [Theory]
    [InlineData(4f, true)]
    [InlineData(12f, true)]
    [InlineData(25f, true)]
    [InlineData(4f, false)]
    public void In_the_scope_a_health_bar_is_drawn_inside_the_window(float metres, bool scoped)
    {
        using var game = new GameHarness(seed: 99);
        game.Save.nowSelectWeapon = 0;
        GroundAnimalsOnly();
        EnterLevel(game, 3);
        var animal = WaveManager._instance!.GetAllEnemy().Select(t => t.GetComponent<GroundAniBase>()).First(a => a is not null)!;
        var eye = Manager.sceneCamera!.Transform;
        var ahead = Vector3.Normalize((animal.Transform.Position - eye.Position) with { Y = 0f });
        // Placed along the ground line from the eye but at its own height: with the eye at (0, 2,
        // 0), an animal at (0, 0, 30) and 4 metres, it goes to (0, 0, 4).
        animal.Transform.Position = (eye.Position + ahead * metres) with { Y = animal.Transform.Position.Y };
        var bar = (MyBloodUI)animal.bloodUI!;
        bar.SetBlood(0.5f);
        if (scoped)
        {
            // The press is held through all the frames below, which keeps the scope up, and is
            // released at the end of the test.
            game.Host.PointerDown(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
            Assert.True(game.Host.StepUntil(() => WeaponPoses.ScopeShown(Manager.cameraControl!.arms!), 3f), "the scope should come up");
        }
        var drawnUi = new UiSeen();
        game.Host.Renderer = drawnUi;
        // The backdrop is the fill's parent and encloses it, so it is the rectangle that must fit
        // in the window.
        var back = (RectTransform)bar.HealthBar!.Transform.Parent!;
        // Taken once the scope is up, from the gun camera's field of view at that moment, and used
        // below as a radius from the middle of the screen.
        var window = ScopeReticle.WindowPixels(Manager.nowWeapon!.aimFOV, Manager.nowWeapon.gunCamera!.FieldOfView);
        var centre = new Vector2(Screen.Width, Screen.Height) / 2f;
        // The gun camera rests below the scene camera's line: the view pitched up by as much looks along it.
        Manager.cameraControl!.arms!.LocalEulerAngles = new Vector3(-WeaponTemplates.LookDownAtRest, 0f, 0f);
        // Over some frames of a still look the bar neither leaves the window nor blinks out of it.
        for (var frame = 0; frame < 10; frame++)
        {
            eye.LookAt(BodyOf(animal));
            game.Host.Step();
            // The bar's parts are the backdrop itself and its direct children; none in the list,
            // or one with zero alpha, counts as a blink.
            var items = drawnUi.Items.Where(i => i.Rect == back || i.Rect.Transform.Parent == back.Transform).ToList();
            var seen = back.ScreenBounds;
            // Distance from the middle of the screen to the bar's farthest corner. With the middle
            // at (960, 540) and a bar from 900 to 1040 across and 560 to 600 up, the largest
            // offsets are 80 and 60, which gives 100.
            var far = new Vector2(MathF.Max(MathF.Abs(seen.XMin - centre.X), MathF.Abs(seen.XMax - centre.X)),
                MathF.Max(MathF.Abs(seen.YMin - centre.Y), MathF.Abs(seen.YMax - centre.Y))).Length();
            Assert.True(items.Count > 0 && items.All(i => i.Alpha > 0f), $"frame {frame}: the bar is not drawn ({items.Count} parts)");
            // Frames 0 and 1 are let off while the bar settles after the turn of the view, and one
            // pixel is allowed for rounding.
            if (scoped && frame > 1) Assert.True(far <= window + 1f, $"frame {frame}: the bar reaches {far:0} px from the middle, out past the window's {window:0}");
        }
        if (!scoped) Assert.True(back.AnchoredPosition.Y > 1f, "without the scope the bar hangs at its own height over the animal");
        game.Host.PointerUp();
    }

    [Fact]
    public void A_shown_health_bar_turns_to_the_camera_whichever_way_its_animal_faces()
    {
        using var game = new GameHarness(seed: 99);
        var animal = FirstGroundAnimalOfLevel3(game);
        var camera = Manager.sceneCamera!.Transform;
        camera.LookAt(BodyOf(animal));
        var bar = (MyBloodUI)animal.bloodUI!;
        bar.SetBlood(0.5f);
        // The test measures the bar's parent, since that is the transform that turns towards the
        // camera.
        var pivot = bar.Transform.Parent!;

        // Side-on, the pivot at its resting turn would show the camera the bar's edge.
        var toAnimal = Vector3.Normalize((animal.Transform.Position - camera.Position) with { Y = 0f });
        // Atan2(x, z) is the turn that faces along the line of sight, and a quarter turn more sets
        // the animal side-on. For one straight ahead, (0, 0, 1), that is 0 + 90 degrees, so it
        // faces +X.
        animal.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toAnimal.X, toAnimal.Z) + MathF.PI / 2f);
        game.Host.Step(2);

        // Both directions are flattened to the ground, so the height of the bar above the camera
        // does not count against it.
        var away = Vector3.Normalize((pivot.Position - camera.Position) with { Y = 0f });
        var facing = Vector3.Normalize(pivot.Forward with { Y = 0f });
        // The pivot's forward points away from the camera when the bar faces it. A dot product of
        // 0.98 allows about 11 degrees of error.
        Assert.True(Vector3.Dot(facing, away) > 0.98f, $"the bar's pivot faces {facing}, the camera looks along {away}");
    }
}
