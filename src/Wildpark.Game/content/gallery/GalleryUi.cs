using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Content;

/// <summary>
/// The skin, icons, flags and park figures laid out as sprites before an orthographic camera, so
/// the 2D art can be reviewed at its real pixel size on the game's cream panels.
/// </summary>
public static class GalleryUi
{
    public const string Name = "gallery-ui";
    const float PixelsPerUnit = 100f;

    public static void Register() => SceneManager.Register(Name, _ => Build());

    static void Build()
    {
        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camGo.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 7.04f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Palette.GrassLight;
        camGo.Transform.Position = new Vector3(0, 0, -10);

        var y = 6.3f;
        var skin = SkinSprites.Names.ToList();
        y = Grid(skin.Select(SkinSprites.Get).ToList(), y, 6, 1.15f);
        y = Grid(Icons.Names.Select(Icons.Get).ToList(), y - 0.2f, 6, 1.15f);
        y = Grid([.. Flags.All], y - 0.1f, 8, 0.86f);
        Grid([.. ParkFigures.Looks.Select(l => ParkFigures.Frame(l.Kind, 3))], y - 0.2f, 7, 1f);
        var panel = Sprite(SkinSprites.Get(SkinSprites.Panel), new Vector3(0, 0, 1));
        panel.Transform.LocalScale = new Vector3(7.4f, 14.6f, 1) * (PixelsPerUnit / SkinPainter.SliceSize) * 0.97f;
        panel.SortingOrder = -1;
    }

    static float Grid(IReadOnlyList<Sprite> sprites, float top, int columns, float cell)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            var x = (i % columns - (columns - 1) / 2f) * cell;
            var y = top - (i / columns) * cell;
            Sprite(sprites[i], new Vector3(x, y, 0));
        }
        return top - ((sprites.Count + columns - 1) / columns) * cell;
    }

    static SpriteRenderer Sprite(Sprite sprite, Vector3 at)
    {
        var go = new GameObject(sprite.Name);
        go.Transform.Position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        return r;
    }
}
