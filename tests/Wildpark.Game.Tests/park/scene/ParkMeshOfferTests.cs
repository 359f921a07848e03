using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The meshes the park makes as it is built are offered to a waiting renderer on its first build only.</summary>
public class ParkMeshOfferTests
{
    [Fact]
    public void A_park_built_again_offers_no_meshes()
    {
        using var park = new ParkWorld();
        while (MeshUploads.TryTake(out _)) { }

        park.EnterPark();

        Assert.False(MeshUploads.TryTake(out var offered), $"the park's later build offered {offered?.Name}");
    }
}
