using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Window scenario "hunt": from the park into level 1 through a house's level row, then the hunt played
/// as a finger would, looking, aiming through the sights and firing at animals with a magnum, one shot
/// with a sniper rifle in bullet time, until the third star wins the hunt and the success screen shows.
/// Each moment worth a frame is logged as "hunt: WHAT at frame N".
/// </summary>
public static class HuntScenario
{
    public const string Name = "hunt";
    public const int Seed = 7;
    public const int MagnumId = 8;
    public const int SniperId = 0;
    const int AimFrames = 36;
    const int MaxShots = 40;
    const int BulletTimeStartFrames = 3;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    public static void Register() => Scenarios.Register(Name, Script);

    static IEnumerator Script()
    {
        yield return BootToPark(Seed);
        Mark("park");

        yield return EnterLevel(0, MonoSingleton<DataManager>.Instance.list_HouseData[0].LevelStartIndex, MagnumId, settleFrames: 60);
        Mark("battle");

        yield return PlayToTheEnd(Mark);
        yield return new WaitUntil(() => SuccessShown() || Manager.gameState != GameState.Battle);
        Mark(SuccessShown() ? "won" : "lost");
        yield return ScenarioSteps.Frames(200);
        Mark("success screen");
    }

    /// <summary>
    /// Hunts the level that is open as a finger would, with one sniper shot among the magnum's, until the
    /// hunt ends; <paramref name="mark"/> hears the moments worth a frame.
    /// </summary>
    internal static IEnumerator PlayToTheEnd(Action<string> mark)
    {
        var sniperFired = false;
        var aimedShown = false;
        for (var shot = 0; shot < MaxShots && Hunting(); shot++)
        {
            if (Target() is not { } animal) break;
            // The second shot: the first kill alone never wins level 1, so the hunt always gets this far.
            var sniper = !sniperFired && shot == 1;
            if (sniper)
            {
                Manager.ChangeWeapon(SniperId);
                yield return ScenarioSteps.Frames(40);
                sniperFired = true;
            }
            // The finger aims where a bird or a walking animal will be by the time the sights have caught up.
            yield return HuntAim.LookAt(animal);
            if (!Hunting()) break;
            yield return HuntAim.AimAndFire(animal, AimFrames, () =>
            {
                if (!aimedShown) mark("aimed");
                aimedShown = true;
            });
            mark(sniper ? "sniper shot" : "shot");
            yield return AfterShot(animal, sniper);
            if (sniper)
            {
                Manager.ChangeWeapon(MagnumId);
                yield return ScenarioSteps.Frames(40);
            }
        }
    }

    static bool SuccessShown() => MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.SuccessPanel) is { GameObject.ActiveInHierarchy: true };

    static bool Hunting() => Manager.gameState == GameState.Battle && BattlePanel.Instance is { IsOpen: true };

    /// <summary>The row the level list of house <paramref name="house"/> makes for one of its levels, on the kept canvas so its loader outlives the park.</summary>
    internal static HouseLevelItem LevelRow(int house, int levelId)
    {
        var hud = MonoSingleton<UIController>.Instance;
        hud.select_HouseID = house;
        var go = new GameObject("LevelItem");
        go.Transform.SetParent(hud.Transform, false);
        var row = go.AddComponent<HouseLevelItem>();
        row._levelID = levelId;
        row.levelMoney = MyData.GetSceneDataByID(levelId).StartMoney;
        SaveData.Instance.Money = Math.Max(SaveData.Instance.Money, row.levelMoney);
        return row;
    }

    /// <summary>
    /// The living animal nearest to where the weapon already aims, a ground animal before any bird: a
    /// player takes the standing shot first, and a bird crosses its own size while the sights come up.
    /// </summary>
    static Transform? Target() =>
        WaveManager._instance?.GetAllEnemy()
            .Where(t => t.GetComponent<IEnemyInfo>() is { currentHP: > 0 } && t.GameObject.ActiveInHierarchy)
            .Select(t => (t, error: HuntAim.Error(t)))
            .Where(p => p.error is not null)
            .OrderBy(p => IsBird(p.t) ? 1 : 0)
            .ThenBy(p => p.error!.Value.Length())
            .Select(p => p.t)
            .FirstOrDefault();

    static bool IsBird(Transform animal) => animal.GetComponent<IEnemyInfo>() is { isbird: true };

    static IEnumerator AfterShot(Transform animal, bool sniper)
    {
        if (sniper)
        {
            // Bullet time starts on the frame of the shot when the round is on an animal; a round that
            // missed starts none, and waiting for it would only idle the hunt.
            var slowed = false;
            for (var i = 0; i < 400 && (slowed ? Time.TimeScale < 1f : i < BulletTimeStartFrames); i++)
            {
                if (Time.TimeScale < 1f && !slowed) Mark("bullet time");
                slowed |= Time.TimeScale < 1f;
                yield return null;
            }
        }
        for (var i = 0; i < 30; i++)
        {
            if (i == 4) Mark("after shot");
            yield return null;
        }
        if (animal.GetComponent<IEnemyInfo>() is { currentHP: <= 0 }) Mark("kill");
        yield return ScenarioSteps.Frames(20);
    }

    /// <summary>Boots the game on a fixed seed and waits in the park until it has settled.</summary>
    public static IEnumerator BootToPark(int seed)
    {
        GameRandom.Seed(seed);
        GameBoot.Start(tutorial: false);
        yield return new WaitUntil(() => SceneManager.ActiveScene?.Name == StagePanel.ParkScene);
        yield return ScenarioSteps.Frames(30);
    }

    /// <summary>Starts a level from its house's row with the given weapon and waits until the gun is in hand.</summary>
    public static IEnumerator EnterLevel(int house, int levelId, int weaponId, int settleFrames)
    {
        SaveData.Instance.nowSelectWeapon = weaponId;
        LevelRow(house, levelId).StartBtnClick();
        yield return new WaitUntil(() => BattlePanel.Instance is { IsOpen: true } && Manager.gunObj.IsAlive() && Manager.gunObj!.ActiveInHierarchy);
        yield return ScenarioSteps.Frames(settleFrames);
    }

    static void Mark(string what) => ScenarioLog.Moment(Name, what);
}
