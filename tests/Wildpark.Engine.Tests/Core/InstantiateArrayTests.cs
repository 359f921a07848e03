/*
 * Checks that instantiating a component gives the copy arrays of its own, a rectangular one
 * included, and that elements pointing into the copied tree are redirected to the copy's objects.
 */
namespace Wildpark.Engine.Tests;

public sealed class InstantiateArrayTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Grid : Behaviour
    {
        public float[,] Heights = new float[0, 0];
        public GameObject?[] Markers = [];
    }

    [Fact]
    public void A_copy_gets_its_own_grid_with_the_same_shape_and_remapped_references()
    {
        var root = new GameObject("field");
        var marker = new GameObject("marker");
        marker.Transform.SetParent(root.Transform);
        var grid = root.AddComponent<Grid>();
        grid.Heights = new float[2, 3] { { 1, 2, 3 }, { 4, 5, 6 } };
        grid.Markers = [marker, null];

        var copy = EngineObject.Instantiate(grid);

        Assert.NotSame(grid.Heights, copy.Heights);
        Assert.Equal(grid.Heights, copy.Heights);
        Assert.Equal(3, copy.Heights.GetLength(1));
        // The marker is a child of the cloned root, so slot 0 must hold the clone's first child.
        // The null slot stays in place.
        Assert.Same(copy.Transform.GetChild(0).GameObject, copy.Markers[0]);
        Assert.Null(copy.Markers[1]);
    }
}
