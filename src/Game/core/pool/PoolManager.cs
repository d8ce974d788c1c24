using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// Reuses the objects that come and go many times a second (bullets, rockets, damage numbers):
/// per template a list of inactive copies, oldest first, and a map from each live copy to its
/// template. Spawned copies always sit at the scene's top level. The pool lives with its scene.
/// </summary>
public sealed class PoolManager : SingletonFree<PoolManager>
{
    public StartupPoolMode startupPoolMode = StartupPoolMode.Awake;
    public List<StartupPool> startupPools = new();
    public bool startupPoolsCreated;

    internal readonly Dictionary<Prefab, List<GameObject>> pooledObjects = new();
    internal readonly Dictionary<GameObject, Prefab> spawnedObjects = new();

    private static readonly List<GameObject> tempList = new();

    public override void OnAwake()
    {
        if (startupPoolMode == StartupPoolMode.Awake) CreateStartupPools(this);
    }

    public override void Start()
    {
        if (startupPoolMode == StartupPoolMode.Start) CreateStartupPools(this);
    }

    /// <summary>
    /// A second pool component hands its startup pools to the single instance before it goes, and
    /// they are created at once when the instance has already made its own.
    /// </summary>
    protected override void OnDuplicate()
    {
        var main = instance!;
        foreach (var entry in startupPools)
        {
            main.startupPools.Add(entry);
            if (main.startupPoolsCreated && entry.prefab is not null) CreatePool(entry.prefab, entry.size);
        }
        startupPools.Clear();
    }

    public static void CreateStartupPools(PoolManager pool)
    {
        if (pool.startupPoolsCreated) return;
        pool.startupPoolsCreated = true;
        foreach (var entry in Instance.startupPools)
            if (entry.prefab is not null) CreatePool(entry.prefab, entry.size);
    }

    // --- pools -------------------------------------------------------------------------------

    /// <summary>Creates the template's pool with <paramref name="initialPoolSize"/> inactive copies, unless it has one.</summary>
    public static void CreatePool(Prefab? prefab, int initialPoolSize)
    {
        var pool = Instance;
        if (prefab is null || pool.pooledObjects.ContainsKey(prefab)) return;
        var list = new List<GameObject>(Math.Max(0, initialPoolSize));
        pool.pooledObjects.Add(prefab, list);
        if (initialPoolSize <= 0) return;
        bool active = prefab.activeSelf;
        prefab.SetActive(false);
        try
        {
            while (list.Count < initialPoolSize) list.Add(Object.Instantiate(prefab));
        }
        finally
        {
            prefab.SetActive(active);
        }
    }

    public static GameObject Spawn(Prefab prefab) => Spawn(prefab, null, Vector3.Zero, Quaternion.Identity);

    public static GameObject Spawn(Prefab prefab, Transform? parent) => Spawn(prefab, parent, Vector3.Zero, Quaternion.Identity);

    public static GameObject Spawn(Prefab prefab, Vector3 position) => Spawn(prefab, null, position, Quaternion.Identity);

    public static GameObject Spawn(Prefab prefab, Vector3 position, Quaternion rotation) => Spawn(prefab, null, position, rotation);

    public static GameObject Spawn(Prefab prefab, Transform? parent, Vector3 position) => Spawn(prefab, parent, position, Quaternion.Identity);

    /// <summary>
    /// A copy of the template at <paramref name="position"/>: a pooled one when there is one, else
    /// a new one. <paramref name="parent"/> is accepted and not applied: copies stay at the top level,
    /// so spawning never pays for re-parenting.
    /// </summary>
    public static GameObject Spawn(Prefab prefab, Transform? parent, Vector3 position, Quaternion rotation)
    {
        var pool = Instance;
        if (!pool.pooledObjects.TryGetValue(prefab, out var list))
        {
            var loose = Object.Instantiate(prefab, position, rotation);
            loose.SetActive(true);
            return loose;
        }
        while (list.Count > 0)
        {
            var obj = list[0];
            list.RemoveAt(0);
            // A copy destroyed by other code is dropped on the way.
            if (obj == null) continue;
            obj.transform.SetLocalPositionAndRotation(position, rotation);
            obj.GetComponent<PoolItem>()?.OnPoolActive();
            obj.SetActive(true);
            pool.spawnedObjects[obj] = prefab;
            return obj;
        }
        var fresh = Object.Instantiate(prefab, position, rotation);
        fresh.SetActive(true);
        pool.spawnedObjects[fresh] = prefab;
        return fresh;
    }

