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

    /// <summary>Fired from a gun: at where the first enemy on the gun's line stands, else at the ground where the line ends.</summary>
    public override void Attack(Character character, Transform? parent, Vector3 direction, Damage damage)
    {
        RocketLauncher.FindMark(character, transform.position, direction, out var found, out var point);
        AttackToPoint(character, parent, found != null ? found.transform.position : point, damage);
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
