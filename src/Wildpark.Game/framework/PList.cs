namespace Wildpark.Game;

/// <summary>
/// A list that tells its listeners about every insertion and removal, after the list has changed.
/// The owned weapons of the save are one; the main screen's weapon counter listens to it.
/// </summary>
public class PList<T> : List<T>
{
    public event EventHandler<PListEventArgs<T>>? OnInsert;
    public event EventHandler<PListEventArgs<T>>? OnDelete;

    public new void Add(T item)
    {
        base.Add(item);
        OnInsert?.Invoke(this, new PListEventArgs<T>(item, Count - 1));
    }

    public new void Insert(int index, T item)
    {
        base.Insert(index, item);
        OnInsert?.Invoke(this, new PListEventArgs<T>(item, index));
    }

    public new void AddRange(IEnumerable<T> collection)
    {
        var items = collection.ToList();
        var countBefore = Count;
        base.AddRange(items);
        for (var k = 0; k < items.Count; k++) OnInsert?.Invoke(this, new PListEventArgs<T>(items[k], countBefore + k));
    }

    public new void InsertRange(int index, IEnumerable<T> collection)
    {
        var items = collection.ToList();
        base.InsertRange(index, items);
        for (var k = 0; k < items.Count; k++) OnInsert?.Invoke(this, new PListEventArgs<T>(items[k], index + k));
    }

    /// <summary>Removes the first equal item; the notification comes also when none was found (position −1).</summary>
    public new void Remove(T item)
    {
        var position = IndexOf(item);
        base.Remove(item);
        OnDelete?.Invoke(this, new PListEventArgs<T>(item, position));
    }

    public new void RemoveAt(int index)
    {
        var item = this[index];
        base.RemoveAt(index);
        OnDelete?.Invoke(this, new PListEventArgs<T>(item, index));
    }

    public new void RemoveRange(int index, int count)
    {
        for (var i = 0; i < count; i++) RemoveAt(index);
    }
}
