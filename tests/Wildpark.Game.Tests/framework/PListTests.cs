/*
 * Checks that PList raises OnInsert and OnDelete once per item, with the right item and index, for
 * each way of changing it.
 */
namespace Wildpark.Game.Tests;

public class PListTests
{
    /// <summary>
    /// Each row holds the start, the change, the list afterwards and the events in order.
    /// RemoveRange reports 20@1 and then 30@1, since 30 has moved to index 1 once 20 is gone.
    /// Removing an absent item still reports a delete, with index -1.
    /// </summary>
    public static TheoryData<int[], Action<PList<int>>, int[], string> Changes => new()
    {
        { [], l => l.Add(5), [5], "insert 5@0" },
        { [1, 2], l => l.AddRange([7, 8, 9]), [1, 2, 7, 8, 9], "insert 7@2 insert 8@3 insert 9@4" },
        { [1, 2], l => l.Insert(1, 6), [1, 6, 2], "insert 6@1" },
        { [1, 2], l => l.InsertRange(1, [6, 7]), [1, 6, 7, 2], "insert 6@1 insert 7@2" },
        { [1, 2, 1], l => l.Remove(1), [2, 1], "delete 1@0" },
        { [1, 2], l => l.Remove(9), [1, 2], "delete 9@-1" },
        { [1, 2, 3], l => l.RemoveAt(1), [1, 3], "delete 2@1" },
        { [10, 20, 30, 40], l => l.RemoveRange(1, 2), [10, 40], "delete 20@1 delete 30@1" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_is_reported_after_it_happened(int[] start, Action<PList<int>> change, int[] after, string expected)
    {
        var list = new PList<int>();
        // The list is filled before the handlers are attached, so the starting items are not among
        // the events.
        foreach (var v in start) list.Add(v);
        var seen = new List<string>();
        list.OnInsert += (sender, e) =>
        {
            Assert.Same(list, sender);
            // Reading the list inside the handler shows that the item is already in place when the
            // event is raised.
            Assert.Equal(e.Item, list[e.Index]);
            seen.Add($"insert {e.Item}@{e.Index}");
        };
        list.OnDelete += (sender, e) =>
        {
            Assert.Same(list, sender);
            seen.Add($"delete {e.Item}@{e.Index}");
        };

        change(list);

        Assert.Equal(after, list);
        Assert.Equal(expected, string.Join(" ", seen));
    }
}
