using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A visitor's speech bubble: grows in over 0.25 s, shrinks away from 4.5 s and is gone 5 s after it
/// appeared. It floats above the visitor's head, raised or lowered out of the way of the houses' signs,
/// whose names and prices matter more than what a visitor says, and slid inward to stay whole where
/// the bars and the side buttons leave the park in sight; it waits hidden while an earlier bubble stands
/// where it would.
/// </summary>
public class LitManSpeakController : Behaviour
{
    public const float ShrinkAt = 4.5f, GoneAt = 5f, GrowSeconds = 0.25f;

    /// <summary>The bubble's centre above the visitor's feet, and its size holding two lines, in world units.</summary>
    public const float Rise = 4.6f, Width = 8.8f, Height = 2.9f;

    /// <summary>
    /// Canvas units of the bubble's picture: its width, what the text leaves of its width and height, and
    /// the room at its foot left for the tail. The text's box keeps to the body's white, clear of its rim
    /// and of its rounded corners, so that a second line's dots and descenders stay off the rim.
    /// </summary>
    public const float CanvasWidth = 340f, TextMarginX = 40f, TextMarginY = 44f, TailRoom = 22f;

    /// <summary>The bubble's height in canvas units when it holds two lines.</summary>
    public const float CanvasHeight = CanvasWidth * Height / Width;

    /// <summary>The text reads at the size of the HUD's captions and shrinks a little to keep to two lines; a saying longer still takes more lines.</summary>
    public const int TextSize = 30, TextMinSize = 24, MaxLines = 4;

    const float Unit = Width / CanvasWidth;

    /// <summary>How quickly the bubble glides to a place clear of the signs, per second.</summary>
    const float Glide = 12f;

    /// <summary>The furthest the bubble may leave its place above the head to find a clear one.</summary>
    const float Reach = 7f;

    [NonSerialized] public float times;
    [NonSerialized] public bool isdotoween;
    [NonSerialized] Tween? tween;
    [NonSerialized] float lift;

    /// <summary>The bubble's tail, under its body; it moves along the body to keep pointing at the visitor.</summary>
    public RectTransform? tail;

    /// <summary>The bubble's body and its text: the body grows to the lines the text takes.</summary>
    public RectTransform? body;
    public Text? text;

    /// <summary>The bubbles that are up, in the order they appeared: a later one never covers an earlier one.</summary>
    static readonly List<LitManSpeakController> Up = [];

    static LitManSpeakController() => Runtime.Resetting += Up.Clear;

    /// <summary>Where the bubble stands on the screen this frame, and whether it is shown there.</summary>
    [NonSerialized] Rect onScreen;
    [NonSerialized] bool shown;

    [NonSerialized] (string content, IFontMetrics metrics)? fitted;
    [NonSerialized] float canvasHeight = CanvasHeight;

    /// <summary>The bubble's height in world units as it now stands, for the lines its text takes.</summary>
    public float CurrentHeight => canvasHeight * Unit;

    protected override void OnEnable()
    {
        times = 0f;
        isdotoween = true;
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.Zero;
        tween?.Kill();
        tween = Transform.TweenScale(1f, GrowSeconds);
        lift = float.NaN;
        shown = false;
        Up.Remove(this);
        Up.Add(this);
    }

    protected override void OnDisable()
    {
        tween?.Kill();
        shown = false;
        Up.Remove(this);
    }

    protected override void Update()
    {
        times += Time.DeltaTime;
        if (times > ShrinkAt && isdotoween)
        {
            isdotoween = false;
            tween?.Kill();
            Transform.LocalScale = Vector3.One;
            tween = Transform.TweenScale(0f, GrowSeconds);
        }
        if (times > GoneAt) GameObject.SetActive(false);
    }

    // The visitor below turns as it walks; the bubble keeps square to the screen.
    protected override void LateUpdate()
    {
        Transform.Rotation = Quaternion.Identity;
        if (Transform.Parent is not { } visitor || Scene2DManager.Instance?._scene2DCamera?.GetComponent<Camera>() is not { } camera) return;
        var perUnit = camera.PixelRect.Height / (2f * camera.OrthographicSize);
        // Seen from the pitched camera a world unit up rises this many pixels on the screen.
        var rise = perUnit * MathF.Cos(ParkLayout.CameraPitch * Mathf.Deg2Rad);
        FitText();
        // A bubble grown for more lines grows upward: its tail stays just over the head.
        var centre = Rise + (CurrentHeight - Height) / 2f;
        var half = new Vector2(Width * perUnit, CurrentHeight * rise) / 2f;
        var free = ParkFreeView.Now();
        var above = camera.WorldToScreenPoint(visitor.Position + new Vector3(0f, centre, 0f));
        var sideways = Inward(above.X, half.X, free.XMin, free.XMax);
        var wanted = ClearLift(new Vector2(above.X + sideways, above.Y), half, rise);
        // A bubble that has just appeared starts where it belongs; later moves glide.
        lift = float.IsNaN(lift) ? wanted : lift + (wanted - lift) * MathF.Min(1f, Glide * Time.UnscaledDeltaTime);
        var upward = Inward(above.Y + lift * rise, half.Y, free.YMin, free.YMax);
        // Set in the world: the visitor turns as it walks, and a sideways move on the screen is one along the world's x.
        Transform.Position = visitor.Position + new Vector3(sideways / perUnit, centre + lift + upward / rise, 0f);
        // A bubble whose only way round a sign runs off the free view would be pushed back onto the sign: it waits hidden.
        var roundSignFits = upward == 0f || Inward(above.Y, half.Y, free.YMin, free.YMax) != 0f;
        var at = camera.WorldToScreenPoint(Transform.Position);
        onScreen = Rect.MinMax(at.X - half.X, at.Y - half.Y, at.X + half.X, at.Y + half.Y);
        shown = roundSignFits && free.Contains(new Vector2(above.X, above.Y - half.Y)) && !CoversAnEarlierOne();
        PointTail(-sideways / perUnit, shown);
    }

