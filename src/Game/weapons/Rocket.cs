namespace Orvane.Tanks;

/// <summary>
/// A rocket: it pops out of its launcher along the launcher's up axis with some scatter, flies
/// free for a moment, then steers towards its target. Range and its shooter's death do not end
/// it; reaching the target, touching a unit or a wall, or dropping below the ground does.
/// </summary>
public class Rocket : Bullet
{
    public float timeAttack = 0.3f;
    public Transform? target;
    public float timeCount;
    public float rotationSpeed = 1f;
    public float moveSpeed = 3f;
    public float angleOffset = 45f;

    /// <summary>Where a rocket with no target (or a lost one) flies.</summary>
    protected Vector3 aimPoint;

    /// <summary>The target's current position; its last known one once it is gone.</summary>
    public virtual Vector3 TargetPoint
    {
        get
        {
            if (target != null) aimPoint = target.position;
            return aimPoint;
        }
    }

    public void Attack(Character character, Transform? trs, Transform target, Damage damage)
    {
        this.target = target;
        aimPoint = target.position;
        Launch(character, trs, damage);
    }

    /// <summary>Fired from a gun: it goes for the first enemy on the gun's line, else for the ground where the line ends.</summary>
    public override void Attack(Character character, Transform? parent, Vector3 direction, Damage damage)
    {
        if (RocketLauncher.FindMark(character, transform.position, direction, out var found, out var point)) Attack(character, parent, found!.transform, damage);
        else
        {
            target = null;
            aimPoint = point;
            Launch(character, parent, damage);
        }
    }

    /// <summary>The launch: up out of the launcher, turned by up to <see cref="angleOffset"/> about its forward or right axis.</summary>
    protected void Launch(Character character, Transform? trs, Damage damage)
    {
        var axis = Random.Range(0, 2) == 0 ? transform.forward : transform.right;
        var direction = HighSchoolPhysicHelper.RotationVector(transform.up, Random.Range(-angleOffset, angleOffset), axis);
        timeCount = 0f;
        base.Attack(character, trs, direction, damage);
    }

    public override void Update()
    {
        timeCount += Time.deltaTime;
        CountDown();
        if (IsDisable) return;
        var goal = TargetPoint;
        if (rigidbody is not null)
        {
            if (timeCount >= timeAttack)
            {
                var toGoal = (goal - transform.position).normalized;
                rigidbody.velocity = Vector3.Lerp(rigidbody.velocity, toGoal * moveSpeed, Mathf.Clamp01(Time.deltaTime * rotationSpeed));
            }
            if (rigidbody.velocity != Vector3.Zero) transform.rotation = Quaternion.LookRotation(rigidbody.velocity);
        }
        if (Vector3.Distance(transform.position, goal) <= 0.1f || transform.position.Y < 0f)
        {
            GenHit(null);
            BulletDisable();
        }
    }

    public override void OnPoolDisable()
    {
        base.OnPoolDisable();
        target = null;
        timeCount = 0f;
        IsDisable = true;
        SetPiercing(false);
    }
}
