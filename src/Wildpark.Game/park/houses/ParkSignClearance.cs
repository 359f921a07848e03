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
    /// <summary>The screen bounds of everything the sign shows.</summary>
    public static Rect SignBounds(StartBtnItem sign, Camera camera)
    {
        var points = new List<Vector2>();
        var board = sign._isUnlock ? sign.img_Unlock : sign.img_Lock;
        if (board is not null)
        {
            foreach (var filter in board.GetComponentsInChildren<MeshFilter>())
                if (filter.Mesh is { } mesh) AddBox(points, camera, filter.Transform, mesh.Bounds.Min, mesh.Bounds.Max);
            foreach (var badge in board.GetComponentsInChildren<SpriteRenderer>()) AddSprite(points, camera, badge);
        }
        var pixelsPerUnit = camera.PixelRect.Height / (2f * camera.OrthographicSize);
        if (sign.txt_Lock is { } title) AddText(points, camera, title, pixelsPerUnit);
        if (sign.tran_StarBG is { } price && price.GameObject.ActiveSelf)
        {
            if (sign.txt_StarCount is { } count) AddText(points, camera, count, pixelsPerUnit);
            foreach (var star in price.GameObject.GetComponentsInChildren<SpriteRenderer>()) AddSprite(points, camera, star);
        }
        var min = points.Aggregate(new Vector2(float.MaxValue), Vector2.Min);
        var max = points.Aggregate(new Vector2(float.MinValue), Vector2.Max);
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Every shown button of the HUD with the pictures and captions drawn on it, by its object name.</summary>
    public static List<(string name, Rect bounds)> Buttons(Transform hudRoot)
    {
        var list = new List<(string, Rect)>();
        foreach (var button in hudRoot.GetComponentsInChildren<Button>())
        {
            var rt = (RectTransform)button.Transform;
            var bounds = rt.ScreenBounds;
            if (bounds.Width < 1f || bounds.Height < 1f) continue;
            foreach (var graphic in button.GameObject.GetComponentsInChildren<Graphic>())
            {
                if (!graphic.Enabled || graphic.Color.A <= 0.01f) continue;
                var part = graphic.RectTransform.ScreenBounds;
                if (part.Width >= 1f && part.Height >= 1f) bounds = Union(bounds, part);
            }
            list.Add((button.GameObject.Name, bounds));
        }
        return list;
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

    static void AddBox(List<Vector2> points, Camera camera, Transform at, Vector3 min, Vector3 max)
    {
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            points.Add(Project(camera, at.TransformPoint(corner)));
        }
    }

    static void AddSprite(List<Vector2> points, Camera camera, SpriteRenderer sprite)
    {
        if (sprite.Sprite is null) return;
        var half = sprite.Sprite.WorldSize / 2f;
        AddBox(points, camera, sprite.Transform, new Vector3(-half, 0f), new Vector3(half, 0f));
    }

    /// <summary>A world text faces the screen: its line's width and height are laid out in pixels around its anchor.</summary>
    static void AddText(List<Vector2> points, Camera camera, WorldText text, float pixelsPerUnit)
    {
        if (string.IsNullOrEmpty(text.Text)) return;
        var at = Project(camera, text.Transform.Position);
        var width = StartBtnItemTemplate.TextWidth(text.Text, text.Size) * pixelsPerUnit;
        var height = text.Size * pixelsPerUnit;
        var left = text.Alignment switch { TextAnchor3D.Left => 0f, TextAnchor3D.Right => width, _ => width / 2f };
        points.Add(new Vector2(at.X - left, at.Y - height / 2f));
        points.Add(new Vector2(at.X - left + width, at.Y + height / 2f));
    }

    static Vector2 Project(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
