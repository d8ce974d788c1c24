namespace Orvane.Tanks;

/// <summary>Returns a short-lived effect (muzzle flash, sparks, blast) to its pool after <see cref="lifeTime"/> seconds.</summary>
public class DelayRecycle : MonoBehaviour, PoolItem
{
    private static readonly Vector3 ParkedPosition = new(0f, -10000f, 0f);

    public float lifeTime = 0.2f;
    public readonly List<ParticleSystem> particleSystems = new();
    public float timeCount;

    // Parts of the effect that animate by themselves (a shockwave ring) restart with it.
    private readonly List<PoolItem> parts = new();

    public bool IsDisable { get; private set; }

    public override void Awake()
    {
        GetComponentsInChildren(true, particleSystems);
        GetComponentsInChildren(true, parts);
        parts.Remove(this);
    }

    public void OnPoolActive()
    {
        timeCount = 0f;
        IsDisable = false;
        foreach (var p in particleSystems) p.Play(false);
        foreach (var p in parts) p.OnPoolActive();
    }

    public override void Update()
    {
        if (IsDisable) return;
        timeCount += Time.fixedDeltaTime;
        if (timeCount < lifeTime) return;
        IsDisable = true;
        PoolManager.Recycle(gameObject);
    }

    public void OnPoolDisable()
    {
        timeCount = 0f;
        foreach (var p in particleSystems) p.Stop(false, true);
        foreach (var p in parts) p.OnPoolDisable();
        transform.position = ParkedPosition;
    }
}
