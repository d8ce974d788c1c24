// The engine keeps its world in statics, so tests in one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// A fresh engine resets the game's statics too, so any order works; ORVANE_TEST_SHUFFLE proves it.
[assembly: TestCollectionOrderer("Orvane.Tanks.Tests.ShuffledOrder", "Orvane.Tanks.Tests")]
[assembly: TestCaseOrderer("Orvane.Tanks.Tests.ShuffledOrder", "Orvane.Tanks.Tests")]

namespace Orvane.Tanks.Tests;
