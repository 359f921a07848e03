using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The weapon templates "Prefabs/Weapons/" + the weapon row's PrefabName. A template is a root for the
/// look control to turn, with "Arms" carrying the weapon component and its animator, the gun camera
/// "Arms/GunCamera" (starting a little behind, it slides in when the hunt starts), and in front of it
/// the gun with its red point, muzzle flash and, for shotguns, one muzzle point per pellet. Rifles add a
/// scope camera.
/// </summary>
public static class WeaponTemplates
{
    public const int ShotgunPellets = 5;
    public const int SmgBurst = 3;

    /// <summary>
    /// The gun camera looks this far below the line of "Arms". The arms pitch only a few degrees down,
    /// while a rabbit wandering at the near edge of its band sits some eight or nine degrees below the eye:
    /// resting a little down, the view reaches it and still looks high enough for the birds.
    /// </summary>
    public const float LookDownAtRest = 8f;

    public static void Register()
    {
        MyData.InitMyData();
        foreach (var row in MyData.myweapondatas!)
        {
            var captured = row;
            Resources.RegisterFactory(GameManager.WeaponPathPrefix + row.prefab_name, () => Build(captured));
        }
    }

    public static GameObject Build(MyWeaponData row)
    {
        var kind = Enum.Parse<WeaponType>(row.Type);
        var root = GameObject.CreateTemplate(row.prefab_name);
        root.SetActive(false);

        var arms = TemplateParts.Child(root.Transform, "Arms", Vector3.Zero);
        // The hunt opens looking level, the gun camera's rest taken up: the horizon runs across the middle
        // with the birds' band above it and the ground animals' below, both in the picture from the start.
        arms.Transform.LocalEulerAngles = new Vector3(-LookDownAtRest, 0f, 0f);
        var look = root.AddComponent<CameraControl>();
        look.arms = arms.Transform;
        look.recoverTime = 12f;
        look.Enabled = false;
        var weapon = arms.AddComponent<WeaponScript>();
        arms.AddComponent<Animator>().Controller = WeaponAnimatorController.Build(kind);

        var camObj = TemplateParts.Child(arms.Transform, "GunCamera", new Vector3(0f, 0f, -1f));
        camObj.Transform.LocalEulerAngles = new Vector3(LookDownAtRest, 0f, 0f);
        var gunCamera = TemplateParts.Camera(camObj, weapon.defaultFov, 1f);
        weapon.gunCamera = gunCamera;
        weapon.maincamera = gunCamera;

        var gun = TemplateParts.Child(camObj.Transform, "Gun", WeaponPoses.Hip);
        var model = GunModels.Build(row.id);
        model.Name = WeaponPoses.ModelName;
        model.Transform.SetParent(gun.Transform, false);
        var muzzleAt = model.GetComponentsInChildren<Transform>(includeInactive: true).FirstOrDefault(t => t.Name == GunModels.Muzzle);
        var muzzle = muzzleAt is null ? new Vector3(0f, 0.06f, 0.6f) : LocalIn(gun.Transform, muzzleAt);

        var red = TemplateParts.Child(gun.Transform, "RedPoint", WeaponPoses.RedPoint);
        TemplateParts.Mesh(red, SightReticle.Build().ToMesh("RedPoint"), SightReticle.Material);
        red.GetComponent<MeshRenderer>()!.Enabled = false;
        weapon.redpoint = red.Transform;

        var flash = TemplateParts.Child(gun.Transform, "MuzzleFlash", muzzle);
        weapon.fireParticle = TemplateParts.Burst(flash, 10, 0.06f, 0.025f, 0.5f, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.6f, 0.15f));
        weapon.item_bullet = Resources.Load<GameObject>(BulletTemplate.Path);
        weapon.bulletSpawnPoint = flash.Transform;

        weapon.aimFOVLerp = true;
        weapon.weaponSway = true;
        switch (kind)
        {
            case WeaponType.SR:
                weapon.aimFOV = 14f;
                ScopeReticle.Build(camObj.Transform, weapon.aimFOV);
                var scope = TemplateParts.Child(camObj.Transform, "SRCamera", Vector3.Zero);
                weapon.SRCamera = TemplateParts.Camera(scope, 30f, 2f);
                weapon.SRCamera.TargetTexture = new RenderTexture(256, 256, row.prefab_name + "Scope");
                break;
            case WeaponType.ShotGun:
                weapon.aimFOV = 32f;
                weapon.shotGunBulletPosList = Enumerable.Range(0, ShotgunPellets)
                    .Select(i => TemplateParts.Child(camObj.Transform, "ShotPoint" + i, new Vector3(0f, -0.05f, 0.8f)).Transform)
                    .ToArray();
                break;
            case WeaponType.SMG:
                weapon.aimFOV = 30f;
                weapon.autoFireNum = SmgBurst;
                break;
            default:
                weapon.aimFOV = 30f;
                break;
        }
        return root;
    }

    static Vector3 LocalIn(Transform space, Transform point)
    {
        var p = Vector3.Zero;
        for (var t = point; t != space && t is not null; t = t.Parent) p = t.LocalPosition + Vector3.Transform(p * t.LocalScale, t.LocalRotation);
        return p;
    }
}