    /// <summary>
    /// A bubble that would lie over one that appeared before it waits hidden until that one has gone or
    /// its visitor has walked clear, so neither hides the other's words. Its clock runs on meanwhile.
    /// </summary>
    bool CoversAnEarlierOne()
    {
        for (var i = 0; i < Up.Count && Up[i] != this; i++)
            if (Up[i].shown && Up[i].onScreen.Overlaps(onScreen)) return true;
        return false;
    }

    /// <summary>
    /// Gives the text as many lines as it needs at no less than its smallest size, and the bubble the
    /// height to hold them: a saying that cannot keep to two lines would otherwise spill over the
    /// bubble's top and bottom edges. Worked out again only when the text or the font changes.
    /// </summary>
    void FitText()
    {
        if (text is null || body is null || tail?.Parent is not RectTransform back) return;
        if (fitted is { } done && ReferenceEquals(done.content, text.Content) && done.metrics == Text.Metrics) return;
        fitted = (text.Content, Text.Metrics);
        var line = Text.Metrics.LineHeight(TextSize) * text.LineSpacing;
        var box = text.RectTransform;
        var lines = 2;
        box.SizeDelta = new Vector2(CanvasWidth - TextMarginX, CanvasHeight - TextMarginY);
        while (text.Layout().Truncated && lines < MaxLines)
        {
            lines++;
            box.SizeDelta = new Vector2(CanvasWidth - TextMarginX, CanvasHeight - TextMarginY + (lines - 2) * line);
        }
        canvasHeight = box.SizeDelta.Y + TextMarginY;
        back.SizeDelta = new Vector2(CanvasWidth, canvasHeight);
        body.SizeDelta = new Vector2(CanvasWidth, canvasHeight - TailRoom);
        ((RectTransform)Transform).SizeDelta = new Vector2(CanvasWidth, canvasHeight) * Unit;
    }

    /// <summary>The least move along one screen axis that brings a span of <paramref name="half"/> each side of <paramref name="centre"/> inside [min, max].</summary>
    static float Inward(float centre, float half, float min, float max)
    {
        if (max - min < 2f * half) return (min + max) / 2f - centre;
        if (centre - half < min) return min - (centre - half);
        if (centre + half > max) return max - (centre + half);
        return 0f;
    }

    /// <summary>
    /// The tail stays over the visitor as the body slides clear of an edge, as far as the body's straight
    /// lower edge reaches. A visitor under the side buttons or the bars has nothing to point at: its bubble
    /// is hidden while it stands there, and its clock runs on.
    /// </summary>
    void PointTail(float offset, bool visitorInView)
    {
        if (Transform.ChildCount == 0) return;
        Transform.GetChild(0).GameObject.SetActive(visitorInView);
        if (tail is null) return;
        var reach = Width / 2f - TailInset;
        var units = tail.Parent is { } back && back.LocalScale.X > 0f ? back.LocalScale.X : 1f;
        tail.AnchoredPosition = tail.AnchoredPosition with { X = Math.Clamp(offset, -reach, reach) / units };
    }

    /// <summary>World units in from the body's side that its rounded corner and the tail's own half take.</summary>
    const float TailInset = 1.2f;

    /// <summary>The shift up or down from its place above the head that keeps the bubble off every sign: the smallest that works, or none when none does.</summary>
    static float ClearLift(Vector2 centre, Vector2 half, float rise)
    {
        Rect At(float shift) => Rect.MinMax(centre.X - half.X, centre.Y + shift - half.Y, centre.X + half.X, centre.Y + shift + half.Y);

        float? Clear(int direction)
        {
            var shift = 0f;
            for (var tries = 0; tries < 4; tries++)
            {
                if (SignsOnScreen.Under(At(shift)) is not { } sign) return shift;
                shift = direction > 0 ? sign.YMax + half.Y - centre.Y + 1f : sign.YMin - half.Y - centre.Y - 1f;
                if (MathF.Abs(shift) > Reach * rise) return null;
            }
            return null;
        }

        var up = Clear(+1);
        var down = Clear(-1);
        var best = up is { } u && (down is not { } d0 || MathF.Abs(u) <= MathF.Abs(d0)) ? up : down;
        return (best ?? 0f) / rise;
    }
}
