using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game;

/// <summary>
/// The health bar an animal template carries above its back: a pivot that turns to the camera, the bar
/// on a small world-space canvas, its backdrop and, inside that, the green fill.
/// </summary>
public static class HealthBarTemplate
{
    public const string PivotName = "BloodPivot";
    public const string BarName = "BloodUI";
    static readonly Vector2 BarPixels = new(240, 34);
    const float PixelsToUnits = 0.01f;
    /// <summary>The bar's height over its pivot at the distance where it is drawn at unit scale (20 m).</summary>
    const float BarLift = 1.1f;

    /// <summary>Adds the bar to <paramref name="animal"/> at <paramref name="height"/> above its root and returns it.</summary>
    public static MyBloodUI Attach(GameObject animal, float height)
    {
        var pivot = GameObject.CreateTemplate(PivotName);
        pivot.Transform.SetParent(animal.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(0f, height, 0f);

        var bar = UiKit.Node(BarName, pivot.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, BarPixels * PixelsToUnits);
        bar.GameObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        var blood = bar.GameObject.AddComponent<MyBloodUI>();

        // Sized in pixels and scaled down, so the skin's rounded bar keeps its corners in the world. It hangs
        // above its pivot inside the bar that is scaled with distance, so it keeps one height on the screen
        // over the animal, clear of the aimed animal's name and money on the HUD.
        var back = UiKit.Node("bg", bar, new Vector2(0.5f, 0.5f), new Vector2(0f, BarLift), BarPixels);
        back.LocalScale = new Vector3(PixelsToUnits);
        UiKit.Picture(back, SkinSprites.Get(SkinSprites.BarBack), Palette.Black, sliced: true);

        var fill = UiKit.Node("fill", back, new Vector2(0.5f, 0.5f), Vector2.Zero, BarPixels - new Vector2(8, 8));
        var image = UiKit.Picture(fill, null, MyBloodUI.FillGreen);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1f;
        blood.HealthBar = image;
        return blood;
    }
}
