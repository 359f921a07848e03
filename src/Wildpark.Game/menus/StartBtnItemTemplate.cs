using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The sign of a park house: a signboard on two posts at the yard's gate, by the avenue, facing the
/// park camera. The open face is a short board under a house badge that carries the house's name; the
/// shut face is a taller board under a padlock that adds the unlock price below the title. Standing by
/// the avenue keeps every sign clear of the HUD's side buttons, which stand over the park's outer edges.
/// </summary>
public static class StartBtnItemTemplate
{
    public const float TitleSize = 0.9f;
    public const float PriceSize = 0.85f;
    public const float BadgeScale = 0.75f;
    const float CoinScale = 0.7f;

    /// <summary>
    /// Heights above the ground of the title line, the price line and the boards' edges. The park camera
    /// sees the upright boards foreshortened from above while the letters and badges face it at full
    /// size, so the lines stand further apart than their sizes alone would ask.
    /// </summary>
    public const float TitleY = 3.45f, PriceY = 1.95f, BoardTop = 4.35f, OpenBoardBottom = 2.75f, ShutBoardBottom = 1.45f;

    /// <summary>The boards stand this far in front of the sign's posts, so the text never sinks into them.</summary>
    const float BoardZ = -0.12f;

    const float Padding = 0.7f;

    /// <summary>How far above the board's top edge the badge's centre stands.</summary>
    const float BadgeRise = 0.69f;

    /// <summary>How far the board's wooden frame stands out past its face on each side.</summary>
    const float FrameWidth = 0.15f;

    public static StartBtnItem Attach(Transform house, int houseId)
    {
        var go = new GameObject("StartBtnItem");
        go.Transform.SetParent(house, false);
        go.Transform.Position = ParkLayout.SignPosition(houseId);

        var title = Label(go.Transform, "txt_Lock", new Vector3(0f, TitleY, BoardZ - 0.2f), TitleSize, Palette.TextDark);
        title.OutlineColor = Palette.PanelCream.WithAlpha(0.7f);

        var starBg = new GameObject("tran_StarBG");
        starBg.Transform.SetParent(go.Transform, false);
        starBg.Transform.LocalPosition = new Vector3(0f, PriceY, BoardZ - 0.2f);
        var price = Label(starBg.Transform, "txt_StarCount", Vector3.Zero, PriceSize, Palette.StarYellow);
        price.OutlineColor = Palette.TextDark.WithAlpha(0.9f);
        price.Alignment = TextAnchor3D.Left;
        // The unlock price is paid in money: the badge shows a coin by it.
        var coin = Node("coin", starBg.Transform, Vector3.Zero);
        coin.Transform.LocalScale = new Vector3(CoinScale);
        coin.AddComponent<SpriteRenderer>().Sprite = Icons.Get(Icons.Coin);

        var width = BoardWidth(houseId);
        var open = Board("img_Unlock", go.Transform, width, OpenBoardBottom, Palette.ButtonGreen, Icons.House);
        // A locked house's board already wears the roof colour its pavilion will have, so the row of them is not one grey.
        var shut = Board("img_Lock", go.Transform, width, ShutBoardBottom, ParkScene.RoofOf(houseId), Icons.Lock);
        PlacePrice(starBg.Transform, houseId);

        // The posts stand outside the yard: the board may reach over its fence, the outer post may not.
        var outward = house.Position.X > 0f ? 1f : -1f;
        var fence = ParkLayout.YardX - ParkLayout.YardSize / 2f - ParkLayout.SignX - 0.35f;
        var posts = new MeshBuilder();
        foreach (var x in new[] { -outward * (width / 2f - 0.45f), outward * MathF.Min(width / 2f - 0.45f, fence) })
            posts.Add(Shapes.Cylinder(0.11f, 0.09f, BoardTop - 0.2f, Palette.WoodDark, 6), new Vector3(x, 0f, 0f));
        var post = EngineObject.Instantiate(PropModels.Single("SignPosts", posts));
        post.Transform.SetParent(go.Transform, false);

        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, (ShutBoardBottom + BoardTop) / 2f, 0f);
        box.Size = new Vector3(width, BoardTop - ShutBoardBottom + 1.2f, 1.2f);

        go.AddComponent<SignZoom>();

