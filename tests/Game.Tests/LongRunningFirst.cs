using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Sornwick.Game.Tests.LongRunningFirst", "Sornwick.Game.Tests")]

namespace Sornwick.Game.Tests;

/// <summary>
/// Starts the collections marked <see cref="LongRunningAttribute"/> first, then the others, each group by name. A
/// collection holds its thread until its last test ends: a class of a minute that starts late ends the run late,
/// while started first it runs beside the many short ones.
/// </summary>
public sealed class LongRunningFirst : ITestCollectionOrderer
{
    /// <summary>How xunit names the collection of a class that names none.</summary>
    private const string OfClass = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
        => testCollections.OrderBy(c => IsLongRunning(c) ? 0 : 1).ThenBy(c => c.DisplayName, StringComparer.OrdinalIgnoreCase);

    private static bool IsLongRunning(ITestCollection collection)
    {
        var type = collection.CollectionDefinition
                   ?? (collection.DisplayName.StartsWith(OfClass, StringComparison.Ordinal)
                       ? collection.TestAssembly.Assembly.GetType(collection.DisplayName[OfClass.Length..])
                       : null);
        return type?.GetCustomAttributes(typeof(LongRunningAttribute)).Any() == true;
    }
}
