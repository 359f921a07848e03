using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The animals as the house panels show them: under the HUD's display holder, one stage per species,
/// named after it, with the animal swaying in its idle pose in front of its own camera, which films it
/// into a texture. The stages sit far below every scene and start switched off; the HUD switches on the
/// one a panel asks for. A stage is built the first time its animal is shown, so the start pays for none.
/// </summary>
public static class AnimalDisplayModels
{
    // Apart from every other preview's depth: at the animal book's, their stages met and each camera filmed both animals.
    public const float StageDepth = -50000f;
    public const float StageSpacing = 30f;
    public const int TextureSize = 360;

    /// <summary>Makes sure the holder has the stage of <paramref name="name"/>; a name of no species has none.</summary>
    public static void Ensure(Transform? holder, string name)
    {
        if (holder is null || holder.Find(name) is not null) return;
        for (var i = 0; i < AnimalRoster.All.Count; i++)
            if (AnimalRoster.All[i].Name == name) Stage(AnimalRoster.All[i], holder, new Vector3(i * StageSpacing, StageDepth, 0f));
    }

    static void Stage(AnimalLook look, Transform holder, Vector3 position)
    {
        var stage = ModelStage.Create(look.Name, holder, position);

        var (tall, frame) = Extent(look);
        var turntable = new GameObject("turntable");
        turntable.Transform.SetParent(stage.Transform, false);
        turntable.AddComponent<DisplayTurn>();
        var model = ModelStage.Place(AnimalModels.BuildCloseUp(look), turntable.Transform, "model");
        model.Transform.LocalPosition = new Vector3(0f, look.IsBird ? tall * 0.35f : 0f, 0f);
        Animate(model, look);

        var centre = position + new Vector3(0f, tall * 0.5f, 0f);
        ModelStage.Film(stage, centre + Vector3.Normalize(new Vector3(0f, 0.35f, -1f)) * (frame * 4f), centre, frame * 0.62f, frame * 8f, TextureSize, TextureSize);
        ModelStage.Daylight(stage);
    }

    /// <summary>How tall the animal stands, and the size of the square that holds it from any side.</summary>
    static (float tall, float frame) Extent(AnimalLook look)
    {
        var tall = look.IsBird
            ? look.Height + look.HeadSize + look.Span * 0.3f
            : look.LegLength + look.Height + look.NeckLength * 0.8f + look.HeadSize;
        var across = look.IsBird ? MathF.Max(look.Length, look.Span) : look.Length + look.SnoutLength + look.HeadSize;
        return (tall, MathF.Max(tall, across) * 1.1f);
    }

    static void Animate(GameObject model, AnimalLook look)
    {
        var state = look.IsBird ? "fly" : "idel";
        var controller = new AnimatorController("display_" + look.Name);
        controller.AddState(state, AnimalModels.Clips(look)[state]);
        model.AddComponent<Animator>().Controller = controller;
    }
}
