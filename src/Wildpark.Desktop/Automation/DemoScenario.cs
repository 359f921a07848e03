using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>The "demo" scenario: loads the demo valley, floats a hit number, and lets the sparks run.</summary>
public static class DemoScenario
{
    public const string Name = "demo";

    public static void Register()
    {
        DemoScene.Register();
        Scenarios.Register(Name, Script);
    }

    static IEnumerator Script()
    {
        SceneManager.LoadScene(DemoScene.Name);
        yield return null;
        Log.Info("demo scene loaded");
        CombatText.Show(new Vector3(-3.5f, DemoScene.Height(-3.5f, 1f) + 2.4f, 1f), "128", true);
        yield return ScenarioSteps.Frames(20);
        CombatText.Show(new Vector3(1.6f, DemoScene.Height(0f, 3f) + 1.4f, 3f), "42", false);
    }
}
