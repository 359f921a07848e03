using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// The "world-text" scenario: rows of world text in each script and alignment, one line turned on its
/// side and a critical hit number, in front of a flat-coloured orthographic camera so their ink can be
/// found and measured on the captured frame.
/// </summary>
public static class WorldTextScenario
{
    public const string Name = "world-text";
    const string StageName = "WorldTextStage";

    /// <summary>Half the camera's view height in world units; the camera looks along +Z through the origin.</summary>
    public const float OrthographicSize = 5f;

    public const float RowSize = 0.5f;

    public static readonly Color Background = new(0.3f, 0.5f, 0.4f);

    public static readonly (string Text, Vector2 At, TextAnchor3D Alignment)[] Rows =
    [
        ("Wildpark 2048", new(0f, 3.5f), TextAnchor3D.Center),
        ("Привет, мир", new(0f, 2.5f), TextAnchor3D.Center),
        ("野生动物园", new(0f, 1.5f), TextAnchor3D.Center),
        ("Zoo Зоопарк 动物 42", new(0f, 0.5f), TextAnchor3D.Center),
        ("Left 左", new(-2f, -0.5f), TextAnchor3D.Left),
        ("Right 右", new(2f, -1.5f), TextAnchor3D.Right),
    ];

    /// <summary>A line lying in its object's plane, turned a quarter so it reads bottom to top.</summary>
    public static readonly Vector2 SidewaysAt = new(-2f, -4.2f);
    public const string SidewaysText = "Side 侧";

    public static readonly Vector2 HitAt = new(1.2f, -3.8f);
    public const string HitText = "128";

    public static void Register()
    {
        SceneManager.Register(StageName, Build);
        Scenarios.Register(Name, Script);
    }

    static IEnumerator Script()
    {
        SceneManager.LoadScene(StageName);
        yield return new WaitUntil(() => SceneManager.ActiveScene?.Name == StageName);
        // A hit number rises for its whole life; showing it late keeps it near where it was put.
        yield return ScenarioSteps.Frames(20);
        CombatText.Show(new Vector3(HitAt, 0f), HitText, critical: true);
    }

    static void Build(Scene scene)
    {
        var cam = new GameObject("Camera") { Tag = Engine.Camera.MainCameraTag };
        var camera = cam.AddComponent<Engine.Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = OrthographicSize;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Background;
        cam.Transform.Position = new Vector3(0f, 0f, -10f);

        foreach (var (text, at, alignment) in Rows)
            Add(text, at, alignment, faceCamera: true);
        var side = Add(SidewaysText, SidewaysAt, TextAnchor3D.Left, faceCamera: false);
        side.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    }

    static WorldText Add(string text, Vector2 at, TextAnchor3D alignment, bool faceCamera)
    {
        var go = new GameObject(text);
        go.Transform.Position = new Vector3(at, 0f);
        var t = go.AddComponent<WorldText>();
        t.Text = text;
        t.Size = RowSize;
        t.Alignment = alignment;
        t.FaceCamera = faceCamera;
        return t;
    }
}
