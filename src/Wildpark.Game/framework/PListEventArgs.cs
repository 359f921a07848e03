namespace Wildpark.Game;

/// <summary>The item of a <see cref="PList{T}"/> change and its position after insertion or before removal.</summary>
public class PListEventArgs<T>(T item, int index) : EventArgs
{
    public T Item { get; } = item;
    public int Index { get; } = index;
}
