using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A visitor's bubble near an edge of the park's view stays whole in the part of the screen that the
/// bars and the side button columns leave free, with its tail still over the visitor; a visitor under
/// a column keeps its bubble hidden until it walks out.
/// </summary>
public class BubbleEdgeTests
{
    static Camera Lens => Scene2DManager.Instance!._scene2DCamera!.GetComponent<Camera>()!;

    static float PixelsPerUnit => Lens.PixelRect.Height / (2f * Lens.OrthographicSize);

    static float Rise => PixelsPerUnit * MathF.Cos(ParkLayout.CameraPitch * Mathf.Deg2Rad);

    /// <summary>The bubble's whole picture on screen, tail included, once it has grown in.</summary>
    static Rect Bubble(LitManController visitor)
    {
        var centre = Lens.WorldToScreenPoint(visitor.canv!.Transform.Position);
        var half = new Vector2(LitManSpeakController.Width * PixelsPerUnit, LitManSpeakController.Height * Rise) / 2f;
        return Rect.MinMax(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);
    }

    /// <summary>The visitor's feet for a screen point where the middle of its bubble would stand if nothing were in the way.</summary>
    static Vector3 FeetUnder(Vector2 screen)
    {
        var ray = Lens.ScreenPointToRay(screen);
        var t = (LitManSpeakController.Rise - ray.Origin.Y) / ray.Direction.Y;
        return ray.Origin + ray.Direction * t - new Vector3(0f, LitManSpeakController.Rise, 0f);
    }

    public static TheoryData<string, float> Edges()
    {
        var data = new TheoryData<string, float>();
        foreach (var zoom in new[] { 1f, ParkLayout.ZoomIn, ParkLayout.ZoomOut })
            foreach (var edge in new[] { "left", "right", "top", "top left" })
                data.Add(edge, zoom);
        return data;
    }

    /// <summary>Speaks and holds the visitor still at <paramref name="feet"/> until the bubble has grown in.</summary>
    static void SpeakAt(ParkWorld park, LitManController visitor, Vector3 feet)
    {
        // Stopped in its walk, so that it stands where it is put.
        visitor._tween?.Kill();
        visitor.StopAllCoroutines();
        visitor.isshow = true;
        visitor.showtalk("I want a balloon!");
        for (var i = 0; i < 30; i++)
        {
            visitor.Transform.Position = feet;
            park.Game.Host.Step();
        }
    }

    static (ParkWorld park, LitManController visitor, Rect free) Park(float zoom)
    {
        var park = new ParkWorld();
        Lens.OrthographicSize = ParkLayout.OrthographicSize * zoom;
        park.Game.Hud._UIDragPanel!.updateval();
        // Every side offer out, as the columns stand at their fullest.
        foreach (var offer in MonoSingleton<StagePanelLeftLine>.Instance.butlist) offer.show();
        park.Game.Host.Step(30);
        var visitor = LitManController.litlist.First(v => v.IsAlive() && v.GameObject.ActiveInHierarchy);
        return (park, visitor, ParkFreeView.Now());
    }

    [Theory]
    [MemberData(nameof(Edges))]
    public void A_bubble_at_an_edge_of_the_view_stays_whole_between_the_side_buttons_and_points_at_its_visitor(string edge, float zoom)
    {
        var (park, visitor, free) = Park(zoom);
        using var _ = park;
        // Just inside the free part: the visitor is in sight, its bubble's usual place runs past the edge.
        var head = edge switch
        {
            "left" => new Vector2(free.XMin + 12f, free.Center.Y),
            "right" => new Vector2(free.XMax - 12f, free.Center.Y),
            "top" => new Vector2(free.Center.X, free.YMax - 6f),
            _ => new Vector2(free.XMin + 12f, free.YMax - 6f),
        };
        var feet = FeetUnder(head);
        SpeakAt(park, visitor, feet);

        var seen = Bubble(visitor);
        Assert.True(visitor.canv!.Transform.GetChild(0).GameObject.ActiveSelf, "the bubble is hidden");
        Assert.True(seen.XMin >= free.XMin - 0.5f && seen.XMax <= free.XMax + 0.5f && seen.YMin >= free.YMin - 0.5f && seen.YMax <= free.YMax + 0.5f,
            $"the bubble at {seen} leaves the free view {free}");
        var hud = park.Game.Hud;
        var view = ParkSignClearance.OpenView(hud.StagePanel!, (RectTransform)hud.tr_UpPanel!.Find("bar")!);
        var covered = ParkSignClearance.Buttons(hud.Transform.Find("bg")!).Where(b => b.bounds.Overlaps(seen)).Select(b => b.name).ToList();
        Assert.True(covered.Count == 0, $"the bubble at {seen} is under {string.Join(", ", covered)}");
        Assert.True(seen.YMin >= view.YMin - 0.5f && seen.YMax <= view.YMax + 0.5f, $"the bubble at {seen} runs under the bars past {view}");
        // The tail's tip points down at the visitor, within the figure's own width of the middle of it.
        var tail = (RectTransform)visitor.canv.Transform.Find("bg/tail")!;
        var tip = Lens.WorldToScreenPoint(visitor.canv.Transform.Position).X + tail.AnchoredPosition.X * tail.Parent!.LocalScale.X * PixelsPerUnit;
        var figure = Lens.WorldToScreenPoint(feet).X;
        Assert.True(MathF.Abs(tip - figure) <= ParkVisitors.FigureScale * PixelsPerUnit / 2f, $"the tail at {tip:0} is not over the visitor at {figure:0}");
    }

    [Theory]
    [InlineData("left")]
    [InlineData("right")]
    public void A_visitor_under_a_side_column_has_its_bubble_hidden_and_shown_again_once_it_walks_out(string side)
    {
        var (park, visitor, free) = Park(1f);
        using var _ = park;
        var under = side == "left" ? free.XMin - 40f : free.XMax + 40f;
        SpeakAt(park, visitor, FeetUnder(new Vector2(under, free.Center.Y)));
        Assert.True(visitor.canv!.GameObject.ActiveSelf, "the visitor did not speak");
        Assert.False(visitor.canv.Transform.GetChild(0).GameObject.ActiveSelf, "the bubble shows under the side buttons");

        var feet = FeetUnder(free.Center);
        for (var i = 0; i < 3; i++)
        {
            visitor.Transform.Position = feet;
            park.Game.Host.Step();
        }
        Assert.True(visitor.canv.Transform.GetChild(0).GameObject.ActiveSelf, "the bubble stayed hidden in the open");
    }
}
