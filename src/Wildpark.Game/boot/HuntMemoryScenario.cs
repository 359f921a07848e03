using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Window scenario "hunt-memory": thirty times from the park into level 1 and back, as a player who
/// taps the pavilion's sign, the level's button and, six seconds into the hunt, its back button. After
/// each return it logs the managed heap after a full collection and the process's resident memory as
/// "hunt-memory: hunt N heap BYTES resident BYTES", then quits: what a level builds must go when it
/// unloads.
/// </summary>
public static class HuntMemoryScenario
{
    public const string Name = "hunt-memory";
    public const int Hunts = 30;
    const int Level = 1;
    const float StaySeconds = 6f;
    // A tenth of a second a frame, the longest frame the clocks take from a slow machine.
    const float StayPace = 5f;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    public static void Register() => Scenarios.Register(Name, Script);

    static IEnumerator Script()
    {
        GameRandom.Seed(11);
        GameBoot.Start(tutorial: false);
        yield return new WaitUntil(InThePark);
        yield return ScenarioSteps.Frames(20);
        for (var hunt = 1; hunt <= Hunts; hunt++)
        {
            // The loads and the panels' openings wait on the clocks: twenty times faster, thirty hunts fit
            // in a few minutes.
            Time.Pace = 20f;
            // The level rests ten minutes after each start; this player need not wait.
            HouseLevelItem.setleveltime(Level, 0);
            SaveData.Instance.Money = Math.Max(SaveData.Instance.Money, 100000);
            yield return ScenarioSteps.Tap(LevelPanelScenario.SignOnScreen(0));
            yield return new WaitUntil(() => LevelPanel.Instance is { } list && list.IsAlive() && list.GameObject.ActiveInHierarchy && list.Transform.LocalScale == Vector3.One);
            yield return ScenarioSteps.Frames(10);
            var row = LevelPanel.Instance!.leverlist.First(r => r._levelID == Level && r.GameObject.ActiveInHierarchy);
            yield return TapUi(row.btn_Start!);
            yield return new WaitUntil(() => BattlePanel.Instance is { IsOpen: true } && Manager.gunObj.IsAlive() && Manager.gunObj!.ActiveInHierarchy);
            // Six seconds of the hunt as it plays, its animals and effects running, drawn every frame:
            // what a frame makes and frees there counts too.
            Time.Pace = StayPace;
            yield return ScenarioSteps.Frames((int)MathF.Round(StaySeconds / (Time.FixedDeltaTime * StayPace)));
            var back = BattlePanel.Instance!.btn_Back!;
            yield return new WaitUntil(() => back.TargetGraphic is not { RaycastTarget: false });
            yield return TapUi(back);
            Time.Pace = 20f;
            yield return new WaitUntil(InThePark);
            yield return ScenarioSteps.Frames(20);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"hunt-memory: hunt {hunt} heap {heap} resident {Environment.WorkingSet}"));
        }
        Application.Quit();
    }

    static IEnumerator TapUi(Component control) => ScenarioSteps.Tap(((RectTransform)control.Transform).ScreenBounds.Center);

    static bool InThePark() =>
        Manager.gameState == GameState.Menu && SceneManager.ActiveScene?.Name == StagePanel.ParkScene && StagePanel.Instanct is { IsLoading: false };
}
