using Xunit.Abstractions;
using Xunit.Sdk;

namespace Lakeside.Game.Tests.Support;

/// <summary>
/// Starts the test classes marked <see cref="RunsLongAttribute"/> first, then the rest in the runner's own order:
/// with classes side by side the suite lasts as long as its last class, and a long one started late decides it.
/// </summary>
public sealed class LongestFirst : ITestCollectionOrderer
{
    public const string TypeName = "Lakeside.Game.Tests.Support.LongestFirst";
    public const string AssemblyName = "Lakeside.Game.Tests";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var all = testCollections.ToList();
        return all.Where(RunsLong).Concat(all.Where(c => !RunsLong(c)));
    }

    // A class's own collection is named after it.
    private static bool RunsLong(ITestCollection collection)
    {
        const string prefix = "Test collection for ";
        if (!collection.DisplayName.StartsWith(prefix, StringComparison.Ordinal)) return false;
        var type = collection.TestAssembly.Assembly.GetType(collection.DisplayName[prefix.Length..]);
        return type?.GetCustomAttributes(typeof(RunsLongAttribute).AssemblyQualifiedName).Any() == true;
    }
}
