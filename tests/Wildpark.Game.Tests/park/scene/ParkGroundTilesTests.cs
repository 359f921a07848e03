/*
 * Compares the tile meshes under the park's Ground and Decor objects with the one mesh their
 * layout builds, then tests the same tiles against the camera's frustum at both ends of the map.
 * The first half shows that tiling keeps the layout's triangles, the second that it leaves the
 * camera something to skip.
 */
using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.ParkLayout;

namespace Wildpark.Game.Tests;

/// <summary>The park's ground and decor are drawn as tiles, so the camera at either end of the park meets only some of them.</summary>
public class ParkGroundTilesTests
{
    public static TheoryData<string> Objects => ["Ground", "Decor"];

    [Theory]
    [MemberData(nameof(Objects))]
    public void The_tiles_hold_the_whole_layout_and_the_camera_at_either_end_meets_only_some(string name)
    {
        using var park = new ParkWorld();
        var tiles = GameObject.Find(name)!.GetComponentsInChildren<MeshFilter>().Select(f => f.Mesh!).ToArray();
        var whole = (name == "Ground" ? ParkScene.Ground() : ParkScene.Decor()).ToMesh(name);
        MeshChecks.AssertValid(whole);
        MeshTilesTests.AssertSameTriangles(whole, tiles);

        var camera = park.Manager._scene2DCamera!;
        var lens = camera.GetComponent<Camera>()!;
        var seenAtAnyEnd = new HashSet<Mesh>();
        foreach (var end in new[] { MapBottom, MapTop })
        {
            // The camera stands back from the end point by its height times DistancePerHeight; the
            // frustum is built after this move, once for each end.
            camera.Position = new Vector3(end.X, CameraHeight, end.Z - CameraHeight * UIDragPanelCtrl.DistancePerHeight);
            var view = new Frustum(lens);
            var seen = tiles.Where(t => view.Intersects(t.Bounds)).ToArray();
            Assert.NotEmpty(seen);
            Assert.True(seen.Length < tiles.Length, $"{name}: the camera at z {end.Z} meets all {tiles.Length} tiles");
            seenAtAnyEnd.UnionWith(seen);
        }
        // Without this, one and the same tile seen from both ends would satisfy the loop.
        Assert.True(seenAtAnyEnd.Count > 1, $"{name}: both ends of the park meet the same tile");
    }
}
