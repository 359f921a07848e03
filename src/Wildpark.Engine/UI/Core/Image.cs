using System.Numerics;

namespace Wildpark.Engine;

/// <summary>A sprite (or a plain colour when there is none) drawn over the rect.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>
    /// Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom,
    /// 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin;

    /// <summary>Radial fills run clockwise unless this is off.</summary>
    public bool FillClockwise = true;

    public bool PreserveAspect;

    /// <summary>Scales the sliced border (canvas units per sprite pixel).</summary>
    public float PixelsPerUnitMultiplier = 1f;

    float fillAmount = 1f;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(0, Sprite.TextureRect.Width);
        rt.SetSizeWithCurrentAnchors(1, Sprite.TextureRect.Height);
    }

    /// <summary>The part of the rect the sprite covers once its aspect is kept.</summary>
    public Rect DrawRect(Rect r)
    {
        if (!PreserveAspect || Sprite is null || Type != ImageType.Simple && Type != ImageType.Filled) return r;
        var sw = Sprite.TextureRect.Width;
        var sh = Sprite.TextureRect.Height;
        if (sw <= 0 || sh <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        var spriteAspect = sw / sh;
        if (r.Width / r.Height > spriteAspect)
        {
            var w = r.Height * spriteAspect;
            return new Rect(r.X + (r.Width - w) * RectTransform.Pivot.X, r.Y, w, r.Height);
        }
        var h = r.Width / spriteAspect;
        return new Rect(r.X, r.Y + (r.Height - h) * RectTransform.Pivot.Y, r.Width, h);
    }

    internal override bool HitsAt(RectTransform rt, Vector2 local) => DrawRect(rt.Rect).Contains(local);
}
