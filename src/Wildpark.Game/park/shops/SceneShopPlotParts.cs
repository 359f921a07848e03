using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The parts of a shop plot over its pad: the floating build sign of an empty plot; the building site
/// with its progress bar, timer and speed-up button; the shop picture with its own tap box; the
/// floating "+" of its takings. Pictures stand upright to the park camera's tilt.
/// </summary>
public static class SceneShopPlotParts
{
    public const float ShopScale = 1.75f;
    const float Tilt = ParkLayout.CameraPitch;

    public static void Attach(SceneShopItem plot, BoxCollider tapArea)
    {
        var root = plot.Transform;
        plot._thisCollider = tapArea;
        // An empty plot takes taps on its floating sign as well as on its pad.
        tapArea.Center = new Vector3(0f, 1f, 0f);
        tapArea.Size = new Vector3(3.2f, 2f, 2.8f);

        var sign = Node("_sceneShopBtn", root, new Vector3(0f, 1.5f, 0f));
        var signIcon = Upright("icon", sign.Transform, Vector3.Zero, 1.2f);
        signIcon.AddComponent<SpriteRenderer>().Sprite = Icons.Get(Icons.Shop);
        var plus = Upright("plus", sign.Transform, new Vector3(0.5f, 0.4f, -0.05f), 0.6f);
        var plusSprite = plus.AddComponent<SpriteRenderer>();
        plusSprite.Sprite = Icons.Get(Icons.Plus);
        plusSprite.SortingOrder = 1;
        sign.AddComponent<EmptyPlotSign>().plus = plusSprite;
        MarkLot(plot.SceneShopID, sign.Transform);
        plot._sceneShopBtn = sign;

        var house = Node("_shopHouse", root, Vector3.Zero);
        var box = house.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1.8f, 0f);
        box.Size = new Vector3(3.4f, 3.6f, 2.6f);
        plot._shopHouse = house.AddComponent<SceneShopHouse>();
        var picture = Upright("_sceneShopSprite", root, new Vector3(0f, 2.1f, 0f), ShopScale);
        plot._sceneShopSprite = picture.AddComponent<SpriteRenderer>();
        plot._sceneShopSprite.Sprite = ShopArt.Shop(0);

        var siteGroup = Node("_buildSliderBG", root, Vector3.Zero);
        Upright("site", siteGroup.Transform, new Vector3(0f, 1.6f, 0f), 1.3f).AddComponent<SpriteRenderer>().Sprite = ShopArt.Site();
        // The bar, the timer and the takings stay low and to the front: the house's sign stands behind the
        // plot, and anything higher would be drawn over its board.
        var bar = Upright("bar", siteGroup.Transform, new Vector3(0f, 1.9f, -0.6f), 1f);
        var back = bar.AddComponent<SpriteRenderer>();
        back.Sprite = ShopArt.BarBack();
        back.SortingOrder = 2;
        var fill = Node("fill", bar.Transform, new Vector3(-0.94f, 0f, -0.01f));
        plot._spriteRenderer = fill.AddComponent<SpriteRenderer>();
        plot._spriteRenderer.Sprite = ShopArt.BarFill();
        plot._spriteRenderer.SortingOrder = 3;
        plot._buildSliderFill = fill.Transform;
        plot._buildSliderBG = siteGroup;

        plot._buildTimerTxt = Label("_buildTimerTxt", root, new Vector3(0f, 2.8f, -1f), 0.9f);
        var speedUp = Upright("_speedUpBtn", root, new Vector3(1.9f, 2.5f, -0.4f), 1.15f);
        speedUp.AddComponent<SpriteRenderer>().Sprite = Icons.Get(Icons.Ad);
        var press = speedUp.AddComponent<BoxCollider>();
        press.Size = new Vector3(1.1f, 1.1f, 0.3f);
        plot._speedUpBtn = speedUp.AddComponent<SceneShopSpeedUp>();

        plot._shopMoneyInfo = Node("_shopMoneyInfo", root, Vector3.Zero).AddComponent<SceneShopMoneyInfo>();
        plot._shopDelete = Node("_shopDelete", root, Vector3.Zero).AddComponent<SceneShopDelete>();

        var top = Node("top", root, new Vector3(0f, 2.9f, -0.9f));
        plot._sceneMoneyInfoText = Label("_sceneMoneyInfoText", top.Transform, Vector3.Zero, 0.9f);
        var rise = Node("addmoney", top.Transform, new Vector3(0f, 1f, 0f));
        plot.addmoney = rise.AddComponent<ShopShowAddMoney>();
        plot.addmoney.tex = rise.AddComponent<WorldText>();
        plot.addmoney.tex.Size = 1.1f;
        plot.addmoney.tex.OutlineColor = new Color(0.35f, 0.2f, 0f, 0.9f);
        rise.SetActive(false);

        // Until its first refresh a plot shows nothing but its pad.
        foreach (var part in new GameObject[] { sign, house, picture, siteGroup, plot._buildTimerTxt.GameObject, speedUp }) part.SetActive(false);
    }

    /// <summary>The pegs, pennants and numbered post of an empty plot, hung under its sign so they come and go with it.</summary>
    static void MarkLot(int plotId, Transform sign)
    {
        var variant = plotId % ShopLot.Variants;
        ref var made = ref Lots[variant];
        if (!made.IsAlive()) made = PropModels.Single("ShopLot", ShopLot.Lot(variant));
        var lot = EngineObject.Instantiate(made!);
        lot.Name = "lot";
        lot.Transform.SetParent(sign, false);
        lot.Transform.LocalPosition = new Vector3(0f, -sign.LocalPosition.Y, 0f);
        var number = Label("number", lot.Transform, ShopLot.NumberBoard, 0.6f);
        number.Text = (plotId + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        number.Color = Palette.WoodDark;
        number.OutlineColor = new Color(1f, 0.96f, 0.85f, 0.6f);
    }

    /// <summary>The lot templates by pennant variant, made once and kept for every later load of the park.</summary>
    static readonly GameObject?[] Lots = new GameObject?[ShopLot.Variants];

    static GameObject Node(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go;
    }

    static GameObject Upright(string name, Transform parent, Vector3 position, float scale)
    {
        var go = Node(name, parent, position);
        go.Transform.LocalRotation = Rotations.Euler(Tilt, 0f, 0f);
        go.Transform.LocalScale = new Vector3(scale);
        return go;
    }

    static WorldText Label(string name, Transform parent, Vector3 position, float size)
    {
        var text = Node(name, parent, position).AddComponent<WorldText>();
        text.Size = size;
        text.Color = Palette.TextLight;
        text.OutlineColor = new Color(0.18f, 0.1f, 0.04f, 0.85f);
        return text;
    }
}
