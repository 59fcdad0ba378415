using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Hookline.Desktop.Tests.StartsFirstOrderer", "Hookline.Desktop.Tests")]

namespace Hookline.Desktop.Tests;

/// <summary>
/// Orders the collections as xunit does by default (by their ids), but those marked
/// <see cref="StartsFirstAttribute"/> first: the run is only as short as its longest test, so that
/// one must not wait for a free thread.
/// </summary>
public sealed class StartsFirstOrderer : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections
            .OrderBy(collection => collection.CollectionDefinition?.GetCustomAttributes(typeof(StartsFirstAttribute)).Any() == true ? 0 : 1)
            .ThenBy(collection => collection.UniqueID.ToString(), StringComparer.Ordinal);
}