    public static T Spawn<T>(Prefab prefab) where T : Component => ComponentOf<T>(Spawn(prefab), prefab);

    public static T Spawn<T>(Prefab prefab, Vector3 position) where T : Component => ComponentOf<T>(Spawn(prefab, position), prefab);

    public static T Spawn<T>(Prefab prefab, Vector3 position, Quaternion rotation) where T : Component
        => ComponentOf<T>(Spawn(prefab, position, rotation), prefab);

    public static T Spawn<T>(Prefab prefab, Transform? parent, Vector3 position, Quaternion rotation) where T : Component
        => ComponentOf<T>(Spawn(prefab, parent, position, rotation), prefab);

    /// <summary>Returns a live pooled copy to its pool; an object the pool did not spawn is destroyed.</summary>
    public static void Recycle(GameObject obj)
    {
        if (Instance.spawnedObjects.TryGetValue(obj, out var prefab)) Recycle(obj, prefab);
        else Object.Destroy(obj);
    }

    public static void Recycle<T>(T obj) where T : Component => Recycle(obj.gameObject);

    /// <summary>Returns <paramref name="obj"/> to the pool of <paramref name="prefab"/>.</summary>
    public static void Recycle(GameObject obj, Prefab prefab)
    {
        var pool = Instance;
        if (!pool.pooledObjects.TryGetValue(prefab, out var list))
        {
            list = new List<GameObject>();
            pool.pooledObjects.Add(prefab, list);
        }
        list.Add(obj);
        pool.spawnedObjects.Remove(obj);
        if (obj.GetComponent<PoolItem>() is { } item) item.OnPoolDisable();
        else obj.SetActive(false);
    }

    public static void RecycleAll(Prefab prefab)
    {
        foreach (var (obj, p) in Instance.spawnedObjects)
            if (p == prefab) tempList.Add(obj);
        RecycleTemp();
    }

    public static void RecycleAll()
    {
        tempList.AddRange(Instance.spawnedObjects.Keys);
        RecycleTemp();
    }

    private static void RecycleTemp()
    {
        try
        {
            foreach (var obj in tempList) Recycle(obj);
        }
        finally
        {
            tempList.Clear();
        }
    }

    // --- queries -----------------------------------------------------------------------------

    public static bool IsSpawned(GameObject obj) => Instance.spawnedObjects.ContainsKey(obj);

    public static int CountPooled(Prefab prefab) => Instance.pooledObjects.TryGetValue(prefab, out var list) ? list.Count : 0;

    public static int CountSpawned(Prefab prefab)
    {
        int n = 0;
        foreach (var p in Instance.spawnedObjects.Values)
            if (p == prefab) n++;
        return n;
    }

    public static int CountAllPooled()
    {
        int n = 0;
        foreach (var list in Instance.pooledObjects.Values) n += list.Count;
        return n;
    }

    public static List<GameObject> GetPooled(Prefab prefab, List<GameObject>? list = null, bool appendList = false)
    {
        list ??= new List<GameObject>();
        if (!appendList) list.Clear();
        if (Instance.pooledObjects.TryGetValue(prefab, out var pooled)) list.AddRange(pooled);
        return list;
    }

    public static List<GameObject> GetSpawned(Prefab prefab, List<GameObject>? list = null, bool appendList = false)
    {
        list ??= new List<GameObject>();
        if (!appendList) list.Clear();
        foreach (var (obj, p) in Instance.spawnedObjects)
            if (p == prefab) list.Add(obj);
        return list;
    }

    /// <summary>Destroys the template's inactive copies.</summary>
    public static void DestroyPooled(Prefab prefab)
    {
        if (!Instance.pooledObjects.TryGetValue(prefab, out var pooled)) return;
        foreach (var obj in pooled) Object.Destroy(obj);
        pooled.Clear();
    }

    public static void DestroyAll(Prefab prefab)
    {
        RecycleAll(prefab);
        DestroyPooled(prefab);
    }

    private static T ComponentOf<T>(GameObject obj, Prefab prefab) where T : Component
        => obj.GetComponent<T>() ?? obj.GetComponentInChildren<T>(true)
           ?? throw new InvalidOperationException($"Pooled template '{prefab.name}' has no {typeof(T).Name}");
}
