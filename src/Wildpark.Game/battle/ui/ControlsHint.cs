using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The controls, shown to a new hunter: a hand presses, drags with the press held and lets go beside the
/// three words for it, step by step. A press raises the sights at once and its release fires, however
/// far it dragged, so the hand never drags without pressing: a hint that showed a drag apart from the
/// press taught new hunters to fire while looking around. It fades in once the gun is up, in every hunt until the player has hit an
/// animal, and fades away at that first hit.
/// </summary>
public sealed class ControlsHint : Behaviour
{
    /// <summary>One round of the hand's demonstration: press until the sights are up, drag on, let go.</summary>
    public const float RoundSeconds = 3.6f;
    const float HoldEnd = 1.3f, DragEnd = 2.7f;
    const float FadeSeconds = 0.35f;
    const float DragReach = 34f;
    /// <summary>Where the press's ring sits in the demonstration, under the hand's fingertip.</summary>
    public const float RingY = 22f;

    static bool hitThisRun;

    static ControlsHint() => Runtime.Resetting += () => hitThisRun = false;

    public CanvasGroup? group;
    public RectTransform? hand;
    public Image? press;
    public Text?[] steps = [];

    [NonSerialized] float phase;

    /// <summary>
    /// A player who has hit an animal knows the controls: in this run, or before, shown by a won level or
    /// an animal caught for the park.
    /// </summary>
    public static bool Learned
    {
        get
        {
            if (hitThisRun) return true;
            var save = SaveData.Instance;
            if (save.CompleteLevel > 0) return true;
            // A plain walk over the values: a query over them would box their enumerator every frame.
            foreach (var names in save.Dic_AnimalNamesByHouse.Values)
                if (names.Count > 0) return true;
            return false;
        }
    }

    protected override void Update()
    {
        if (group is null) return;
        var manager = MonoSingleton<GameManager>.Instance;
        if (!hitThisRun && manager.gameState == GameState.Battle && AnAnimalIsHit()) hitThisRun = true;
        var weapon = manager.nowWeapon;
        var wanted = !Learned && manager.gameState == GameState.Battle && !manager.CantMoveScreen
                     && weapon.IsAlive() && weapon.GameObject.ActiveInHierarchy;
        // Real time: bullet time must not hold the hint half faded over the view.
        var dt = Time.UnscaledDeltaTime;
        group.Alpha = Mathf.MoveTowards(group.Alpha, wanted ? 1f : 0f, dt / FadeSeconds);
        if (group.Alpha <= 0f)
        {
            phase = 0f;
            return;
        }
        phase = (phase + dt) % RoundSeconds;
        Demonstrate(phase);
    }

    static bool AnAnimalIsHit() => WaveManager._instance.IsAlive() && WaveManager._instance!.AnyAnimalHit();

    // The hand presses and the ring fills as the sights rise, sweeps side to side still pressing with
    // the ring full and carried along, then lifts and the ring flashes: the shot.
    void Demonstrate(float t)
    {
        var step = t < HoldEnd ? 0 : t < DragEnd ? 1 : 2;
        for (var i = 0; i < steps.Length; i++)
            if (steps[i] is { } text) text.Color = i == step ? Palette.StarYellow : Palette.TextLight.WithAlpha(0.72f);
        if (hand is null || press is null) return;
        var x = step == 1 ? DragReach * MathF.Sin((t - HoldEnd) / (DragEnd - HoldEnd) * 2f * MathF.PI) : 0f;
        hand.AnchoredPosition = new Vector2(x, step == 2 ? 10f : 0f);
        hand.LocalScale = new Vector3(step == 2 ? 1f : 0.88f);
        press.Enabled = true;
        press.RectTransform.AnchoredPosition = new Vector2(x, RingY);
        press.FillAmount = step == 0 ? t / HoldEnd : 1f;
        press.Color = step == 2 ? Palette.StarYellow.WithAlpha(1f - (t - DragEnd) / (RoundSeconds - DragEnd)) : Palette.TextLight.WithAlpha(0.9f);
    }
}
