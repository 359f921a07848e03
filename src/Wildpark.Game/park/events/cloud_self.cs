using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

#pragma warning disable CS8981 // the clouds keep the lower-case names their templates know them by
/// <summary>
/// One cloud: a puff of soft sprites of a random size and turn that drifts along its spawner's box and
/// is dropped once it leaves it. The puffs are sprites rather than emitted particles, which would draw
/// from the game's shared random source every frame.
/// </summary>
public class cloud_self : Behaviour
{
    /// <summary>A cloud's size is drawn in units of 0.006 of a world unit: 5 to 15 units across, big over the park yet not hiding it.</summary>
    public const float SizeUnit = 0.006f;
    /// <summary>The x step is a 60-frames-a-second frame's, scaled by the frame's length, so clouds drift alike at any frame rate.</summary>
    const float StepFrames = 60f;

    /// <summary>How much of a cloud still shows where it drifts over a house's sign, and how fast it fades to that and back, per second.</summary>
    public const float OverSign = 0.25f, FadeRate = 3f;

    public float speed = 0.1f;
    public Transform? prt_sys;
    [NonSerialized] public cloud_behav? cld_behav;
    [NonSerialized] bool gone;
    [NonSerialized] SpriteRenderer? puffs;

    protected override void Start()
    {
        cloud_behav.Reseed();
        cld_behav = Transform.Parent?.GetComponent<cloud_behav>();
        if (prt_sys is null) return;
        puffs = prt_sys.GetComponent<SpriteRenderer>();
        prt_sys.LocalScale = new Vector3(ParkRandom.Range(900, 2500) * SizeUnit);
        prt_sys.LocalRotation = Rotations.Euler(30f, 0f, ParkRandom.Range(1, 270));
    }

    protected override void Update()
    {
        if (gone) return;
        var t = Transform;
        t.LocalPosition += Vector3.Transform(new Vector3(speed * Time.DeltaTime * StepFrames, 0f, speed * Time.DeltaTime), t.LocalRotation);
        FadeOverSigns();
        if (cld_behav is null) return;
        var p = t.LocalPosition;
        if (p.X > 0f && p.X < cld_behav.clusterx && p.Z > 0f && p.Z < cld_behav.clusterz) return;
        gone = true;
        Destroy(GameObject);
        cld_behav.cloud_count_cur--;
    }

    /// <summary>The cloud thins out while any part of it lies over a sign, so the sign's board reads through it.</summary>
    void FadeOverSigns()
    {
        if (puffs?.Sprite is not { } sprite || Scene2DManager.Instance?._scene2DCamera?.GetComponent<Camera>() is not { } camera) return;
        var perUnit = camera.PixelRect.Height / (2f * camera.OrthographicSize);
        var centre = camera.WorldToScreenPoint(puffs.Transform.Position);
        // The puff's soft rim is nearly clear: its thick middle is what hides a sign.
        var half = sprite.WorldSize * puffs.Transform.LossyScale.X * perUnit * 0.3f;
        var area = Rect.MinMax(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);
        var wanted = SignsOnScreen.Under(area) is null ? 1f : OverSign;
        var a = puffs.Color.A;
        var step = FadeRate * Time.UnscaledDeltaTime;
        puffs.Color = puffs.Color.WithAlpha(a < wanted ? MathF.Min(wanted, a + step) : MathF.Max(wanted, a - step));
    }
}
#pragma warning restore CS8981
