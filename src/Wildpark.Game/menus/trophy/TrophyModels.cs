using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The trophies' display models: child k − 1 is trophy k's cup, turning in front of its own camera, which
/// films it into a texture. Cups go from bronze through silver to gold as the trophies grow; they sit far
/// below every level and start switched off.
/// </summary>
public static class TrophyModels
{
    public const float StageDepth = -40000f;
    public const float StageSpacing = 10f;

    static readonly Color[] Metals = [Hex(0xE8A060), Hex(0xDDE4EC), Palette.CoinGold];

    static Color Hex(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    public static Transform Build(int count)
    {
        var holder = new GameObject("DisplayContent");
        EngineObject.DontDestroyOnLoad(holder);
        for (var k = 1; k <= count; k++) Stage(k, count, holder.Transform, new Vector3(k * StageSpacing, StageDepth, 0f));
        return holder.Transform;
    }

    static void Stage(int k, int count, Transform holder, Vector3 position)
    {
        var stage = ModelStage.Create("trophy" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), holder, position);
        var metal = Metals[Math.Min(Metals.Length - 1, (k - 1) * Metals.Length / Math.Max(1, count))];

        var cup = new ModelBuilder("cup", ModelMaterials.Flat);
        cup.Part("base", null, new Vector3(0f, 0.08f, 0f), Shapes.RoundedBox(new Vector3(0.7f, 0.16f, 0.7f), 0.03f, Palette.WoodDark));
        cup.Part("plinth", null, new Vector3(0f, 0.2f, 0f), Shapes.Cylinder(0.22f, 0.16f, 0.08f, metal, 12));
        cup.Part("stem", null, new Vector3(0f, 0.24f, 0f), Shapes.Cylinder(0.06f, 0.06f, 0.3f, metal, 10));
        cup.Part("bowl", null, new Vector3(0f, 0.54f, 0f), Shapes.Cylinder(0.16f, 0.34f, 0.42f, metal, 14));
        cup.Part("handle_l", null, new Vector3(-0.33f, 0.78f, 0f), Shapes.Ellipsoid(new Vector3(0.08f, 0.14f, 0.05f), metal));
        cup.Part("handle_r", null, new Vector3(0.33f, 0.78f, 0f), Shapes.Ellipsoid(new Vector3(0.08f, 0.14f, 0.05f), metal));
        cup.Part("star", null, new Vector3(0f, 0.72f, 0.3f), Shapes.Sphere(0.07f, Palette.White));
        ModelStage.Place(cup.Root, stage.Transform, "cup").AddComponent<Rotate>();
        ModelStage.Film(stage, position + new Vector3(0f, 0.8f, 2.6f), position + new Vector3(0f, 0.5f, 0f), 0.62f, 6f, 220, 220);
    }
}
