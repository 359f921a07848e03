using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The developer's tools in one scene, laid over whatever is running: the debug panel with the money
/// and trophy cheats, a capture camera with its live preview (S saves it), the debug arc over the park
/// and the wander test in the capture camera's view. Only the developer keys open it (F12, again to close).
/// Its labels are developer words, not the player's, so they stay in English.
/// </summary>
public static class DeveloperScene
{
    public const string Name = "DevTools";
    public const KeyCode ToggleKey = KeyCode.F12;

    /// <summary>The capture rig stands far off the park, out of the park camera's sight.</summary>
    public static readonly Vector3 Rig = new(500f, 5f, 0f);
    public static readonly Color CaptureSky = Palette.SkyDeep;
    public static readonly Color CaptureGround = Palette.ButtonRed;
    public static readonly Color ArcColor = new(1f, 0f, 1f);

    static readonly Vector2 Top = new(0.5f, 1f);

    public static void Register() => SceneManager.Register(Name, _ => Build());

    public static bool IsOpen => SceneManager.GetSceneByName(Name) is not null;

    /// <summary>Opens the scene over the running one, or closes it; nothing happens without the developer keys.</summary>
    public static void Toggle()
    {
        if (!DeveloperKeys.On) return;
        if (IsOpen) SceneManager.UnloadSceneAsync(Name);
        else SceneManager.LoadScene(Name, LoadSceneMode.Additive);
    }

    static void Build()
    {
        var (camera, target) = CaptureRig();
        var canvasGo = new GameObject("DevCanvas", typeof(RectTransform));
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        canvasGo.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        BuildPanel(canvasGo.Transform, target);

        var shooter = new GameObject("CameraShootModel").AddComponent<CameraShootModel>();
        shooter._itemCamera = camera;

        var arc = new GameObject("Parabola");
        arc.Transform.Position = new Vector3(-1.5f, 14f, -23f);
        arc.Transform.Rotation = Rotations.Euler(0f, -90f, 0f);
        arc.AddComponent<Parabola>().color = ArcColor;
    }

    static (Camera camera, RenderTexture target) CaptureRig()
    {
        var target = new RenderTexture(320, 200, "CameraShoot");
        var cameraGo = new GameObject("CaptureCamera");
        cameraGo.Transform.Position = Rig + new Vector3(0f, 0f, -30f);
        var camera = cameraGo.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 10f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = CaptureSky;
        camera.TargetTexture = target;

        Box("Ground", Rig + new Vector3(0f, -9f, 2f), new Vector3(60f, 6f, 1f), CaptureGround);
        var player = Box("Player", Rig, new Vector3(2f, 2f, 1f), Palette.ButtonGreen);
        var enemy = Box("Enemy", Rig + new Vector3(8f, 0f, 0f), new Vector3(1.6f, 2.4f, 1f), Palette.CoinGold);
        var goal = Box("Target", Rig, new Vector3(0.4f, 0.4f, 0.4f), Palette.Snow);
        var test = new GameObject("Test");
        test.SetActive(false);
        var wander = test.AddComponent<Test>();
        (wander.enemyPos, wander.playerPos, wander.target) = (enemy.Transform, player.Transform, goal.Transform);
        test.SetActive(true);

        var pointer = Box("DebugText", Rig + new Vector3(-6f, 4f, 0f), new Vector3(0.4f, 0.4f, 2.4f), Palette.Snow);
        var facing = pointer.AddComponent<DebugText>();
        (facing.tar, facing.speed) = (enemy.Transform, 60f);
        return (camera, target);
    }

    static GameObject Box(string name, Vector3 position, Vector3 size, Color color)
    {
        var go = PropModels.Single(name, Shapes.Box(size, color));
        var copy = go.IsTemplate ? EngineObject.Instantiate(go) : go;
        copy.Name = name;
        copy.Transform.Position = position;
        return copy;
    }

    static void BuildPanel(Transform canvas, RenderTexture preview)
    {
        var root = UiKit.Node("DebugPanel", canvas, Top, new Vector2(0f, -340f), new Vector2(660f, 560f));
        root.GameObject.SetActive(false);
        UiKit.Panel(root);
        UiKit.Label(root, "title", "Developer tools", 36, Palette.TextDark, Top, new Vector2(0f, -44f), new Vector2(600f, 50f));
        var panel = root.GameObject.AddComponent<DebugPanel>();
        panel.addmoneytxt = Field(root, "addmoneytxt", "1000", new Vector2(-150f, -120f));
        panel.addmoneybtn = Press(root, "addmoneybtn", "Add money", "green", new Vector2(150f, -120f));
        panel.applyleveltxt = Field(root, "applyleveltxt", "5", new Vector2(-150f, -210f));
        panel.applylevelbtn = Press(root, "applylevelbtn", "Apply level", "blue", new Vector2(150f, -210f));
        panel.infraredbtn = Press(root, "infraredbtn", "Night vision", "purple", new Vector2(-210f, -300f), 190f);
        panel.cleardatabtn = Press(root, "cleardatabtn", "Clear save", "red", new Vector2(0f, -300f), 190f);
        panel.closebtn = Press(root, "closebtn", "Close", "gray", new Vector2(210f, -300f), 190f);

        var manager = root.GameObject.AddComponent<TestManager>();
        Press(root, "btn_AddMoney", "+10000", "orange", new Vector2(-210f, -390f), 190f).OnClick.AddListener(manager.AddMoney);
        Press(root, "btn_Trophy", "Trophy", "orange", new Vector2(0f, -390f), 190f).OnClick.AddListener(manager.GetTrophy);
        var statusGo = UiKit.Node("GameStatus", root, Top, Vector2.Zero, Vector2.Zero);
        statusGo.GameObject.SetActive(false);
        var status = statusGo.GameObject.AddComponent<GameStatus>();
        Press(root, "btn_Score", "Score +1000", "orange", new Vector2(210f, -390f), 190f).OnClick.AddListener(status.Success);
        // The cheat acts when its object starts, so the button starts it: once per opening of the tools.
        Press(root, "btn_TopUp", "Money to 100,000,000", "orange", new Vector2(0f, -480f), 400f).OnClick.AddListener(() => statusGo.GameObject.SetActive(true));

        root.GameObject.SetActive(true);

        // Beside the panel, not in it: a camera target is drawn only while it is shown, so a capture
        // after the panel is closed still saves what the camera sees now.
        var frame = UiKit.Node("Preview", canvas, Top, new Vector2(0f, -780f), new Vector2(340f, 250f));
        UiKit.Panel(frame);
        var shot = UiKit.Node("picture", frame, Top, new Vector2(0f, -115f), new Vector2(300f, 188f));
        shot.GameObject.AddComponent<RawImage>().Texture = preview;
        UiKit.Label(frame, "hint", "S: capture", 24, Palette.TextDark, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(300f, 34f));
    }

    static InputField Field(RectTransform parent, string name, string value, Vector2 pos)
    {
        var box = MenuKit.Well(parent, name, Top, pos, new Vector2(250f, 70f));
        box.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        var text = UiKit.Label(box, "Text", "", 32, Palette.TextDark, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 56f));
        text.SupportRichText = false;
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.CharacterLimit = 11;
        field.SetTextWithoutNotify(value);
        return field;
    }

    static Button Press(RectTransform parent, string name, string caption, string color, Vector2 pos, float width = 250f)
    {
        var button = UiKit.SkinButton(parent, name, color, Top, pos, new Vector2(width, 72f), caption: caption, fontSize: 26);
        button.OnClick.AddListener(MenuKit.Click);
        return button;
    }
}
