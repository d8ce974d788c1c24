namespace Orvane.Tanks;

/// <summary>
/// Thrown from the gun, it rolls out and comes to rest (at the first wall, crate or tower in its way),
/// hurts only characters that can move, and fades away once the tank that laid it is an attack
/// range away.
/// </summary>
public class Mine : Bullet
{
    /// <summary>
    /// The most mines one tank has out at once: the next one it lays takes the oldest away. A tank that
    /// stands firing within its range of them would otherwise pile them up without end, and a pile of
    /// hundreds against one crate slowed a match to a standstill.
    /// </summary>
    public const int MaxLaid = 20;

    /// <summary>The mines out on the board, oldest first.</summary>
    private static readonly List<Mine> laid = new();

    /// <summary>Forgets every mine out (a fresh world).</summary>
    internal static void Release() => laid.Clear();

    public override void Attack(Character character, Transform? parent, Vector3 direction, Damage damage)
    {
        laid.Remove(this);
        int count = 0;
        for (int i = laid.Count - 1; i >= 0; i--)
        {
            var other = laid[i];
            if (other.damage?.owner != damage.owner || ++count < MaxLaid) continue;
            other.Fade();
        }
        base.Attack(character, parent, direction, damage);
        laid.Add(this);
    }

    public override void Update()
    {
        countMuzzle = 0f;
        countHit = 0f;
        if (IsDisable) return;
        var owner = damage?.owner;
        var home = owner != null ? owner.source : null;
        if (owner == null || home == null || home.characterInfo?.takeHit is { IsDie: true })
        {
            BulletDisable();
            return;
        }
        if (Vector3.Distance(transform.position, owner.transform.position) < (float)owner.characterInfo!.CharacterData!.attackRange.Value) return;
        Fade();
    }

    /// <summary>Goes away without harm, with its blast's look and sound where the player can see it.</summary>
    private void Fade()
    {
        if (IsVisiable())
        {
            if (hit is not null) PoolManager.Spawn(hit, transform.position, transform.rotation);
            PlaySfx3DRandom(endSounds, transform.position, endVol);
        }
        BulletDisable();
    }

    public override void BulletDisable()
    {
        laid.Remove(this);
        base.BulletDisable();
    }

    public override void OnPoolDisable()
    {
        laid.Remove(this);
        base.OnPoolDisable();
    }

    public override void OnDestroy() => laid.Remove(this);

    public override void OnTriggerEnter(Collider other)
    {
        if (IsDisable || damage is null || damage.owner == null) return;
        var takeHit = other.GetComponent<TakeHit>();
        if (takeHit is null || takeHit.character == null || takeHit.character.Mover == null)
        {
            // What does not set it off still stops it: a mine does not roll through walls.
            if (!other.isTrigger && rigidbody is not null) rigidbody.velocity = Vector3.Zero;
            return;
        }
        if (CharacterExtention.IsTeammate(takeHit.character, damage.owner)) return;
        takeHit.Take(damage);
        if (piercing) return;
        GenHit(other);
        BulletDisable();
    }

    /// <summary>
    /// Seconds the mine takes to roll <paramref name="distance"/> from where it is thrown, its push slowed
    /// by its drag at every physics step; <see cref="float.PositiveInfinity"/> as far as it comes to rest or beyond.
    /// </summary>
    public float FlightTime(float distance)
    {
        if (distance <= 0f) return 0f;
        float dt = Time.fixedDeltaTime;
        float step = force * dt / (rigidbody?.mass ?? 1f) * dt;
        float keep = Mathf.Clamp01(1f - (rigidbody?.drag ?? 0f) * dt);
        if (step <= 0f || keep <= 0f) return float.PositiveInfinity;
        if (keep >= 1f) return distance / step * dt;
        // After n steps it has rolled step * keep * (1 - keep^n) / (1 - keep).
        float left = 1f - distance * (1f - keep) / (step * keep);
        return left <= 0f ? float.PositiveInfinity : MathF.Ceiling(MathF.Log(left) / MathF.Log(keep)) * dt;
    }
}
