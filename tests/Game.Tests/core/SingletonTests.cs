/*
 * Checks the four singleton bases by how their instance comes about: constructed on first use,
 * bound from the scene, found or created, or built from a Resources template. Small nested classes
 * give each base a type of its own, so their static instances do not mix. The expected log texts
 * are part of the checks, because they tell a found instance from a created or missing one.
 */
using Orvane.Common;

namespace Orvane.Tanks.Tests.Core;

public sealed class SingletonTests : GameFixture
{
    /// <summary>
    /// Counts the Initialize calls and exposes the base's initialized flag, which is expected to be
    /// true once the base method has run.
    /// </summary>
    private sealed class Plain : Singleton<Plain>
    {
        public int initializeCalls;
        public override void Initialize()
        {
            initializeCalls++;
            base.Initialize();
        }
        public bool Initialized => initialized;
    }

    private sealed class Bound : SingletonBind<Bound>
    {
        public int awakes;
        /// <summary>
        /// Counts the hook that only the accepted instance may receive.
        /// </summary>
        public override void OnAwake() => awakes++;
    }

    private sealed class Free : SingletonFree<Free>
    {
    }

    private sealed class FromResources : SingletonResourcesAlive<FromResources>
    {
    }

    [Fact]
    public void Plain_singleton_is_made_once_and_initialized()
    {
        var a = Plain.Instance;
        Assert.Same(a, Plain.Instance);
        Assert.Equal(1, a.initializeCalls);
        Assert.True(a.Initialized);
    }

    [Fact]
    public void A_duplicate_destroys_its_own_object_and_leaves_the_instance()
    {
        var first = new GameObject("first").AddComponent<Bound>();
        var dupObject = new GameObject("second");
        var dup = dupObject.AddComponent<Bound>();
        Assert.Equal(1, Logged("[MonoSingleton] Class Orvane.Tanks.Tests.Core.SingletonTests+Bound is initialized multiple times", LogType.Warning));
        // No frame has run since AddComponent, so the duplicate's object must be destroyed
        // immediately.
        Assert.True(dupObject == null);
        // A destroyed component is still an ordinary C# object, so its counter can be read.
        Assert.Equal(0, dup.awakes);
        Assert.Equal(1, first.awakes);
        Assert.Same(first, Bound.Instance);

        // Once the instance itself is gone, the accessor finds none and says so.
        Object.DestroyImmediate(first.gameObject);
        Assert.Null(Bound.Instance);
        Assert.Equal(1, Logged("[Singleton] Class Bound must be added to scene before run!", LogType.Error));
    }

    [Fact]
    public void Free_singleton_is_found_in_the_scene_or_created_once()
    {
        var created = Free.Instance;
        Assert.Same(created, Free.Instance);
        Assert.Equal("Free", created.gameObject.name);
        Assert.Equal(1, Logged("[Singleton] Class Free not found! Create empty instance", LogType.Warning));

        // With the created instance gone, the accessor has to search the scene again. It finds the
        // placed object, so the count of warnings stays at 1.
        Object.DestroyImmediate(created.gameObject);
        var placed = new GameObject("placed").AddComponent<Free>();
        Assert.Same(placed, Free.Instance);
        Assert.Equal(1, Logged("not found!", LogType.Warning));
    }

    [Fact]
    public void Resources_singleton_comes_from_its_template_and_survives_scene_loads()
    {
        // With no template registered the accessor logs the path it tried, which contains the type
        // name twice, and returns null. The failure is not remembered: the same accessor works
        // once the template exists.
        Assert.Null(FromResources.Instance);
        Assert.Equal(1, Logged("[FromResources] Wrong resources path: Prefabs/FromResources/FromResources!", LogType.Error));

        int built = 0;
        Resources.Register("Prefabs/FromResources/FromResources", new Prefab("FromResources", () =>
        {
            built++;
            var go = new GameObject("FromResources");
            go.AddComponent<FromResources>();
            return go;
        }));
        var a = FromResources.Instance;
        Assert.NotNull(a);
        Assert.Same(a, FromResources.Instance);
        SceneManager.Register(0, "empty", _ => { });
        // Loading replaces the current scene. Getting the same object afterwards, with built still
        // 1, shows that it was kept and not rebuilt.
        SceneManager.LoadScene(0);
        Assert.Same(a, FromResources.Instance);
        Assert.Equal(1, built);
    }
}
