/*
 * Forwards each call to PoolManager, which holds all the state, so these calls and direct ones
 * work on the same pools.
 */
namespace Orvane.Tanks;

/// <summary>The pool's operations as calls on the template or the copy itself.</summary>
public static class ObjectPoolExtensions
{
    /// <summary>
    /// The size counts only at creation: asking for 5 and later for 20 leaves the pool as it was.
    /// </summary>
    public static void CreatePool(this Prefab prefab, int initialPoolSize = 0) => PoolManager.CreatePool(prefab, initialPoolSize);

    /// <summary>
    /// Without a pool for the template, the copy is made untracked, and recycling it by itself
    /// destroys it; call CreatePool first to have copies reused.
    /// </summary>
    public static GameObject Spawn(this Prefab prefab) => PoolManager.Spawn(prefab);

    public static GameObject Spawn(this Prefab prefab, Transform? parent) => PoolManager.Spawn(prefab, parent);

    public static GameObject Spawn(this Prefab prefab, Vector3 position) => PoolManager.Spawn(prefab, position);

    public static GameObject Spawn(this Prefab prefab, Vector3 position, Quaternion rotation) => PoolManager.Spawn(prefab, position, rotation);

    public static GameObject Spawn(this Prefab prefab, Transform? parent, Vector3 position) => PoolManager.Spawn(prefab, parent, position);

    public static GameObject Spawn(this Prefab prefab, Transform? parent, Vector3 position, Quaternion rotation)
        => PoolManager.Spawn(prefab, parent, position, rotation);

    /// <summary>
    /// Looks for T on the copy's root, then among its children, inactive ones included, and throws
    /// when there is none.
    /// </summary>
    public static T Spawn<T>(this Prefab prefab, Vector3 position, Quaternion rotation) where T : Component
        => PoolManager.Spawn<T>(prefab, position, rotation);

    public static void Recycle(this GameObject obj) => PoolManager.Recycle(obj);

    public static void Recycle(this Component obj) => PoolManager.Recycle(obj.gameObject);

    /// <summary>
    /// Creates the pool when the template has none, so even an untracked copy can be kept for
    /// reuse.
    /// </summary>
    public static void Recycle(this GameObject obj, Prefab prefab) => PoolManager.Recycle(obj, prefab);

    public static void RecycleAll(this Prefab prefab) => PoolManager.RecycleAll(prefab);

    public static bool IsSpawned(this GameObject obj) => PoolManager.IsSpawned(obj);

    public static int CountPooled(this Prefab prefab) => PoolManager.CountPooled(prefab);

    public static int CountSpawned(this Prefab prefab) => PoolManager.CountSpawned(prefab);

    /// <summary>
    /// Fills the given list, or a new one for null, and clears it first unless appendList is true.
    /// </summary>
    public static List<GameObject> GetPooled(this Prefab prefab, List<GameObject>? list = null, bool appendList = false)
        => PoolManager.GetPooled(prefab, list, appendList);

    public static List<GameObject> GetSpawned(this Prefab prefab, List<GameObject>? list = null, bool appendList = false)
        => PoolManager.GetSpawned(prefab, list, appendList);

    public static void DestroyPooled(this Prefab prefab) => PoolManager.DestroyPooled(prefab);

    /// <summary>
    /// Recycles the live copies first, so they join the inactive ones and are destroyed with them;
    /// the emptied pool stays registered.
    /// </summary>
    public static void DestroyAll(this Prefab prefab) => PoolManager.DestroyAll(prefab);
}
