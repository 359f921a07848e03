using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Where the houses' signs and the HUD's buttons stand on the screen, in pixels: each sign's board,
/// badge, title and price as the park camera shows them, each shown button with its captions, and the
/// park's open view between the top bar and the shelf. A button over a sign inside that view is a sign
/// the player cannot read or tap.
/// </summary>
public static class ParkSignClearance
{
    // The park's floating things ask for the signs and the buttons every frame: the walks fill these instead of making arrays.
    static readonly List<MeshFilter> Meshes = [];
    static readonly List<SpriteRenderer> Sprites = [];
    static readonly List<Button> ButtonList = [];
    static readonly List<Graphic> Graphics = [];

    /// <summary>The screen bounds of everything the sign shows.</summary>
    public static Rect SignBounds(StartBtnItem sign, Camera camera)
    {
        var span = new Span2();
        var board = sign._isUnlock ? sign.img_Unlock : sign.img_Lock;
        if (board is not null)
        {
            board.GetComponentsInChildren(false, Meshes);
            foreach (var filter in Meshes)
                if (filter.Mesh is { } mesh) AddBox(ref span, camera, filter.Transform, mesh.Bounds.Min, mesh.Bounds.Max);
            board.GetComponentsInChildren(false, Sprites);
            foreach (var badge in Sprites) AddSprite(ref span, camera, badge);
        }
        var pixelsPerUnit = camera.PixelRect.Height / (2f * camera.OrthographicSize);
        if (sign.txt_Lock is { } title) AddText(ref span, camera, title, pixelsPerUnit);
        if (sign.tran_StarBG is { } price && price.GameObject.ActiveSelf)
        {
            if (sign.txt_StarCount is { } count) AddText(ref span, camera, count, pixelsPerUnit);
            price.GameObject.GetComponentsInChildren(false, Sprites);
            foreach (var star in Sprites) AddSprite(ref span, camera, star);
        }
        Meshes.Clear();
        Sprites.Clear();
        return Rect.MinMax(span.Min.X, span.Min.Y, span.Max.X, span.Max.Y);
    }

    /// <summary>Every shown button of the HUD with the pictures and captions drawn on it, by its object name.</summary>
    public static List<(string name, Rect bounds)> Buttons(Transform hudRoot)
    {
        var list = new List<(string, Rect)>();
        Buttons(hudRoot, list);
        return list;
    }

    /// <summary>The same into <paramref name="into"/>, cleared first.</summary>
    public static void Buttons(Transform hudRoot, List<(string name, Rect bounds)> into)
    {
        into.Clear();
        hudRoot.GetComponentsInChildren(false, ButtonList);
        foreach (var button in ButtonList)
        {
            var rt = (RectTransform)button.Transform;
            var bounds = rt.ScreenBounds;
            if (bounds.Width < 1f || bounds.Height < 1f) continue;
            button.GameObject.GetComponentsInChildren(false, Graphics);
            foreach (var graphic in Graphics)
            {
                if (!graphic.Enabled || graphic.Color.A <= 0.01f) continue;
                var part = graphic.RectTransform.ScreenBounds;
                if (part.Width >= 1f && part.Height >= 1f) bounds = Union(bounds, part);
            }
            into.Add((button.GameObject.Name, bounds));
        }
        ButtonList.Clear();
        Graphics.Clear();
    }

    /// <summary>The screen between the shelf's top edge and the top bar's lower edge, where the park is seen.</summary>
    public static Rect OpenView(StagePanel stage, RectTransform topBar)
    {
        var shelf = stage.image_BlackBg!.RectTransform.ScreenBounds;
        var bar = topBar.ScreenBounds;
        return Rect.MinMax(0f, shelf.YMax, Screen.Width, bar.YMin);
    }

    /// <summary>"house N under BUTTON" for every sign that a button covers inside the open view.</summary>
    public static List<string> Overlaps(IEnumerable<StartBtnItem> signs, Camera camera, List<(string name, Rect bounds)> buttons, Rect view)
    {
        var found = new List<string>();
        foreach (var sign in signs)
        {
            var seen = SignBounds(sign, camera);
            if (!seen.Overlaps(view)) continue;
            seen = seen.Intersect(view);
            foreach (var (name, bounds) in buttons)
                if (bounds.Overlaps(seen)) found.Add($"house {sign._houseID} under {name}");
        }
        return found;
    }

    static Rect Union(Rect a, Rect b) => Rect.MinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));

    /// <summary>The smallest box round the points added so far.</summary>
    struct Span2()
    {
        public Vector2 Min = new(float.MaxValue), Max = new(float.MinValue);

        public void Add(Vector2 p)
        {
            Min = Vector2.Min(Min, p);
            Max = Vector2.Max(Max, p);
        }
    }

    static void AddBox(ref Span2 span, Camera camera, Transform at, Vector3 min, Vector3 max)
    {
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            span.Add(Project(camera, at.TransformPoint(corner)));
        }
    }

    static void AddSprite(ref Span2 span, Camera camera, SpriteRenderer sprite)
    {
        if (sprite.Sprite is null) return;
        var half = sprite.Sprite.WorldSize / 2f;
        AddBox(ref span, camera, sprite.Transform, new Vector3(-half, 0f), new Vector3(half, 0f));
    }

    /// <summary>A world text faces the screen: its line's width and height are laid out in pixels around its anchor.</summary>
    static void AddText(ref Span2 span, Camera camera, WorldText text, float pixelsPerUnit)
    {
        if (string.IsNullOrEmpty(text.Text)) return;
        var at = Project(camera, text.Transform.Position);
        var width = StartBtnItemTemplate.TextWidth(text.Text, text.Size) * pixelsPerUnit;
        var height = text.Size * pixelsPerUnit;
        var left = text.Alignment switch { TextAnchor3D.Left => 0f, TextAnchor3D.Right => width, _ => width / 2f };
        span.Add(new Vector2(at.X - left, at.Y - height / 2f));
        span.Add(new Vector2(at.X - left + width, at.Y + height / 2f));
    }

    static Vector2 Project(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
