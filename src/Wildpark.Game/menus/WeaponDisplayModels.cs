using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The menus' display models of the weapons: one stage per weapon of the table, in table order and
/// named after its template, holding the turning gun and the camera that films it into a texture. The
/// store's rows, the weapon list and the weapon offers share them; the main screen has its own. The
/// stages sit far below every level and outside any panel, so a panel shrunk to nothing does not shrink them.
/// </summary>
public static class WeaponDisplayModels
{
    public const float StageDepth = -20000f;
    public const float StageSpacing = 20f;

    static Transform? holder;

    static WeaponDisplayModels() => Runtime.Resetting += () => holder = null;

    /// <summary>The holder, made on first use; it lives for the whole run.</summary>
    public static Transform Holder => holder.IsAlive() ? holder : holder = Build();

    /// <summary>The holder as the weapon offers reach it, through the weapon list's model holder.</summary>
    public static UIBase Shelf => Holder.GetComponent<WeaponModelShelf>()!;

    /// <summary>Each weapon's render texture, named after its template.</summary>
    public static List<RenderTexture> Textures() =>
        [.. Holder.Children.Select(c => c.GameObject.GetComponentInChildren<Camera>(true)?.TargetTexture).OfType<RenderTexture>()];

    static Transform Build()
    {
        var made = new GameObject("WeaponContent");
        EngineObject.DontDestroyOnLoad(made);
        made.AddComponent<WeaponModelShelf>();
        MyData.InitMyData();
        var weapons = MyData.myweapondatas ?? [];
        for (var i = 0; i < weapons.Length; i++) Stage(weapons[i], made.Transform, new Vector3(i * StageSpacing, StageDepth, 0f));
        return made.Transform;
    }

    /// <summary>
    /// One filmed stage at a world position: the turning gun in front of its own orthographic camera,
    /// which renders into a texture named after the weapon's template. The stage starts switched off.
    /// </summary>
    public static GameObject Stage(MyWeaponData row, Transform holder, Vector3 position)
    {
        var stage = ModelStage.Create(row.prefab_name, holder, position);
        var gun = ModelStage.Place(GunModels.Build(row.id), stage.Transform, "gun");
        gun.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        gun.AddComponent<Rotate>();
        ModelStage.Film(stage, position + new Vector3(-2f, 0.35f, 0f), position, 0.42f, 6f, 400, 200);
        return stage;
    }
}
