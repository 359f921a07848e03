/*
 * Holds the hand over lookatv3 until its countdown ends. OnEnable restarts the countdown and
 * stores the camera and scales; Update projects the point anew each frame. TaskController sets
 * lookatv3 just after activating the object, so OnEnable must not depend on it.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The task bar's pointing hand: for 2 s it stays on a world point of the park, however the camera moves.</summary>
public class TaskHansController : Behaviour
{
    public const float ShowSeconds = 2f;

    public Vector3 lookatv3;
    [NonSerialized] public Camera? cam;
    [NonSerialized] public float lasttime;
    [NonSerialized] public float widthscale;
    [NonSerialized] public float heightscale;
    [NonSerialized] public RectTransform? rect;

    protected override void OnEnable()
    {
        lasttime = ShowSeconds;
        cam = MonoSingleton<UIController>.Instance._UIDragPanel?.scene2DCameraComp;
        rect = Transform as RectTransform;
        var parent = Transform.Parent as RectTransform;
        // Screen pixels to parent units: a parent 1080 wide on a 540 pixel screen gives 2.
        widthscale = parent is null ? 1f : parent.Rect.Width / Screen.Width;
        heightscale = parent is null ? 1f : parent.Rect.Height / Screen.Height;
    }

    protected override void Update()
    {
        lasttime -= Time.DeltaTime;
        if (lasttime <= 0f)
        {
            GameObject.SetActive(false);
            return;
        }
        if (!cam.IsAlive()) return;
        var screen = cam.WorldToScreenPoint(lookatv3);
        // Fits only a parent whose pivot is its lower left corner, as TaskBarTemplate sets it.
        Transform.LocalPosition = new Vector3(screen.X * widthscale, screen.Y * heightscale, screen.Z);
    }
}
