using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The weapons as the main screen shows them: for every weapon of the table, a display model under the
/// HUD's model holder (the gun turning in front of its own camera, far below every level, filmed into a
/// texture) and a card under the carousel that shows that texture with the weapon's name and numbers.
/// Both are named after the weapon's template, which is how the carousel and the weapon list find them.
/// </summary>
public static class WeaponDisplayTemplate
{
    public const float StageDepth = -10000f;
    public const float StageSpacing = 20f;
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(Transform modelHolder, Transform cards)
    {
        MyData.InitMyData();
        var weapons = MyData.myweapondatas ?? [];
        for (var i = 0; i < weapons.Length; i++)
        {
            var row = weapons[i];
            var model = Model(row, modelHolder, i);
            Card(row, cards, model);
        }
    }

    static GameObject Model(MyWeaponData row, Transform holder, int index) =>
        WeaponDisplayModels.Stage(row, holder, new Vector3(index * StageSpacing, StageDepth, 0f));

    static void Card(MyWeaponData row, Transform cards, GameObject model)
    {
        var card = UiKit.Node(row.prefab_name, cards, Centre, new Vector2(0, 24), new Vector2(300, 150));
        var picture = card.GameObject.AddComponent<RawImage>();
        picture.Texture = model.GetComponentInChildren<Camera>(true)!.TargetTexture;
        picture.RaycastTarget = false;
        // The name plate lies along the card's foot, so the card stays on the main screen's shelf.
        var plate = UiKit.Node("plate", card, new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(250, 52));
        UiKit.Picture(plate, SkinSprites.Get(SkinSprites.Well), sliced: true);
        // A long name of another language ("Винтовка разведчика") shrinks to the plate rather than run past it.
        var name = UiKit.ShrinksToFit(UiKit.Label(plate, "name", row.name, 26, Palette.TextDark, Centre, new Vector2(0, 10), new Vector2(240, 30)), 18);
        RenewedLabel.On(name, () => TableNames.Weapon(row.id, row.name));
        var power = Figure(plate, "power", -1, TextIds.Power, row.power.ToString("0", CultureInfo.InvariantCulture));
        var bullets = Figure(plate, "bullets", 1, TextIds.Bullets, row.bulletCount.ToString(CultureInfo.InvariantCulture));
        plate.GameObject.AddComponent<TextRow>().Labels = [power.caption, power.value, bullets.caption, bullets.value];
        UiKit.ReadsInOrder(power.caption, power.value.RectTransform, bullets.caption.RectTransform, bullets.value.RectTransform);
        card.GameObject.AddComponent<WeaponModelView>().model = model;
        card.GameObject.SetActive(false);
    }

    // The figures' line runs near the plate's foot, where its rounded corners curve in: it keeps clear of
    // them, and high enough that the dots under Arabic letters stay off the plate's rim.
    const float PlateInner = 218f, ValueWidth = 30f, Gap = 4f;

    // A caption in the player's language and its number, in the plate's left (side -1) or right half: the
    // caption shrinks to its part of the half, so that a long word stays inside the plate, and the
    // plate's figures share one size.
    static (Text caption, Text value) Figure(Transform plate, string name, int side, string captionId, string value)
    {
        var half = PlateInner / 2f - Gap;
        var left = side < 0 ? -PlateInner / 2f : Gap;
        var captionWidth = half - ValueWidth - Gap;
        var caption = UiKit.Label(plate, name, "", 18, Palette.PanelBorder, Centre, new Vector2(left + captionWidth / 2f, -11), new Vector2(captionWidth, 20), TextAnchor.MiddleRight);
        UiKit.Localised(caption, captionId);
        var number = UiKit.ShrinksToFit(UiKit.Label(plate, name + "_value", value, 18, Palette.PanelBorder, Centre, new Vector2(left + half - ValueWidth / 2f, -11), new Vector2(ValueWidth, 20), TextAnchor.MiddleLeft), UiKit.ReadableSize);
        return (caption, number);
    }
}
