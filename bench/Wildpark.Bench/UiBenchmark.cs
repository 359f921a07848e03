/*
 * Measures the UI on a generated screen in two ways. Build creates the widget tree once and
 * returns the number of objects, which labels both figures. The first figure calls the canvas
 * update directly; the second makes one pointer call and steps the host, on the same tree, so
 * presses and scrolling carry over from frame to frame.
 */
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Bench;

/// <summary>
/// A store-sized screen of 500 widgets: a masked scroll view of 40 rows, each a horizontal group of an
/// icon, a label, a price and two buttons with captions and badges, under a vertical group with a size fitter. Figures: the
/// UI pass alone (layout and placement of everything), and a whole frame with the pointer moving and
/// pressing over the widgets (routing with its hit tests, then the pass before drawing).
/// </summary>
public sealed class UiBenchmark : IBenchmark
{
    public string Name => "ui";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 3);
        var widgets = Build();

        report.Measure($"ui layout and placement, {widgets} widgets", 50, 400, Canvas.ForceUpdateCanvases);

        var frame = 0;
        report.Measure($"ui frame with pointer routing, {widgets} widgets", 50, 400, () =>
        {
            frame++;
            // The products wrap at 640 and 1200, which scatters the pointer over x 40 to 679 and y
            // 100 to 1299. Frame 20 gives 740 % 640 = 100, so x is 140, and 1060, so y is 1160.
            var x = 40f + frame * 37 % 640;
            var y = 100f + frame * 53 % 1200;
            // Presses on frames 10, 20, 30 and so on, and releases three frames later; the two
            // moves between happen with the pointer held down.
            if (frame % 10 == 0) host.PointerDown(new Vector2(x, y));
            else if (frame % 10 == 3) host.PointerUp();
            else host.PointerMove(new Vector2(x, y));
            host.Step();
        });
    }

    /// <summary>
    /// Returns 523: the canvas, the view and the content, and 40 rows of 13 objects each.
    /// </summary>
    static int Build()
    {
        var count = 0;
        GameObject Make(string name, Transform parent)
        {
            count++;
            var go = new GameObject(name, typeof(RectTransform));
            go.Transform.SetParent(parent, false);
            return go;
        }

        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<CanvasScaler>();
        canvasGo.AddComponent<Canvas>();
        count++;

        var view = Make("View", canvasGo.Transform);
        ((RectTransform)view.Transform).Stretch();
        view.AddComponent<Image>();
        view.AddComponent<Mask>();
        var content = Make("Content", view.Transform);
        var crt = (RectTransform)content.Transform;
        // Anchored to the top edge with a top pivot, the content grows downwards when the fitter
        // sets its height.
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = new Vector2(1, 1);
        crt.Pivot = new Vector2(0.5f, 1);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        // Rows keep the height they ask for; 40 of 90 with 39 gaps of 8 come to 3912.
        column.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = crt;

        for (var r = 0; r < 40; r++)
        {
            var row = Make("Row", content.Transform);
            row.AddComponent<Image>();
            row.AddComponent<LayoutElement>().PreferredHeight = 90;
            var h = row.AddComponent<HorizontalLayoutGroup>();
            h.Spacing = 10;
            h.Padding = new RectOffset(10, 10, 10, 10);
            Make("Icon", row.Transform).AddComponent<Image>();
            var label = Make("Label", row.Transform).AddComponent<Text>();
            label.Content = string.Create(CultureInfo.InvariantCulture, $"Row {r} 第{r}行 <color=#FF0000>x{r * 3}</color>");
            for (var b = 0; b < 2; b++)
            {
                var button = Make("Button", row.Transform);
                button.AddComponent<Image>();
                button.AddComponent<Button>();
                var caption = Make("Caption", button.Transform);
                ((RectTransform)caption.Transform).Stretch();
                caption.AddComponent<Text>().Content = b == 0 ? "Buy 购买" : "Info";
                var badge = Make("Badge", button.Transform);
                // Badge and shine lie over the button and must not catch the pointer, or hits
                // would land on them instead.
                badge.AddComponent<Image>().RaycastTarget = false;
                Make("Shine", badge.Transform).AddComponent<Image>().RaycastTarget = false;
            }
            Make("Price", row.Transform).AddComponent<Text>().Content = string.Create(CultureInfo.InvariantCulture, $"{r * 150}");
            // Counted as a widget, but takes no place in the row's layout.
            Make("Lock", row.Transform).AddComponent<LayoutElement>().IgnoreLayout = true;
        }
        return count;
    }
}
