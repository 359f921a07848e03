using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

// The release decision and the bullets it makes: one for the pistol and the sniper, a pellet per muzzle
// point for the shotgun, a burst for the submachine gun; whatever it releases, a shot costs one bullet.
public partial class WeaponScript
{
    void Release()
    {
        if (animator is null) return;
        var state = animator.GetCurrentAnimatorStateInfo(0);
        if (!state.IsName("Aim")) return;
        if (state.NormalizedTime < 1f)
        {
            animator.Play("Back", 0, 1f - state.NormalizedTime);
            return;
        }
        if (Manager.BulletNumber < 1)
        {
            animator.SetBool("Aim", false);
            return;
        }
        if (!Manager.InfinitiAmmo) Manager.BulletNumber -= 1;
        switch (weaponType)
        {
            case WeaponType.ShotGun:
                animator.Play("AimShoot", 0);
                fireParticle?.Play();
                StartCoroutine(ShotGunFire());
                break;
            case WeaponType.SMG:
                StartCoroutine(AutoFire(autoFireNum));
                break;
            default:
                animator.Play("AimShoot", 0);
                fireParticle?.Play();
                MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.射箭, 1f);
                MakeBullet(gunCamera!.Transform.Position, gunCamera.Transform.Rotation, weaponType == WeaponType.SR);
                break;
        }
    }

    IEnumerator AutoFire(int Count)
    {
        isAutoFireing = true;
        for (var i = 0; i < Count; i++)
        {
            Log.Info("Shoot");
            animator?.Play("AimShoot", 0, 0f);
            fireParticle?.Play();
            MakeBullet(gunCamera!.Transform.Position, gunCamera.Transform.Rotation, false);
            yield return new WaitForSeconds(0.06f);
        }
        isAutoFireing = false;
    }

    IEnumerator ShotGunFire()
    {
        for (var i = 0; i < shotGunBulletPosList.Length; i++)
        {
            if (i > 0) yield return null;
            var muzzle = shotGunBulletPosList[i];
            if (i > 0)
                muzzle.LocalRotation = Rotations.Euler(
                    GameRandom.Range(bulletSpawnPointMinRotation, bulletSpawnPointMaxRotation),
                    GameRandom.Range(bulletSpawnPointMinRotation, bulletSpawnPointMaxRotation), 0f);
            var aim = CurrentAim();
            Spawn(muzzle.Position, muzzle.Rotation, aim.point, aim.collider, false);
        }
    }

    /// <summary>The aim point and collider of this frame's cast; a miss aims 10000 units along the ray.</summary>
    (Vector3 point, Collider? collider) CurrentAim() =>
        hit.Collider is { } c ? (hit.Point, c) : (ray.Direction * 10000f, null);

    void MakeBullet(Vector3 gunPos, Quaternion gunRot, bool sr)
    {
        var aim = CurrentAim();
        Spawn(GetPosition(gunPos, aim.point), gunRot, aim.point, aim.collider, sr);
    }

    /// <summary>Five units ahead of the gun camera along the weapon's yaw, then five back from the aim point.</summary>
    public static Vector3 GetPosition(Vector3 gunPos, Vector3 aimPoint)
    {
        var p = gunPos + 5f * WeaponYawDirection();
        return p + 5f * Vector3.Normalize(p - aimPoint);
    }

    /// <summary>The horizontal facing of the weapon object, the first child of "SceneCamera".</summary>
    public static Vector3 WeaponYawDirection()
    {
        var weapon = GameObject.Find("SceneCamera") is { Transform.ChildCount: > 0 } cam ? cam.Transform.GetChild(0) : null;
        var y = ((weapon?.EulerAngles.Y ?? 0f) + 360f) % 360f * Mathf.Deg2Rad;
        return new Vector3(MathF.Sin(y), 0f, MathF.Cos(y));
    }

    void Spawn(Vector3 position, Quaternion rotation, Vector3 aimPoint, Collider? collider, bool sr)
    {
        if (item_bullet is null) return;
        var bullet = MonoSingleton<GameObjectPool>.Instance.CreateObject(item_bullet, position, rotation);
        var pool = Manager.Transform.Find("BulletPool");
        if (pool is not null) bullet.Transform.SetParent(pool, true);
        var influence = MyData.GetMyWeaponDataByID(id)?.influenceLength ?? 0f;
        bullet.GetComponent<BulletScript>()?.Active(aimPoint, collider, sr, influence, gunCamera!.Transform);
    }
}
