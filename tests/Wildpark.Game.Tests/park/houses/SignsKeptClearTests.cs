using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The houses' signs stay readable: a visitor's bubble keeps off them, a cloud passing over one thins
/// out, and a new park's locked signs are not one grey row.
/// </summary>
public class SignsKeptClearTests
{
    static Camera Lens => Scene2DManager.Instance!._scene2DCamera!.GetComponent<Camera>()!;

    static float PixelsPerUnit => Lens.PixelRect.Height / (2f * Lens.OrthographicSize);

    static Rect Bubble(LitManController visitor)
    {
        var centre = Lens.WorldToScreenPoint(visitor.canv!.Transform.Position);
        // The bubble is drawn at its own scale, which it may take from the camera's zoom.
        var scale = visitor.canv.Transform.LocalScale.X;
        var half = scale * new Vector2(LitManSpeakController.Width * PixelsPerUnit, LitManSpeakController.Height * PixelsPerUnit * MathF.Cos(ParkLayout.CameraPitch * Mathf.Deg2Rad)) / 2f;
        return Rect.MinMax(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);
    }

    /// <summary>The park's starting zoom, its closest and its widest, as a pinch leaves them.</summary>
    public static TheoryData<float, int, float> Spots()
    {
        var data = new TheoryData<float, int, float>();
        foreach (var zoom in new[] { 1f, ParkLayout.ZoomIn, ParkLayout.ZoomOut, (1f + ParkLayout.ZoomIn) / 2f })
            foreach (var (x, row) in new[] { (0.5f, 1), (-0.5f, 1), (1.5f, 2), (-1.5f, 2), (3f, 0), (-3f, 1), (2.5f, 2), (-2.5f, 0), (4f, 1), (0f, 0) })
                data.Add(x, row, zoom);
        return data;
    }

    [Theory]
    [MemberData(nameof(Spots))]
    public void A_visitor_speaking_in_front_of_a_sign_has_its_bubble_beside_the_sign_not_over_it_and_its_words_read(float x, int row, float zoom)
    {
        using var park = new ParkWorld();
        var visitor = LitManController.litlist.First(v => v.IsAlive() && v.GameObject.ActiveInHierarchy);
        var sign = ParkLayout.SignPosition(2 * row);
        var control = park.Game.Hud._UIDragPanel!;
        Lens.OrthographicSize = ParkLayout.OrthographicSize * zoom;
        control.updateval();
        control.moveto(sign with { X = 0f });
        park.Game.Host.Step(30);
        visitor.isshow = true;
        visitor.showtalk("I want a balloon!");
        for (var i = 0; i < 10; i++)
        {
            // Held in front of the row's signs, as a visitor walking down the avenue passes them.
            visitor.Transform.Position = new Vector3(x, 0f, sign.Z - 1.2f);
            park.Game.Host.Step();
        }

        var seen = Bubble(visitor);
        var signs = Scene2DManager.Instance!._houseparent!.GetComponentsInChildren<StartBtnItem>()
            .Select(s => (s._houseID, bounds: ParkSignClearance.SignBounds(s, Lens))).ToList();
        // A bubble with no clear place inside the view waits hidden, and covers nothing.
        var shown = visitor.canv!.Transform.GetChild(0).GameObject.ActiveSelf;
        var covered = signs.Where(s => shown && s.bounds.Overlaps(seen)).Select(s => "house " + s._houseID).ToList();
        Assert.True(covered.Count == 0, $"the bubble at {seen} covers {string.Join(", ", covered)}");
        Assert.True(visitor.canv!.GameObject.ActiveSelf, "the visitor did not speak");
        // Its words stand at least as tall as the HUD's smallest captions.
        var words = visitor.show!.FontSize * visitor.show.Transform.LossyScale.Y * PixelsPerUnit;
        if (zoom <= 1f) Assert.True(words >= 14f, $"the bubble's words are {words:0.0} px tall");
    }

    [Fact]
    public void A_cloud_over_a_sign_thins_out_and_one_over_the_lawns_stays_whole()
    {
        using var park = new ParkWorld();
        var sign = Scene2DManager.Instance!._houseparent!.GetChild(2).GetComponentInChildren<StartBtnItem>()!;
        var onSign = ParkSignClearance.SignBounds(sign, Lens).Center;
        var over = Cloud(onSign);
        var road = Lens.WorldToScreenPoint(new Vector3(0f, 0f, ParkLayout.RoadZ));
        var clear = Cloud(new Vector2(road.X, road.Y));

        park.Game.Advance(1.5f);

        Assert.Equal(cloud_self.OverSign, Puffs(over).Color.A, 2);
        Assert.Equal(1f, Puffs(clear).Color.A, 2);
    }

    static SpriteRenderer Puffs(cloud_self cloud) => cloud.prt_sys!.GetComponent<SpriteRenderer>()!;

    /// <summary>A still cloud at the sky's height whose middle is seen at the screen point given.</summary>
    static cloud_self Cloud(Vector2 screen)
    {
        var cloud = EngineObject.Instantiate(ParkTemplates.Load(EventTemplates.CloudPath + 1));
        var height = ParkScene.CloudBoxCorner.Y;
        var ray = Lens.ScreenPointToRay(screen);
        var t = (height - ray.Origin.Y) / ray.Direction.Y;
        cloud.Transform.Position = ray.Origin + ray.Direction * t;
        cloud.SetActive(true);
        var self = cloud.GetComponent<cloud_self>()!;
        self.speed = 0f;
        return self;
    }

    [Fact]
    public void A_new_parks_locked_signs_each_wear_a_colour_of_their_own_row_by_row()
    {
        using var park = new ParkWorld();
        static HashSet<Color> Colours(StartBtnItem sign) =>
            [.. sign.img_Lock!.GetComponentsInChildren<MeshFilter>().SelectMany(f => f.Mesh!.Colors)];
        var signs = Scene2DManager.Instance!._houseparent!.GetComponentsInChildren<StartBtnItem>().Where(s => !s._isUnlock).ToList();
        Assert.True(signs.Count >= 6);
        for (var i = 1; i < signs.Count; i++)
            Assert.False(Colours(signs[i]).SetEquals(Colours(signs[i - 1])), $"houses {signs[i - 1]._houseID} and {signs[i]._houseID} have the same locked sign");
    }
}
