/*
 * Checks that a mesh layout begun ahead runs once however often it is taken, while each Take
 * yields a separate mesh with equal content.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class PreparedMeshesTests
{
    [Fact]
    public void Every_taker_gets_its_own_mesh_of_the_one_layout()
    {
        var layouts = 0;
        var prepared = PreparedMeshes.Begin("mesh", () =>
        {
            // Counted atomically, so the count holds even if the layout runs on another thread.
            Interlocked.Increment(ref layouts);
            return Shapes.Box(new Vector3(2, 1, 3), Color.White);
        });
        var first = prepared.Take();
        var second = prepared.Take();
        Assert.NotSame(first, second);
        Assert.Equal(1, layouts);
        Assert.Equal("mesh", second.Name);
        Assert.Equal(first.Vertices, second.Vertices);
        Assert.Equal(first.Colors, second.Colors);
        Assert.Equal(first.Triangles, second.Triangles);
        MeshChecks.AssertValid(first);
    }

    [Fact]
    public void A_layout_that_fails_fails_every_taker_with_its_own_error()
    {
        var prepared = PreparedMeshes.Begin("mesh", () => throw new InvalidOperationException("no layout"));
        // Throws accepts only the exact exception type, so an error wrapped in an
        // AggregateException would fail here. The second Take must fail the same way.
        Assert.Equal("no layout", Assert.Throws<InvalidOperationException>(prepared.Take).Message);
        Assert.Equal("no layout", Assert.Throws<InvalidOperationException>(prepared.Take).Message);
    }
}
