/*
 * Sorts key arrays in place with RadixSort.Sort and compares them with what LINQ's ordering gives.
 * The theory receives only a case name and builds the keys from it; seeded generators keep the
 * arrays the same on each run.
 */
namespace Wildpark.Desktop.Tests;

/// <summary>The mesh check's sort: keys ascending with each payload still beside its key, and nothing past the count touched.</summary>
[Collection(InProcessCases.Name)]
public sealed class RadixSortTests
{
    public static TheoryData<string> Cases => ["empty", "one", "all equal", "both signs", "only the top byte differs", "many repeats", "a prefix"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Keys_sort_ascending_and_carry_their_payloads(string shape)
    {
        var random = new Random(7);
        long[] keys = shape switch
        {
            "empty" => [],
            "one" => [42],
            "all equal" => [.. Enumerable.Repeat(5L << 40, 300)],
            "both signs" => [long.MaxValue, -1, 0, long.MinValue, 1, -(1L << 60), 1L << 60, -2],
            "only the top byte differs" => [.. Enumerable.Range(0, 200).Select(i => (long)(i % 7) << 56 | 0x00FF_FFFF_FFFF_FFFF)],
            "many repeats" or "a prefix" => [.. Enumerable.Range(0, 5000).Select(_ => random.NextInt64(-50, 50) << random.Next(0, 56))],
            _ => throw new ArgumentOutOfRangeException(nameof(shape)),
        };
        // Each payload is its key's starting index, so a payload parted from its key shows up.
        var values = Enumerable.Range(0, keys.Length).ToArray();
        // "a prefix" sorts 2500 of 5000 keys, leaving a tail that must stay as it was.
        var count = shape == "a prefix" ? keys.Length / 2 : keys.Length;
        // Copied before the sort, which overwrites both arrays.
        var pairs = keys.Zip(values).ToArray();

        RadixSort.Sort(keys, values, count);

        var expected = pairs[..count].OrderBy(p => p.First).ThenBy(p => p.Second).ToArray();
        // Ties are ordered by payload on both sides, so the sort may leave equal keys in any
        // order; the ascending order itself is checked on keys alone.
        var sorted = keys.Zip(values).Take(count).OrderBy(p => p.First).ThenBy(p => p.Second).ToArray();
        Assert.Equal(expected.Select(p => p.First), keys[..count]);
        Assert.Equal(expected, sorted);
        Assert.Equal(pairs[count..], keys.Zip(values).Skip(count).ToArray());
    }

    [Fact]
    public void Keys_without_payloads_sort_alone()
    {
        var random = new Random(11);
        var keys = Enumerable.Range(0, 3000).Select(_ => random.NextInt64()).ToArray();
        var expected = keys.Order().ToArray();
        // Null payloads are allowed: only the keys are moved.
        RadixSort.Sort(keys, null, keys.Length);
        Assert.Equal(expected, keys);
    }
}
