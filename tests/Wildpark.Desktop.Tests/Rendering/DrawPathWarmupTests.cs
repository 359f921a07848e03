using System.Numerics;
using Wildpark.Engine;
using Color = Wildpark.Engine.Color;
using EngineText = Wildpark.Engine.Text;
using Image = Wildpark.Engine.Image;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// The draws the window makes while it waits for its first scenes must leave no trace: the frame
/// drawn after them, however many of them ran before the scenes were ready, is the frame drawn
/// without them, over a scene that takes every path (lit meshes in fog, sky, a sprite, world text, UI).
/// </summary>
[Collection(InProcessCases.Name)]
public sealed class DrawPathWarmupTests(RendererWindow window)
{
    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(int.MaxValue)]
    public void TheFrameAfterTheWarmupIsTheFrameWithout(int paths)
    {
        using var headless = new HeadlessHost();
        EveryPath();
        window.Host.Step(Time.FixedDeltaTime);
        var without = window.Host.ReadFrame().rgba;

        var layout = window.Host.Layout;
        using (var warmup = window.Host.Renderer.Warm(layout.Width, layout.Height))
            for (var i = 0; i < paths && warmup.DrawNext(); i++)
            {
            }
        window.Host.Step(Time.FixedDeltaTime);
        var after = window.Host.ReadFrame().rgba;

        var differing = Enumerable.Range(0, without.Length).Count(i => without[i] != after[i]);
        Assert.True(differing == 0, $"{differing} bytes of the frame changed after {paths} warm-up paths");
    }

    /// <summary>The demo valley without its sparks (they scatter at random), under a panel with a picture and a line of text.</summary>
    static void EveryPath()
    {
        DemoScene.Build();
        EngineObject.Destroy(GameObject.Find("Sparks")!);
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("Panel", typeof(RectTransform));
        panel.Transform.SetParent(canvas.Transform, false);
        var box = (RectTransform)panel.Transform;
        box.AnchorMin = box.AnchorMax = new Vector2(0.5f, 0.2f);
        box.SizeDelta = new Vector2(300, 120);
        var image = panel.AddComponent<Image>();
        image.Sprite = SampleSprites.Rounded(22);
        image.Type = ImageType.Sliced;
        image.Color = new Color(1f, 0.95f, 0.85f, 0.9f);
        var label = new GameObject("Label", typeof(RectTransform));
        label.Transform.SetParent(panel.Transform, false);
        ((RectTransform)label.Transform).Stretch();
        var text = label.AddComponent<EngineText>();
        text.Content = "Wildpark 野生动物园";
        text.FontSize = 30;
        text.Color = new Color(0.25f, 0.2f, 0.18f);
        text.Alignment = TextAnchor.MiddleCenter;
    }
}
