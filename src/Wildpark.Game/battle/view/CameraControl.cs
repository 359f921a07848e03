using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The look control on the weapon's root: a drag yaws the root and pitches its child "Arms" within their
/// limits, a finger resting near a side edge keeps the view turning that way, and a strike tilts the view
/// up before the hunt is given up.
/// </summary>
public class CameraControl : Behaviour
{
    public const string GunCameraPath = "Arms/GunCamera";
    const float EdgeNudge = 75f;
    const float EdgeSpeed = 150f;
    const float LimitMargin = 0.00001f;
    /// <summary>Degrees of turn per pixel of drag that the look starts with, unzoomed.</summary>
    const float StartTurnPerPixel = 0.1f;

    public float mouseLookSpeed = 1f;
    public float Ydown;
    public float Yup;
    public float minXValue = -40f;
    public float maxXValue = 5f;
    public float minYValue = -65f;
    public float maxYValue = 65f;
    public Vector2 rotation;
    public Transform? arms;
    public float rotSpeedScalar = 0.1f;
    public float recoverTime = 10f;
    public float currentXSpeed;
    public float currentYSpeed;
    public Transform? M_GunCamear;
    [NonSerialized] bool ownPress;

    protected override void Start()
    {
        minYValue = -GameManager.anglefind;
        maxYValue = GameManager.anglefind;
        minXValue = -40f;
        maxXValue = 5f;
        rotSpeedScalar = StartTurnPerPixel;
        M_GunCamear = Transform.Find(GunCameraPath);
    }

    protected override void Update()
    {
        // The developer's look at the fail tilt: the hunt goes on, so the look comes back after it.
        if (DeveloperKeys.On && Input.GetKeyDown(KeyCode.G)) GameExit(() => MonoSingleton<GameManager>.Instance.CantMoveScreen = false);
        if (Input.GetMouseButtonDown(0)) ownPress = HuntPress.BeginsOnView(MonoSingleton<GameManager>.Instance);
        if (MonoSingleton<GameManager>.Instance.CantMoveScreen) return;
        StepSpeeds(Time.DeltaTime);
        if (arms is not null) Turn(Time.DeltaTime);
        ClampYaw();
    }

    void StepSpeeds(float dt)
    {
        if (!Input.GetMouseButton(0) || !ownPress)
        {
            currentXSpeed = currentYSpeed = 0f;
            return;
        }
        // A paused game (time scale 0) has no speed to measure; dividing by it would poison the speeds.
        if (dt <= 0f) return;
        var touch = Input.TouchCount > 0 ? Input.GetTouch(0) : default;
        // A touch that has just begun has no earlier position: the pointer's jump to it is no drag.
        var delta = touch.Phase == TouchPhase.Began ? Vector2.Zero : touch.DeltaPosition * DragScale();
        currentXSpeed = Mathf.Lerp(currentXSpeed, delta.X / dt, recoverTime * dt);
        currentYSpeed = Mathf.Lerp(currentYSpeed, delta.Y / dt, recoverTime * dt);

        // Once the scope is up the picture holds still under a finger that holds still, wherever it rests: a
        // thumb resting near the edge would slide the animal out of the magnified view in a second or two.
        if (arms is not null && WeaponPoses.ScopeShown(arms)) return;
        var width = Camera.Main?.PixelRect.Width ?? Screen.Width;
        var across = width > 0 ? touch.Position.X / width : 0.5f;
        if (across <= 0.2f && currentXSpeed > -EdgeSpeed) currentXSpeed += -EdgeNudge * dt;
        else if (across >= 0.8f && currentXSpeed < EdgeSpeed) currentXSpeed += EdgeNudge * dt;
    }

    /// <summary>
    /// Pixels of turn speed per pixel of drag. Unzoomed, a pixel of a phone-sized 720 × 1408 screen turns
    /// the view by the look's tenth of a degree (a window drawn larger or smaller counts its drag in that
    /// screen's pixels), so a sweep of the thumb reaches across the field. The sights zoom the gun camera
    /// in, and the turn shrinks with the view they rise to: the picture slides under the finger as fast as
    /// it does unzoomed, instead of racing past in the scope, from the first frame of the press. The player's sensitivity scales it all. A finger
    /// resting at an edge turns by the edge speeds alone.
    /// </summary>
    public float DragScale()
    {
        var scale = SaveData.Instance.SensitivityVolume * Screen.ReferenceHeight / MathF.Max(1f, Screen.Height);
        return scale * (arms?.GetComponent<WeaponScript>()?.AimZoom ?? 1f);
    }

    // A pitch found outside its limits is put back instead of turning, so that frame does not yaw either.
    void Turn(float dt)
    {
        var pitch = ClampAngle(arms!.LocalEulerAngles.X);
        if (pitch > maxXValue || pitch < minXValue)
        {
            if (pitch > maxXValue) arms.LocalEulerAngles = new Vector3(maxXValue - LimitMargin, 0f, 0f);
            if (ClampAngle(arms.LocalEulerAngles.X) < minXValue) arms.LocalEulerAngles = new Vector3(minXValue + LimitMargin, 0f, 0f);
            return;
        }
        arms.Rotate(new Vector3(-dt * currentYSpeed * rotSpeedScalar, 0f, 0f));
        arms.LocalEulerAngles = new Vector3(ClampAngle(arms.LocalEulerAngles.X), 0f, 0f);
        Transform.LocalEulerAngles = new Vector3(0f, ClampAngle(Transform.LocalEulerAngles.Y), 0f);
        Transform.Rotate(new Vector3(0f, dt * currentXSpeed * rotSpeedScalar, 0f));
    }

    void ClampYaw()
    {
        if (ClampAngle(Transform.LocalEulerAngles.Y) > maxYValue) Transform.LocalEulerAngles = new Vector3(0f, maxYValue - LimitMargin, 0f);
        if (ClampAngle(Transform.LocalEulerAngles.Y) < minYValue) Transform.LocalEulerAngles = new Vector3(0f, minYValue + LimitMargin, 0f);
    }

    /// <summary>
    /// The fail tilt: the view swings up to pitch −58 while the weapon camera pushes forward, then
    /// <paramref name="onComplete"/> runs. The weapon's turn toward the attacker is dropped so its end
    /// cannot lift the look lock halfway through the tilt.
    /// </summary>
    public void GameExit(Action? onComplete = null)
    {
        Tweens.Kill(Transform);
        MonoSingleton<GameManager>.Instance.CantMoveScreen = true;
        Transform.TweenLocalRotate(new Vector3(-58f, 0f, 0f), 1f).SetEase(Ease.OutSine);
        var push = M_GunCamear ?? Transform.Find(GunCameraPath);
        if (push is null)
        {
            onComplete?.Invoke();
            return;
        }
        push.TweenLocalMoveZ(2f, 1f).SetEase(Ease.OutSine).OnComplete(() => onComplete?.Invoke());
    }

    public static float ClampAngle(float angle) => angle > 180f ? angle - 360f : angle;

    public void SetRecoverSpeed(string text) => Parse(text, v => recoverTime = v);
    public void SetMinXValue(string text) => Parse(text, v => minXValue = v);
    public void SetMaxXValue(string text) => Parse(text, v => maxXValue = v);
    public void SetMinYValue(string text) => Parse(text, v => minYValue = v);
    public void SetMaxYValue(string text) => Parse(text, v => maxYValue = v);
    public void SetMoveScale(string text) => Parse(text, v => rotSpeedScalar = v);

    static void Parse(string text, Action<float> store) =>
        store(float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture));
}
