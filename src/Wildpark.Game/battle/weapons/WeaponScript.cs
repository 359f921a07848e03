using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The weapon the player holds in a hunt: casts the aim ray, shows the aimed animal, raises the sights
/// and zooms while the screen is held, and on release fires once the sights are fully up.
/// </summary>
public partial class WeaponScript : Behaviour
{
    public int id;
    public Animator? animator;
    public WeaponType weaponType = WeaponType.Pistol;
    public bool isAiming;
    public bool isReloading;
    public Camera? gunCamera;
    public Camera? SRCamera;
    public Camera? maincamera;
    [NonSerialized] public MyWeaponData? mData;
    public float fovSpeed = 15f;
    public float defaultFov = 40f;
    public bool aimFOVLerp;
    public float aimFOV;

    /// <summary>
    /// How far the sights have narrowed the gun camera's view: 1 with them down, below 1 as they zoom in
    /// (what a picture's width spans shrinks by as much). The look's turn and the health bars scale by it.
    /// </summary>
    public float Zoom => gunCamera is { } camera && defaultFov > 0f ? HalfTan(camera.FieldOfView) / HalfTan(defaultFov) : 1f;

    /// <summary>
    /// The zoom the sights are at or rising to. The look turns by it, so a drag begun with the press turns
    /// the view as far as one made once the scope is in, rather than three times as far while it zooms.
    /// </summary>
    public float AimZoom => isAiming && aimFOVLerp && defaultFov > 0f ? HalfTan(aimFOV) / HalfTan(defaultFov) : Zoom;

    static float HalfTan(float fieldOfView) => MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
    public bool weaponSway;
    public ParticleSystem? fireParticle;
    public float swayAmount = 0.02f;
    public float maxSwayAmount = 0.06f;
    public float swaySmoothValue = 4f;
    public Vector3 initialSwayPosition;
    public bool autoFire;
    public int autoFireNum;
    public bool isAutoFireing;
    public GameObject? item_bullet;
    public Transform? bulletSpawnPoint;
    public float bulletForce = 400f;
    public Transform[] shotGunBulletPosList = [];
    public float bulletSpawnPointMinRotation = -2f;
    public float bulletSpawnPointMaxRotation = 2f;
    public Ray ray;
    public RaycastHit hit;
    public int BulletNum;
    [NonSerialized] public IShowBloodUI? lasthitc;
    [NonSerialized] public IEnemyState? lastestate;
    public Transform? redpoint;
    [NonSerialized] bool ownPress;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        if (Manager.nowWeapon?.mData is not { } current) return;
        BulletNum = current.bulletCount;
        EventCenter.Broadcast(EventTypeEnum.Text_BulletNumByString, Manager.BulletNumber, current.bulletCount);
        // Every arming writes this line; as an error it would mark each hunt as failed in the logs.
        Log.Warning("GameManager. else if" + BulletNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void Start()
    {
        InitData();
        initialSwayPosition = Transform.LocalPosition;
    }

    /// <summary>A weapon row whose kind is no member name is a table fault: the weapon stays a pistol.</summary>
    public void InitData()
    {
        var type = mData?.Type ?? "";
        if (!Enum.TryParse(type, ignoreCase: false, out WeaponType parsed) || !Enum.IsDefined(parsed) || int.TryParse(type, out _))
            throw new InvalidOperationException("weapon " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has an unknown Type '" + type + "'");
        weaponType = parsed;
    }

    protected override void OnEnable()
    {
        try { IBattleHud.Current?.BlankTarget(); }
        catch (Exception) { }
    }

    protected override void OnDisable() => IBattleHud.Current?.BlankTarget();

    protected override void Update()
    {
        ray = AimRay();
        // The cast is kept whatever the display does: a burst or a spread fired during "AimShoot" aims with it.
        var hasHit = Physics.Raycast(ray, out hit, 1000f);
        if (hasHit && !isReloading && !InState("AimShoot") && Manager.gameState == GameState.Battle) OnTargeted(hit);
        else OnDistargeted();

        TakePress();
        if (!Manager.CantMoveScreen)
        {
            AnimationCheck();
            Hold();
            if (Input.GetMouseButtonUp(0) && ownPress)
            {
                Release();
                BulletNum = Manager.nowWeapon?.mData?.bulletCount ?? 0;
                EventCenter.Broadcast(EventTypeEnum.Text_BulletNumByString, Manager.BulletNumber, BulletNum);
            }
        }
        if (Input.GetMouseButtonUp(0)) ownPress = false;
        if (weaponSway) Sway();
    }

    Ray AimRay()
    {
        if (gunCamera is null) return default;
        if (weaponType == WeaponType.SR)
            return gunCamera.ScreenPointToRay(new Vector2(Screen.Width / 2, Screen.Height / 2));
        var screen = gunCamera.WorldToScreenPoint(redpoint?.Position ?? gunCamera.Transform.Position + gunCamera.Transform.Forward);
        return (maincamera ?? gunCamera).ScreenPointToRay(new Vector2(screen.X, screen.Y));
    }

    bool InState(string name) => animator is not null && animator.GetCurrentAnimatorStateInfo(0).IsName(name);

    void AnimationCheck() => isReloading = InState("Reload") || InState("Reload 0");

    void TakePress()
    {
        if (Input.GetMouseButtonDown(0)) ownPress = HuntPress.BeginsOnView(Manager);
    }

    void Hold()
    {
        if (Input.GetMouseButton(0) && ownPress && !isReloading && !InState("AimShoot") && Manager.gameState == GameState.Battle)
        {
            if (aimFOVLerp && gunCamera is not null) gunCamera.FieldOfView = Mathf.Lerp(gunCamera.FieldOfView, aimFOV, fovSpeed * Time.DeltaTime);
            isAiming = true;
            animator?.SetBool("Aim", true);
            return;
        }
        if (aimFOVLerp && !isAutoFireing && gunCamera is not null)
            gunCamera.FieldOfView = Mathf.Lerp(gunCamera.FieldOfView, defaultFov, fovSpeed * Time.DeltaTime);
        isAiming = false;
        animator?.SetBool("Aim", false);
    }

    void Sway()
    {
        var dx = Math.Clamp(-Input.MouseDelta.X * swayAmount, -maxSwayAmount, maxSwayAmount);
        var dy = Math.Clamp(-Input.MouseDelta.Y * swayAmount, -maxSwayAmount, maxSwayAmount);
        var target = new Vector3(dx, dy, 0f) + initialSwayPosition;
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, target, Time.DeltaTime * swaySmoothValue);
    }

    /// <summary>Plays the reload from its start; the revive of the fail screen uses it.</summary>
    public void Reload() => animator?.Play("Reload", 0, 0f);

    public void SetSRCameraFOV()
    {
        if (SRCamera is not null) SRCamera.FieldOfView = 54f;
    }
}
