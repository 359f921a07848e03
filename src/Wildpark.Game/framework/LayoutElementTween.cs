using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Layout cell of a bottom tab button. The target size and speed are recorded for the tab bar; the
/// preferred size changes only through <see cref="SetPreferredSize"/>.
/// </summary>
public class LayoutElementTween : Behaviour
{
    public Image? _img;
    public Text? _txt;
    public Vector2 currentSize;
    public Vector2 targetSize;
    public float speed = 4f;

    protected override void Start()
    {
        var layout = GetComponent<LayoutElement>();
        currentSize = targetSize = layout is null ? Vector2.Zero : new Vector2(layout.PreferredWidth, layout.PreferredHeight);
    }

    public void SetPreferredSize(Vector2 size)
    {
        if (GetComponent<LayoutElement>() is not { } layout) return;
        layout.PreferredWidth = size.X;
        layout.PreferredHeight = size.Y;
    }

    public void UpdateSize(Vector2 size, float speed, bool isSelect)
    {
        targetSize = size;
        this.speed = speed;
        var colour = isSelect ? Color.Black : Color.White;
        if (_img is not null) _img.Color = colour;
        if (_txt is not null) _txt.Color = colour;
    }
}
