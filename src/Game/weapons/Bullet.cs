namespace Orvane.Tanks;

/// <summary>
/// The physical projectile: pushed once, it flies under physics and ends at the shooter's attack
/// range, on a wall, or on the first enemy it hits (unless it pierces). Pooled; never destroyed in play.
/// </summary>
public class Bullet : BaseBullet, PoolItem
{
    private static readonly Vector3 ParkedPosition = new(0f, 50f, 0f);

    public float force = 0.5f;
    public Rigidbody? rigidbody;
    public Vector3 pointStart;

    /// <summary>Played at launch and at impact: one clip at random, at these volumes.</summary>
    public List<AudioClip>? beginSounds, endSounds;
    public float beginVol = 1f, endVol = 1f;

    /// <summary>Impact and muzzle effects (pooled).</summary>
    public Prefab? hit;
    public Prefab? muzzle;

    public bool IsDisable { get; protected set; }

    public Collider? collider;
    public readonly List<ParticleSystem> particleSystems = new();

    public float countMuzzleMax = 0.6f;
    public float countMuzzle;
    public float countHitMax = 0.6f;
    public float countHit;

    private bool started;

    public override void Awake() => Prepare();

    public override void Start() => Prepare();

    /// <summary>What the start handler does; also run on creation, because a pooled copy is launched before its first frame.</summary>
    private void Prepare()
    {
        if (started) return;
        started = true;
        PoolManager.CreatePool(muzzle, 0);
        PoolManager.CreatePool(hit, 0);
        rigidbody ??= GetComponent<Rigidbody>();
        collider = GetComponent<Collider>();
        GetComponentsInChildren(true, particleSystems);
    }

    public override void Attack(Character character, Transform? parent, Vector3 direction, Damage damage)
    {
        Prepare();
        IsDisable = false;
        SetPiercing(false);
        this.character = character;
        if (rigidbody is not null)
        {
            rigidbody.velocity = Vector3.Zero;
            rigidbody.angularVelocity = Vector3.Zero;
        }
        var dir = direction.normalized;
        rigidbody?.AddForce(dir * force);
        this.damage = damage;
        damage.hasEffect = hasEffect;
        if (dir != Vector3.Zero) transform.rotation = Quaternion.LookRotation(dir);
        if (IsVisiable())
        {
            PlaySfx3DRandom(beginSounds, transform.position, beginVol);
            if (!(countMuzzle > 0f))
            {
                countMuzzle = countMuzzleMax;
                if (muzzle is not null) PoolManager.Spawn(muzzle, transform.position, transform.rotation);
            }
        }
        pointStart = transform.position;
    }

    protected static bool IsVisiable(Vector3 point) => BattleLink.IsVisiable(point);

    /// <summary>A positional effect through the sound controller (nothing while there is none).</summary>
    public static void PlaySfx3DRandom(List<AudioClip>? clips, Vector3 point, float volume) => SoundController.Instance?.PlaySfx3DRandom(clips, point, volume);

    protected bool IsVisiable() => BattleLink.IsVisiable(transform.position);

    /// <summary>Whether a hit character lets the projectile fly on.</summary>
    protected virtual bool PassesThrough => piercing;

    /// <summary>The impact: an effect at the struck surface, turned back towards where the projectile came from.</summary>
    public virtual void GenHit(Collider? other)
    {
        if (!IsVisiable()) return;
        PlaySfx3DRandom(endSounds, transform.position, endVol);
        if (hit is null || countHit > 0f) return;
        countHit = countHitMax;
        var at = other != null ? other.ClosestPoint(transform.position) : transform.position;
        PoolManager.Spawn(hit, at, transform.rotation * Quaternion.Euler(0, 180, 0));
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (IsDisable || damage is null || damage.owner == null) return;
        if (other.CompareTag("TileCollision") || other.CompareTag("Limit"))
        {
            GenHit(other);
            BulletDisable();
            return;
        }
        var takeHit = other.GetComponent<TakeHit>();
        if (takeHit is null || CharacterExtention.IsTeammate(takeHit.character, damage.owner)) return;
        takeHit.Take(damage);
        GenHit(other);
        if (!PassesThrough) BulletDisable();
    }

    public override void Update()
    {
        CountDown();
        if (IsDisable) return;
        if (ShooterGone())
        {
            BulletDisable();
            return;
        }
        if (Vector3.Distance(transform.position, pointStart) >= (float)character!.characterInfo!.CharacterData!.attackRange.Value) BulletDisable();
    }

    protected void CountDown()
    {
        float step = Time.fixedDeltaTime;
        if (countMuzzle > 0f) countMuzzle -= step;
        if (countHit > 0f) countHit -= step;
    }

    /// <summary>The shooter no longer exists, or is dead.</summary>
    protected bool ShooterGone()
    {
        if (character == null || character.characterInfo?.CharacterData is null) return true;
        var th = character.characterInfo.takeHit;
        return th is not null && th.IsDie;
    }

    public virtual void OnPoolActive()
    {
        if (collider is not null) collider.enabled = true;
        IsDisable = false;
        if (IsVisiable())
            foreach (var p in particleSystems) p.Play(false);
    }

    public virtual void OnPoolDisable()
    {
        if (rigidbody is not null)
        {
            rigidbody.velocity = Vector3.Zero;
            rigidbody.angularVelocity = Vector3.Zero;
        }
        transform.position = ParkedPosition;
        if (collider is not null) collider.enabled = false;
        foreach (var p in particleSystems) p.Stop(false, true);
    }

    public virtual void BulletDisable()
    {
        IsDisable = true;
        SetPiercing(false);
        PoolManager.Recycle(gameObject);
    }
}
