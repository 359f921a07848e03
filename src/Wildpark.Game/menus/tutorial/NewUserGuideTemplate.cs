using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Builds the tutorial over the HUD and the pop-up panels (the start scene lifts it over the coin
/// bursts too), below the loaders' fade: a backdrop that keeps every tap from the game beneath, the darkening behind the talk box, the
/// pointing overlay with its lit window, hand and tap area, the bus step's waiting shade and the talk
/// box, whose tap (anywhere on the darkened screen) goes on. Everything starts hidden.
/// </summary>
public static class NewUserGuideTemplate
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static NewUserGuide Build(Transform parent, UIDragPanelCtrl? camera)
    {
        var root = UiKit.Stretched(nameof(NewUserGuide), parent);
        root.GameObject.SetActive(false);

        var bg = UiKit.Stretched("bg", root);
        var swallowed = Swallow(bg);
        var blackbg = UiKit.Stretched("blackbg", root);
        UiKit.Picture(blackbg, null, GuideSprites.Shade);
        var whaitbg = UiKit.Stretched("whaitbg", root);
        UiKit.Picture(whaitbg, null, GuideSprites.Shade with { A = 0.3f });

        var focusbg = UiKit.Stretched("focusbg", root);
        var spotlight = focusbg.GameObject.AddComponent<GuideSpotlight>();
        spotlight.top = Shade(focusbg, "top");
        spotlight.bottom = Shade(focusbg, "bottom");
        spotlight.left = Shade(focusbg, "left");
        spotlight.right = Shade(focusbg, "right");
        var window = UiKit.Node("window", focusbg, Centre, Vector2.Zero, new Vector2(200, 200));
        UiKit.Picture(window, GuideSprites.Get(GuideSprites.Spotlight), sliced: true).RaycastTarget = true;
        spotlight.window = window;
        var forwarder = focusbg.GameObject.AddComponent<HansController>();
        forwarder.uievent = UIEventListener.GET(window.GameObject);
        var focustouch = UiKit.Stretched("focustouch", window);
        var touch = Swallow(focustouch);

        var hand = UiKit.Node("hand", focusbg, Centre, Vector2.Zero, Vector2.Zero);
        var hansctrl = hand.GameObject.AddComponent<HansController>();
        hansctrl.rect = hand;
        var glove = UiKit.Node("glove", hand, Centre, Vector2.Zero, new Vector2(120, 120));
        // The glove's fingertip is the picture's top-left corner: that corner sits on the target.
        glove.Pivot = new Vector2(6f / 128f, 1f - 6f / 128f);
        UiKit.Picture(glove, GuideSprites.Get(GuideSprites.Hand));
        hansctrl.glove = glove;
        spotlight.hand = hansctrl;
        // While the hand points, a tap anywhere but the lit window lands on the swallowing backdrop.
        swallowed.OnClick.AddListener(() =>
        {
            if (focusbg.GameObject.ActiveInHierarchy && hansctrl.isfind) hansctrl.Urge();
        });

        var talk = UiKit.Stretched("talkinterface", root);
        var talkbox = Swallow(UiKit.Stretched("talkbox", talk));
        var panel = UiKit.Node("panel", talk, new Vector2(0.5f, 0f), new Vector2(0, 470), new Vector2(660, 300));
        UiKit.Panel(panel);
        var badge = UiKit.Node("manager", panel, new Vector2(0f, 1f), new Vector2(84, -30), new Vector2(132, 132));
        UiKit.Picture(badge, SkinSprites.Get(SkinSprites.Well), sliced: true);
        UiKit.Picture(UiKit.Node("face", badge, Centre, new Vector2(0, 4), new Vector2(104, 104)), Icons.Get(Icons.Worker));
        var text = UiKit.Label(panel, "talltex", "", 34, Palette.TextDark, Centre, new Vector2(50, -14), new Vector2(500, 210), TextAnchor.MiddleLeft);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        UiKit.ShrinksToFit(text, 20);
        var more = UiKit.Node("more", panel, new Vector2(1f, 0f), new Vector2(-44, 40), new Vector2(44, 44));
        UiKit.Picture(more, Icons.Get(Icons.ArrowDown));
        more.GameObject.AddComponent<GuideNudge>();

        foreach (var part in new[] { bg, blackbg, whaitbg, focusbg, talk }) part.GameObject.SetActive(false);

        var guide = root.GameObject.AddComponent<NewUserGuide>();
        guide.bg = bg;
        guide.blackbg = blackbg;
        guide.whaitbg = whaitbg;
        guide.focusbg = focusbg;
        guide.focustouch = touch;
        guide.talkinterface = talk;
        guide.talkbox = talkbox;
        guide.talkpanel = panel;
        guide.talltex = text;
        guide.hansctrl = hansctrl;
        guide.camercontroller = camera;
        root.GameObject.SetActive(true);
        return guide;
    }

    static RectTransform Shade(Transform parent, string name)
    {
        var rt = UiKit.Node(name, parent, Centre, Vector2.Zero, Vector2.Zero);
        UiKit.Picture(rt, null, GuideSprites.Shade);
        return rt;
    }

    /// <summary>A clear control over the area: it takes the taps there, and keeps them from the park and the panels below.</summary>
    static Button Swallow(RectTransform area)
    {
        UiKit.Picture(area, null, Color.Clear).RaycastTarget = true;
        var button = area.GameObject.AddComponent<Button>();
        button.PressedScale = 1f;
        return button;
    }
}
