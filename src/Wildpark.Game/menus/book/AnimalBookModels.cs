using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The animal book's previews: one stage per animal of the table, named after the animal, holding its
/// hunt model turning slowly in front of its own camera, which films it into a texture. The stages sit
/// far below every level and start switched off; the book switches on the one it shows.
/// </summary>
public static class AnimalBookModels
{
    public const float StageDepth = -30000f;
    public const float StageSpacing = 40f;

    public static Transform Build()
    {
        var holder = new GameObject("EnemyPrefabDisplay");
        EngineObject.DontDestroyOnLoad(holder);
        MyData.InitMyData();
        var animals = MyData.myenemydatas ?? [];
        for (var i = 0; i < animals.Length; i++) Stage(animals[i].name, holder.Transform, new Vector3(i * StageSpacing, StageDepth, 0f));
        return holder.Transform;
    }

    static void Stage(string name, Transform holder, Vector3 position)
    {
        var stage = ModelStage.Create(name, holder, position);
        var look = AnimalRoster.Get(name);

        var turner = new GameObject("turner");
        turner.Transform.SetParent(stage.Transform, false);
        turner.Transform.EulerAngles = new Vector3(0f, 210f, 0f);
        turner.AddComponent<Rotate>();
        ModelStage.Place(AnimalModels.BuildCloseUp(look), turner.Transform, "model");

        // Frame the whole animal: a giraffe is tall, a bird wide, a rabbit small, and a fox long from its
        // muzzle to the tip of its brush as it turns side on.
        var tall = look.LegLength + look.Height + look.NeckLength + look.HeadSize;
        var noseToTail = look.Length + look.HeadSize + look.SnoutLength + (look.Has(AnimalFeature.BushyTail) ? look.Length * 0.45f : 0f);
        var extent = MathF.Max(MathF.Max(MathF.Max(look.Length * 1.25f, noseToTail), tall), look.Span);
        var centre = position + new Vector3(0f, look.IsBird ? 0f : tall * 0.5f, 0f);
        ModelStage.Film(stage, centre + new Vector3(0f, extent * 0.35f, extent * 2.5f), centre, extent * 0.62f, extent * 6f, 420, 420);
        ModelStage.Daylight(stage);
    }
}
