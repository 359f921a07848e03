/*
 * Builds the object trees of three pop-up windows in code. Each method takes a root and an inner
 * window from PanelFrame.Build, puts the panel component on the root, lays out pictures, labels
 * and buttons under the window, stores those the panel drives in its public fields, and returns
 * the root. The panels hook clicks in Awake only for buttons that are not null, so these fields
 * must be filled before Awake runs. Scores, magazine sizes and weapon numbers are written later,
 * when a panel is entered.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The won, lost and weapon-trial windows in the shared pop-up frame.</summary>
public static class EndScreenTemplates
{
    /// <summary>
    /// Passed as the anchor of the nodes, labels and buttons below, so their offsets count from the
    /// middle of the parent: a child of a well moves with that well.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GameObject Success()
    {
        var (root, window) = PanelFrame.Build(nameof(UIPanelType.SuccessPanel), "", new Vector2(620, 760));
        UiKit.Localised(window, PanelFrame.TitlePath, TextIds.HuntComplete);
        var panel = root.GameObject.AddComponent<SuccessPanel>();

        // Zero size is enough, as the node only carries the particle burst. It stays off until
        // SuccessPanel.StarTween switches it on and plays it; OnExit switches it off again.
        var glow = UiKit.Node("guang", window, Centre, new Vector2(0, 170), Vector2.Zero);
        panel.guang = BattlePanelTemplate.Burst(glow.GameObject);
        panel.guang.Looping = true;
        panel.guang.EmissionRate = 20f;
        glow.GameObject.SetActive(false);

        var stars = new List<GameObject>();
        var bursts = new List<ParticleSystem>();
        for (var i = 0; i < 3; i++)
        {
            // Gives x = -170, 0, 170 for i = 0, 1, 2; the middle star also sits 40 higher and is
            // 30 larger than its neighbours.
            var x = -170 + 170 * i;
            var y = i == 1 ? 190 : 150;
            var size = i == 1 ? 170 : 140;
            UiKit.Picture(UiKit.Node("slot" + i, window, Centre, new Vector2(x, y), new Vector2(size, size)), Icons.Get(Icons.StarEmpty));
            // Same place and size as the empty slot, which stays visible when the star is not
            // earned; StarTween activates the first nowStar of these.
            var star = UiKit.Node("star" + i, window, Centre, new Vector2(x, y), new Vector2(size, size));
            UiKit.Picture(star, Icons.Get(Icons.Star));
            star.GameObject.SetActive(false);
            stars.Add(star.GameObject);
            bursts.Add(BattlePanelTemplate.Burst(UiKit.Node("burst" + i, window, Centre, new Vector2(x, y), Vector2.One).GameObject));
        }
        // Both lists were filled in the same pass, so index i is the same star in each. StarTween
        // relies on that to play a burst where its star appears.
        panel.array_StarObj = [.. stars];
        panel.array_Star = [.. bursts];

        var well = UiKit.Node("reward", window, Centre, new Vector2(0, -20), new Vector2(360, 100));
        UiKit.Picture(well, SkinSprites.Get(SkinSprites.Well), sliced: true);
        UiKit.Picture(UiKit.Node("coin", well, Centre, new Vector2(-110, 0), new Vector2(70, 70)), Icons.Get(Icons.Coin));
        panel.text_Money = UiKit.Label(well, "text_Money", "0", 56, Palette.CoinGoldDark, Centre, new Vector2(30, 0), new Vector2(220, 80));

        // The caption is a plain "×2", the same in each language, so it needs no Localised call.
        panel.btn_Double = UiKit.SkinButton(window, "btn_Double", "orange", Centre, new Vector2(0, -170), new Vector2(400, 110), Icons.Ad, "×2", 48);
        // SuccessPanel.SetData hides this button on entry, and StarTween scales it in once the
        // stars are out.
        panel.btn_Get = UiKit.SkinButton(window, "btn_Get", "green", Centre, new Vector2(0, -300), new Vector2(300, 96), Icons.Coin, "", 40);
        UiKit.Localised(panel.btn_Get.Transform, "caption", TextIds.Collect);
        return root.GameObject;
    }

    public static GameObject Fail()
    {
        var (root, window) = PanelFrame.Build(nameof(UIPanelType.FailPanel), "", new Vector2(600, 640));
        UiKit.Localised(window, PanelFrame.TitlePath, TextIds.OutOfBullets);
        var panel = root.GameObject.AddComponent<FailPanel>();
        var well = UiKit.Node("magazine", window, Centre, new Vector2(0, 110), new Vector2(300, 180));
        UiKit.Picture(well, SkinSprites.Get(SkinSprites.Well), sliced: true);
        UiKit.Picture(UiKit.Node("bullet", well, Centre, new Vector2(-60, 0), new Vector2(40, 110)), Icons.Get(Icons.Bullet));
        // Blank until FailPanel.OnEnter writes the magazine size, for example "×8" for a
        // bulletCount of 8.
        panel.text_Refill = UiKit.Label(well, "text_Refill", "", 56, Palette.TextDark, Centre, new Vector2(50, 0), new Vector2(160, 110));
        panel.btn_Yes = UiKit.SkinButton(window, "btn_Yes", "green", Centre, new Vector2(0, -80), new Vector2(400, 110), Icons.Ad, "", 42);
        UiKit.Localised(panel.btn_Yes.Transform, "caption", TextIds.Revive);
        panel.btn_No = UiKit.SkinButton(window, "btn_No", "gray", Centre, new Vector2(0, -210), new Vector2(300, 90), Icons.House, "", 34);
        UiKit.Localised(panel.btn_No.Transform, "caption", TextIds.GiveUp);
        // Covers y from -190 to -70 and so overlaps both btn_Yes (-135 to -25) and btn_No (-255 to
        // -165). That works because FailPanel.OnEnter shows those two only above level 2 and this
        // one only below level 3.
        panel.btn_Free = UiKit.SkinButton(window, "btn_Free", "green", Centre, new Vector2(0, -130), new Vector2(400, 120), Icons.Bullet, "", 44);
        UiKit.Localised(panel.btn_Free.Transform, "caption", TextIds.RefillBullets);
        return root.GameObject;
    }

    public static GameObject TryWeapon()
    {
        var (root, window) = PanelFrame.Build(nameof(UIPanelType.TryWeaponPanel), "", new Vector2(620, 720));
        UiKit.Localised(window, PanelFrame.TitlePath, TextIds.TryAWeapon);
        var panel = root.GameObject.AddComponent<TryWeaponPanel>();
        var frame = UiKit.Node("picture", window, Centre, new Vector2(0, 110), new Vector2(460, 260));
        UiKit.Picture(frame, SkinSprites.Get(SkinSprites.Well), sliced: true);
        // The texture comes from the weapon model's camera in TryWeaponPanel.ShowPreview. At 440 ×
        // 240 in a 460 × 260 frame, it leaves a 10-unit border of the well around it.
        var picture = UiKit.Node("rawImage_Weapon", frame, Centre, Vector2.Zero, new Vector2(440, 240)).GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        panel.rawImage_Weapon = picture;
        UiKit.Picture(UiKit.Node("bulletIcon", window, Centre, new Vector2(-200, -60), new Vector2(30, 70)), Icons.Get(Icons.Bullet));
        panel.text_Bullet = UiKit.Label(window, "text_Bullet", "0", 40, Palette.TextDark, Centre, new Vector2(-120, -60), new Vector2(120, 60));
        UiKit.Picture(UiKit.Node("powerIcon", window, Centre, new Vector2(60, -60), new Vector2(60, 60)), Icons.Get(Icons.Crosshair));
        panel.text_Power = UiKit.Label(window, "text_Power", "0", 40, Palette.TextDark, Centre, new Vector2(150, -60), new Vector2(120, 60));
        panel.btn_AdFree = UiKit.SkinButton(window, "btn_AdFree", "orange", Centre, new Vector2(0, -180), new Vector2(400, 110), Icons.Ad, "", 42);
        UiKit.Localised(panel.btn_AdFree.Transform, "caption", TextIds.TryIt);
        // The frame's close button doubles as the refusal: TryWeaponPanel hooks it to Refuse,
        // which also hides the preview model.
        panel.btn_No = PanelFrame.CloseButton(window);
        return root.GameObject;
    }
}
