using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;
using EngineText = Wildpark.Engine.Text;

namespace Wildpark.Desktop;

/// <summary>
/// The "scripts" scenario: one label per row in every script the language table uses, dark on a light
/// ground, with Arabic joined and in isolated forms, coloured pieces inside right-to-left lines, and a
/// character no installed font has. It logs each label's laid-out width so the drawn ink can be measured.
/// </summary>
public static class ScriptsScenario
{
    public const string Name = "scripts";
    const string StageName = "ScriptsStage";

    public const int FontSize = 48;
    public const float Top = 70f, RowStep = 108f, RowHeight = 84f, Margin = 40f;

    public static readonly Color Ground = new(0.96f, 0.94f, 0.88f);
    public static readonly Color Ink = new(0.12f, 0.1f, 0.1f);
    public const string Marked = "#D02020";

    /// <summary>Each row's name and text, top to bottom.</summary>
    public static readonly (string Name, string Text)[] Rows =
    [
        ("latin", "Wildpark Zoo 2048"),
        ("cyrillic", "Недостаточно денег!"),
        ("chinese", "金币不足！这钱花得值"),
        ("japanese", "お金が足りません！"),
        ("korean", "돈이 부족합니다!"),
        ("arabic", "لا يوجد مال كافٍ!"),
        ("arabic-joined", "يستحق"),
        ("arabic-isolated", "\uFEF1\uFEB1\uFE95\uFEA1\uFED5"),
        ("arabic-first-letter", $"<color={Marked}>ب</color>يع"),
        ("arabic-number", $"بيع <color={Marked}>1000</color>"),
        ("arabic-latin", $"مرحبًا <color={Marked}>Wildpark</color>"),
        ("missing", "Vai \uA500"),
    ];

    /// <summary>A row's box in reference pixels from the top-left: x, y, width, height.</summary>
    public static (float x, float y, float w, float h) Box(int row) => (Margin, Top + row * RowStep, Screen.ReferenceWidth - 2 * Margin, RowHeight);

    public static void Register()
    {
        SceneManager.Register(StageName, Build);
        Scenarios.Register(Name, Script);
    }

    static IEnumerator Script()
    {
        SceneManager.LoadScene(StageName);
        yield return new WaitUntil(() => SceneManager.ActiveScene?.Name == StageName);
        yield return ScenarioSteps.Frames(5);
        foreach (var t in Labels)
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"scripts row {t.GameObject.Name} width {t.PreferredWidth:0.0}"));
    }

    static readonly List<EngineText> Labels = [];

    static void Build(Scene scene)
    {
        Labels.Clear();
        var cam = new GameObject("Camera") { Tag = Engine.Camera.MainCameraTag };
        var camera = cam.AddComponent<Engine.Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Ground;

        var canvasGo = new GameObject("UI Canvas", typeof(RectTransform));
        canvasGo.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        canvasGo.AddComponent<Canvas>();
        var root = (RectTransform)canvasGo.Transform;
        for (var i = 0; i < Rows.Length; i++)
        {
            var go = new GameObject(Rows[i].Name, typeof(RectTransform));
            go.Transform.SetParent(root, false);
            var rt = (RectTransform)go.Transform;
            var (x, y, w, h) = Box(i);
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 1f);
            rt.AnchoredPosition = new Vector2(x, -y);
            rt.SizeDelta = new Vector2(w, h);
            var text = go.AddComponent<EngineText>();
            text.Content = Rows[i].Text;
            text.FontSize = FontSize;
            text.Color = Ink;
            text.Alignment = TextAnchor.MiddleCenter;
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;
            Labels.Add(text);
        }
    }
}
