namespace Wildpark.Engine.Tests;

/// <summary>A row's labels share the smallest size any of them needs, down to two thirds of their own, and take their own sizes back when the long text goes.</summary>
public sealed class TextRowTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static Text Label(Transform parent, float x, string content)
    {
        var text = Ui.Rect("label", parent, x, 0, 100, 30).GameObject.AddComponent<Text>();
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMaxSize = 20;
        text.ResizeTextMinSize = 8;
        text.Content = content;
        return text;
    }

    [Fact]
    public void The_row_draws_every_label_at_the_size_its_longest_needs_and_grows_back_with_it()
    {
        var canvas = Ui.Canvas();
        var shop = Label(canvas.Transform, 0, "Shop");
        var skills = Label(canvas.Transform, 120, "Skills");
        var row = canvas.GameObject.AddComponent<TextRow>();
        row.Labels = [shop, skills];
        host.Step();
        Assert.Equal((20, 20), (shop.DrawnFontSize, skills.DrawnFontSize));

        skills.Content = "Fähigkeiten";
        host.Step();
        var needed = skills.DrawnFontSize;
        Assert.InRange(needed, 14, 19);
        Assert.Equal(needed, shop.DrawnFontSize);

        // A text that needs far less shrinks alone below two thirds of the row's size.
        skills.Content = "Fähigkeiten und noch viel mehr";
        host.Step();
        Assert.Equal(14, shop.DrawnFontSize);
        Assert.InRange(skills.DrawnFontSize, 8, 13);

        skills.Content = "Skills";
        host.Step();
        Assert.Equal((20, 20), (shop.DrawnFontSize, skills.DrawnFontSize));
    }
}
