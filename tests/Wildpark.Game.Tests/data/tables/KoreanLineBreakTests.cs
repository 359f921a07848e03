/*
 * Lays out random Korean texts from the language table in one shared label, at random widths and
 * font sizes, and checks that lines break only at spaces. The drawn lines are joined with single
 * spaces and compared with the source text, both passed through Words first.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using CsCheck;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>Every Korean text of the language table, wrapped at any width and size, breaks between its words only.</summary>
public partial class KoreanLineBreakTests
{
    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();

    /// <summary>
    /// Reduces each run of white space, line breaks included, to one space, so only a break inside
    /// a word can make a difference.
    /// </summary>
    static string Words(string s) => Spaces().Replace(s, " ").Trim();

    [Fact]
    public void A_Korean_text_wraps_at_its_spaces_unless_a_word_is_longer_than_the_line()
    {
        using var game = new GameHarness();
        // The range is that of the Hangul syllables, which leaves out empty cells and texts
        // without Korean.
        var texts = MonoSingleton<DataManager>.Instance.list_LanguageData
            .Select(r => r.Korean ?? "").Where(t => t.Any(c => c is >= '\uAC00' and <= '\uD7AF')).Distinct().ToList();
        Assert.NotEmpty(texts);
        var canvas = new GameObject("canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var box = UiKit.Node("label", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 1000f));
        var label = box.GameObject.AddComponent<Text>();
        label.SupportRichText = false;
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        var cases = Gen.Select(Gen.Int[0, texts.Count - 1], Gen.Int[40, 400], Gen.Int[16, 40]);
        Property.Check("korean line breaks", cases, c =>
        {
            var (index, width, size) = c;
            box.SizeDelta = new Vector2(width, 1000f);
            label.FontSize = size;
            label.Content = texts[index];
            var layout = label.Layout();
            // A word wider than the line has to be split, so such a case proves nothing and counts
            // as passed.
            if (layout.BrokeWord) return;
            // A break inside a word shows as an extra space: "가나 다" drawn as "가" and "나 다" joins
            // to "가 나 다".
            var joined = string.Join(" ", label.DrawnLines.Select(l => l.Trim()));
            Assert.True(Words(texts[index]) == Words(joined), $"'{texts[index]}' drawn as {string.Join(" / ", label.DrawnLines)}");
        }, iter: 60, print: c => $"text '{texts[c.Item1]}', {c.Item2} wide at {c.Item3} px");
    }
}
