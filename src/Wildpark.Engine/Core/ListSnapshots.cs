namespace Wildpark.Engine;

/// <summary>
/// Copies of a list to walk while the walk may change the list (a hook that enables, destroys or starts
/// something), reused from frame to frame so that stepping the engine allocates nothing. A walk nested
/// inside another gets a copy of its own.
/// </summary>
internal sealed class ListSnapshots<T>
{
    readonly Stack<List<T>> free = new();

    public List<T> Copy(List<T> source)
    {
        var copy = free.Count > 0 ? free.Pop() : [];
        copy.AddRange(source);
        return copy;
    }

    public void Return(List<T> copy)
    {
        copy.Clear();
        free.Push(copy);
    }
}
