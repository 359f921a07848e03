using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>A pavilion not yet bought shows a field waiting to become a yard, not a bare lot.</summary>
public class LockedYardTests
{
    static bool Green(Color c) => c.G > c.R && c.G > c.B;

    static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.05f;

    [Fact]
    public void A_locked_yard_is_grown_over_with_its_barns_place_pegged_out_and_a_board_saying_what_it_is_for()
    {
        using var park = new ParkWorld();
        var locked = Enumerable.Range(0, ParkLayout.HouseCount).Select(park.House).First(h => !park.Save.List_HouseUnlock[h._houseID]);
        var yard = locked._yardClosed!;
        Assert.True(yard.ActiveInHierarchy, $"house {locked._houseID} shows no locked yard");
        var mesh = yard.GetComponentInChildren<MeshFilter>()!.Mesh!;
        // The floor lies 0.02 above the ground; fences, pegs and stacks stand on the ground itself.
        var floor = mesh.Vertices.Select((v, i) => (v, c: mesh.Colors[i])).Where(p => MathF.Abs(p.v.Y - 0.02f) < 0.001f).ToList();
        var grown = floor.Count(p => Green(p.c)) / (float)floor.Count;
        Assert.True(grown >= 0.6f, $"only {grown:P0} of the locked yard's floor is grass");
        Assert.Contains(mesh.Colors, c => Near(c, Palette.ButtonOrange));
        // The paw print: white, on a board standing above the fence's rails.
        Assert.Contains(mesh.Vertices.Select((v, i) => (v, c: mesh.Colors[i])), p => p.v.Y > 1.2f && Near(p.c, Palette.White));
    }
}
