using System.Globalization;
using Wildpark.Engine;
using Wildpark.Game;
using EngineText = Wildpark.Engine.Text;

namespace Wildpark.Desktop.Tests;

/// <summary>Every visitor's saying in every language, laid out with the real font, stays inside its bubble's body, its words and characters whole on their lines.</summary>
[Collection(InProcessCases.Name)]
public sealed class BubbleSayingsFitTests(RendererWindow window)
{
    static readonly int[] Languages = [1, 6, 10, 15, 22, 23, 28, 30];

    static IEnumerable<string> SayingIds() =>
        Enumerable.Range(1200, 29).Concat(Enumerable.Range(1230, 11)).Select(id => id.ToString(CultureInfo.InvariantCulture));

    static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    [WindowFact]
    public void Every_saying_of_every_language_fits_inside_its_bubble()
    {
        using var park = new ParkInWindow(window);
        Assert.IsType<RaylibFontMetrics>(EngineText.Metrics);
        // The park brings its first visitors in one a frame.
        park.StepUndrawn(30);
        var visitor = LitManController.litlist.First(v => v.IsAlive() && v.GameObject.ActiveInHierarchy);
        visitor.isshow = true;
        visitor.showtalk("…");
        var speech = visitor.canv!.GetComponent<LitManSpeakController>()!;
        // Grown in, so that its rects stand on the screen at their full size.
        park.StepUndrawn(20);
        var text = visitor.show!;
        var body = (RectTransform)visitor.canv.Transform.Find("bg/body")!;
        var texts = MonoSingleton<DataManager>.Instance;
        var faults = new List<string>();
        foreach (var language in Languages)
            foreach (var id in SayingIds())
            {
                var saying = texts.GetLocalText(id, language) ?? "";
                speech.times = 1f;
                text.Content = saying;
                park.StepUndrawn();
                var layout = text.Layout();
                var box = text.RectTransform.ScreenBounds;
                var scale = box.Width / text.RectTransform.Rect.Width;
                var (w, h) = (layout.Width * scale, layout.Height * scale);
                var drawn = Rect.MinMax(box.Center.X - w / 2f, box.Center.Y - h / 2f, box.Center.X + w / 2f, box.Center.Y + h / 2f);
                // A last line of one ideograph reads as a character cut off its word.
                var lone = text.DrawnLines.Count > 1 && text.DrawnLines[^1].Count(c => char.IsLetter(c)) == 1 && text.DrawnLines[^1].Any(c => c >= '\u3400');
                if (layout.Truncated || layout.BrokeWord || lone || layout.FontSize < LitManSpeakController.TextMinSize || !Inside(drawn, body.ScreenBounds))
                    faults.Add($"{language} {id} '{saying}' drawn as {string.Join(" / ", text.DrawnLines)} at {layout.FontSize} px, {drawn} in a body at {body.ScreenBounds}");
            }
        Assert.Empty(faults);
    }
}