        // The sign's component wakes as it is added, so the pieces it keeps are in place first.
        var sign = go.AddComponent<StartBtnItem>();
        sign.txt_Lock = title;
        sign.tran_StarBG = starBg.Transform;
        sign.txt_StarCount = price;
        sign._starPosLock = starBg.Transform.LocalPosition;
        sign.img_Unlock = open;
        sign.img_Lock = shut;
        sign.InitStartBtn(houseId);
        return sign;
    }

    /// <summary>
    /// One board wide enough for the widest of the house's texts (its name, the shut title, the coin and
    /// the price) in the player's language, in English and in Chinese, so neither a purchase nor a change
    /// of language resizes it. The other languages' titles are no wider than the English ones and fit on
    /// it too; sizing for the widest of all would push the left column's boards under the side buttons.
    /// </summary>
    public static float BoardWidth(int houseId)
    {
        var data = MonoSingleton<DataManager>.Instance;
        var widest = CoinWidth + TextWidth(Price(houseId), PriceSize);
        foreach (var language in new[] { SaveData.Instance.language, SettingPanel.English, SettingPanel.Chinese })
        {
            var name = data.GetLocalText(TextIds.Pavilion, language) + " " + (houseId + 1).ToString(CultureInfo.InvariantCulture);
            var shut = data.GetLocalText(TextIds.Locked, language) ?? "";
            widest = MathF.Max(widest, MathF.Max(TextWidth(name, TitleSize), TextWidth(shut, TitleSize)));
        }
        return widest + Padding;
    }

    static float CoinWidth => Icons.Get(Icons.Coin).WorldSize.X * CoinScale + 0.25f;

    static string Price(int houseId)
    {
        var houses = MonoSingleton<DataManager>.Instance.list_HouseData;
        return houseId < houses.Count ? LanguageManager.Amount(houses[houseId].UnlockStar) : "";
    }

    /// <summary>The coin and the price as one line centred on the board.</summary>
    static void PlacePrice(Transform starBg, int houseId)
    {
        var line = CoinWidth + TextWidth(Price(houseId), PriceSize);
        starBg.Find("coin")!.LocalPosition = new Vector3(-line / 2f + CoinWidth / 2f - 0.12f, 0f, 0f);
        starBg.Find("txt_StarCount")!.LocalPosition = new Vector3(-line / 2f + CoinWidth, 0f, 0f);
    }

    /// <summary>Width in world units of a line of world text, as the window's painter lays it out.</summary>
    public static float TextWidth(string text, float size)
    {
        var width = 0f;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Text.Metrics.Advance(rune.Value, size);
            count++;
        }
        return width + MathF.Max(0, count - 1) * size * 0.04f;
    }

    /// <summary>A framed board from <paramref name="bottom"/> to the boards' top, with its badge over the top edge.</summary>
    static GameObject Board(string name, Transform parent, float width, float bottom, Color trim, string badge)
    {
        var height = BoardTop - bottom;
        var mesh = new MeshBuilder()
            .Add(Shapes.RoundedBox(new Vector3(width + 2f * FrameWidth, height + 2f * FrameWidth, 0.2f), 0.14f, Palette.WoodDark, 1), new Vector3(0f, 0f, 0.04f))
            .Add(Shapes.RoundedBox(new Vector3(width, height, 0.2f), 0.1f, Palette.PanelCream, 1), new Vector3(0f, 0f, -0.02f))
            .Add(Shapes.Box(new Vector3(width, 0.26f, 0.22f), trim), new Vector3(0f, height / 2f - 0.13f, -0.03f));
        var board = EngineObject.Instantiate(PropModels.Single(name, mesh));
        board.Name = name;
        board.Transform.SetParent(parent, false);
        board.Transform.LocalPosition = new Vector3(0f, bottom + height / 2f, BoardZ);
        // Standing up to a sun high overhead, a lit board would turn its cream face grey under its dark letters.
        foreach (var renderer in board.GetComponentsInChildren<MeshRenderer>()) renderer.SharedMaterial = ModelMaterials.FlatUnlit;

        // The badge faces the camera, its full height, while the board it stands on is seen foreshortened
        // from above: it rides high enough over the top edge that the title's tallest letters and the marks
        // over them stay clear of it.
        var icon = Node("badge", board.Transform, new Vector3(0f, height / 2f + BadgeRise, -0.25f));
        icon.Transform.LocalScale = new Vector3(BadgeScale);
        icon.AddComponent<SpriteRenderer>().Sprite = Icons.Get(badge);
        return board;
    }

    /// <summary>A flat picture turned to the park camera's tilt, so it reads unsquashed from above.</summary>
    static GameObject Node(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Rotations.Euler(ParkLayout.CameraPitch, 0f, 0f);
        return go;
    }

    static WorldText Label(Transform parent, string name, Vector3 position, float size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        var text = go.AddComponent<WorldText>();
        text.Size = size;
        text.Color = color;
        return text;
    }
}
