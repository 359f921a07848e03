/*
 * Checks that a row mirrors itself according to the direction its caption reads in. Build makes
 * the row, a test changes only the caption's text and steps the host twice, and Faces reduces the
 * outcome to three flags: badge side, number alignment and grid direction. All three must agree,
 * so a row turned in part fails. Row keeps the pieces together so that Faces can judge an original
 * and a copy alike.
 */
namespace Wildpark.Engine.Tests;

/// <summary>
/// A row laid out for left-to-right reading turns about while its caption reads from the right: its
/// pieces in the other order, a number's alignment turned so it stays by its caption, a grid filled from
/// the right; and back again, also in a copy made while it was turned.
/// </summary>
public sealed class MirroredLayoutTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    sealed record Row(RectTransform Root, RectTransform Badge, Text Number, Text Caption, RectTransform Grid);

    static Row Build(Transform parent)
    {
        var root = Ui.Rect("row", parent, 0, 0, 300, 60);
        // From left to right the badge spans 0 to 60, the number 80 to 160 and the caption 180 to
        // 300. A mirror image within 300 puts the badge at 240 to 300 and the number at 140 to
        // 220, so their order tells the two states apart.
        var badge = Ui.Image("badge", root, 0, 0, 60, 60).RectTransform;
        var number = Ui.Rect("number", root, 80, 0, 80, 30).GameObject.AddComponent<Text>();
        number.Alignment = TextAnchor.MiddleLeft;
        number.FontSize = 20;
        number.Content = "50";
        var caption = Ui.Rect("caption", root, 180, 0, 120, 30).GameObject.AddComponent<Text>();
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.FontSize = 20;
        var grid = Ui.Rect("grid", root, 180, 30, 120, 30);
        var cells = grid.GameObject.AddComponent<GridLayoutGroup>();
        cells.CellSize = new System.Numerics.Vector2(30, 30);
        cells.Constraint = GridConstraint.FixedColumnCount;
        // Four columns of 30 fill the 120 width, but only three cells are made. The empty column
        // ends up on the side the grid fills towards.
        cells.ConstraintCount = 4;
        for (var i = 0; i < 3; i++) Ui.Image("cell" + i, grid, 0, 0, 30, 30);
        // The caption alone decides the direction. The number holds only digits, so its turn has
        // to come from the row and not from its own text.
        root.GameObject.AddComponent<MirroredLayout>().Reads = caption;
        return new Row(root, badge, number, caption, grid);
    }

    static (bool badgeRight, bool numberTurned, bool firstCellRight) Faces(Row row)
    {
        var (badge, number) = (row.Badge.ScreenBounds, row.Number.RectTransform.ScreenBounds);
        var (first, second) = (row.Grid.GetChild(0).GetComponent<Image>()!.RectTransform.ScreenBounds, row.Grid.GetChild(1).GetComponent<Image>()!.RectTransform.ScreenBounds);
        // Neighbouring cells share an edge, so the first cell's left side equals the second's
        // right side when turned; the 0.01 absorbs float rounding.
        return (badge.XMin > number.XMax, row.Number.TurnsAbout(row.Number.Layout().Lines[0]), first.XMin >= second.XMax - 0.01f);
    }

    [Fact]
    public void The_row_turns_about_while_its_caption_reads_from_the_right_and_back_when_it_does_not()
    {
        var canvas = Ui.Canvas();
        var row = Build(canvas.Transform);
        var faces = new List<(string, (bool, bool, bool))>();
        // The repeated Arabic caption catches a row that flips again on each update, and the final
        // "Go" one that cannot find its way back.
        foreach (var caption in new[] { "Go", "انطلق", "انطلق", "Go" })
        {
            row.Caption.Content = caption;
            host.Step(2);
            faces.Add((caption, Faces(row)));
        }
        Assert.Equal([("Go", (false, false, false)), ("انطلق", (true, true, true)), ("انطلق", (true, true, true)), ("Go", (false, false, false))], faces);
    }

    [Fact]
    public void A_copy_of_a_turned_row_is_known_as_turned_and_turns_back_once()
    {
        var canvas = Ui.Canvas();
        var row = Build(canvas.Transform);
        row.Caption.Content = "انطلق";
        host.Step(2);
        // The copy takes over positions that are already mirrored. If it did not also know it was
        // turned, it would mirror them again and end up facing left to right under an Arabic
        // caption.
        var copy = EngineObject.Instantiate(row.Root.GameObject, canvas.Transform);
        var turned = new Row((RectTransform)copy.Transform, (RectTransform)copy.Transform.Find("badge")!, copy.Transform.Find("number")!.GetComponent<Text>()!,
            copy.Transform.Find("caption")!.GetComponent<Text>()!, (RectTransform)copy.Transform.Find("grid")!);
        host.Step(2);
        Assert.Equal((true, true, true), Faces(turned));
        // Only the copy's caption changes while the original still reads Arabic, so the copy must
        // be following its own caption to turn back.
        turned.Caption.Content = "Go";
        host.Step(2);
        Assert.Equal((false, false, false), Faces(turned));
    }
}
