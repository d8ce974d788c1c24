// The engine keeps its world in statics, so tests in one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Orvane.Engine.Tests;
