namespace Orvane.Tanks;

/// <summary>A rocket that flies to a fixed ground point and marks it on the ground until it lands.</summary>
public class RocketToPoint : Rocket
{
    /// <summary>Markers sit this high above the ground, so they never flicker into it.</summary>
    public const float MarkerHeight = 0.1f;

    public Vector3 targetPoint;
    public Prefab? targetIcon;
    public GameObject? targetIconEffect;

    public override Vector3 TargetPoint => targetPoint;

    public override void Awake()
    {
        base.Awake();
        PoolManager.CreatePool(targetIcon, 0);
    }

    public void AttackToPoint(Character character, Transform? trs, Vector3 target, Damage damage)
    {
        this.target = null;
        targetPoint = target;
        Launch(character, trs, damage);
        GenTargetIcon(new Vector3(target.X, MarkerHeight, target.Z));
    }

    /// <summary>Fired from a gun: at the gun's mark (<see cref="RocketLauncher.GunMark"/>).</summary>
    public override void Attack(Character character, Transform? parent, Vector3 direction, Damage damage)
        => AttackToPoint(character, parent, RocketLauncher.GunMark(character, transform.position, direction), damage);

    /// <summary>
    /// About how long this rocket takes from <paramref name="from"/> down to <paramref name="point"/>:
    /// its flight played forward in physics steps, launched straight up (the scatter of a real launch
    /// evens out).
    /// </summary>
    public float FlightTime(Vector3 from, Vector3 point)
    {
        const float longest = 4f;
        float dt = Time.fixedDeltaTime;
        var v = Vector3.up * (force * dt / (rigidbody?.mass ?? 1f));
        var p = from;
        for (float t = dt; t < longest; t += dt)
        {
            if (t > timeAttack) v = Vector3.Lerp(v, (point - p).normalized * moveSpeed, Mathf.Clamp01(dt * rotationSpeed));
            p += v * dt;
            if (Vector3.Distance(p, point) <= 0.1f || p.Y < 0f) return t;
        }
        return longest;
    }

    public void GenTargetIcon(Vector3 point)
    {
        RecycleIcon();
        if (targetIcon is not null) targetIconEffect = PoolManager.Spawn(targetIcon, point);
    }

    public override void BulletDisable()
    {
        RecycleIcon();
        base.BulletDisable();
    }

    public override void OnPoolDisable()
    {
        RecycleIcon();
        base.OnPoolDisable();
    }

    /// <summary>Each marker goes back to the pool exactly once.</summary>
    private void RecycleIcon()
    {
        if (targetIconEffect == null) return;
        var icon = targetIconEffect;
        targetIconEffect = null;
        PoolManager.Recycle(icon);
    }
}
