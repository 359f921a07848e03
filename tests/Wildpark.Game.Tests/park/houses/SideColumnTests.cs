using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The HUD's side button columns stand over the park's edges: at the camera's starting size they must
/// leave every pavilion (its barn and the animals walking its yard) in sight, wherever the camera pans.
/// </summary>
public class SideColumnTests
{
    /// <summary>A barn's roof runs out past its walls and up above them.</summary>
    const float Eaves = 0.35f, RoofTop = 3.6f;

    [Fact]
    public void At_the_starting_size_no_side_button_covers_a_pavilion_or_its_animals_wherever_the_camera_pans()
    {
        using var park = new ParkWorld();
        // The biggest animals reach furthest out of their yards' middles.
        for (var k = 0; k < ParkLayout.HouseCount; k++) park.SetAnimals(k, "Elephant", "Giraffe", "Rhino");
        park.EnterPark(frames: 10);
        var hud = park.Game.Hud;
        foreach (var offer in MonoSingleton<StagePanelLeftLine>.Instance.butlist) offer.show();
        park.Game.Host.Step();

        var camera = park.Manager._scene2DCamera!.GetComponent<Camera>()!;
        var control = hud._UIDragPanel!;
        Assert.Equal(ParkLayout.OrthographicSize, camera.OrthographicSize);
        var buttons = ParkSignClearance.Buttons(hud.Transform.Find("bg")!);
        Assert.Contains(buttons, b => b.name == "btn_Bus");
        Assert.Contains(buttons, b => b.name == "btn_Book");
        Assert.Contains(buttons, b => b.name == nameof(BusinessmanLeftBut));
        var view = ParkSignClearance.OpenView(hud.StagePanel!, (RectTransform)hud.tr_UpPanel!.Find("bar")!);
        var houses = Enumerable.Range(0, ParkLayout.HouseCount).Select(park.House).ToList();
        var height = camera.Transform.Position.Y;

        var covered = new List<string>();
        // The animals wander: look at a few moments of their walk.
        for (var moment = 0; moment < 4; moment++)
        {
            park.Game.Advance(3f);
            foreach (var x in new[] { control._limitPosW.X, control._limitPosW.Y })
                for (var j = 0; j <= 8; j++)
                {
                    var z = control._limitPosH.X + (control._limitPosH.Y - control._limitPosH.X) * j / 8f;
                    camera.Transform.Position = new Vector3(x, height, z);
                    foreach (var house in houses)
                    {
                        var seen = Pavilion(house, camera);
                        if (!seen.Overlaps(view)) continue;
                        seen = seen.Intersect(view);
                        foreach (var (name, bounds) in buttons)
                            if (bounds.Overlaps(seen)) covered.Add($"house {house._houseID} under {name} with the camera at {x:0.0} {z:0.0}");
                    }
                }
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered.Distinct().Take(20)));
    }

    /// <summary>The screen bounds of a house's barn and of every animal it shows.</summary>
    static Rect Pavilion(HouseCtrl house, Camera camera)
    {
        var points = new List<Vector2>();
        var toAvenue = house.Transform.Position.X < 0f ? 1f : -1f;
        var centre = house.Transform.Position + new Vector3(toAvenue * ParkYards.BarnCentre.X, 0f, ParkYards.BarnCentre.Z);
        var half = new Vector3(ParkYards.BarnWidth / 2f + Eaves, 0f, ParkYards.BarnDepth / 2f + Eaves);
        Box(points, camera, Matrix4x4.Identity, centre - half, centre + half with { Y = RoofTop });
        foreach (var animal in house.ctrlList)
            foreach (var filter in animal.GameObject.GetComponentsInChildren<MeshFilter>())
                if (filter.Mesh is { } mesh) Box(points, camera, filter.Transform.LocalToWorldMatrix, mesh.Bounds.Min, mesh.Bounds.Max);
        var min = points.Aggregate(new Vector2(float.MaxValue), Vector2.Min);
        var max = points.Aggregate(new Vector2(float.MinValue), Vector2.Max);
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    static void Box(List<Vector2> points, Camera camera, Matrix4x4 toWorld, Vector3 min, Vector3 max)
    {
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = camera.WorldToScreenPoint(Vector3.Transform(corner, toWorld));
            points.Add(new Vector2(p.X, p.Y));
        }
    }
}
