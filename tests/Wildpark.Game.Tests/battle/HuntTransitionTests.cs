using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A second hunt started from the park, frame by frame: no frame draws a scene through a camera of the
/// other one, and the hunt's HUD shows the new hunt's bullets at full size from the first frame it is seen.
/// </summary>
public class HuntTransitionTests
{
    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    static void Start(GameHarness game, int level)
    {
        var row = new GameObject("HouseLevelItem").AddComponent<HouseLevelItem>();
        EngineObject.DontDestroyOnLoad(row.GameObject);
        row._levelID = level;
        row.levelMoney = 0;
        row.StartBtnClick();
    }

    static bool ParkLoaded => SceneManager.GetSceneByName(StagePanel.ParkScene) is { IsLoaded: true };

    /// <summary>Every camera drawing this frame belongs to the scene on show: the park's own, or the hunt's with no park loaded.</summary>
    static void AssertCamerasMatchTheScene(int frame)
    {
        foreach (var camera in Camera.AllCameras.Where(c => c.GameObject.ActiveInHierarchy))
        {
            var parkCamera = camera.GameObject.Scene?.Name == StagePanel.ParkScene;
            Assert.False(!parkCamera && ParkLoaded, $"frame {frame}: '{camera.Name}' draws the park");
        }
    }

    [Fact]
    public void A_hunt_start_shows_the_park_only_through_its_camera_and_the_hud_only_with_the_new_hunts_bullets()
    {
        using var game = new GameHarness(seed: 2024);
        game.Save.nowSelectWeapon = 8;
        Start(game, 1);
        Assert.True(game.Host.StepUntil(() => Manager.nowWeapon is not null && WaveManager._instance.IsAlive(), 6f));
        game.Advance(1.5f);
        Manager.BulletNumber = 1;
        Manager.FailBackToMain();
        Assert.True(game.Host.StepUntil(() => ParkLoaded && Scene2DManager.Instance.IsAlive() && !game.Hud.StagePanel!.IsLoading, 6f));
        game.Advance(1f);

        Start(game, 2);
        var bullets = MyData.GetMyWeaponDataByID(8)!.bulletCount.ToString();
        var black = game.Hud.blackBg!;
        for (var frame = 0; frame < 300; frame++)
        {
            game.Host.Step();
            AssertCamerasMatchTheScene(frame);
            if (BattlePanel.Instance is not { IsOpen: true } hud || black.Color.A >= 1f) continue;
            Assert.Equal(bullets, hud.Text_BulletNum!.Content.Split('/')[0]);
            Assert.Equal(Vector3.One, hud.Transform.GetChild(0).GetChild(0).LocalScale);
        }
        Assert.True(BattlePanel.Instance is { IsOpen: true }, "the hunt never opened its HUD");
    }
}
