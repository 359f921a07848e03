using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The battle HUD's layout on the 720 × 1408 canvas: back button and score bar with its goals at the top,
/// the aimed animal's description under the sights, night vision on the right, bullets at the bottom.
/// </summary>
public static class BattlePanelTemplate
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    const float BarWidth = 520f;
    static readonly Color TargetPlate = new(0.12f, 0.08f, 0.05f, 0.72f);
    /// <summary>Where the money's plate starts, left of the coin that ends 20 units left of the centre line.</summary>
    public const float MoneyPlateX = -74f;
    static readonly Color BannerShadow = new(0.29f, 0.18f, 0.1f, 0.85f);

    public static GameObject Build()
    {
        var root = UiKit.Node(nameof(UIPanelType.BattlePanel), null, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        var panel = root.GameObject.AddComponent<BattlePanel>();
        var window = UiKit.Stretched("window", UiKit.Stretched("bg", root));
        SlowMotion(window);
        Aim(window);

        panel.btn_Back = UiKit.SkinButton(window, "btn_Back", "orange", new Vector2(0f, 1f), new Vector2(64, -70), new Vector2(88, 88), Icons.ArrowLeft);
        ScoreBar(window, panel);
        Stars(window, panel);
        Target(window, panel);
        ControlsHintTemplate.Build(window);
        Bullets(window, panel);
        Popups(window, panel);
        NightVision(window, panel);
        Banners(window, panel);
        return root.GameObject;
    }

    // Behind every widget, so the score, the bullets and the buttons stay bright through bullet time.
    static void SlowMotion(RectTransform window)
    {
        var veil = UiKit.Stretched("SlowMotion", window);
        var look = veil.GameObject.AddComponent<SlowMotionLook>();
        look.overlay = UiKit.Picture(veil, SlowMotionLook.Picture(), new Color(1f, 1f, 1f, 0f));
        look.overlay.Enabled = false;
    }

    static void Aim(RectTransform window)
    {
        var node = UiKit.Node("AimMark", window, Centre, Vector2.Zero, new Vector2(AimMark.Size, AimMark.Size));
        var look = node.GameObject.AddComponent<AimMark>();
        look.mark = UiKit.Picture(node, AimMark.Picture());
        look.mark.RaycastTarget = false;
        look.mark.Enabled = false;
    }

    static void ScoreBar(RectTransform window, BattlePanel panel)
    {
        var holder = UiKit.Node("ScoreBar", window, Top, new Vector2(30, -80), new Vector2(BarWidth + 24, 64));
        UiKit.Panel(holder);
        var back = UiKit.Node("back", holder, Centre, Vector2.Zero, new Vector2(BarWidth, 34));
        UiKit.Picture(back, SkinSprites.Get(SkinSprites.BarBack), sliced: true);
        var fill = UiKit.Node("fill", back, Centre, Vector2.Zero, new Vector2(BarWidth, 34));
        var image = UiKit.Picture(fill, SkinSprites.Get(SkinSprites.BarGold), sliced: true);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        panel.image_Score = image;

        for (var i = 0; i < 3; i++)
        {
            var x = -BarWidth / 2f + BarWidth * (0.4f + 0.2f * i);
            var goal = UiKit.Node("Goal" + i, back, Centre, new Vector2(x, 6), new Vector2(60, 60));
            UiKit.Picture(UiKit.Node("Star", goal, Centre, Vector2.Zero, new Vector2(60, 60)), Icons.Get(Icons.Star));
            var empty = UiKit.Node("Image", goal, Centre, Vector2.Zero, new Vector2(52, 52));
            UiKit.Picture(empty, Icons.Get(Icons.StarEmpty));
            // The goal's score sits on a cream pill in dark figures: bare white figures over a pale sky could not be read.
            var pill = UiKit.Node("pill", empty, Centre, new Vector2(0, -44), new Vector2(84, 30));
            UiKit.Picture(pill, SkinSprites.Get(SkinSprites.Well), sliced: true);
            UiKit.Label(pill, "score", "0", 22, Palette.TextDark, Centre, Vector2.Zero, new Vector2(84, 28));
            panel.list_Goal.Add(goal);
            panel._starInitPos.Add(goal);
            var burst = UiKit.Node("burst", goal, Centre, Vector2.Zero, Vector2.Zero);
            panel.list_StarParticle.Add(Burst(burst.GameObject));
        }
    }

    static void Stars(RectTransform window, BattlePanel panel)
    {
        var parent = UiKit.Stretched("Stars", window);
        panel._starParent = parent.GameObject;
        for (var i = 0; i < 3; i++)
        {
            var start = UiKit.Node("exp" + i, window, Centre, new Vector2(-120 + 120 * i, 240), new Vector2(10, 10));
            panel.list_ExpImage.Add(UiKit.Picture(start, null, Color.Clear));
            UiKit.Picture(UiKit.Node("star" + i, parent, Centre, Vector2.Zero, new Vector2(120, 120)), Icons.Get(Icons.Star));
        }
        var light = UiKit.Node("StarLight", window, Centre, Vector2.Zero, Vector2.Zero);
        panel._starLight = Burst(light.GameObject);
        panel._starLight.PlayOnAwake = true;
        light.GameObject.SetActive(false);
    }

    static void Target(RectTransform window, BattlePanel panel)
    {
        // Centred on the reticle; the panel places its parts for the weapon kind when an animal is aimed at.
        var block = UiKit.Node("Target", window, Centre, Vector2.Zero, new Vector2(420, 120));
        // White text over a bright meadow or the cream skin is lost: the name sits on a dark, half-clear plate.
        var plate = UiKit.Node("name", block, Centre, new Vector2(0, 140), new Vector2(300, 52));
        UiKit.Picture(plate, SkinSprites.Get(SkinSprites.Well), TargetPlate, sliced: true).Enabled = false;
        panel.Texr_Bullet = UiKit.Label(plate, "text", "", 30, Palette.TextLight, Centre, Vector2.Zero, new Vector2(280, 46));
        // The money in gold over the view needs the same dark plate, from the coin to past the figures.
        var moneyPlate = UiKit.Node("moneyPlate", block, Centre, new Vector2(MoneyPlateX, 80), new Vector2(196, 52));
        moneyPlate.Pivot = new Vector2(0f, 0.5f);
        panel.target_describe_plate = UiKit.Picture(moneyPlate, SkinSprites.Get(SkinSprites.Well), TargetPlate, sliced: true);
        panel.target_describe_plate.Enabled = false;
        var icon = UiKit.Node("icon", block, Centre, new Vector2(-20, 80), new Vector2(44, 44));
        icon.Pivot = new Vector2(1f, 0.5f);
        panel.target_describe_icon = UiKit.Picture(icon, Icons.Get(Icons.Coin));
        panel.target_describe_icon.Enabled = false;
        panel.target_describe_txt = UiKit.Label(block, "money", "", 34, Palette.StarYellow, Centre, new Vector2(20, 80), new Vector2(180, 48), TextAnchor.MiddleLeft);
        ((RectTransform)panel.target_describe_txt.Transform).Pivot = new Vector2(0f, 0.5f);
        // Beside the name, so it follows the name's place for the weapon kind.
        var danger = UiKit.Node("danger", plate, Centre, new Vector2(186, 0), new Vector2(60, 60));
        UiKit.Picture(danger, SkinSprites.Get(SkinSprites.Button("red")), sliced: true);
        UiKit.Label(danger, "mark", "!", 44, Palette.TextLight, Centre, new Vector2(0, 2), new Vector2(56, 56));
        panel.Obj_Danger = danger.GameObject;
        danger.GameObject.SetActive(false);

        var warning = UiKit.Node("waring", window, Centre, new Vector2(0, 420), new Vector2(140, 140));
        panel.waring = UiKit.Picture(warning, SkinSprites.Get(SkinSprites.Button("red")), sliced: true);
        UiKit.Label(warning, "mark", "!", 96, Palette.TextLight, Centre, new Vector2(0, 4), new Vector2(120, 120));
        warning.GameObject.SetActive(false);
    }

    static void Bullets(RectTransform window, BattlePanel panel)
    {
        var bar = UiKit.Node("Bullets", window, Bottom, new Vector2(0, 120), new Vector2(640, 110));
        UiKit.Panel(bar);
        var content = UiKit.Node("bulletContent", bar, Centre, new Vector2(-70, 0), new Vector2(440, 70));
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 4;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        // Each icon keeps its own size: three bullets left must not be stretched over the whole row.
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        row.ChildControlHeight = false;
        panel.bulletContent = content;
        var icon = UiKit.Node("item_Bullet", content, Centre, Vector2.Zero, new Vector2(24, 64));
        UiKit.Picture(icon, Icons.Get(Icons.Bullet));
        icon.GameObject.AddComponent<LayoutElement>().PreferredWidth = 24;
        icon.GameObject.SetActive(false);
        panel.item_Bullet = icon.GameObject;
        panel.Text_BulletNum = UiKit.Label(bar, "Text_BulletNum", "0/0", 40, Palette.TextDark, new Vector2(1f, 0.5f), new Vector2(-90, 0), new Vector2(150, 60));
    }

    static void Popups(RectTransform window, BattlePanel panel)
    {
        // Wide enough for "+" and four digits once the number is pushed right of the coin.
        var box = UiKit.Node("PointBox", window, Centre, new Vector2(0, -300), new Vector2(400, 90));
        UiKit.Panel(box);
        panel.pointTxt = UiKit.Label(box, "pointTxt", "+0", 48, Palette.CoinGoldDark, Centre, Vector2.Zero, new Vector2(190, 70));
        UiKit.Picture(UiKit.Node("icon", box, Centre, Vector2.Zero, new Vector2(64, 64)), Icons.Get(Icons.Coin));

        var add = UiKit.Node("image_AddScore", window, Centre, new Vector2(BattlePanel.AddScoreEntryX(260), 469), new Vector2(260, 80));
        panel.image_AddScore = UiKit.Picture(add, SkinSprites.Get(SkinSprites.Button("green")), sliced: true);
        add.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        UiKit.Label(add, "text", "", 44, Palette.TextLight, Centre, new Vector2(0, 3), new Vector2(240, 70));

        var bullets = UiKit.Node("image_AddBullet", window, Bottom, new Vector2(0, 230), new Vector2(200, 70));
        panel.image_AddBullet = UiKit.Picture(bullets, SkinSprites.Get(SkinSprites.Button("blue")), sliced: true);
        bullets.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        UiKit.Picture(UiKit.Node("icon", bullets, Centre, new Vector2(-56, 3), new Vector2(22, 54)), Icons.Get(Icons.Bullet));
        panel.text_AddBullet = UiKit.Label(bullets, "text_AddBullet", "", 38, Palette.TextLight, Centre, new Vector2(24, 3), new Vector2(120, 60));
    }

    static void NightVision(RectTransform window, BattlePanel panel)
    {
        panel.infraredactivesprite = SkinSprites.Get(SkinSprites.Button("green"));
        panel.infraredinactivesprite = SkinSprites.Get(SkinSprites.Button("gray"));
        panel.infraredbtn = UiKit.SkinButton(window, "infraredbtn", "green", new Vector2(1f, 0f), new Vector2(-80, 300), new Vector2(112, 112), Icons.NightVision);
        // Once pressed the button takes no taps for the rest of the hunt; it stays solid over the view, not see-through.
        panel.infraredbtn.DisabledColor = new Color(0.85f, 0.85f, 0.85f, 1f);
        var sound = panel.infraredbtn.GameObject.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.Clip = Resources.Load<AudioClip>(GameDefines.AUDIO_DIRECTORY + AudioType.按钮点击);
        // The countdown is a sheen in the button's own rounded shape, between its face and its icon: lit
        // while night vision is still to come or running, swept away as its seconds run out.
        var timer = UiKit.Node("infraredTime", (RectTransform)panel.infraredbtn.Transform, Centre, Vector2.Zero, new Vector2(112, 112));
        timer.SetAsFirstSibling();
        panel.infraredTime = UiKit.Picture(timer, panel.infraredactivesprite, new Color(1f, 1f, 0.8f, 0.45f));
        panel.infraredTime.Type = ImageType.Filled;
        panel.infraredTime.FillMethod = FillMethod.Radial360;
        panel.infraredTime.FillAmount = 1f;
    }

    static void Banners(RectTransform window, BattlePanel panel)
    {
        var opening = UiKit.Stretched("ReadyTween", window);
        panel.gameObject_ReadyTween = opening.GameObject;
        panel.ready = Banner(opening, "ready", TextIds.Ready, Palette.StarYellow);
        panel.go = Banner(opening, "go", TextIds.Go, Palette.ButtonGreen);
        var finish = UiKit.Stretched("FinishTween", window);
        Banner(finish, "finish", TextIds.Finish, Palette.TextLight).GameObject.AddComponent<FlashBanner>();
        finish.GameObject.SetActive(false);
        panel.gameObject_FinishTween = finish.GameObject;
    }

    // High over the sights, under the score bar: close above the middle, a banner's ribbon covered the
    // cross while the hunt's first animals walked under it.
    static RectTransform Banner(RectTransform parent, string name, string textId, Color color)
    {
        var rt = UiKit.Node(name, parent, Centre, new Vector2(0, 330), new Vector2(520, 160));
        UiKit.Picture(rt, SkinSprites.Get(SkinSprites.Ribbon), sliced: true);
        // A dark copy just behind and below keeps the word readable on the ribbon's own orange.
        UiKit.Localised(UiKit.Label(rt, "shadow", "", 88, BannerShadow, Centre, new Vector2(4, 1), new Vector2(500, 140)), textId);
        UiKit.Localised(UiKit.Label(rt, "text", "", 88, color, Centre, new Vector2(0, 6), new Vector2(500, 140)), textId);
        rt.LocalScale = Vector3.Zero;
        return rt;
    }

    internal static ParticleSystem Burst(GameObject on)
    {
        var ps = on.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.6f;
        ps.EmissionRate = 0f;
        ps.Bursts = [new ParticleBurst(0f, 16)];
        ps.StartLifetimeMin = 0.3f;
        ps.StartLifetimeMax = 0.6f;
        ps.StartSizeMin = 8f;
        ps.StartSizeMax = 16f;
        ps.StartSpeedMin = 80f;
        ps.StartSpeedMax = 200f;
        ps.StartColorMin = Palette.StarYellow;
        ps.StartColorMax = Palette.CoinShine;
        ps.EndAlpha = 0f;
        return ps;
    }
}
