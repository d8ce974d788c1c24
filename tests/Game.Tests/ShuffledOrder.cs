using Xunit.Abstractions;
using Xunit.Sdk;

namespace Orvane.Tanks.Tests;

/// <summary>
/// Runs the test classes, and the tests in each, in an order shuffled by the seed in
/// ORVANE_TEST_SHUFFLE (any integer), so a test that leans on what an earlier one left behind
/// shows up. Without the variable the order is the usual one.
/// </summary>
public sealed class ShuffledOrder : ITestCollectionOrderer, ITestCaseOrderer
{
    public const string Variable = "ORVANE_TEST_SHUFFLE";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Shuffle(testCollections, c => c.DisplayName);

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Shuffle(testCases, c => c.UniqueID);

    private static List<T> Shuffle<T>(IEnumerable<T> items, Func<T, string> key)
    {
        var list = items.ToList();
        if (!int.TryParse(System.Environment.GetEnvironmentVariable(Variable), out int seed)) return list;
        // Sorted first, so one seed gives one order whatever order discovery found them in.
        list.Sort((a, b) => string.CompareOrdinal(key(a), key(b)));
        var random = new System.Random(seed);
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
