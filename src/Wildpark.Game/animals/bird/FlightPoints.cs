using System.Collections;
using System.Numerics;

namespace Wildpark.Game;

/// <summary>
/// The points a bird has still to fly through, first one first. A leg holds thousands of points and
/// the bird takes a few a frame, so the flown ones are skipped over rather than shifted out.
/// </summary>
public sealed class FlightPoints : IReadOnlyList<Vector3>
{
    // An arc is laid only once the path before it is flown or dropped, so the longest arc, and the first
    // straight leg, is all the list ever holds: made that large at once, it never grows in flight.
    readonly List<Vector3> points = new(MyTools.MaxArcPoints + 1);
    int next;

    public int Count => points.Count - next;

    public Vector3 this[int index] => index >= 0 && index < Count ? points[next + index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(Vector3 point) => points.Add(point);

    public void Clear()
    {
        points.Clear();
        next = 0;
    }

    /// <summary>Drops the first <paramref name="count"/> points, those the bird has flown past.</summary>
    public void RemoveFirst(int count)
    {
        if (count < 0 || count > Count) throw new ArgumentOutOfRangeException(nameof(count));
        next += count;
        if (next == points.Count) Clear();
    }

    public IEnumerator<Vector3> GetEnumerator()
    {
        for (var i = next; i < points.Count; i++) yield return points[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
