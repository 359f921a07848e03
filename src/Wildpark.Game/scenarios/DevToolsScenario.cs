using System.Collections;
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Window scenario "devtools": in the park, F12 first does nothing; with the developer keys switched on
/// it opens the developer scene; the panel's "Add money" is tapped, S saves a capture, which is read
/// back from its PNG file, and the tools stay up for <see cref="ShownFrame"/>. Each moment is logged as
/// "devtools: ..."; the places of the preview and of the debug arc on the screen are logged as fractions
/// of the screen from the top left.
/// </summary>
public static class DevToolsScenario
{
    public const string Name = "devtools";
    public const int ClosedFrame = 180;
    public const int ShownFrame = 330;
    public const int Frames = ShownFrame + 10;

    public static void Register() => Scenarios.Register(Name, Script);

    static IEnumerator Script()
    {
        GameRandom.Seed(7);
        GameBoot.Start(tutorial: false);
        yield return new WaitUntil(() => Scene2DManager.Instance.IsAlive() && SceneManager.ActiveScene?.Name == StagePanel.ParkScene);
        yield return ScenarioSteps.Frames(60);
        yield return ScenarioSteps.PressKey(DeveloperScene.ToggleKey);
        if (DeveloperScene.IsOpen) Log.Error("devtools: F12 opened the tools without the developer keys");
        else Log.Info("devtools: F12 without the developer keys leaves them closed");
        yield return new WaitUntil(() => Time.FrameCount >= ClosedFrame);

        Settings.Set(DeveloperKeys.SettingKey, "true");
        yield return ScenarioSteps.PressKey(DeveloperScene.ToggleKey);
        yield return ScenarioSteps.Frames(5);
        if (!DeveloperScene.IsOpen)
        {
            Log.Error("devtools: F12 with the developer keys did not open the tools");
            yield break;
        }
        Log.Info("devtools: open");

        var money = SaveData.Instance.Money;
        yield return ScenarioSteps.Tap(Centre("DevCanvas/DebugPanel/addmoneybtn"));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"devtools: add money {money} -> {SaveData.Instance.Money}"));

        yield return ScenarioSteps.Frames(20);
        var before = Directory.Exists(CameraShootModel.FolderPath) ? Directory.GetFiles(CameraShootModel.FolderPath).Length : 0;
        yield return ScenarioSteps.PressKey(KeyCode.S);
        yield return ScenarioSteps.Frames(5);
        var files = Directory.Exists(CameraShootModel.FolderPath) ? Directory.GetFiles(CameraShootModel.FolderPath, "*.png") : [];
        if (files.Length != before + 1) Log.Error($"devtools: S saved {files.Length - before} capture(s)");
        else LogCapture(files[0]);

        LogBox("preview", Box((RectTransform)GameObject.Find("DevCanvas/Preview/picture")!.Transform));
        LogBox("arc", ArcBox());
        yield return new WaitUntil(() => Time.FrameCount >= ShownFrame);
        ScenarioLog.Moment(Name, "shown");
        yield return ScenarioSteps.Frames(3);
        Application.Quit();
    }

    static Vector2 Centre(string path) => ((RectTransform)GameObject.Find(path)!.Transform).ScreenBounds.Center;

    /// <summary>Reads the saved file back and logs its size and the colours of its top and bottom rows' middles.</summary>
    static void LogCapture(string file)
    {
        using var png = SKBitmap.Decode(file);
        if (png is null)
        {
            Log.Error($"devtools: capture {file} is no PNG");
            return;
        }
        var top = png.GetPixel(png.Width / 2, 2);
        var bottom = png.GetPixel(png.Width / 2, png.Height - 3);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"devtools: capture {Path.GetFileName(Path.GetDirectoryName(file))}/{Path.GetFileName(file)} {png.Width}x{png.Height} top {top.Red} {top.Green} {top.Blue} bottom {bottom.Red} {bottom.Green} {bottom.Blue}"));
    }

    static (float x0, float y0, float x1, float y1) Box(RectTransform rt)
    {
        var b = rt.ScreenBounds;
        return (b.XMin / Screen.Width, 1f - b.YMax / Screen.Height, b.XMax / Screen.Width, 1f - b.YMin / Screen.Height);
    }

    /// <summary>Where the arc's first points, still above the lawn, fall on the screen.</summary>
    static (float x0, float y0, float x1, float y1) ArcBox()
    {
        var arc = GameObject.Find("Parabola")!.GetComponent<Parabola>()!;
        arc.FillArc();
        var camera = Camera.Main!;
        var points = arc.m_List.Take(30).Select(p => camera.WorldToScreenPoint(p)).ToList();
        arc.m_List.Clear();
        return (points.Min(p => p.X) / Screen.Width, 1f - points.Max(p => p.Y) / Screen.Height,
            points.Max(p => p.X) / Screen.Width, 1f - points.Min(p => p.Y) / Screen.Height);
    }

    static void LogBox(string what, (float x0, float y0, float x1, float y1) b) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"devtools: {what} box {b.x0:0.0000} {b.y0:0.0000} {b.x1:0.0000} {b.y1:0.0000}"));
}
