using Xunit.Abstractions;

namespace Stuntway.EndToEnd.Tests;

/// <summary>Runs the collections in the order <see cref="CasesSideBySide"/> gives them, longest first, not shuffled.</summary>
public sealed class CollectionsAsGiven : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) => testCollections;
}
