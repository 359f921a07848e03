using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A pooled shot. The weapon hands it the aim point and what the aim ray hit; the bullet decides what
/// the shot does: nothing on a miss, sparks on scenery, damage and an alarm on an animal, and for the
/// sniper rifle a slow-motion flight to the animal first.
/// </summary>
public partial class BulletScript : Behaviour
{
    public const string PoolKey = "Bullet_Prefab";
    public const string SlowRigName = "子弹";

    public float destroyAfter = 1f;
    public bool destroyOnImpact;
    public float minDestroyTime;
    public float maxDestroyTime;
    public Transform[] bloodImpactPrefabs = [];
    public Transform[] metalImpactPrefabs = [];
    public Transform[] dirtImpactPrefabs = [];
    public Transform[] concreteImpactPrefabs = [];
    public GameObject[] DestroyableObjects = [];
    [NonSerialized] public Coroutine? DestroyAfterCoruntine;
    public int Power;
    public int mscore;
    public int layer;
    public bool ShowSlowCamera;
    public Transform? SlowCamera;
    public Transform? CameraClone;
    public Transform? bulletObj;
    [NonSerialized] public List<int> cmsCullingMasks = [];
    [NonSerialized] public Camera[]? cms;
    public Vector3 targetpos;
    public float maxDelta = 150f;
    public AudioClip? normalshot;
    public AudioClip? groundshot;
    public AudioClip? bulletfly;
    [NonSerialized] public GameObject? hitfx;

    [NonSerialized] Collider? flightCollider;
    [NonSerialized] float flightInfluence;

    AudioSource? ParentAudio => Transform.Parent?.GetComponent<AudioSource>();

    /// <summary>The rig that shows bullet time: this bullet's own copy when it has one.</summary>
    Transform? Rig => ShowSlowCamera ? CameraClone : SlowCamera;

    protected override void OnEnable()
    {
        Power = (int)(MonoSingleton<GameManager>.Instance.nowWeapon?.mData?.power ?? 0f);
        var lifetime = destroyAfter;
        if (ShowSlowCamera)
        {
            lifetime = 4f * destroyAfter;
            if (bulletObj is not null) bulletObj.LocalRotation = Quaternion.Identity;
            MakeSlowRigOnce();
        }
        if (DestroyAfterCoruntine is not null) StopCoroutine(DestroyAfterCoruntine);
        DestroyAfterCoruntine = StartCoroutine(DestroyAfter(lifetime));
        mscore = 0;
    }

    /// <summary>
    /// The rig is copied once and kept: copying it at every shot would leave a growing pile of idle
    /// cameras under a bullet that is reused for the whole run.
    /// </summary>
    void MakeSlowRigOnce()
    {
        if (CameraClone.IsAlive() || SlowCamera is null || bulletObj is null) return;
        CameraClone = Instantiate(SlowCamera.GameObject, bulletObj).Transform;
        CameraClone.Name = SlowRigName;
        CameraClone.GameObject.SetActive(false);
    }

    IEnumerator DestroyAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        GameObject.SetActive(false);
    }

    public void Active(Vector3 pos, Collider? collider, bool sr, float influenceLength, Transform guntrans)
    {
        Tweens.Kill(Transform);
        GetComponent<TrailRenderer>()?.Clear();
        if (collider is null)
        {
            EndSlowMotion();
            return;
        }
        if (collider.CompareTag("sceneobj") || collider.CompareTag("rock"))
        {
            EndSlowMotion();
            PlayOnParent(groundshot);
            ReturnToPool();
            Sparks(pos);
            return;
        }
        if (!IsAnimal(collider))
        {
            EndSlowMotion();
            ReturnToPool();
            return;
        }
        if (!sr)
        {
            HitedEffect(collider, influenceLength);
            return;
        }
        BulletTime();
        Fly(pos, collider, influenceLength, guntrans);
    }

    static bool IsAnimal(Collider c) => c.Name == "head" || c.CompareTag("Enemy") || c.CompareTag("Bird");

    void EndSlowMotion()
    {
        Time.TimeScale = 1f;
        Rig?.GameObject.SetActive(false);
    }

    void Fly(Vector3 pos, Collider collider, float influenceLength, Transform guntrans)
    {
        flightCollider = collider;
        flightInfluence = influenceLength;
        Transform.Position = guntrans.Position + 5f * WeaponScript.WeaponYawDirection();
        targetpos = pos;
        Transform.LookAt(pos);
        StartCoroutine(FlyFromNextFrame(pos));
    }

    /// <summary>
    /// The release frame's delta was taken before bullet time began, at full speed: a flight started in
    /// it would cover twenty units in that one frame and most shots would land before the slow motion
    /// shows. Starting on the next frame keeps the whole flight in slow motion.
    /// </summary>
    IEnumerator FlyFromNextFrame(Vector3 pos)
    {
        yield return null;
        var seconds = Vector3.Distance(Transform.Position, pos) / 10f * 0.01f;
        Transform.TweenLocalMove(pos, seconds).SetEase(Ease.Linear)
            .OnComplete(() => HitedEffect(flightCollider, flightInfluence));
    }

    void BulletTime()
    {
        var holder = GameObject.FindWithTag(Camera.MainCameraTag);
        cms = holder is { Transform.ChildCount: > 0 }
            ? holder.Transform.GetChild(0).GameObject.GetComponentsInChildren<Camera>().Where(c => c.IsActiveAndEnabled).ToArray()
            : [];
        cmsCullingMasks.Clear();
        foreach (var cam in cms) cmsCullingMasks.Add(cam.CullingMask);
        foreach (var cam in cms) cam.CullingMask = 0;
        PlayOnParent(bulletfly);
        Time.TimeScale = 0.01f;
        Rig?.GameObject.SetActive(true);
    }

    void PlayOnParent(AudioClip? clip)
    {
        if (ParentAudio is not { } audio) return;
        audio.Clip = clip;
        audio.Play();
    }

    void ReturnToPool() => MonoSingleton<GameObjectPool>.Instance.CloseGameObjectImmediately(GameObject, null);

    /// <summary>The hit sparks: the first child of "ShowModelLight", looked up again once lost with its scene.</summary>
    GameObject? HitFx()
    {
        if (hitfx.IsAlive()) return hitfx;
        var light = GameObject.Find("ShowModelLight");
        hitfx = light is { Transform.ChildCount: > 0 } ? light.Transform.GetChild(0).GameObject : null;
        return hitfx;
    }

    void Sparks(Vector3 pos)
    {
        if (HitFx() is not { } fx) return;
        fx.Transform.Position = pos;
        var particles = fx.GetComponent<ParticleSystem>();
        particles?.Stop(clear: true);
        particles?.Play();
    }

    protected override void OnDisable()
    {
        if (cms is not null)
        {
            for (var i = 0; i < cms.Length && i < cmsCullingMasks.Count; i++)
                if (cms[i].IsAlive()) cms[i].CullingMask = cmsCullingMasks[i];
            cmsCullingMasks.Clear();
            cms = null;
        }
        if (ShowSlowCamera) Transform.Find(SlowRigName)?.GameObject.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>Ends the bullet from outside, as a scene change does; a pending flight hit is dropped.</summary>
    public void Close()
    {
        Tweens.Kill(Transform);
        Time.TimeScale = 1f;
        ReturnToPool();
        ParentAudio?.Stop();
        HitFx()?.GetComponent<ParticleSystem>()?.Stop();
    }
}
