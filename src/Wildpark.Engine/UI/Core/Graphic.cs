namespace Wildpark.Engine;

/// <summary>
/// Something drawn on a canvas: a colour, and whether it takes pointer hits. Widgets tint it through
/// <see cref="Tint"/> so the colour the game sets stays its own.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>The state colour a selectable lays over this graphic.</summary>
    [NonSerialized] internal Color Tint = Color.White;

    public RectTransform RectTransform => (RectTransform)Transform;

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Colour times tint, the alpha before canvas groups.</summary>
    public Color DrawColor => Color * Tint;

    protected internal override void Awake()
    {
        if (Transform is not Engine.RectTransform) GameObject.AddComponent<Engine.RectTransform>();
    }

    /// <summary>Whether a screen point counts as a hit, beyond being inside the rect.</summary>
    internal virtual bool HitsAt(RectTransform rt, System.Numerics.Vector2 local) => true;
}
