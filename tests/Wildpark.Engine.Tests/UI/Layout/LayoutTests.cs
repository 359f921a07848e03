/*
 * Checks where layout groups, a content size fitter and text layout put things, by building small
 * UI trees on a headless host and comparing the resulting numbers. Group builds the children, adds
 * the layout group and steps the host once; Placed then reads the rectangles back, so a test that
 * changes something afterwards has to step again or force a rebuild. The text tests set properties
 * on a Text and read Layout or DrawnLines straight away, without a step. Y runs upwards, so the
 * top child has the largest y. xUnit creates a new instance per case, so host and canvas are fresh
 * each time.
 */
using System.Numerics;

namespace Wildpark.Engine.Tests;

public sealed class LayoutTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when
    /// Ui.Canvas is called.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly Canvas canvas;

    public LayoutTests() => canvas = Ui.Canvas();

    public void Dispose() => host.Dispose();

    /// <summary>Each child's lower-left corner and size in screen pixels (the canvas scale is 1).</summary>
    static (float x, float y, float w, float h)[] Placed(RectTransform parent) =>
        parent.Children.Cast<RectTransform>().Where(c => c.GameObject.ActiveSelf).Select(c =>
        {
            // Rounding to two decimals lets the expected values be written short, such as 46.67
            // for 46.666…, and still compare exactly.
            var b = c.ScreenBounds;
            return (MathF.Round(b.X, 2), MathF.Round(b.Y, 2), MathF.Round(b.Width, 2), MathF.Round(b.Height, 2));
        }).ToArray();

    /// <summary>
    /// Children start at 50×40, so a size in the result that differs from this was set by the
    /// group. The group is added and configured last, then one step lets it lay out what is already
    /// there.
    /// </summary>
    RectTransform Group<T>(int children, Action<T> setup, float w = 300, float h = 300) where T : LayoutGroup
    {
        var root = Ui.Rect("group", canvas.Transform, 0, 0, w, h);
        for (var i = 0; i < children; i++)
        {
            var c = Ui.Rect("c" + i, root, 0, 0, 50, 40);
            // Only the second child states a preference. The others have no LayoutElement, so
            // their preferred width counts as 0 and a test can tell preferred sizes from an equal
            // share.
            if (i == 1) c.GameObject.AddComponent<LayoutElement>().PreferredWidth = 80;
        }
        setup(root.GameObject.AddComponent<T>());
        host.Step();
        return root;
    }

    [Fact]
    public void A_vertical_group_that_controls_and_expands_shares_its_height()
    {
        var root = Group<VerticalLayoutGroup>(3, g =>
        {
            g.Padding = new RectOffset(10, 10, 20, 20);
            g.Spacing = 10;
        });
        // Height left for children is 300 - 20 - 20 - 2 × 10 = 240, so 80 each. The first child's
        // lower edge is at 300 - 20 - 80 = 200 and each next one is 80 + 10 lower. The width is
        // 300 less 10 on either side, and the second child's preferred 80 gives way to it.
        Assert.Equal([(10f, 200f, 280f, 80f), (10f, 110f, 280f, 80f), (10f, 20f, 280f, 80f)], Placed(root));
    }

    [Fact]
    public void A_horizontal_group_of_preferred_sizes_is_aligned_by_its_child_alignment()
    {
        var root = Group<HorizontalLayoutGroup>(3, g =>
        {
            g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
            g.ChildControlHeight = false;
            g.Spacing = 5;
            // The row is 0 + 5 + 80 + 5 + 0 = 90 wide, so right alignment starts it at 300 - 90 =
            // 210. An empty child still takes its spacing, which is why the second starts at 215.
            // The centred y is (300 - 40) / 2 = 130.
            g.ChildAlignment = TextAnchor.MiddleRight;
        });
        // Widths 0 (no preference), 80, 0; heights kept at 40 and centred.
        Assert.Equal([(210f, 130f, 0f, 40f), (215f, 130f, 80f, 40f), (300f, 130f, 0f, 40f)], Placed(root));
    }

    [Fact]
    public void A_horizontal_group_squeezes_children_towards_their_minimum_when_short_of_room()
    {
        var root = Group<HorizontalLayoutGroup>(2, g => g.ChildForceExpandWidth = false, w: 100);
        var first = root.GetChild(0).GameObject.AddComponent<LayoutElement>();
        first.MinWidth = 20;
        first.PreferredWidth = 100;
        // Group already gave this child a LayoutElement with a preferred width of 80. It is
        // fetched and not added, so the object keeps a single one.
        var second = root.GetChild(1).GameObject.GetComponent<LayoutElement>()!;
        second.MinWidth = 40;
        // The sizes above were set after Group's own step, so the layout has to run once more to
        // take them up.
        host.Step();
        // Min total 60, preferred 180, room 100: each gets min + (pref - min) × 40 / 120.
        Assert.Equal([(0f, 0f, 46.67f, 300f), (46.67f, 0f, 53.33f, 300f)], Placed(root));
    }

    /// <summary>
    /// Cells of 100 with gaps of 10 stand in a 330×300 box. Flexible fits three columns (320), so
    /// child 3 begins the second row at y 90. Two fixed columns are 210 wide and centred, starting
    /// at (330 - 210) / 2 = 60. Two fixed rows with start axis 1 fill downwards first, so child 2
    /// heads the second column at x 110.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, TextAnchor.UpperLeft, 0f, 200f, 220f, 200f, 0f, 90f)]
    [InlineData(GridConstraint.FixedColumnCount, 0, TextAnchor.UpperCenter, 60f, 200f, 60f, 90f, 170f, 90f)]
    [InlineData(GridConstraint.FixedRowCount, 1, TextAnchor.UpperLeft, 0f, 200f, 110f, 200f, 110f, 90f)]
    public void A_grid_places_cells_by_its_constraint_and_alignment(GridConstraint constraint, int startAxis, TextAnchor align,
        float x1, float y1, float x2, float y2, float x3, float y3)
    {
        var root = Group<GridLayoutGroup>(5, g =>
        {
            g.CellSize = new Vector2(100, 100);
            g.Spacing = new Vector2(10, 10);
            g.Constraint = constraint;
            // Set in the flexible case too, where the expected three columns show that the count
            // has no effect.
            g.ConstraintCount = 2;
            g.StartAxis = startAxis;
            g.ChildAlignment = align;
        }, w: 330, h: 300);
        var placed = Placed(root);
        Assert.All(placed, p => Assert.Equal((100f, 100f), (p.w, p.h)));
        // Children 0, 2 and 3 are enough to tell the cases apart: 0 gives the starting corner, 2
        // and 3 show where the grid wraps and which way it fills.
        Assert.Equal((x1, y1), (placed[0].x, placed[0].y));
        Assert.Equal((x2, y2), (placed[2].x, placed[2].y));
        Assert.Equal((x3, y3), (placed[3].x, placed[3].y));
    }

    [Fact]
    public void A_fitter_sizes_a_scroll_content_to_its_group_and_inactive_or_ignored_children_are_skipped()
    {
        var content = Ui.Rect("content", canvas.Transform, 0, 0, 300, 10);
        content.Pivot = new Vector2(0, 1);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        group.Spacing = 10;
        for (var i = 0; i < 4; i++) Ui.Rect("row" + i, content, 0, 0, 50, 50).GameObject.AddComponent<LayoutElement>().PreferredHeight = 60;
        // Row 1 drops out by being inactive, row 2 by ignoring layout while still active. Rows 0
        // and 3 remain, so the height is 60 + 10 + 60 = 130; a skipped row must not leave its
        // spacing behind either.
        content.GetChild(1).GameObject.SetActive(false);
        content.GetChild(2).GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        host.Step();
        Assert.Equal(130f, content.Rect.Height);

        // No host step follows from here on, so the new height has to come from the rebuild call
        // itself. With row 1 active again three rows count: 3 × 60 + 2 × 10 = 200.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        content.GetChild(1).GameObject.SetActive(true);
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        Assert.Equal(200f, content.Rect.Height);
    }

    [Fact]
    public void Text_wraps_words_and_ideographs_and_reports_its_preferred_size()
    {
        var text = Ui.Rect("text", canvas.Transform, 0, 0, 100, 500).GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Content = "hello world 你好世界朋友";
        var lines = text.Layout().Lines.Select(l => string.Concat(l.Runs.Select(r => r.Chars))).ToArray();
        // Taking an ideograph as one em, 20 here, five fill the 100 units exactly. A Latin word
        // moves down whole, an ideograph may part from its neighbour, and the space at a break is
        // dropped.
        Assert.Equal(["hello", "world 你", "好世界朋友"], lines);
        // The preferred width is that of the unwrapped text, so it exceeds the box, while the
        // preferred height counts the three lines wrapped at the box's width.
        Assert.True(text.PreferredWidth > 100);
        Assert.Equal(3 * new ApproximateFontMetrics().LineHeight(20), text.PreferredHeight, 3);

        text.Content = "a <color=#FF0000>red</color> b";
        var runs = text.Layout().Lines.Single().Runs;
        // Tags split the line into runs and leave no characters behind. A null colour marks a run
        // with no colour tag of its own, and the spaces stay with the text outside the tag.
        Assert.Equal([("a ", (Color?)null), ("red", Color.Red), (" b", null)], runs.Select(r => (r.Chars, r.Color)));
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_and_truncation_drops_lines()
    {
        var text = Ui.Rect("text", canvas.Transform, 0, 0, 200, 50).GameObject.AddComponent<Text>();
        text.Content = "one two three four five six";
        text.FontSize = 30;
        // At size 30 the text needs more than one line for its width, but the 50 units of height
        // leave room for one, so the rest are dropped.
        Assert.Single(text.Layout().Lines);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 8;
        text.ResizeTextMaxSize = 40;
        var fitted = text.Layout();
        // The range stops one short of both limits, so the size must come from fitting and not
        // from clamping to 8 or 40.
        Assert.InRange(fitted.FontSize, 9, 39);
        Assert.True(fitted.Height <= 50f);
        text.FontSize = 12;
        text.ResizeTextForBestFit = false;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.True(text.Layout().Lines.Count >= 1);
    }

    [Fact]
    public void Best_fit_of_a_line_that_may_overflow_its_height_shrinks_only_for_its_width()
    {
        // A caption box drawn a little shorter than its line: the line keeps its size until it is too wide.
        var text = Ui.Rect("caption", canvas.Transform, 0, 0, 200, 24).GameObject.AddComponent<Text>();
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        // With both overflows allowed, height no longer limits the fit: "Shop" keeps the maximum
        // of 30 in a box only 24 high. The longer caption must go below 30 to get within the width
        // of 200.
        text.ResizeTextForBestFit = true;
        text.ResizeTextMaxSize = 30;
        text.ResizeTextMinSize = 12;
        text.Content = "Shop";
        Assert.Equal(30, text.Layout().FontSize);
        text.Content = "Fähigkeiten und noch mehr";
        var layout = text.Layout();
        Assert.InRange(layout.FontSize, 12, 29);
        Assert.True(layout.Width <= 200f, $"{layout.Width} wide");
    }

    public static TheoryData<string, string[]> WrappedCaptions => new()
    {
        // A long word in a narrow box: a larger size would fit two lines only by cutting the word.
        { "Удерживать x20", ["Удерживать", "x20"] },
        { "Книга животных", ["Книга", "животных"] },
        { "Подарок за первую покупку", ["Подарок за", "первую покупку"] },
        // A hyphenated word may break after its hyphen.
        { "Online-Einnahmen", ["Online-", "Einnahmen"] },
        { "首充礼包", ["首充礼包"] },
        // Japanese keeps its words whole: a katakana word, and a kanji compound after one.
        { "ラッキールーレット", ["ラッキールーレット"] },
        { "オンライン収益", ["オンライン", "収益"] },
        { "ステージクリア：1-1", ["ステージクリア：", "1-1"] },
    };

    /// <summary>
    /// Each width lets the line run into the next phrase if breaks went by character. In "お金を払います"
    /// four characters of 20 fit 90, which would cut the verb after 払; the break goes back to after
    /// を instead.
    /// </summary>
    public static TheoryData<string, float, string[]> JapanesePhrases => new()
    {
        // A verb keeps its hiragana ending: the line ends after the particle that closes the phrase before it.
        { "2倍で受け取る", 90f, ["2倍で", "受け取る"] },
        { "お金を払います", 90f, ["お金を", "払います"] },
        // The polite prefix begins its phrase, and a figure keeps its counter.
        { "ボタンをお試しください", 150f, ["ボタンを", "お試しください"] },
        { "コイン2倍", 70f, ["コイン", "2倍"] },
    };

    [Theory]
    [MemberData(nameof(JapanesePhrases))]
    public void Japanese_breaks_at_the_end_of_a_phrase_and_never_inside_a_word(string caption, float width, string[] lines) =>
        Assert.Equal(lines, LinesAt20(caption, width));

    /// <summary>
    /// At 110 five full-width characters fit, so 获得（金币 would fill the first line if the bracket did
    /// not hold its contents together.
    /// </summary>
    public static TheoryData<string, float, string[]> Brackets => new()
    {
        // What stands in brackets moves down whole, the bracket with it.
        { "Угостить (+1 звезда)", 150f, ["Угостить", "(+1 звезда)"] },
        { "获得（金币×2）", 110f, ["获得", "（金币×2）"] },
        // A bracket never closed binds nothing.
        { "Feed (one more star", 165f, ["Feed (one more", "star"] },
    };

    [Theory]
    [MemberData(nameof(Brackets))]
    public void A_line_never_breaks_inside_brackets(string caption, float width, string[] lines) =>
        Assert.Equal(lines, LinesAt20(caption, width));

    [Theory]
    [MemberData(nameof(WrappedCaptions))]
    public void A_best_fit_caption_that_wraps_shrinks_until_every_word_stays_whole(string caption, string[] lines)
    {
        // The box has room for two lines only at a reduced size, so width, height and whole words
        // all bear on the fit between 10 and 20.
        var text = Ui.Rect("caption", canvas.Transform, 0, 0, 108, 44).GameObject.AddComponent<Text>();
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMaxSize = 20;
        text.ResizeTextMinSize = 10;
        text.LineSpacing = 0.85f;
        text.Content = caption;
        var layout = text.Layout();
        // Checked apart from the lines, since it reports a cut word directly; the caption is
        // passed along so a failure names its case.
        Assert.False(layout.BrokeWord, caption);
        Assert.Equal(lines, text.DrawnLines);
    }

    /// <summary>
    /// Hangul could break between syllables by width alone: 70 has room for "다시 시", yet the line
    /// ends after 다시. Only the last case exceeds a line by itself, and at 50 it goes two syllables
    /// at a time, as three would take 60.
    /// </summary>
    public static TheoryData<string, float, string[]> KoreanLines => new()
    {
        { "다시 시도해 주세요.", 70f, ["다시", "시도해", "주세요."] },
        { "나만의 동물원을 만들어 봐요!", 130f, ["나만의", "동물원을", "만들어 봐요!"] },
        // A word longer than the line still has to break where it must.
        { "동물원입장권", 50f, ["동물", "원입", "장권"] },
    };

    [Theory]
    [MemberData(nameof(KoreanLines))]
    public void Korean_wraps_between_its_words_and_never_inside_one(string caption, float width, string[] lines) =>
        Assert.Equal(lines, LinesAt20(caption, width));

    /// <summary>
    /// At 230 eleven characters fit, which would leave 蜜 with just the full stop; 蜂 moves down to
    /// join it. At 210 only ten fit, so the same lines come out without that move.
    /// </summary>
    public static TheoryData<string, float, string[]> IdeographLines => new()
    {
        // The last character would stand alone, cut off its word: the one before it joins it.
        { "我在书上看到熊最爱吃蜂蜜。", 230f, ["我在书上看到熊最爱吃", "蜂蜜。"] },
        // Two characters on the last line read as a word already.
        { "我在书上看到熊最爱吃蜂蜜。", 210f, ["我在书上看到熊最爱吃", "蜂蜜。"] },
        // A text that would need a line more to give the last one company keeps its lines.
        { "蜂蜜", 30f, ["蜂", "蜜"] },
    };

    [Theory]
    [MemberData(nameof(IdeographLines))]
    public void No_ideograph_stands_alone_on_the_last_line(string caption, float width, string[] lines) =>
        Assert.Equal(lines, LinesAt20(caption, width));

    // A caption at size 20 in a box of the given width, tall enough for every line.
    IReadOnlyList<string> LinesAt20(string caption, float width)
    {
        var text = Ui.Rect("caption", canvas.Transform, 0, 0, width, 200).GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Content = caption;
        return text.DrawnLines;
    }

    /// <summary>
    /// The number is the exact font size expected, 30 and 12 being the limits set in the test; 0
    /// stands for some size strictly between them. In the last case eighteen ideographs at size 12
    /// would take 216 of the 200 available, so even the smallest size needs a cut.
    /// </summary>
    public static TheoryData<string, string, int, string> PlayerTexts => new()
    {
        { "a short name keeps its size", "Ranger", 30, "Ranger" },
        { "a longer one shrinks to fit whole", "Ranger Maximilian", 0, "Ranger Maximilian" },
        { "one too long at the smallest size is cut", "Maximilian Alexander von Wildpark-Zoo der Dritte", 12, "Maximilian Alexander von Wildpa…" },
        { "markup a player typed is shown as typed", "<color=red>Rot</color> und noch viel mehr Text dazu", 12, "<color=red>Rot</color> und noc…" },
        { "ideographs are cut the same way", "野生动物园的超级无敌长名字管理员大人", 12, "野生动物园的超级无敌长名字管理员…" },
    };

    [Theory]
    [MemberData(nameof(PlayerTexts))]
    public void A_best_fit_line_shrinks_then_ends_in_an_ellipsis(string what, string name, int size, string shown)
    {
        var text = Ui.Rect("name", canvas.Transform, 0, 0, 200, 40).GameObject.AddComponent<Text>();
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // Tags then count as ordinary characters: they take up width and can themselves be cut.
        text.SupportRichText = false;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMaxSize = 30;
        text.ResizeTextMinSize = 12;
        text.Content = name;
        var layout = text.Layout();
        var line = string.Concat(Assert.Single(layout.Lines).Runs.Select(r => r.Chars));
        // The width is that of the line as shown, so the ellipsis has to fit within the 200 as
        // well.
        Assert.True(layout.Width <= 200f, $"{what}: {layout.Width} wide");
        if (size > 0) Assert.Equal(size, layout.FontSize);
        else Assert.InRange(layout.FontSize, 13, 29);
        Assert.True(line == shown, $"{what}: shows '{line}'");
    }
}
