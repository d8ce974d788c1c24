/*
 * Checks how prefab copies are pooled: built ahead, handed out by Spawn, taken back by Recycle and
 * dropped by DestroyAll. Calling CreatePool on a template is what makes its copies tracked;
 * without it Spawn gives loose copies. The built counter goes up with each run of a template's
 * factory, so the tests can tell a reused copy from a new one. The last tests cover how the shared
 * PoolManager is created and when its startup pools are filled.
 */
namespace Orvane.Tanks.Tests.Core;

public sealed class PoolManagerTests : GameFixture
{
    /// <summary>
    /// Only counts the two callbacks and leaves its object active, so a test can see whether the
    /// pool itself switched the object off.
    /// </summary>
    private sealed class Item : MonoBehaviour, PoolItem
    {
        public int actives, disables;
        public void OnPoolActive() => actives++;
        public void OnPoolDisable() => disables++;
    }

    private int built;

    /// <summary>
    /// Each call returns a separate Prefab and thus a separate pool key, even though the name is
    /// the same. The counter is shared by all templates of one test.
    /// </summary>
    private Prefab Template(bool withItem = false) => new("bullet", () =>
    {
        built++;
        var go = new GameObject("bullet");
        if (withItem) go.AddComponent<Item>();
        return go;
    });

    [Fact]
    public void A_pool_of_three_serves_three_and_then_makes_new_copies()
    {
        var t = Template();
        t.CreatePool(3);
        Assert.Equal(3, built);
        // Only the copies are switched off; the template itself must stay active.
        Assert.True(t.activeSelf);
        Assert.All(t.GetPooled(), c => Assert.False(c.activeSelf));

        var spawned = new List<GameObject>();
        // The first three spawns empty the pool and the fourth runs the factory again, giving 4
        // built. That extra copy is tracked like the others.
        for (int i = 0; i < 4; i++) spawned.Add(t.Spawn());
        Assert.Equal(4, built);
        Assert.Equal(4, t.CountSpawned());
        Assert.Equal(0, t.CountPooled());
        Assert.All(spawned, s => Assert.True(s.activeSelf && s.IsSpawned()));

        spawned[0].Recycle();
        Assert.False(spawned[0].activeSelf);
        Assert.Equal(1, PoolManager.CountAllPooled());
        // The pool holds just the one recycled copy, so Spawn must return that object and move it
        // to the new position.
        Assert.Same(spawned[0], t.Spawn(new Vector3(1, 0, 2)));
        Assert.Equal(new Vector3(1, 0, 2), spawned[0].transform.position);
    }

    [Fact]
    public void A_pool_item_hides_itself_when_recycled()
    {
        var t = Template(withItem: true);
        t.CreatePool(1);
        var copy = t.Spawn();
        var item = copy.GetComponent<Item>()!;
        Assert.Equal(1, item.actives);
        copy.Recycle();
        // For an object with a PoolItem, recycling calls OnPoolDisable and leaves the active flag
        // to the item. A plain copy is deactivated by the pool instead.
        Assert.True(copy.activeSelf);
        Assert.Equal(1, item.disables);
        Assert.Equal(1, t.CountPooled());
    }

    [Fact]
    public void Spawn_ignores_the_parent_and_places_the_copy_in_the_world()
    {
        var t = Template();
        // A size of 0 builds nothing but still registers the template, so that spawned copies are
        // tracked.
        t.CreatePool(0);
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 10);
        // The parent stands at (10, 0, 10). Were the position taken relative to it, the copy would
        // end up at (11, 2, 13).
        var copy = t.Spawn(parent, new Vector3(1, 2, 3));
        Assert.Null(copy.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
    }

    [Fact]
    public void Without_a_pool_copies_are_untracked_and_recycling_destroys_them()
    {
        var t = Template();
        var loose = t.Spawn();
        Assert.True(loose.activeSelf);
        Assert.False(loose.IsSpawned());
        loose.Recycle();
        // Destruction is complete only after the frame has run.
        Frames(1);
        Assert.True(loose == null);
    }

    [Fact]
    public void Copies_destroyed_elsewhere_are_skipped()
    {
        var t = Template();
        t.CreatePool(2);
        // Destroyed at once, so a dead entry is still in the pool when Spawn looks. Spawn drops it
        // and uses the second copy, which leaves 2 built and 0 pooled.
        Object.DestroyImmediate(t.GetPooled()[0]);
        var copy = t.Spawn();
        Assert.True(copy != null);
        Assert.Equal(2, built);
        Assert.Equal(0, t.CountPooled());
    }

    [Fact]
    public void Recycle_all_and_destroy_all()
    {
        var a = Template();
        var b = Template();
        a.CreatePool(0);
        b.CreatePool(0);
        a.Spawn();
        a.Spawn();
        b.Spawn();
        a.RecycleAll();
        // Recycling through template a leaves b's copy in play. The global call then adds it, and
        // 2 + 1 gives the 3 pooled copies.
        Assert.Equal((0, 2, 1), (a.CountSpawned(), a.CountPooled(), b.CountSpawned()));
        PoolManager.RecycleAll();
        Assert.Equal(3, PoolManager.CountAllPooled());
        b.Spawn();
        b.DestroyAll();
        Assert.Equal((0, 0), (b.CountSpawned(), b.CountPooled()));
    }

    [Fact]
    public void Reading_the_pool_in_a_scene_without_one_creates_it_once()
    {
        // The first read creates the manager and warns. The second read finds it, so the warning
        // is logged once.
        var first = PoolManager.Instance;
        Assert.Same(first, PoolManager.Instance);
        Assert.Empty(first.startupPools);
        Assert.Equal(1, Logged("[Singleton] Class PoolManager not found! Create empty instance", LogType.Warning));
    }

    [Theory]
    [InlineData(StartupPoolMode.Awake, 2, 2)]
    [InlineData(StartupPoolMode.Start, 0, 2)]
    [InlineData(StartupPoolMode.CallManually, 0, 0)]
    public void Startup_pools_follow_their_mode(StartupPoolMode mode, int afterCreation, int afterFirstFrame)
    {
        var t = Template();
        Object.Instantiate(new Prefab("pool", () =>
        {
            var go = new GameObject("pool");
            var pool = go.AddComponent<PoolManager>();
            pool.startupPoolMode = mode;
            pool.startupPools.Add(new StartupPool(t, 2));
            return go;
        }));
        Assert.Equal(afterCreation, built);
        Frames(1);
        Assert.Equal(afterFirstFrame, built);
        // Fills the pools only where that has not happened yet: CallManually goes from 0 to 2,
        // while the other modes stay at 2 instead of reaching 4.
        PoolManager.CreateStartupPools(PoolManager.Instance);
        Assert.Equal(2, t.CountPooled());
    }

    [Fact]
    public void A_second_pool_hands_its_startup_pools_to_the_first()
    {
        var t = Template();
        var first = PoolManager.Instance;
        // Lets the first manager get past its own start, so the pools handed over later must be
        // filled by the handover itself.
        Frames(1);
        Object.Instantiate(new Prefab("pool2", () =>
        {
            var go = new GameObject("pool2");
            var pool = go.AddComponent<PoolManager>();
            pool.startupPools.Add(new StartupPool(t, 2));
            return go;
        }));
        Assert.Same(first, PoolManager.Instance);
        Assert.Equal(2, t.CountPooled());
        Assert.Single(first.startupPools);
    }
}
