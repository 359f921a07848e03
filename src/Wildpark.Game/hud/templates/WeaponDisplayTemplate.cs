using System.Globalization;
using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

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

    static GameObject Model(MyWeaponData row, Transform holder, int index)
    {
        var stage = new GameObject(row.prefab_name);
        stage.Transform.SetParent(holder, false);
        stage.Transform.Position = new Vector3(index * StageSpacing, StageDepth, 0f);

        var built = GunModels.Build(row.id);
        var gun = built.IsTemplate ? EngineObject.Instantiate(built, stage.Transform) : built;
        gun.Name = "gun";
        gun.Transform.SetParent(stage.Transform, false);
        gun.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        gun.AddComponent<Rotate>();

        var eye = new GameObject("camera");
        eye.Transform.SetParent(stage.Transform, false);
        eye.Transform.LocalPosition = new Vector3(-2f, 0.35f, 0f);
        eye.Transform.LookAt(stage.Transform.Position);
        var camera = eye.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 0.32f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 6f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        camera.TargetTexture = new RenderTexture(400, 200, row.prefab_name);
        stage.SetActive(false);
        return stage;
    }

    static void Card(MyWeaponData row, Transform cards, GameObject model)
    {
        var card = UiKit.Node(row.prefab_name, cards, Centre, new Vector2(0, 24), new Vector2(300, 150));
        var picture = card.GameObject.AddComponent<RawImage>();
        picture.Texture = model.GetComponentInChildren<Camera>(true)!.TargetTexture;
        picture.RaycastTarget = false;
        var plate = UiKit.Node("plate", card, new Vector2(0.5f, 0f), new Vector2(0, -34), new Vector2(250, 52));
        UiKit.Picture(plate, SkinSprites.Get(SkinSprites.Well), sliced: true);
        UiKit.Label(plate, "name", row.name, 26, Palette.TextDark, Centre, new Vector2(0, 8), new Vector2(240, 30));
        var numbers = "Power " + row.power.ToString("0", CultureInfo.InvariantCulture) + "   Bullets " + row.bulletCount.ToString(CultureInfo.InvariantCulture);
        UiKit.Label(plate, "numbers", numbers, 18, Palette.PanelBorder, Centre, new Vector2(0, -14), new Vector2(240, 22));
        card.GameObject.AddComponent<WeaponModelView>().model = model;
        card.GameObject.SetActive(false);
    }
}
