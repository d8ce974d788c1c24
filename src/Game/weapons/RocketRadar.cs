namespace Orvane.Tanks;

/// <summary>
/// A rocket that falls from high above onto its target, its landing spot marked on the ground.
/// It ends on the ground, on what it touches, or when its shooter is gone; every landing blasts.
/// </summary>
public class RocketRadar : Bullet
{
    /// <summary>How high above its mark a gun's radar rocket starts falling.</summary>
    public const float GunDropHeight = 12f;

    public Prefab? targetIcon;
    public GameObject? targetIconEffect;

    public override void Awake()
    {
        base.Awake();
        PoolManager.CreatePool(targetIcon, 0);
    }

    public void Attack(Character character, Transform? trs, Transform target, Damage damage) => Drop(character, trs, target.position, damage);

    /// <summary>Fired from a gun: it is called down onto the gun's mark (<see cref="RocketLauncher.GunMark"/>).</summary>
    public override void Attack(Character character, Transform? parent, Vector3 direction, Damage damage)
    {
        var mark = RocketLauncher.GunMark(character, transform.position, direction);
        transform.position = new Vector3(mark.X, GunDropHeight, mark.Z);
        transform.rotation = Quaternion.Identity;
        Drop(character, parent, mark, damage);
    }

    private void Drop(Character character, Transform? trs, Vector3 target, Damage damage)
    {
        base.Attack(character, trs, target - transform.position, damage);
        GenTargetIcon(new Vector3(target.X, RocketToPoint.MarkerHeight, target.Z));
    }

    /// <summary>How long a gun's radar rocket falls before it reaches the ground.</summary>
    public float FallTime => GunDropHeight / Math.Max(1e-3f, force * Time.fixedDeltaTime / (rigidbody?.mass ?? 1f));

    public void GenTargetIcon(Vector3 point)
    {
        RecycleIcon();
        if (targetIcon is not null) targetIconEffect = PoolManager.Spawn(targetIcon, point);
    }

    public override void Update()
    {
        CountDown();
        if (IsDisable) return;
        if (ShooterGone() || transform.position.Y <= 0f) BulletDisable();
    }

    /// <summary>Every landing blasts: no cooldown, and on open ground the blast sits just above it.</summary>
    public override void GenHit(Collider? other)
    {
        if (!IsVisiable()) return;
        PlaySfx3DRandom(endSounds, transform.position, endVol);
        if (hit is null) return;
        var p = transform.position;
        var at = other != null ? other.ClosestPoint(p) : new Vector3(p.X, RocketToPoint.MarkerHeight, p.Z);
        PoolManager.Spawn(hit, at, transform.rotation * Quaternion.Euler(0, 180, 0));
    }

    public override void BulletDisable()
    {
        GenHit(null);
        base.BulletDisable();
        RecycleIcon();
    }

    public override void OnPoolActive()
    {
        if (collider is not null) collider.enabled = true;
        IsDisable = false;
        foreach (var p in particleSystems) p.Play(false);
    }

    private void RecycleIcon()
    {
        if (targetIconEffect == null) return;
        var icon = targetIconEffect;
        targetIconEffect = null;
        PoolManager.Recycle(icon);
    }
}
