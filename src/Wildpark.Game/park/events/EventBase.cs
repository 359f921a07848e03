using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A park event lying on a path: its picture faces the camera, it bobs in place and it is gone after
/// 60 s of game time.
/// </summary>
public class EventBase : TouchBody
{
    public const float LifeSeconds = 60f;
    public const string ResourceFolder = "EventProject/";
    /// <summary>The item's size in world units: large enough to tap at the park's zoom.</summary>
    public const float ItemScale = 3f;
    /// <summary>The bobbing's step is scaled to a 60-frames-a-second frame, so it looks the same at any frame rate.</summary>
    const float StepFrames = 60f;

    [NonSerialized] public Vector3 v3;
    [NonSerialized] public BoxCollider? boxcol;
    [NonSerialized] public SpriteRenderer? sprite;
    [NonSerialized] public string clasname = "";
    [NonSerialized] public float FloatIndex;
    [NonSerialized] public int FloatAddVal;
    [NonSerialized] public bool FloatDirection;

    protected override void Awake() => Create();

    protected override void Start() => v3 = Transform.Position;

    protected override void Update() => float_();

    /// <summary>The picture, the tap box, the tilt toward the camera and the 60-s life.</summary>
    protected virtual void Create()
    {
        FloatIndex = 0f;
        FloatAddVal = 1;
        FloatDirection = true;
        sprite = GameObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = Resources.Load<Sprite>(ResourceFolder + clasname + "/imgmin");
        boxcol = GetComponent<BoxCollider>() ?? GameObject.AddComponent<BoxCollider>();
        boxcol.Size = new Vector3(1f, 1f, 0.2f);
        Transform.LocalScale = new Vector3(ItemScale);
        Transform.EulerAngles = new Vector3(30f, 0f, 0f);
        Destroy(GameObject, LifeSeconds);
    }

    protected virtual void float_()
    {
        var frames = Time.DeltaTime * StepFrames;
        FloatIndex += Time.DeltaTime * FloatAddVal * 3f;
        v3.Z = Transform.Position.Z + FloatIndex * 0.02f * frames;
        Transform.Position = v3;
        if ((FloatDirection && FloatIndex > 1f) || (!FloatDirection && FloatIndex < -1f))
        {
            FloatAddVal = -FloatAddVal;
            FloatDirection = !FloatDirection;
        }
    }
}
