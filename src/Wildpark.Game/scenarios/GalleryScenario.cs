using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// "gallery": the camera visits each station of the art stage for <see cref="FramesPerStation"/>
/// frames (small animals, big animals, guns, nature props, shops and vehicles). "gallery-ui": the
/// 2D art on one page.
/// </summary>
public static class GalleryScenario
{
    public const int FramesPerStation = 40;

    public static void Register()
    {
        GalleryScene.Register();
        GalleryUi.Register();
        Scenarios.Register(GalleryScene.Name, Tour);
        Scenarios.Register(GalleryUi.Name, Page);
    }

    static IEnumerator Tour()
    {
        SceneManager.LoadScene(GalleryScene.Name);
        // The loaded scene's camera switches on at its first frame, not inside the load call.
        while (Camera.Main is null) yield return null;
        var cam = Camera.Main;
        foreach (var (eye, target) in GalleryScene.Stations)
        {
            cam.Transform.Position = eye;
            cam.Transform.LookAt(target);
            yield return ScenarioSteps.Frames(FramesPerStation);
        }
    }

    static IEnumerator Page()
    {
        SceneManager.LoadScene(GalleryUi.Name);
        yield return null;
    }
}
