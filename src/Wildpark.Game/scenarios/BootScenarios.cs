using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Window scenarios of the start: the main screen over the park, and a reward flying to the money counter.</summary>
public static class BootScenarios
{
    public static void Register()
    {
        Scenarios.Register("boot", Boot);
        Scenarios.Register("boot-reward", BootReward);
    }

    static IEnumerator Boot()
    {
        GameBoot.Start(tutorial: false);
        yield return ScenarioSteps.Frames(120);
    }

    static IEnumerator BootReward()
    {
        GameBoot.Start(tutorial: false);
        yield return ScenarioSteps.Frames(40);
        MonoSingleton<UIController>.Instance.AddMoney(500, 8, null);
        yield return ScenarioSteps.Frames(120);
    }
}
