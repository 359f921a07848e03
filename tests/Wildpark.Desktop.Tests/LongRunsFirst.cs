using Xunit.Abstractions;

namespace Wildpark.Desktop.Tests;

/// <summary>Orders the collections of <see cref="LongRunAttribute"/> classes first, the rest as they came.</summary>
public sealed class LongRunsFirst : ITestCollectionOrderer
{
    // The name xunit gives the collection of a class that names none.
    const string ClassCollection = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => IsLong(c) ? 0 : 1);

    static bool IsLong(ITestCollection collection) =>
        collection.DisplayName.StartsWith(ClassCollection, StringComparison.Ordinal) &&
        typeof(LongRunsFirst).Assembly.GetType(collection.DisplayName[ClassCollection.Length..]) is { } type &&
        type.IsDefined(typeof(LongRunAttribute), inherit: false);
}
