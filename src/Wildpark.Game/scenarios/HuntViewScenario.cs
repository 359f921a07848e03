using System.Collections;
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Window scenario "hunt-view": what the battle view draws over the hunt. The view turns to the
/// sturdiest animal of a level and is held there under night vision; night vision goes off, the animal
/// is wounded with one magnum shot and kept in the sights, so its health bar shows over it. Logs
/// "hunt-view: WHAT at frame N", at the night frame where the controls hint's plate lies over the sky
/// while it shows, and at the bar's frame where the bar's fill lies on screen, as fractions of the width
/// and height from the top left.
/// </summary>
public static class HuntViewScenario
{
    public const string Name = "hunt-view";
    public const int Seed = 3;
    // Level 16 admits bears, moose and zebras: animals that outlive a burst, even into the head.
    public const int House = 5;
    public const int LevelId = 16;
    public const int NightFrame = 300;
    // A wounded bear charges: the bar is looked at while it comes, well before it strikes.
    public const int BarFrame = 440;
    public const int Frames = 460;
    public const int HornetSmgId = 6;
    const int AimFrames = 36;
    const int MaxShots = 4;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    public static void Register() => Scenarios.Register(Name, Script);

    static IEnumerator Script()
    {
        yield return HuntScenario.BootToPark(Seed);
        yield return HuntScenario.EnterLevel(House, LevelId, HornetSmgId, settleFrames: 30);
        Mark("battle");

        var target = Sturdiest();
        if (target is null)
        {
            Mark("no animal");
            yield break;
        }
        yield return HuntAim.LookAt(target);
        var vision = CameraNightVisionManager.Instance;
        vision?.TurnToNightMode();
        Mark("night vision");
        yield return new WaitUntil(() => Time.FrameCount >= NightFrame || !Hunting());
        Mark("night");
        if (EngineObject.FindObjectsOfType<ControlsHint>().FirstOrDefault(h => h.group is { Alpha: > 0f }) is { } hint)
            Mark("hint box " + Box((RectTransform)hint.Transform));
        // Switched back after the night frame has been drawn.
        yield return null;
        vision?.TurnToNarmal();

        var full = target.GetComponent<IEnemyInfo>()!.currentHP;
        for (var shot = 0; shot < MaxShots && Hunting() && target.GetComponent<IEnemyInfo>()!.currentHP == full; shot++)
        {
            yield return HuntAim.LookAt(target);
            yield return HuntAim.AimAndFire(target, AimFrames);
            yield return ScenarioSteps.Frames(10);
        }
        Mark("hit " + Describe(target));

        // The bar shows while its animal is in the sights: keep them there until the bar's frame, and read
        // the bar in that frame, before the finger lifts (lifting it fires again).
        yield return HuntAim.Track(target, () => Hunting() && Time.FrameCount >= BarFrame ? MarkBar(target) : !Hunting());
    }

    static bool MarkBar(Transform target)
    {
        if (target.GetComponentInChildren<MyBloodUI>() is { HealthBar: { } fill } bar && bar.GameObject.ActiveInHierarchy)
        {
            Mark(string.Create(CultureInfo.InvariantCulture, $"bar {fill.FillAmount:0.00} over {Describe(target)} box {Box((RectTransform)fill.Transform)}"));
        }
        else Mark("no bar over " + Describe(target));
        return true;
    }

    static string Box(RectTransform rt)
    {
        var box = rt.ScreenBounds;
        return string.Create(CultureInfo.InvariantCulture,
            $"{box.XMin / Screen.Width:0.000} {1f - box.YMax / Screen.Height:0.000} {box.XMax / Screen.Width:0.000} {1f - box.YMin / Screen.Height:0.000}");
    }

    static bool Hunting() => Manager.gameState == GameState.Battle && BattlePanel.Instance is { IsOpen: true };

    static Transform? Sturdiest() =>
        WaveManager._instance?.GetAllEnemy()
            .Where(t => t.GameObject.ActiveInHierarchy && t.GetComponent<GroundAniBase>() is not null)
            .OrderByDescending(t => t.GetComponent<IEnemyInfo>()!.currentHP)
            .FirstOrDefault();

    static string Describe(Transform animal)
    {
        var info = animal.GetComponent<IEnemyInfo>();
        return string.Create(CultureInfo.InvariantCulture, $"{info?.englishName} {info?.state} hp {info?.currentHP}");
    }

    static void Mark(string what) => ScenarioLog.Moment(Name, what);
}
