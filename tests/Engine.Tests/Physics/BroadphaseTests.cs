/*
 * Checks the physics broadphase, which narrows down the colliders to test, against brute force
 * over all of them. The first class compares single and multiple ray hits, the second the trigger
 * pairs reported during one engine step. Both fill a scene from a fixed seed with walls on a
 * regular raster and units at free positions, so static and moving colliders are mixed.
 * ColliderSetup.Also lets a collider be added and sized in one expression.
 */
namespace Orvane.Engine.Tests.Physics;

public class BroadphaseTests : EngineFixture
{
    /// <summary>Random walls, units and large areas; every ray must find what testing every collider finds.</summary>
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Grid_and_hash_walks_agree_with_testing_every_collider(int seed)
    {
        var rng = new System.Random(seed);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        var all = new List<Collider>();
        for (int i = 0; i < 120; i++)
            all.Add(PhysicsScene.Wall(new Vector3(rng.Next(-20, 20), 0.5f, rng.Next(-20, 20) + 0.5f)));
        for (int i = 0; i < 60; i++)
        {
            var go = new GameObject("unit");
            go.transform.position = new Vector3(R(-25, 25), R(0, 1), R(-25, 25));
            go.transform.rotation = Quaternion.Euler(0, R(0, 360), 0);
            Collider c = (i % 3) switch
            {
                0 => go.AddComponent<SphereCollider>().Also(s => s.radius = R(0.1f, 0.8f)),
                1 => go.AddComponent<CapsuleCollider>().Also(s => { s.radius = R(0.2f, 0.6f); s.height = R(0.5f, 2f); }),
                _ => go.AddComponent<BoxCollider>().Also(s => s.size = new Vector3(R(0.2f, 2f), R(0.2f, 2f), R(0.2f, 2f))),
            };
            all.Add(c);
        }
        var area = new GameObject("area").AddComponent<BoxCollider>();
        // Far larger than the other colliders, so it must be found from many places at once. Its
        // top lies at y = 0: -0.1 plus half of 0.2.
        area.size = new Vector3(30, 0.2f, 30);
        area.transform.position = new Vector3(0, -0.1f, 0);
        all.Add(area);

        // Move the units once so that the hash has to follow them.
        foreach (var c in all)
            if (!c.isStatic && c != area) c.transform.position += new Vector3(R(-3, 3), 0, R(-3, 3));

        for (int k = 0; k < 400; k++)
        {
            var o = new Vector3(R(-30, 30), R(-0.5f, 2f), R(-30, 30));
            var d = Vector3.Normalize(new Vector3(R(-1, 1), R(-0.3f, 0.3f), R(-1, 1)));
            float len = R(1f, 40f);
            Collider? expected = null;
            // Keeps the nearest hit, since testing in list order says nothing about distance.
            float best = float.PositiveInfinity;
            foreach (var c in all)
                if (c.Raycast(new Ray(o, d), out var h, len) && h.distance < best)
                {
                    best = h.distance;
                    expected = c;
                }
            bool hit = Orvane.Engine.Physics.Raycast(o, d, out var got, len);
            Assert.Equal(expected is not null, hit);
            if (expected is null) continue;
            // Compares distances and not colliders: walls can land on the same spot, and then
            // either one is a right answer.
            Assert.Equal(best, got.distance, 3);
            var sorted = Orvane.Engine.Physics.RaycastAll(o, d, len);
            // Counts every hit along the ray, which catches a collider that the walk reports twice
            // or one that it misses behind the nearest.
            Assert.Equal(all.Count(c => c.Raycast(new Ray(o, d), out _, len)), sorted.Length);
        }
    }
}

internal static class ColliderSetup
{
    /// <summary>
    /// Runs the action first, then returns the value it was given, so for a collider the result is
    /// the same component, now set up.
    /// </summary>
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}

public class TriggerBroadphaseTests : EngineFixture
{
    private sealed class Counter : MonoBehaviour
    {
        /// <summary>
        /// Static, so all counters share it and it outlives a test; the test has to clear it before
        /// it steps the engine.
        /// </summary>
        public static readonly HashSet<(int, int)> seen = new();

        public override void OnTriggerEnter(Collider other)
        {
            var self = GetComponent<Collider>()!;
            int a = self.GetHashCode(), b = other.GetHashCode();
            // The smaller hash goes first, so a pair gives the same key whichever side reports it:
            // 7 meeting 3 and 3 meeting 7 both store (3, 7). The set then drops the repeat.
            seen.Add(a < b ? (a, b) : (b, a));
        }
    }

    [Fact]
    public void Trigger_pairs_are_exactly_the_overlapping_ones()
    {
        Counter.seen.Clear();
        var rng = new System.Random(5);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        var all = new List<Collider>();
        for (int i = 0; i < 80; i++)
        {
            var w = PhysicsScene.Wall(new Vector3(rng.Next(-10, 10), 0.5f, rng.Next(-10, 10) + 0.5f));
            w.gameObject.AddComponent<Counter>();
            all.Add(w);
        }
        for (int i = 0; i < 80; i++)
        {
            var go = new GameObject("unit");
            go.transform.position = new Vector3(R(-12, 12), R(0, 1), R(-12, 12));
            Collider c = i % 2 == 0
                ? go.AddComponent<SphereCollider>().Also(s => s.radius = R(0.1f, 1.5f))
                : go.AddComponent<BoxCollider>().Also(s => s.size = new Vector3(R(0.2f, 3f), R(0.2f, 2f), R(0.2f, 3f)));
            // Two units in three are triggers. As the shape changes with every second unit,
            // spheres and boxes both occur as triggers and as solids.
            c.isTrigger = i % 3 != 0;
            go.AddComponent<Counter>();
            all.Add(c);
        }
        // The counters are read straight after this one step, so colliders must not be moved or
        // added later.
        EngineLoop.Step(0.02f);

        var expected = new HashSet<(int, int)>();
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                Collider a = all[i], b = all[j];
                // A pair counts when at least one side is not static and at least one is a
                // trigger.
                if (a.isStatic && b.isStatic || !a.isTrigger && !b.isTrigger) continue;
                if (!ShapeMath.Overlap(a.CurrentShape(), b.CurrentShape())) continue;
                int x = a.GetHashCode(), y = b.GetHashCode();
                expected.Add(x < y ? (x, y) : (y, x));
            }
        Assert.True(expected.Count > 20);
        // Sorted because sets have no order to rely on; equal lists rule out both missed and
        // invented pairs.
        Assert.Equal(expected.OrderBy(p => p).ToList(), Counter.seen.OrderBy(p => p).ToList());
    }
}
