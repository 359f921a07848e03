/*
 * Registers a factory that assembles the walking worker as a small tree of objects. The root
 * carries the WorkerController and is what moves and turns; the figure, shadow, press box and
 * bubble are children and so travel with it. Build also wires both directions: the controller gets
 * its animator, smile and coin display, while the shadow's relay and the press box get the
 * controller, to report visibility and presses to it.
 */
using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game;

/// <summary>
/// The worker template: the worker's upright figure with its eight heading animations, a shadow that
/// reports being seen, a press box, and the bubble above it that shows the coins it carries or a smile.
/// </summary>
public static class WorkerTemplate
{
    public const string Path = "Park/Man/WorkerMan";

    /// <summary>A brisk walk, a little quicker than most visitors.</summary>
    public const float Speed = 1.4f;

    public static void Register() => Resources.RegisterFactory(Path, Build);

    static GameObject Build()
    {
        // Also the key for the figure's frame and its animations, so renaming the enum member
        // changes both lookups, while Path is a separate literal.
        const string kind = nameof(ManType.WorkerMan);
        var root = GameObject.CreateTemplate(kind);
        var worker = root.AddComponent<WorkerController>();
        worker._thisManType = ManType.WorkerMan;
        worker._moveSpeed = Speed;

        var sprite = GameObject.CreateTemplate("sprite");
        sprite.Transform.SetParent(root.Transform, false);
        // The camera tilt goes on the child because the controller turns the root towards its
        // target and then resets the sprite's rotation.
        sprite.Transform.LocalRotation = Rotations.Euler(ParkLayout.CameraPitch, 0f, 0f);
        sprite.Transform.LocalScale = new Vector3(ParkVisitors.FigureScale);
        sprite.AddComponent<SpriteRenderer>().Sprite = ParkFigures.Frame(kind, 4);
        var animator = sprite.AddComponent<Animator>();
        animator.Controller = ParkVisitors.Controller(kind);
        worker._animtor = animator;

        var shadow = ParkTemplates.AddShadow(root.Transform, 1.1f, 0.7f);
        // Going off screen switches the sprite object off, so the relay must sit on an object that
        // stays active, or nothing would report the return.
        shadow.GameObject.AddComponent<WorkerVisibilityRelay>()._worker = worker;

        var press = GameObject.CreateTemplate("press");
        press.Transform.SetParent(root.Transform, false);
        var box = press.AddComponent<BoxCollider>();
        // Half the height is 1.2, so the box reaches from the root's own level up to 2.4.
        box.Center = new Vector3(0f, 1.2f, 0f);
        box.Size = new Vector3(1.2f, 2.4f, 1.2f);
        press.AddComponent<WorkerMoneyCtrl>()._wc = worker;

        var info = GameObject.CreateTemplate("_infoContent");
        info.Transform.SetParent(root.Transform, false);
        info.Transform.LocalPosition = new Vector3(0f, 3.6f, 0f);
        var bubble = Upright("bubble", info.Transform, Vector3.Zero, 2.2f);
        bubble.AddComponent<SpriteRenderer>().Sprite = ParkSprites.Bubble();

        // Parented to the info node and not to the bubble, so the bubble's 2.2 does not multiply
        // the smile's 1.3.
        var smile = Upright("_emoji", info.Transform, new Vector3(0f, 0.25f, -0.05f), 1.3f);
        var face = smile.AddComponent<SpriteRenderer>();
        face.Sprite = ParkSprites.Emoji(0);
        face.SortingOrder = 1;
        worker._emoji = smile;

        var money = GameObject.CreateTemplate("_moneyShow");
        money.Transform.SetParent(info.Transform, false);
        // Same place as the smile: the controller turns one off when it turns the other on.
        money.Transform.LocalPosition = new Vector3(0f, 0.25f, -0.05f);
        var coin = Upright("coin", money.Transform, new Vector3(-0.55f, 0f, 0f), 0.55f);
        var coinSprite = coin.AddComponent<SpriteRenderer>();
        coinSprite.Sprite = Icons.Get(Icons.Coin);
        coinSprite.SortingOrder = 1;
        var textGo = GameObject.CreateTemplate("_moneyText");
        textGo.Transform.SetParent(money.Transform, false);
        textGo.Transform.LocalPosition = new Vector3(0.35f, 0f, 0f);
        worker._moneyText = textGo.AddComponent<WorldText>();
        worker._moneyText.Size = 0.7f;
        worker._moneyText.Color = Palette.TextDark;
        worker._moneyText.OutlineColor = new Color(1f, 1f, 1f, 0f);
        worker._moneyShow = money;
        // Switching off the parent hides bubble, smile and coins together, whatever their own
        // state.
        info.SetActive(false);
        return root;
    }

    static GameObject Upright(string name, Transform parent, Vector3 position, float scale)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Rotations.Euler(ParkLayout.CameraPitch, 0f, 0f);
        go.Transform.LocalScale = new Vector3(scale);
        return go;
    }
}
