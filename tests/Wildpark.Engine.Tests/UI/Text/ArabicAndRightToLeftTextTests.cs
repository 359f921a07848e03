namespace Wildpark.Engine.Tests;

/// <summary>
/// Arabic reads joined and right to left: letters take the form their neighbours call for, lam and alef
/// join, and a line comes out in drawing order with numbers and Latin words still reading left to right.
/// </summary>
public sealed class ArabicAndRightToLeftTextTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static string Codes(string s) => string.Join(" ", s.Select(c => ((int)c).ToString("X4")));

    public static TheoryData<string, string, string> Shapes => new()
    {
        { "initial, medial and final", "بيع", "\uFE91\uFEF4\uFECA" },
        { "letters that join only backwards stay apart", "دار", "\uFEA9\uFE8D\uFEAD" },
        { "a mark inside a word keeps the join", "مرحبًا", "\uFEE3\uFEAE\uFEA3\uFE92\u064B\uFE8E" },
        { "a mark at the end stays on its letter", "كافٍ", "\uFEDB\uFE8E\uFED1\u064D" },
        { "lam and alef join in a word", "سلام", "\uFEB3\uFEFC\uFEE1" },
        { "lam and alef alone, a mark between them", "أولًا", "\uFE83\uFEED\uFEFB\u064B" },
        { "Latin and digits are left alone", "Wildpark 2048", "Wildpark 2048" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Arabic_letters_take_their_joined_forms(string what, string text, string shaped) =>
        Assert.True(ArabicShaping.Shape(text) == shaped, $"{what}: expected {Codes(shaped)}, got {Codes(ArabicShaping.Shape(text))}");

    // Hebrew is right to left without joining, so these read as the order alone.
    public static TheoryData<string, string, string> Orders => new()
    {
        { "a right-to-left word is turned", "אבג", "גבא" },
        { "a number after it keeps its digits' order", "אבג 123", "123 גבא" },
        { "a right-to-left word inside a left-to-right line", "abc אבג def", "abc גבא def" },
        { "a Latin word and the number after it inside a right-to-left line", "אבג def 12", "def 12 גבא" },
        { "brackets are mirrored in a right-to-left run", "אבג (1)", "(1) גבא" },
        { "a decimal point stays inside its number", "אב 1.5", "1.5 בא" },
        { "spaces at the line's end stay at its end", "abc אב  ", "abc בא  " },
        { "digits after Arabic letters, sign and brackets", "بيع (+1000)", "(1000+) \uFECA\uFEF4\uFE91" },
        { "a mark follows its letter once the word is turned", "بًب", "\uFE90\uFE91\u064B" },
        { "left-to-right text is left alone", "Zoo (2) 动物", "Zoo (2) 动物" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_line_comes_out_in_drawing_order(string what, string text, string visual) =>
        Assert.True(Bidi.Visual(text) == visual, $"{what}: expected '{visual}' ({Codes(visual)}), got '{Bidi.Visual(text)}' ({Codes(Bidi.Visual(text))})");

    static Text Label(float width, string content)
    {
        var canvas = Ui.Canvas();
        var text = Ui.Rect("text", canvas.Transform, 0, 0, width, 500).GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Content = content;
        return text;
    }

    static string[] Lines(Text text) => [.. text.Layout().Lines.Select(l => string.Concat(l.Runs.Select(r => r.Chars)))];

    [Fact]
    public void A_wrapped_right_to_left_paragraph_starts_on_the_first_line_at_its_right()
    {
        // Three words that fit two to a line: the first two read on the first line, right to left.
        var text = Label(60, "אב גד הו");
        Assert.Equal(["דג בא", "וה"], Lines(text));

        // A paragraph of each direction in one text: each keeps its own.
        text.Content = "אב 12\nab אב";
        text.RectTransform.SizeDelta = new System.Numerics.Vector2(400, 500);
        Assert.Equal(["12 בא", "ab בא"], Lines(text));
    }

    [Fact]
    public void Coloured_runs_keep_their_colours_through_shaping_and_turning()
    {
        var text = Label(400, "بيع <color=#FF0000>Wildpark</color> 7");
        var runs = text.Layout().Lines.Single().Runs.Select(r => (r.Chars, r.Color)).ToArray();
        Assert.Equal([("Wildpark", (Color?)Color.Red), (" 7 \uFECA\uFEF4\uFE91", null)], runs);
    }
}
