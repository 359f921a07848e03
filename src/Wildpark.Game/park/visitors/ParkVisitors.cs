using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The twelve visitor templates, one per visitor kind: an upright figure sprite with its eight heading
/// animations, a shadow that reports being seen, the emoji faces and the speech bubble.
/// </summary>
public static class ParkVisitors
{
    public const float FigureScale = 2.2f;
    public const float StepSeconds = 0.5f;

    public static string PathOf(ManType kind) => "Park/Man/" + kind;

    /// <summary>Walking pace per kind in units per second: children and the scooter are quicker, the buggy slower.</summary>
    static float SpeedOf(ManType kind) => kind switch
    {
        ManType.ScooterBoy => 2.2f,
        ManType.LittleBoy or ManType.KiteBoy => 1.6f,
        ManType.MotherBaby => 1.0f,
        ManType.SportMan => 1.5f,
        _ => 1.25f,
    };

    public static void Register()
    {
        for (var k = ManType.WhiteMan; k <= ManType.KiteBoy; k++)
        {
            var kind = k;
            Resources.RegisterFactory(PathOf(kind), () => Build(kind));
        }
    }

    public static List<GameObject> All() =>
        [.. Enumerable.Range(0, (int)ManType.KiteBoy + 1).Select(k => ParkTemplates.Load(PathOf((ManType)k)))];

    static GameObject Build(ManType kind)
    {
        var root = GameObject.CreateTemplate(kind.ToString());
        var man = root.AddComponent<LitManController>();
        man._thisManType = kind;
        man._moveSpeed = SpeedOf(kind);

        var sprite = GameObject.CreateTemplate("sprite");
        sprite.Transform.SetParent(root.Transform, false);
        sprite.Transform.LocalRotation = Rotations.Euler(ParkLayout.CameraPitch, 0f, 0f);
        sprite.Transform.LocalScale = new Vector3(FigureScale);
        var figure = sprite.AddComponent<SpriteRenderer>();
        figure.Sprite = ParkFigures.Frame(kind.ToString(), 4);
        var animator = sprite.AddComponent<Animator>();
        animator.Controller = Controller(kind.ToString());
        man._animtor = animator;

        var shadow = ParkTemplates.AddShadow(root.Transform, 1.1f, 0.7f);
        shadow.GameObject.AddComponent<ParkVisibilityRelay>()._litMan = man;

        var emoji = GameObject.CreateTemplate("_emoji");
        emoji.Transform.SetParent(root.Transform, false);
        emoji.Transform.LocalPosition = new Vector3(0f, 3.4f, 0f);
        for (var i = 0; i < ParkSprites.EmojiCount; i++)
        {
            var face = GameObject.CreateTemplate("emoji" + i);
            face.Transform.SetParent(emoji.Transform, false);
            face.Transform.LocalScale = new Vector3(1.5f);
            face.AddComponent<SpriteRenderer>().Sprite = ParkSprites.Emoji(i);
        }
        emoji.SetActive(false);
        man._emoji = emoji;

        (man.canv, man.show) = Bubble(root.Transform);
        return root;
    }

    /// <summary>
    /// Canvas units from the bubble's foot to the tail's top: just over the body's drawn lower edge, which
    /// sits a little above the body's own foot.
    /// </summary>
    const float TailTop = 28f;

    /// <summary>A world-space canvas above the head: the bubble's body and tail, and a wrapped line of text.</summary>
    static (Canvas, Text) Bubble(Transform parent)
    {
        // Canvas units of the bubble's picture and text, at two lines; the bubble grows for more.
        var size = new Vector2(LitManSpeakController.CanvasWidth, LitManSpeakController.CanvasHeight);
        var unit = LitManSpeakController.Width / size.X;
        var root = UiKit.Node("bubble", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size * unit);
        root.LocalPosition = new Vector3(0f, LitManSpeakController.Rise, 0f);
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        var speech = root.GameObject.AddComponent<LitManSpeakController>();
        var back = UiKit.Node("bg", root, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        back.LocalScale = new Vector3(unit);
        // The body fills the bubble above the tail; the tail's top rows lie over the body's lower edge.
        var body = UiKit.Node("body", back, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X, size.Y - LitManSpeakController.TailRoom));
        body.Pivot = new Vector2(0.5f, 1f);
        UiKit.Picture(body, ParkSprites.BubbleBody(), sliced: true);
        var tail = UiKit.Node("tail", back, new Vector2(0.5f, 0f), new Vector2(0f, TailTop), new Vector2(ParkSprites.BubbleTailSize, ParkSprites.BubbleTailSize / 2f));
        tail.Pivot = new Vector2(0.5f, 1f);
        UiKit.Picture(tail, ParkSprites.BubbleTail());
        speech.tail = tail;
        speech.body = body;
        var margins = new Vector2(LitManSpeakController.TextMarginX, LitManSpeakController.TextMarginY);
        var text = UiKit.ShrinksToFit(UiKit.Label(back, "show", "", LitManSpeakController.TextSize, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0f, LitManSpeakController.TailRoom / 2f), size - margins), LitManSpeakController.TextMinSize);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Lines past the box's height are left out, so that the bubble sees it needs another.
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        speech.text = text;
        root.GameObject.SetActive(false);
        return (canvas, text);
    }

    static readonly Dictionary<string, AnimatorController> Controllers = [];

    /// <summary>The eight heading states of a kind: each steps between its two strides and bobs the figure in step.</summary>
    internal static AnimatorController Controller(string kind)
    {
        if (Controllers.TryGetValue(kind, out var made)) return made;
        var controller = new AnimatorController(kind + "Walk");
        var order = new[] { "forward", "forwardright", "right", "backright", "back", "backleft", "left", "forwardleft" };
        for (var h = 0; h < order.Length; h++)
        {
            var heading = h;
            var clip = new AnimationClip(order[h], StepSeconds, loop: true, (t, time) =>
            {
                // Two strides per step cycle; the figure rises a little as it passes between them.
                var half = (int)(time / (StepSeconds / 2f)) % 2;
                if (t.GetComponent<SpriteRenderer>() is { } r) r.Sprite = ParkFigures.Frame(kind, heading, half);
                var phase = time / StepSeconds * MathF.PI * 2f;
                t.LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin(phase)) * 0.1f, 0f);
            });
            var state = controller.AddState(order[h], clip);
            if (h == 4) controller.DefaultState = state;
        }
        return Controllers[kind] = controller;
    }
}
