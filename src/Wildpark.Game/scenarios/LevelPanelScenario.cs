using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Window scenario "boot-levels": the park after the start, then a finger's tap on the first pavilion opens its level list.</summary>
public static class LevelPanelScenario
{
    public const string Name = "boot-levels";

    public static void Register() => Scenarios.Register(Name, Script);

    static IEnumerator Script()
    {
        GameBoot.Start(tutorial: false);
        yield return new WaitUntil(() => Scene2DManager.Instance.IsAlive() && SceneManager.ActiveScene?.Name == StagePanel.ParkScene);
        yield return ScenarioSteps.Frames(40);
        yield return ScenarioSteps.Tap(SignOnScreen(0));
        yield return ScenarioSteps.Frames(160);
    }

    /// <summary>Where house <paramref name="house"/>'s sign shows through the park camera.</summary>
    public static Vector2 SignOnScreen(int house)
    {
        var sign = Scene2DManager.Instance!._houseparent!.GetChild(house).GetComponentInChildren<StartBtnItem>()!;
        var box = sign.GetComponent<BoxCollider>()!;
        var camera = Scene2DManager.Instance._scene2DCamera!.GetComponent<Camera>()!;
        var p = camera.WorldToScreenPoint(box.Transform.TransformPoint(box.Center));
        return new Vector2(p.X, p.Y);
    }
}
