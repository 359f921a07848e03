/*
 * Checks the park's houses, from the plain arithmetic to the loaded scene. The static parts of
 * HouseCtrl, worth, size and the fence polygon, are tested with bare numbers. The other tests
 * start a ParkWorld; where animals matter, they write names into the save and enter the park
 * again, because a house builds its animals from the save as the park loads.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class HouseTests
{
    /// <summary>
    /// Worth is (base + index × 0.05) × atk, cut to a whole number: index 2 with base 0.7 and atk
    /// 10 gives 0.8 × 10 = 8. The last row would be 1.6 × 10 = 16 in exact arithmetic, but single
    /// precision falls just short and gives 15.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.7f, 7)]
    [InlineData(2, 10, 0.7f, 8)]
    [InlineData(2, 10, 0.9f, 10)]
    // In single precision 0.7 + 7 × 0.05 falls just short of 1.05: the truncation gives 104, not 105.
    [InlineData(7, 100, 0.7f, 104)]
    [InlineData(3, 100, 0.9f, 104)]
    [InlineData(14, 10, 0.9f, 15)]
    public void An_animals_worth_is_its_size_times_atk_in_single_precision_truncated(int index, int atk, float baseFactor, int worth) =>
        Assert.Equal(worth, HouseCtrl.WorthAt(index, atk, baseFactor));

    [Theory]
    [InlineData(0, 0.7f)]
    [InlineData(2, 0.8f)]
    [InlineData(6, 1.0f)]
    public void Sizes_grow_by_a_twentieth_per_place_in_the_list(int index, float size) => Assert.Equal(size, HouseCtrl.SizeAt(index), 5);

    static readonly Vector3[] Square = [new(-2, 0, -2), new(2, 0, -2), new(2, 0, 2), new(-2, 0, 2)];
    /// <summary>
    /// A block with a V cut into its top, whose lowest point is (2, 1). At x = 1 the left slope
    /// stands at z = 2.5, so z = 3 is outside there; at x = 0.5 it stands at 3.25, so z = 3 is
    /// inside.
    /// </summary>
    static readonly Vector3[] Notch = [new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(2, 0, 1), new(0, 0, 4)];

    /// <summary>
    /// The first point lies 5 above the ground and still counts as inside, since only X and Z
    /// matter.
    /// </summary>
    public static TheoryData<Vector3[], Vector3, bool> Points => new()
    {
        { Square, new Vector3(0, 5, 0), true },
        { Square, new Vector3(1.9f, 0, -1.9f), true },
        { Square, new Vector3(2.5f, 0, 0), false },
        { Square, new Vector3(-3f, 0, 0), false },
        { Square, new Vector3(0, 0, 2.5f), false },
        // Inside the notch's mouth is outside the polygon; below the notch is inside.
        { Notch, new Vector3(2f, 0, 3f), false },
        { Notch, new Vector3(2f, 0, 0.5f), true },
        { Notch, new Vector3(1f, 0, 3f), false },
        { Notch, new Vector3(0.5f, 0, 3f), true },
    };

    /// <summary>
    /// An odd number of crossings means inside. From (-3, 0) a ray towards +X crosses the square
    /// twice, so the point is outside.
    /// </summary>
    [Theory]
    [MemberData(nameof(Points))]
    public void The_fence_test_counts_edge_crossings_on_the_ground_plane(Vector3[] corners, Vector3 point, bool inside) =>
        Assert.Equal(inside, HouseCtrl.InsidePolygon(corners, point));

    [Fact]
    public void A_segment_through_a_corner_counts_once_for_each_edge_meeting_there()
    {
        // The ray from (-1, 0, 2) to the right passes exactly through the square's corner (2, 0, 2)... and along its top edge, which is parallel and never counts.
        Assert.True(HouseCtrl.GetIntersection(new Vector3(2, 0, -2), new Vector3(2, 0, 2), new Vector3(-1, 0, 2), new Vector3(99, 0, 2)));
        Assert.False(HouseCtrl.GetIntersection(new Vector3(-2, 0, 2), new Vector3(2, 0, 2), new Vector3(-1, 0, 2), new Vector3(99, 0, 2)));
    }

    [Fact]
    public void A_house_shows_its_saved_animals_inside_its_fence_and_writes_their_worth_into_its_viewing_points()
    {
        using var park = new ParkWorld();
        park.SetAnimals(3, "Deer", "Deer", "Rabbit");
        park.EnterPark();

        var house = park.House(3);
        Assert.Equal(["Deer", "Deer", "Rabbit"], house.ctrlList.Select(a => a.GameObject.Name));
        Assert.Equal([0.7f, 0.75f, 0.8f], house.ctrlList.Select(a => a._size));
        // Each animal's worth is already a whole number before it is added, giving 39. The viewing
        // points carry this number as their scale on all three axes, so changing their scale
        // changes the worth read from them.
        var worth = 15 + 16 + 8;
        Assert.Equal(worth, house.moneyCount);
        Assert.All(house._visiblePointList, p => Assert.Equal(new Vector3(worth), p.LocalScale));
        Assert.All(house.ctrlList, a => Assert.True(HouseCtrl.InsidePolygon(house._aroundSideList.ConvertAll(c => c.Position), a.Transform.Position)));
        Assert.Same(house, house.ctrlList[0]._myHouse);
        // The house model's children include the animals: they walk with their house.
        Assert.Same(house.Transform, house.ctrlList[2].Transform.Parent);

        var empty = park.House(4);
        Assert.Equal(0, empty.moneyCount);
        // A house without animals leaves its points at scale 1, not 0, although its moneyCount is
        // 0.
        Assert.All(empty._visiblePointList, p => Assert.Equal(Vector3.One, p.LocalScale));
        Assert.Empty(park.Game.Host.Errors);
    }

    /// <summary>
    /// The saved animals decide the habitat. House 3 goes from Lion to Moose after PrepareYards, so
    /// the yard begun for it no longer fits and a tundra yard must be shown; house 4 keeps its
    /// Moose and its habitat.
    /// </summary>
    [Fact]
    public void A_yard_begun_before_the_park_is_shown_only_for_the_habitat_the_park_then_finds()
    {
        using var park = new ParkWorld();
        park.SetAnimals(3, "Lion");
        park.SetAnimals(4, "Moose");
        ParkScene.PrepareYards();
        // House 3's animals change after its savanna yard was begun; house 4's stay.
        park.SetAnimals(3, "Moose");
        park.EnterPark();

        AssertYard(ParkScene.YardOf(3, Habitat.Tundra), park.House(3));
        AssertYard(ParkScene.YardOf(4, Habitat.Tundra), park.House(4));
        Assert.Empty(park.Game.Host.Errors);
    }

    /// <summary>
    /// Compares the shown mesh with a freshly built one by vertices and colours. The search takes
    /// in inactive children, so the yard is found even while hidden.
    /// </summary>
    static void AssertYard(MeshBuilder expected, HouseCtrl house)
    {
        var want = expected.ToMesh("yard");
        var shown = house._yardOpen!.GetComponentInChildren<MeshFilter>(true)!.Mesh!;
        Assert.Equal(want.Vertices, shown.Vertices);
        Assert.Equal(want.Colors, shown.Colors);
    }

    [Fact]
    public void Park_animals_idle_two_seconds_then_walk_to_a_point_inside_their_fence()
    {
        using var park = new ParkWorld();
        park.SetAnimals(0, "Zebra");
        // Runs only one frame after loading, so that almost none of the two idle seconds is used
        // up before the checks.
        park.EnterPark(1);
        var zebra = park.House(0).ctrlList[0];
        var start = zebra.Transform.Position;
        park.Game.Advance(1.5f);
        Assert.IsType<Ani2DIdleState>(zebra._ani2DState);
        Assert.Equal(start, zebra.Transform.Position);
        // Now about 2.5 s in, past the idle time; the next second gives the animal time to leave
        // its starting point.
        park.Game.Advance(1f);
        Assert.IsType<Ani2DWalkState>(zebra._ani2DState);
        park.Game.Advance(1f);
        Assert.NotEqual(start, zebra.Transform.Position);
        Assert.Equal("walk", zebra._animator!.GetCurrentAnimatorStateInfo(0).IsName("walk") ? "walk" : "other");
    }

    /// <summary>
    /// A house's id equals its child index, which ParkWorld.House relies on as well. A polygon
    /// needs three corners at least, and three viewing points per house make 57 in the manager's
    /// list.
    /// </summary>
    [Fact]
    public void Houses_are_the_children_of_the_house_parent_in_id_order_with_their_signs()
    {
        using var park = new ParkWorld();
        var parent = park.Manager._houseparent!;
        Assert.Equal(19, parent.ChildCount);
        for (var k = 0; k < 19; k++)
        {
            var house = parent.GetChild(k).GetComponent<HouseCtrl>()!;
            Assert.Equal(k, house._houseID);
            Assert.Equal(k, house._startBtnItem!._houseID);
            Assert.True(house._aroundSideList.Count >= 3);
            Assert.All(house._visiblePointList, p => Assert.Equal(ParkTags.House, p.GameObject.Tag));
        }
        Assert.Equal(19 * 3, park.Manager._houseVisibleList.Length);
        Assert.Equal(21, park.Manager._shopHouseList.Count);
    }

    [Fact]
    public void Animals_stand_in_front_of_their_barn_and_on_the_avenue_side_of_their_yard()
    {
        using var park = new ParkWorld();
        for (var k = 0; k < 19; k++)
        {
            var house = park.House(k);
            // The avenue runs between the two rows of houses. Multiplying X by this sign mirrors
            // one row, so positive x points to the avenue for each house and one set of limits
            // fits both.
            var avenue = house.Transform.Position.X < 0f ? 1f : -1f;
            // The positions are random, so forty draws are checked for each house.
            for (var i = 0; i < 40; i++)
            {
                var p = house.GetRandomTargetPos(isBird: false) - house.Transform.Position;
                var x = p.X * avenue;
                Assert.InRange(p.Z, -ParkYards.Size / 2f, ParkYards.Size / 2f);
                // The yard's outer strip lies under the HUD's side buttons.
                Assert.InRange(x, -1f, ParkYards.Size / 2f);
                var inBarn = MathF.Abs(x - ParkYards.BarnCentre.X) < ParkYards.BarnWidth / 2f && MathF.Abs(p.Z - ParkYards.BarnCentre.Z) < ParkYards.BarnDepth / 2f;
                Assert.False(inBarn, $"house {k}: an animal stands in its barn at {p}");
            }
        }
        Assert.Empty(park.Game.Host.Errors);
    }

    [Fact]
    public void A_fence_the_random_search_cannot_hit_falls_back_to_the_house_centre_with_an_error()
    {
        using var park = new ParkWorld();
        // Only the fence corners move; the centre that the search draws around stays where it was.
        var house = park.House(1);
        // Corners far from the centre: no draw within 5 units can land inside.
        foreach (var corner in house._aroundSideList) corner.Position += new Vector3(40f, 0f, 0f);
        var point = house.GetRandomTargetPos(isBird: true);
        // The fallback takes X and Z from the centre but sets the height itself, 1.2 for a bird.
        // The one logged error is expected here.
        Assert.Equal(new Vector3(house._animAround!.Position.X, 1.2f, house._animAround.Position.Z), point);
        Assert.Single(park.Game.Host.Errors);
    }
}
