using System.Collections;
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Window scenario "hunt-memory": thirty times from the park into level 1 and back, as a player who
/// leaves each hunt at once. After each return it logs the managed heap after a full collection as
/// "hunt-memory: hunt N heap BYTES", then quits: what a level builds must go when it unloads.
/// </summary>
public static class HuntMemoryScenario
{
    public const string Name = "hunt-memory";
    public const int Hunts = 30;
    const int Level = 1;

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
            // The loads wait on game time: twenty times faster, thirty hunts fit in a few minutes.
            Time.TimeScale = 20f;
            var row = HuntScenario.LevelRow(0, Level);
            row.StartBtnClick();
            yield return new WaitUntil(() => BattlePanel.Instance is { IsOpen: true } && Manager.gunObj.IsAlive() && Manager.gunObj!.ActiveInHierarchy);
            yield return ScenarioSteps.Frames(10);
            EngineObject.Destroy(row.GameObject);
            Manager.FailBackToMain();
            Time.TimeScale = 20f;
            yield return new WaitUntil(InThePark);
            yield return ScenarioSteps.Frames(20);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"hunt-memory: hunt {hunt} heap {heap}"));
        }
        Application.Quit();
    }

    static bool InThePark() =>
        Manager.gameState == GameState.Menu && SceneManager.ActiveScene?.Name == StagePanel.ParkScene && StagePanel.Instanct is { IsLoading: false };
}
