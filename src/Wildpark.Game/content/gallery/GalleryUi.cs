/*
 * Builds a scene that shows the game's 2D sprites in one column of grids under a fixed
 * orthographic camera. Build runs when the scene is loaded and stacks the groups downwards: each
 * Grid call returns the height where the next may start, so the order of calls is the order on
 * screen.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The skin, icons, flags and park figures laid out as sprites before an orthographic camera, so
/// the 2D art can be reviewed at its real pixel size on the game's cream panels.
/// </summary>
public static class GalleryUi
{
    public const string Name = "gallery-ui";
    public static void Register() => SceneManager.Register(Name, _ => Build());

    static void Build()
    {
        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camGo.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 7.04f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Palette.SkyLight;
        camGo.Transform.Position = new Vector3(0, 0, -10);

        var y = 6.5f;
        y = Grid([.. SkinSprites.Names.Select(SkinSprites.Get)], y, 7, 1f, 0.75f);
        y = Grid([.. Icons.Names.Select(Icons.Get)], y, 7, 1f, 0.7f);
        y = Grid([.. Flags.All], y + 0.2f, 10, 0.72f, 0.66f);
        Grid([.. ParkFigures.Looks.Select(l => ParkFigures.Frame(l.Kind, 3))], y - 0.1f, 7, 1f, 1f);
    }

    static float Grid(IReadOnlyList<Sprite> sprites, float top, int columns, float cell, float scale)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            // Centres the columns on zero: seven columns of cell 1 run from -3 to 3.
            var x = (i % columns - (columns - 1) / 2f) * cell;
            var y = top - (i / columns) * cell;
            Sprite(sprites[i], new Vector3(x, y, 0)).Transform.LocalScale = new Vector3(scale);
        }
        // Rounds up to whole rows, so 15 sprites in 7 columns take 3 rows, and an empty list
        // returns top unchanged.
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
